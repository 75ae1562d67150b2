using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Players;

/// <summary>The bought upgrades turned into speed factors: one formula for movement and attack speed.</summary>
public static class PlayerStatistics
{
    /// <summary>1 + <paramref name="maxOffset"/> × the curve at <paramref name="level"/> ÷ <paramref name="maxUpgrades"/>.</summary>
    public static float UpgradeFactor(AnimationCurve curve, int level, int maxUpgrades, float maxOffset) =>
        1f + maxOffset * curve.Evaluate(level / (float)Math.Max(1, maxUpgrades));

    /// <summary>How much faster than normal the player swings at the attack-speed upgrade <paramref name="level"/>.</summary>
    public static float AttackSpeedFactor(GameData.PlayerStatisticConfig stats, int level) =>
        UpgradeFactor(stats.accelerationCurve, level, stats.maxAtkSpeedUpgrades, stats.maxAtkSpeedOffset);

    /// <summary>How much faster than normal the player moves at the speed upgrade <paramref name="level"/>.</summary>
    public static float MoveSpeedFactor(GameData.PlayerStatisticConfig stats, int level) =>
        UpgradeFactor(stats.accelerationCurve, level, stats.maxSpeedUpgrades, stats.maxSpeedOffset);

    /// <summary>The saved attack-speed upgrade level; 0 before the game data exist.</summary>
    public static int CurrentAtkSpeedUpLevel => GameManager.Exists ? GameManager.Instance?.data?.user.currentAtkSpeedUpLevel ?? 0 : 0;

    public static int CurrentSpeedUpLevel => GameManager.Exists ? GameManager.Instance?.data?.user.currentSpeedUpLevel ?? 0 : 0;

    /// <summary>The attack speed factor of the saved upgrades under the loaded configuration.</summary>
    public static float CurrentAttackSpeedFactor(ConfigManager? cfg) =>
        cfg is null ? 1f : AttackSpeedFactor(cfg.gameCfg.playerStatisticConfig, CurrentAtkSpeedUpLevel);
}
