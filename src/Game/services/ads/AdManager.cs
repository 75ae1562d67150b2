using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Screens.Services;

namespace Dorozad.Services;

/// <summary>
/// The one way to every advertisement: rewarded, interstitial, banner and (through <see cref="appOpenAdManager"/>)
/// app-open units, over the network adapter. It keeps the actions of the request being shown and runs them when
/// the adapter reports start, reward and end, on the main thread; each request's actions are dropped when its ad
/// ends, so a late report of one ad never pays another. While a full-screen ad shows, the match is paused.
/// </summary>
public sealed class AdManager : Singleton<AdManager>
{
    public const string NoRewardVideoText = "No reward video available! Try again later.";
    public const float NoticeSeconds = 3f;

    public AdsNetwork network = AdsNetwork.IronSource;
    public AppOpenAdManager appOpenAdManager = null!;
    public Action? onStartFullscreenAds;
    public Action? onFinishFullscreenAds;
    public Action? onGetRewardedAds;

    private IMediationController? _mediationController;
    private IAdNetwork _network = null!;
    private readonly AdBreak _break = new();
    private bool _inited;

    /// <summary>True between the start and the end of a full-screen ad.</summary>
    public bool IsWatchingFullscreenAds { get; private set; }

    /// <summary>Raised with true when a full-screen ad starts and false when it ends.</summary>
    public Signal<bool> FullscreenChanged { get; } = new();

    public IMediationController? Mediation => _mediationController;

    /// <summary>
    /// Creation: the adapter of the selected <see cref="network"/> (only the mediation adapter exists, over the
    /// run's ad network) and the app-open ads over the same network.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        var services = GameServices.Instance!;
        var cfg = ConfigManager.Instance!;
        _network = services.Services.Ads;
        _network.Configure(cfg.gameCfg.houseAdConfig);
        if (network == AdsNetwork.IronSource)
            _mediationController = new HouseMediationAdapter(_network, this, services.MainThread, Runtime.Log, cfg.gameSetting.androidAppKey);
        appOpenAdManager = new AppOpenAdManager(_network, this, services.MainThread, Runtime.Log,
            () => GameContext.Current?.Now() ?? DateTime.Now, () => ConfigManager.Instance!.gameCfg.houseAdConfig.resumeAwaySeconds)
        {
            aoaListIds = new List<string>(cfg.gameSetting.aoaListIds),
        };
        EventGlobalManager.Instance!.OnPurchaseNoAds.Add(HideBanner);
    }

    /// <summary>First frame: the app-open ads start loading for the start-up ad.</summary>
    protected override void Start() => appOpenAdManager.Init(Runtime);

    protected override void Update()
    {
        // Before the match's own update: a match resumed under the ad since the last frame does not run a frame.
        if (IsWatchingFullscreenAds) _break.Hold();
        float dt = Runtime.Clock.UnscaledDeltaTime;
        _network.Advance(dt);
        _mediationController?.Update(dt);
        appOpenAdManager.Update(dt);
    }

    protected override void LateUpdate()
    {
        if (IsWatchingFullscreenAds) _break.Hold();
    }

    protected override void OnDestroy()
    {
        if (EventGlobalManager.Exists) EventGlobalManager.Instance!.OnPurchaseNoAds.Remove(HideBanner);
        appOpenAdManager?.Shutdown(Runtime);
        base.OnDestroy();
    }

    /// <summary>Starts the network; called once consent is settled, before the gameplay scene loads.</summary>
    public void Init()
    {
        if (_inited) return;
        _inited = true;
        _mediationController?.Init();
    }

    /// <summary>
    /// A rewarded ad; <paramref name="onGetReward"/> runs only when it is watched to the end. With ads off the
    /// reward is granted at once and false returned; with none loaded the player is told and nothing is granted.
    /// True when an ad is being shown.
    /// </summary>
    public bool ShowRewardedAds(string placement, Action? onGetReward, Action? onStart = null, Action? onFinish = null)
    {
        if (!GameManager.EnableAds)
        {
            onGetReward?.Invoke();
            return false;
        }
        if (IsWatchingFullscreenAds) return false;
        if (_mediationController?.IsRewardedAdLoaded() == true)
        {
            RegisterCallback(onStart, onFinish, onGetReward);
            _mediationController.OnStartWatchFullscreenAds();
            _mediationController.ShowRewardedAd(placement);
            return true;
        }
        if (GameManager.NetworkAvailable) ServicePrompts.Notice(NoRewardVideoText, NoticeSeconds);
        else ServicePrompts.NoInternet();
        AnalyticManager.LogEvent("monetize_novideo_rewarded");
        return false;
    }

    /// <summary>
    /// An interstitial; false when ads are off or none is loaded. The player did not ask for it, so a missing one
    /// is never announced (no popup over a menu or a match), only counted.
    /// </summary>
    public bool ShowInterstitialAd(string placement, bool notif = false, Action? onStart = null, Action? onFinish = null)
    {
        if (!GameManager.EnableAds || IsWatchingFullscreenAds) return false;
        if (_mediationController?.IsInterstitialLoaded() == true)
        {
            RegisterCallback(onStart, onFinish, null);
            _mediationController.OnStartWatchFullscreenAds();
            _mediationController.ShowInterstitial(placement);
            return true;
        }
        AnalyticManager.LogEvent("monetize_novideo_inter");
        return false;
    }

    public bool ShowBanner()
    {
        if (!GameManager.EnableAds || _mediationController?.IsBannerAdLoaded() != true) return false;
        _mediationController.ShowBanner();
        return true;
    }

    public void HideBanner() => _mediationController?.HideBanner();

    public bool IsInterstitialAdReady() => _mediationController?.IsInterstitialLoaded() ?? false;
    public bool IsRewardAdReady() => _mediationController?.IsRewardedAdLoaded() ?? false;
    public bool IsBannerAdReady() => _mediationController?.IsBannerAdLoaded() ?? false;

    public void RegisterCallback(Action? onStartAds, Action? onFinishAds, Action? onGetReward)
    {
        onStartFullscreenAds = onStartAds;
        onFinishFullscreenAds = onFinishAds;
        onGetRewardedAds = onGetReward;
    }

    public static string VerifyInterAdPlacement(string input) => input.StartsWith("Inter_", StringComparison.Ordinal) ? input : "Inter_" + input;
    public static string VerifyRewardAdPlacement(string input) => input.StartsWith("Reward_", StringComparison.Ordinal) ? input : "Reward_" + input;

    // ---- reported by the adapters, on the main thread ----

    internal void OnFullscreenStarted()
    {
        if (IsWatchingFullscreenAds) return;
        IsWatchingFullscreenAds = true;
        _break.Begin(Runtime);
        FullscreenChanged.Dispatch(true);
        onStartFullscreenAds?.Invoke();
    }

    /// <summary>The reward of the ad on screen, once; a report after the ad ended finds no action to run.</summary>
    internal void OnRewarded()
    {
        if (!IsWatchingFullscreenAds) return;
        var reward = onGetRewardedAds;
        onGetRewardedAds = null;
        reward?.Invoke();
    }

    internal void OnFullscreenFinished()
    {
        if (!IsWatchingFullscreenAds) return;
        IsWatchingFullscreenAds = false;
        var finish = onFinishFullscreenAds;
        onStartFullscreenAds = onFinishFullscreenAds = onGetRewardedAds = null;
        _break.End();
        FullscreenChanged.Dispatch(false);
        finish?.Invoke();
        // After any full-screen ad, app-open ones included, the banner comes back.
        _mediationController?.ShowBanner();
    }
}
