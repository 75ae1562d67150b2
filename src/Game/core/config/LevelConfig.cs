namespace Dorozad.Core;

/// <summary>One level: its map (whose name is the level's name) and the match length by role.</summary>
public class LevelConfig
{
    public string? levelPrefab;

    /// <summary>Match seconds when the player is a nextbot.</summary>
    [ConfigRange(1, 3600)] public int durationDorozad = 90;

    /// <summary>Match seconds when the player is a survivor.</summary>
    [ConfigRange(1, 3600)] public int durationSurvivor = 45;
}
