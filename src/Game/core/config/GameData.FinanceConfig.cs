namespace Dorozad.Core;

public partial class GameData
{
    /// <summary>Coins, gifts, prizes, offline income and rate-us thresholds.</summary>
    public class FinanceConfig
    {
        /// <summary>Seconds from a gift claim to the next gift.</summary>
        [ConfigRange(0, int.MaxValue, MinExclusive = true)] public float initGiftTimer = 600f;

        [ConfigRange(0, int.MaxValue)] public int minGiftValue = 1200;
        [ConfigRange(0, int.MaxValue)] public int maxGiftValue = 2000;
        [ConfigRange(0, int.MaxValue)] public int minPrizeValue = 200;
        [ConfigRange(0, int.MaxValue)] public int maxPrizeValue = 500;

        /// <summary>Hours until the next free lucky-wheel spin.</summary>
        [ConfigRange(0, 24 * 365)] public int freeSpinCooldown = 4;

        [ConfigRange(1, int.MaxValue)] public int luckyWheelMaxCounter = 20;
        [ConfigRange(0, int.MaxValue)] public int baseBonusEachVictory = 100;
        [ConfigRange(0, int.MaxValue)] public int baseBonusEachKill = 20;

        /// <summary>Coins earned over the full offline interval.</summary>
        [ConfigRange(0, int.MaxValue)] public int maxOfflineIncome = 900;

        [ConfigRange(0, int.MaxValue)] public int minOfflineIntervalMinutes = 0;
        [ConfigRange(1, int.MaxValue)] public int maxOfflineIntervalMinutes = 450;
        [ConfigRange(0, int.MaxValue)] public int initRateCount = 3;
        [ConfigRange(1, int.MaxValue)] public int regularRateCount = 10;

        /// <summary>Coins per minute away. The minimum is not taken off the time away, so with a positive minimum the cap pays more than <see cref="maxOfflineIncome"/>.</summary>
        private float RatePerMinute => maxOfflineIncome / (float)(maxOfflineIntervalMinutes - minOfflineIntervalMinutes);

        /// <summary>Offline coins for <paramref name="minutes"/> away (growth stops at the maximum interval); halves round to even.</summary>
        public int OfflineIncomeByMinute(float minutes) =>
            (int)MathF.Round(MathF.Min(maxOfflineIntervalMinutes, minutes) * RatePerMinute);

        /// <summary>Offline coins for <paramref name="seconds"/> away; halves round to even.</summary>
        public int OfflineIncomeBySecond(float seconds) =>
            // Multiplied before dividing, so whole seconds land exactly on halves (75 s at 2 coins a minute is 2.5).
            (int)MathF.Round(MathF.Min(maxOfflineIntervalMinutes * 60f, seconds) * RatePerMinute / 60f);
    }
}
