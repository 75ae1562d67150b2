namespace Dorozad.Core;

/// <summary>The poison mode's potion formulas.</summary>
public static class Utilities
{
    /// <summary>Potions needed to kill the next victim after <paramref name="killed"/> kills.</summary>
    public static int KilledOrvoCountToPotionRequire(int killed) => killed * 2 + 3;

    /// <summary>Potions granted by an advertisement after <paramref name="killed"/> kills.</summary>
    public static int KilledOrvoCountToAdsPotionReward(int killed) => killed + 1;
}
