namespace Dorozad.Core;

/// <summary>The seven-day reward calendar's rules, on whole local calendar days.</summary>
public static class DailyCalendar
{
    public const int Days = 7;

    /// <summary>
    /// A claim is due when the last one was made on an earlier calendar day. A last claim dated today or later
    /// (the clock was set back) allows none.
    /// </summary>
    public static bool IsClaimable(DateTime lastClaim, DateTime now) => lastClaim.Date < now.Date;

    /// <summary>Time left until the next local midnight.</summary>
    public static TimeSpan UntilNextDay(DateTime now) => now.Date.AddDays(1) - now;

    /// <summary>The calendar slot (0..6) the next claim takes.</summary>
    public static int DayOf(int claimedCount) => ((claimedCount % Days) + Days) % Days;

    public static DailyRewardStatus StatusOf(int day, int claimedCount, bool claimableToday)
    {
        int current = DayOf(claimedCount);
        if (day < current) return DailyRewardStatus.Claimed;
        return day == current && claimableToday ? DailyRewardStatus.Claimable : DailyRewardStatus.NotClaimable;
    }
}
