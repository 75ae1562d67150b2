namespace Dorozad.Core;

public partial class GameData
{
    /// <summary>Buff prices and durations.</summary>
    public class BuffConfig
    {
        /// <summary>How long every buff lasts while <see cref="entireLevelAvailable"/> is set: the rest of any match.</summary>
        public const float EntireLevelDuration = 600f;

        public bool entireLevelAvailable = true;
        [ConfigRange(0, int.MaxValue)] public int buffPrice = 250;
        [ConfigRange(0, 600, MinExclusive = true)] public float invisibleDuration = 15f;
        [ConfigRange(0, 600, MinExclusive = true)] public float speedUpDuration = 15f;

        /// <summary>Extra fraction of movement speed while SpeedUp is active.</summary>
        [ConfigRange(0, 10)] public float speedUpFactor = 0.5f;

        [ConfigRange(0, 600, MinExclusive = true)] public float freezeDuration = 15f;
        [ConfigRange(0, 600, MinExclusive = true)] public float scanDuration = 15f;

        /// <summary>Seconds a buff of this type lasts.</summary>
        public float GetDuration(BuffType type)
        {
            if (entireLevelAvailable) return EntireLevelDuration;
            return type switch
            {
                BuffType.Invisible => invisibleDuration,
                BuffType.SpeedUp => speedUpDuration,
                BuffType.Freeze => freezeDuration,
                BuffType.Scan => scanDuration,
                _ => 0f,
            };
        }
    }
}
