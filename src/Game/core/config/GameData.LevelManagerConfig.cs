namespace Dorozad.Core;

public partial class GameData
{
    /// <summary>Match templates, pacing and the level lists.</summary>
    public class LevelManagerConfig
    {
        public string? dorozadPrefab;
        public string? survivorPrefab;
        public string? playerPrefab;
        [ConfigRange(0, 60, MinExclusive = true)] public float victoryDelay = 0.35f;

        /// <summary>Seconds before the defeat screen when a nextbot killed the player; half of it otherwise.</summary>
        [ConfigRange(0, 60)] public float defeatDelay = 1f;

        [ConfigRange(0, 600, MinExclusive = true)] public float maxDorozadPopCooldown = 9f;
        [ConfigRange(0, 600, MinExclusive = true)] public float minDorozadPopCooldown = 6f;

        /// <summary>Whether a nextbot face jumps out at a survivor player when the pop cooldown runs out; off, the cooldown only counts.</summary>
        public bool dorozadPopsEnabled;

        /// <summary>Played in order until the tutorial is done.</summary>
        public List<LevelConfig> tutorialLevelList = new();

        /// <summary>Regular levels, played in a loop.</summary>
        public List<LevelConfig> levelList = new();
    }
}
