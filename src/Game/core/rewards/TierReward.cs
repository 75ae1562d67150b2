namespace Dorozad.Core;

/// <summary>A tier reached and the coins it paid (a gift tier pays a gift of coins).</summary>
public sealed record TierReward(TierConfig Tier, int Coins);
