using Dorozad.Core;
using Dorozad.Screens.Services;
using Dorozad.UI;

namespace Dorozad.Services;

/// <summary>
/// Paces interstitials: one after a spell without input (announced a few seconds ahead), one when the player
/// leaves a meta-game screen, never closer together than the recharge time, and none while a match is on screen.
/// It is also the entry point of the screens' rewarded ads. Timers advance only while ads are on and no ad shows;
/// they restart only when an ad was actually shown, so a missing ad is tried again once one has loaded.
/// </summary>
public sealed class SessionController : Singleton<SessionController>
{
    private float _idleSesstionTimer;
    private float _closeSessionTimer;
    private float _interAdsReadyTimer;
    private float _adsNotiChargeTimer;
    private float _idleSesstionDuration = 20f;
    private float _closeSessionDuration = 20f;
    private float _interAdsReadyDuration = 10f;
    private float _adsNotiChargeDuration = 3f;
    private int _lastInteractFrame = -1;
    private bool _idleMissed;

    /// <summary>
    /// The meta-game panels whose closing is a moment for an interstitial. A built screen reports its own closing
    /// (<c>ClosedScreenAds</c>); these are watched only while they are still stand-ins. The half-time popup asks for
    /// its own and the rate popup only when cancelled, so neither is here.
    /// </summary>
    public static readonly UiPanelType[] ClosingScreens =
    {
        UiPanelType.ShopScreen, UiPanelType.LuckyWheelScreen, UiPanelType.ChestroomScreen, UiPanelType.PopupDailyReward,
        UiPanelType.PopupGift, UiPanelType.LeaderboardScreen, UiPanelType.PopupLeaderboard, UiPanelType.PopupOfferItem,
        UiPanelType.PopupOfflineIncome, UiPanelType.PopupReceiveItem,
    };

    private readonly bool[] _wasShown = new bool[ClosingScreens.Length];

    public float IdleTimer => _idleSesstionTimer;
    public float CloseTimer => _closeSessionTimer;
    public float RechargeTimer => _interAdsReadyTimer;
    public float NotiTimer => _adsNotiChargeTimer;

    protected override void Awake()
    {
        base.Awake();
        var t = ConfigManager.Instance!.gameCfg.adTimeConfig;
        _idleSesstionDuration = t.idleInterAdsDuration;
        _closeSessionDuration = t.interactInterAdsDuration;
        _interAdsReadyDuration = t.interAdsRechargeDuration;
        _adsNotiChargeDuration = t.idleInterAdsWait;
        _closeSessionTimer = _closeSessionDuration;
    }

    private static AdManager? Ads => AdManager.Exists ? AdManager.Instance : null;

    protected override void Update()
    {
        WatchClosingScreens();
        if (!GameManager.EnableAds || Ads is not { } ads || ads.IsWatchingFullscreenAds) return;
        if (LoadingManager.Exists && LoadingManager.Instance!.IsLoading) return;
        float dt = Runtime.Clock.UnscaledDeltaTime;
        _idleSesstionTimer += dt;
        _closeSessionTimer += dt;
        _interAdsReadyTimer += dt;
        _adsNotiChargeTimer += dt;

        // Playing a match is activity however the player plays it; the idle ad waits for the menus.
        if (Runtime.Input.AnyActivity || AdBreak.MatchOnScreen())
        {
            _idleSesstionTimer = 0f;
            _adsNotiChargeTimer = 0f;
            _idleMissed = false;
            ServicePrompts.CloseIdleWarning();
            return;
        }

        // Warn only of an ad that can come: one is loaded and the recharge will have run out when the warning does.
        bool willRecharge = _interAdsReadyTimer + _adsNotiChargeDuration >= _interAdsReadyDuration;
        if (ShouldShowIdleSessionAdsTimer() && !ServicePrompts.IdleWarningShown && ads.IsInterstitialAdReady() && willRecharge)
        {
            ServicePrompts.ShowIdleWarning(_adsNotiChargeDuration);
            _adsNotiChargeTimer = 0f;
        }
        if (!ShouldShowIdleSessionAds()) return;
        // Without a loaded ad the miss is counted once; the idle ad then waits until one has loaded.
        if (!ads.IsInterstitialAdReady() && _idleMissed) return;
        _idleMissed = true;
        var placements = Cfg.gameCfg.adPlacementConfig;
        if (ShowInterAds(placements.GetInterAdsPlacement(placements.sessionInterAdsPlacement), true)) _idleMissed = false;
    }

