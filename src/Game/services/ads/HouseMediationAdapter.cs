using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Services;

/// <summary>
/// The mediation adapter over an <see cref="IAdNetwork"/>: keeps one rewarded unit, one interstitial and one
/// banner loaded, retries failed loads after <see cref="RetryLoadAdsInterval"/> seconds, turns the network's
/// reports into the facade's start, end and reward on the main thread, and passes paid impressions to the revenue
/// reporting.
/// </summary>
public sealed class HouseMediationAdapter : IMediationController
{
    public const float RetryLoadAdsInterval = 1f;
    public const string RewardedUnit = "house-rewarded";
    public const string InterstitialUnit = "house-interstitial";
    public const string BannerUnit = "house-banner";

    private readonly IAdNetwork _network;
    private readonly AdManager _facade;
    private readonly MainThreadQueue _main;
    private readonly ILogSink _log;
    private readonly string? _appKey;
    private float _interRetry = -1f, _rewardRetry = -1f, _bannerRetry = -1f;
    private bool _isBannerLoaded;
    private bool _inited;

    public HouseMediationAdapter(IAdNetwork network, AdManager facade, MainThreadQueue main, ILogSink log, string? appKey)
    {
        _network = network;
        _facade = facade;
        _main = main;
        _log = log;
        _appKey = appKey;
    }

    public void Init()
    {
        if (_inited) return;
        _inited = true;
        _network.Raised += e => _main.Run(() => Handle(e));
        _network.Initialize(_appKey);
    }

    public void Update(float seconds)
    {
        // Called every frame: the loads run only when a retry falls due, so no delegate is made before then.
        if (Due(ref _interRetry, seconds)) _network.Load(AdsType.Interstitial, InterstitialUnit);
        if (Due(ref _rewardRetry, seconds)) _network.Load(AdsType.Rewarded, RewardedUnit);
        if (Due(ref _bannerRetry, seconds)) LoadBanner();
    }

    public void OnStartWatchFullscreenAds() => _facade.OnFullscreenStarted();

    /// <summary>The facade ends the ad and shows the banner again.</summary>
    public void OnFinishWatchFullscreenAds() => _facade.OnFullscreenFinished();

    public bool IsInterstitialLoaded() => _network.IsReady(AdsType.Interstitial);
    public bool IsRewardedAdLoaded() => _network.IsReady(AdsType.Rewarded);
    public bool IsBannerAdLoaded() => _isBannerLoaded;

    public void ShowInterstitial(string placement)
    {
        if (!IsInterstitialLoaded()) { RetryLoadInterAds(); return; }
        _network.Show(AdsType.Interstitial, AdManager.VerifyInterAdPlacement(placement));
    }

    public void ShowRewardedAd(string placement)
    {
        if (!IsRewardedAdLoaded()) { LoadRewardAdsIfNone(); return; }
        _network.Show(AdsType.Rewarded, placement);
    }

    public void ShowBanner()
    {
        if (!_isBannerLoaded) { RetryLoadBannerAds(); return; }
        if (GameManager.EnableAds && !_facade.IsWatchingFullscreenAds) _network.SetBannerVisible(true);
    }

    public void HideBanner() => _network.SetBannerVisible(false);

    private void Handle(AdNetworkEvent e)
    {
        if (e.Kind == AdNetworkEventKind.Initialized)
        {
            _network.Load(AdsType.Rewarded, RewardedUnit);
            _network.Load(AdsType.Interstitial, InterstitialUnit);
            LoadBanner();
            return;
        }
        if (e.Kind == AdNetworkEventKind.Impression) { ReportImpression(e.Impression); return; }
        switch (e.Type)
        {
            case AdsType.Interstitial: HandleInterstitial(e); break;
            case AdsType.Rewarded: HandleRewarded(e); break;
            case AdsType.Banner: HandleBanner(e); break;
        }
    }

    private void HandleInterstitial(AdNetworkEvent e)
    {
        switch (e.Kind)
        {
            case AdNetworkEventKind.Loaded: _interRetry = -1f; break;
            case AdNetworkEventKind.LoadFailed: RetryLoadInterAds(); break;
            case AdNetworkEventKind.Closed:
            case AdNetworkEventKind.ShowFailed:
                RetryLoadInterAds();
                if (_facade.IsWatchingFullscreenAds) OnFinishWatchFullscreenAds();
                break;
        }
    }

    private void HandleRewarded(AdNetworkEvent e)
    {
        switch (e.Kind)
        {
            case AdNetworkEventKind.Loaded: _rewardRetry = -1f; break;
            // A failed load is asked again after the retry interval, never at once: a network that fills
            // nothing would otherwise be asked every frame.
            case AdNetworkEventKind.LoadFailed: if (_rewardRetry < 0f) _rewardRetry = RetryLoadAdsInterval; break;
            case AdNetworkEventKind.Rewarded:
                _facade.OnRewarded();
                LoadRewardAdsIfNone();
                break;
            case AdNetworkEventKind.Closed:
            case AdNetworkEventKind.ShowFailed:
                // A unit that failed to show ends the full-screen ad too, or the game would wait for it forever.
                LoadRewardAdsIfNone();
                if (_facade.IsWatchingFullscreenAds) OnFinishWatchFullscreenAds();
                break;
        }
    }

    private void HandleBanner(AdNetworkEvent e)
    {
        switch (e.Kind)
        {
            case AdNetworkEventKind.Loaded:
                _isBannerLoaded = true;
                _bannerRetry = -1f;
                ShowBanner();
                break;
            case AdNetworkEventKind.LoadFailed:
                _isBannerLoaded = false;
                RetryLoadBannerAds();
                break;
        }
    }

    private void ReportImpression(AdImpression? data)
    {
        if (data is null || string.IsNullOrEmpty(data.AdNetwork) || data.Revenue is null) return;
        AnalyticsRevenueAds.SendEvent(data);
    }

    private void LoadRewardAdsIfNone()
    {
        if (!IsRewardedAdLoaded()) _network.Load(AdsType.Rewarded, RewardedUnit);
    }

    private void RetryLoadInterAds()
    {
        _interRetry = -1f;
        if (IsInterstitialLoaded()) return;
        _interRetry = RetryLoadAdsInterval;
    }

    private void RetryLoadBannerAds()
    {
        _bannerRetry = -1f;
        if (_isBannerLoaded) return;
        _log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ads: Banner Ad Load Failed. Try again after {0}s", RetryLoadAdsInterval));
        _bannerRetry = RetryLoadAdsInterval;
    }

    private void LoadBanner() => _network.Load(AdsType.Banner, BannerUnit);

    private static bool Due(ref float timer, float seconds)
    {
        if (timer < 0f) return false;
        timer -= seconds;
        if (timer > 0f) return false;
        timer = -1f;
        return true;
    }
}
