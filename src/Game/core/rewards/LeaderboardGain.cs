namespace Dorozad.Core;

/// <summary>
/// Points added to the leaderboard score, already saved: the score before and after, the score offset the
/// ranks are read with, and the tiers reached with what each paid.
/// </summary>
public sealed record LeaderboardGain(int OldScore, int NewScore, int ScoreOffset, IReadOnlyList<TierReward> Rewards)
{
    public int Points => NewScore - OldScore;

    public int RewardCoins => Rewards.Sum(r => r.Coins);
}
