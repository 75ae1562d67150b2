namespace Dorozad.Core;

// Stat upgrades, the player's settings, the rating answer and the consent answer.
public sealed partial class GameManager
{
    private GameData.PlayerStatisticConfig Stats => Cfg.gameCfg.playerStatisticConfig;

    /// <summary>Upgrades bought of <paramref name="stat"/>.</summary>
    public int GetUpgradeLevel(StatsType stat) =>
        stat == StatsType.Speed ? data.user.currentSpeedUpLevel : data.user.currentAtkSpeedUpLevel;

    /// <summary>The last level of <paramref name="stat"/>.</summary>
    public int GetMaxUpgradeLevel(StatsType stat) =>
        stat == StatsType.Speed ? Stats.maxSpeedUpgrades : Stats.maxAtkSpeedUpgrades;

    /// <summary>The price of the next upgrade: the first price plus one increment per upgrade bought.</summary>
    public int GetUpgradePrice(StatsType stat) => Stats.initUpgradePrice + GetUpgradeLevel(stat) * Stats.upgradePriceIncrement;

    public bool IsUpgradeMaxed(StatsType stat) => GetUpgradeLevel(stat) >= GetMaxUpgradeLevel(stat);

    /// <summary>Buys the next upgrade of <paramref name="stat"/> with coins; a maxed stat or a short purse buys nothing.</summary>
    public ShopOutcome BuyStatUpgrade(StatsType stat)
    {
        if (IsUpgradeMaxed(stat)) return ShopOutcome.Maxed;
        if (!SpendMoney(GetUpgradePrice(stat))) return ShopOutcome.NotEnoughMoney;
        RaiseUpgradeLevel(stat);
        return ShopOutcome.Done;
    }

    /// <summary>The next upgrade of <paramref name="stat"/> for free (a watched ad); none past the last level.</summary>
    public ShopOutcome GrantStatUpgrade(StatsType stat)
    {
        if (IsUpgradeMaxed(stat)) return ShopOutcome.Maxed;
        RaiseUpgradeLevel(stat);
        return ShopOutcome.Done;
    }

    private void RaiseUpgradeLevel(StatsType stat)
    {
        if (stat == StatsType.Speed) data.user.currentSpeedUpLevel++;
        else data.user.currentAtkSpeedUpLevel++;
        Save();
    }

    // ---- settings: each switch is saved and re-applied at once ----

    /// <summary>Sound effects off (volume 0) or on (volume 1); true when now on.</summary>
    public bool SwitchSound() => SwitchVolume(ref data.setting.soundVolume);

    /// <summary>Music off (volume 0) or on (volume 1); true when now on.</summary>
    public bool SwitchMusic() => SwitchVolume(ref data.setting.musicVolume);

    /// <summary>Vibration off or on; true when now on.</summary>
    public bool SwitchHaptic()
    {
        data.setting.haptic = !data.setting.haptic;
        ApplySettings();
        return data.setting.haptic;
    }

    private bool SwitchVolume(ref float volume)
    {
        volume = volume > 0f ? 0f : 1f;
        ApplySettings();
        return volume > 0f;
    }

    private void ApplySettings()
    {
        Save();
        Evm.OnUpdateSetting.Dispatch();
    }

    // ---- rating ----

    /// <summary>The player rated the game with five stars: never asked again.</summary>
    public void MarkRated()
    {
        data.user.rated = true;
        Save();
    }

    /// <summary>The rate popup was closed; from its first closing on, the longer interval applies.</summary>
    public void MarkRatePromptClosed()
    {
        if (data.user.hasPlayerRatedOnce) return;
        data.user.hasPlayerRatedOnce = true;
        Save();
    }
}
