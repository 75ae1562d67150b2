namespace Dorozad.Core;

// The leaderboard score, the rank decay of time away and the tier rewards. Points are added and saved at
// once, with every tier they reach paid; the popup only animates the saved result.
public sealed partial class GameManager
{
    private static ExtraFeatureConfig Extra => ConfigManager.Instance!.gameCfg.extraFeatureConfig;

    public TierLadder Tiers => new(Extra.tierConfigs);

    /// <summary>The ranking as the player sees it now (with the saved score offset).</summary>
    public RankCurve RankCurve => RankCurve.For(Extra, data.user.totalScoreOffset);

    /// <summary>The player's rank now.</summary>
    public int LeaderboardRank => RankCurve.ScoreToRank(data.user.score);

    /// <summary>
    /// Time away since the last log-out (or the last decay) pushes the field ahead: past the free minimum, each
    /// interval adds to the score offset. The log-out time moves to now; a log-out time in the future (the
    /// clock was set back) only moves to now. Saved. The offset added.
    /// </summary>
    public int ApplyRankDecay()
    {
        int added = DecayRank();
        Save();
        return added;
    }

    private int DecayRank()
    {
        var user = data.user;
        var extra = Extra;
        double away = (Now - user.lastTimeLogOut).TotalSeconds;
        int added = 0;
        if (away > extra.minDecreaseRankOfflineTime && extra.decreaseRankTimeInterval > 0)
        {
            long steps = (long)((away - extra.minDecreaseRankOfflineTime) / extra.decreaseRankTimeInterval);
            added = (int)Math.Min(int.MaxValue - (long)user.totalScoreOffset, steps * extra.decreaseRankScoreOffset);
            user.totalScoreOffset += Math.Max(0, added);
        }
        user.lastTimeLogOut = Now;
        return Math.Max(0, added);
    }

    /// <summary>
    /// Adds leaderboard points after the rank decay, pays every tier the new score reaches (each of several at
    /// once too) and saves, all before this returns.
    /// </summary>
    public LeaderboardGain AddLeaderboardScore(int points)
    {
        DecayRank();
        var user = data.user;
        int old = user.score;
        user.score = (int)Math.Min(int.MaxValue, (long)old + Math.Max(0, points));
        var rewards = new List<TierReward>();
        foreach (var tier in Tiers.Crossed(old, user.score))
        {
            int coins = TierCoins(tier);
            if (coins > 0) AddMoney(coins);
            rewards.Add(new TierReward(tier, coins));
        }
        Save();
        return new LeaderboardGain(old, user.score, user.totalScoreOffset, rewards);
    }

    /// <summary>A coin tier pays its coins; a gift tier a gift of coins of the timed gift's size.</summary>
    private int TierCoins(TierConfig tier)
    {
        if (tier.rewardType == RewardType.Coin) return Math.Max(0, tier.coinRewardValue);
        var finance = ConfigManager.Instance!.gameCfg.financeConfig;
        return RewardRandom.Range(finance.minGiftValue, finance.maxGiftValue);
    }

    /// <summary>Points the player lacks for the next tier; 0 at the top tier.</summary>
    public int PointsToNextTier => Tiers.NextFor(data.user.score) is { } next ? next.scoreRequire - data.user.score : 0;
}
