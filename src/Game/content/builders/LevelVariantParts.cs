using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// What one variant of a level adds: the player's spawn point, the overview camera, the exit and its signs. The camera,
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
}
