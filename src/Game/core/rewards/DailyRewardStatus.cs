namespace Dorozad.Core;

/// <summary>How a day of the reward calendar shows.</summary>
public enum DailyRewardStatus
{
    NotClaimable = 0,
    Claimable = 1,
    Claimed = 2,
}
