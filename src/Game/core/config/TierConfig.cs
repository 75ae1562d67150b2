namespace Dorozad.Core;

/// <summary>A leaderboard tier: a named score threshold with a reward for reaching it.</summary>
public class TierConfig
{
    public string? tierName;
    public int scoreRequire;
    public string? icon;
    public RewardType rewardType;
    [ConfigRange(0, int.MaxValue)] public int coinRewardValue;
}
