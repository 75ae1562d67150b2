namespace Dorozad.Core;

// Coins for the time away and the timed gift. Each claim is paid and its state reset in one save, so a
// killed process never pays one twice.
public sealed partial class GameManager
{
    private int _giftOffer;

    /// <summary>
    /// Coins earned while away since the last log-out (0 below the minimum time away). A log-out time in the
    /// future (the clock was set back) pays nothing and is moved to now.
    /// </summary>
    public int OfflineIncomeDue()
    {
        var user = data.user;
        var away = Now - user.lastTimeLogOut;
        if (away < TimeSpan.Zero)
        {
            user.lastTimeLogOut = Now;
            Save();
            return 0;
        }
        var finance = ConfigManager.Instance!.gameCfg.financeConfig;
        if (away.TotalMinutes < finance.minOfflineIntervalMinutes) return 0;
        return Math.Max(0, finance.OfflineIncomeByMinute((float)away.TotalMinutes));
    }

    /// <summary>
    /// Pays the offline coins offered (at most what is due now; twice after an ad) and closes the time away: the
    /// rank decay of that absence is applied and the log-out time moves to now, in one save. The coins paid; 0
    /// when none were due (a second claim).
    /// </summary>
    public int ClaimOfflineIncome(int offered, bool doubled)
    {
        int due = Math.Min(Math.Max(0, offered), OfflineIncomeDue());
        DecayRank();
        int paid = (int)Math.Min(int.MaxValue, due * (doubled ? 2L : 1L));
        if (paid > 0) AddMoney(paid);
        Save();
        return paid;
    }

    public bool IsGiftReady => data.user.giftTimer <= 0f;

    /// <summary>The coins the gift offers; drawn once and kept until it is claimed.</summary>
    public int GiftOffer
    {
        get
        {
            if (_giftOffer > 0) return _giftOffer;
            var finance = ConfigManager.Instance!.gameCfg.financeConfig;
            _giftOffer = Math.Max(1, RewardRandom.Range(finance.minGiftValue, finance.maxGiftValue));
            return _giftOffer;
        }
    }

    /// <summary>Claims the ready gift (twice the coins after an ad): paid, the timer restarted, saved. 0 when not ready.</summary>
    public int ClaimGift(bool doubled)
    {
        if (!IsGiftReady) return 0;
        int paid = (int)Math.Min(int.MaxValue, GiftOffer * (doubled ? 2L : 1L));
        AddMoney(paid);
        data.user.giftTimer = ConfigManager.Instance!.gameCfg.financeConfig.initGiftTimer;
        _giftOffer = 0;
        Save();
        return paid;
    }
}
