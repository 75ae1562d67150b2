namespace Dorozad.Core;

/// <summary>Build indices of the game's scenes.</summary>
public enum SceneIndex
{
    None = -1,
    Splash = 0,
    Gameplay = 1,
    Bonus = 2,
}
