namespace Dorozad.Core;

/// <summary>Progress, money, upgrades, timers and counters.</summary>
public class UserData
{
    /// <summary>Gift delay of a fresh save, in seconds.</summary>
    public const float DefaultGiftTimer = 600f;

    /// <summary>Prize boxes along the lucky-wheel progress bar.</summary>
    public const int SpinBoxCount = 4;

    public DateTime lastTimeLogOut;
    public int level;
    public int tutLevel;
    public int currentMoney;
    public int earnedMoney;
    public string? name = "Player";
    public int currentKeyCollected;
    public int currentSpeedUpLevel;
    public int currentAtkSpeedUpLevel;
    public bool purchasedNoAds;
    public bool rated;
    public int sessionPlayed;
    public float giftTimer = DefaultGiftTimer;
    public DateTime spinAvailableTime;
    public int spinCounter;
    public bool[] spinBoxUnboxStatus = new bool[SpinBoxCount];
    public bool hasPlayerDoneTutorial;
    public bool hasPlayerRatedOnce;
    public int levelPassCount;
    public bool isConsentUpdated;
    public bool receivedDailyRewardSkin;
    public int dailyRewardClaimedCount;

    /// <summary>The minimum value (unspecified kind) stands for "never claimed".</summary>
    public DateTime lastDailyRewardClaimTime = DateTime.MinValue;
    public int score;
    public int totalScoreOffset;

    public UserData() : this(DateTime.Now) { }

    public UserData(DateTime now)
    {
        lastTimeLogOut = now;
        spinAvailableTime = now;
    }
}
