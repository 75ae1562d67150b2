using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// What one variant of a level adds: the player's spawn point, the overview camera, the exit, its door and its signs. The camera,
/// exit and sign container start inactive; the match switches on the variant it plays.
/// </summary>
public sealed record LevelVariantParts(
    LevelVariant Source,
    Transform PlayerSpawn,
    Transform Camera,
    GameObject Exit,
    GameObject ExitSigns)
{
    public int Index => Source.Index;

    /// <summary>The exit's double door (its two hinges carry the leaves); always shown, opened by the match.</summary>
    public GameObject? ExitDoor { get; init; }
}
