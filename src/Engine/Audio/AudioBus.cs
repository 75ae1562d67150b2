namespace Dorozad.Engine;

/// <summary>The group a source sounds through; each has its own gain and can be paused as one (see <see cref="AudioBuses"/>).</summary>
public enum AudioBus
{
    /// <summary>Sounds of the world: characters, traps, pick-ups (the default).</summary>
    World,
    /// <summary>Music and what plays along with it.</summary>
    Music,
    /// <summary>The menus' clicks and the game's own one-shots, which a paused world must not silence.</summary>
    Interface,
}
