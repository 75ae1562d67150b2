namespace Dorozad.Core;

/// <summary>What reaching a leaderboard tier pays.</summary>
public enum RewardType
{
    Coin = 0,
    Gift = 1,
}