    private static ConfigManager Cfg => ConfigManager.Instance!;

    /// <summary>A watched panel that was open last frame and is closed now: the closing-screen check.</summary>
    private void WatchClosingScreens()
    {
        if (!GUIManager.Exists) return;
        var gui = GUIManager.Instance!;
        for (int i = 0; i < ClosingScreens.Length; i++)
        {
            bool shown = gui.GetPanel(ClosingScreens[i]) is PlaceholderPanel panel && panel.GameObject.ActiveInHierarchy;
            bool closed = _wasShown[i] && !shown;
            _wasShown[i] = shown;
            if (closed && GameManager.EnableAds) CheckIfShouldShowInteractSession();
        }
    }

    /// <summary>A rewarded ad; <paramref name="onGetReward"/> runs when it pays (at once while ads are off).</summary>
    public void ShowRewardAds(string placement, Action onGetReward, Action? onStart = null, Action? onFinish = null)
    {
        if (Ads is not { } ads) { onGetReward(); return; }
        if (ads.ShowRewardedAds(placement, onGetReward, onStart, onFinish)) ResetSessionTimer(true, true, true);
    }

    /// <summary>
    /// An interstitial once the recharge time has passed. Shown: the idle count restarts, and unless it was the
    /// idle ad itself also the closing-screen spacing and the recharge. Not shown: nothing restarts.
    /// </summary>
    public bool ShowInterAds(string placement, bool isIdle)
    {
        if (!IsInterAdsFullyRecharged() || Ads is not { } ads) return false;
        if (!ads.ShowInterstitialAd(placement, false, null, null)) return false;
        _idleSesstionTimer = 0f;
        if (!isIdle)
        {
            _closeSessionTimer = 0f;
            _interAdsReadyTimer = 0f;
        }
        _adsNotiChargeTimer = 0f;
        return true;
    }

    /// <summary>The player left a meta-game screen: an interstitial if the spacing allows (once per frame).</summary>
    public void CheckIfShouldShowInteractSession()
    {
        int frame = Runtime.Clock.FrameCount;
        if (frame == _lastInteractFrame) return;
        _lastInteractFrame = frame;
        if (!ShouldShowInteractSessionAds()) return;
        var ads = Cfg.gameCfg.adPlacementConfig;
        ShowInterAds(ads.GetInterAdsPlacement(ads.sessionInterAdsPlacement), false);
    }

    public void ResetSessionTimer(bool idle, bool close, bool charge)
    {
        if (idle) _idleSesstionTimer = 0f;
        if (close) _closeSessionTimer = 0f;
        if (charge) _interAdsReadyTimer = 0f;
        _adsNotiChargeTimer = 0f;
    }

    public void ResetAdsNotiTimer() => _adsNotiChargeTimer = 0f;

    public bool ShouldShowIdleSessionAds() => _idleSesstionTimer >= _idleSesstionDuration;

    public bool ShouldShowIdleSessionAdsTimer() =>
        _idleSesstionTimer >= _idleSesstionDuration - _adsNotiChargeDuration && _adsNotiChargeTimer >= _interAdsReadyDuration;

    public bool ShouldShowInteractSessionAds() => _closeSessionTimer >= _closeSessionDuration;

    public bool IsInterAdsFullyRecharged() => _interAdsReadyTimer >= _interAdsReadyDuration;
}
