namespace Dorozad.Content;

/// <summary>What changes between the three variants of a level. <see cref="Index"/> counts from 0.</summary>
public sealed record LevelVariant(
    int Index,
    LevelSpawn PlayerSpawn,
    LevelCamera Camera,
    LevelExit Exit,
    IReadOnlyList<LevelExitSign> ExitSigns);
