namespace Dorozad.Core;

// The seven-day reward calendar. A claim compares whole local dates, and the claim (count and date) is
// saved with its payment, so neither a clock set back nor a killed process gives a second claim.
public sealed partial class GameManager
{
    private static List<int> DailyValues => ConfigManager.Instance!.gameCfg.extraFeatureConfig.dailyRewardCoinRewardValues;

    public bool IsDailyRewardClaimable => DailyCalendar.IsClaimable(data.user.lastDailyRewardClaimTime, Now);

    /// <summary>The calendar slot (0..6) of the next claim.</summary>
    public int DailyRewardDay => DailyCalendar.DayOf(data.user.dailyRewardClaimedCount);

    /// <summary>Time until the next calendar day begins.</summary>
    public TimeSpan DailyRewardRemaining => DailyCalendar.UntilNextDay(Now);

    public DailyRewardStatus DailyRewardStatusOf(int day) =>
        DailyCalendar.StatusOf(day, data.user.dailyRewardClaimedCount, IsDailyRewardClaimable);

    /// <summary>The seventh day gives the calendar's skin until it has been received once.</summary>
    public bool DailyRewardGivesSkin(int day) => day == DailyCalendar.Days - 1 && !data.user.receivedDailyRewardSkin;

    public int DailyRewardCoins(int day)
    {
        var values = DailyValues;
        return values.Count == 0 ? 0 : Math.Max(0, values[Math.Clamp(day, 0, values.Count - 1)]);
    }

    /// <summary>
    /// Claims today's reward: the day's coins, or on the first seventh day the calendar's skin (owned and worn;
    /// a player who owns it already gets the day's coins). Paid, counted and dated in one save. None when today
    /// was claimed already.
    /// </summary>
    public DailyClaim? ClaimDailyReward()
    {
        if (!IsDailyRewardClaimable) return null;
        var user = data.user;
        int day = DailyRewardDay;
        string? skin = null;
        int coins = 0;
        if (DailyRewardGivesSkin(day))
        {
            user.receivedDailyRewardSkin = true;
            string name = ConfigValidator.DailyRewardSkin;
            if (FindSkin(name) is { unlocked: false } s)
            {
                s.unlocked = true;
                foreach (var other in data.store.skinUnlockInfors) other.equiped = other == s;
                skin = name;
            }
        }
        if (skin is null)
        {
            coins = DailyRewardCoins(day);
            if (coins > 0) AddMoney(coins);
        }
        user.dailyRewardClaimedCount++;
        user.lastDailyRewardClaimTime = Now;
        Save();
        return new DailyClaim(day, coins, skin);
    }

    /// <summary>A rewarded ad skipped the wait: the next day can be claimed at once. Saved.</summary>
    public void SkipDailyRewardDay()
    {
        data.user.lastDailyRewardClaimTime = DateTime.MinValue;
        Save();
    }
}
