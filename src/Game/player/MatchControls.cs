using Dorozad.Engine;

namespace Dorozad.Players;

/// <summary>
/// Whether the player's controls are live, as the match's HUD reports it: the characters read movement and look
/// input only while the HUD is up, and the desktop holds the pointer only while nothing covers it. One per run;
/// the HUD supplies the answers, everything else only asks.
/// </summary>
public sealed class MatchControls
{
    /// <summary>The HUD is on screen.</summary>
    public Func<bool> HudShown { get; set; } = () => false;

    /// <summary>The HUD is on screen with nothing over it: mouse look may capture the pointer.</summary>
    public Func<bool> PointerWanted { get; set; } = () => false;

    /// <summary>Keyboard-and-mouse play (on the desktop, always); otherwise the on-screen controls.</summary>
    public Func<bool> PlayingByPC { get; set; } = () => true;

    public static MatchControls For(Runtime runtime)
    {
        if (runtime.Singletons.Get(typeof(MatchControls)) is MatchControls c) return c;
        c = new MatchControls();
        runtime.Singletons.Set(typeof(MatchControls), c);
        return c;
    }
}
