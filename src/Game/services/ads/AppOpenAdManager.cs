using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Services;

/// <summary>
/// App-open ads: one at start, while the gameplay scene loads, and one when the window comes back after being
/// away long enough. Units are tried down a waterfall of tiers; a start-up ad that no tier fills is retried a
/// few times and then given up, so the loader never waits for it longer than its own limit.
/// </summary>
public sealed class AppOpenAdManager
{
    /// <summary>A loaded app-open ad goes stale after this long and is not shown.</summary>
    public static readonly TimeSpan MaxAdAge = TimeSpan.FromHours(4);

    public const int MaxFirstOpenRetries = 5;
    public const float FirstOpenRetryDelay = 0.5f;

    private readonly IAdNetwork _network;
    private readonly MainThreadQueue _main;
    private readonly ILogSink _log;
    private readonly Func<DateTime> _now;
    private readonly Func<float> _resumeAwaySeconds;
    private readonly AdManager _facade;
    private string? _ad;
    private DateTime _loadTime;
    private bool _isShowingAoa;
    private int _firstOpenAdAttemp;
    private int _tierIndex = 1;
    private float _passTimer = -1f;
    private DateTime? _leftAt;
    private bool _inited;
    private bool _loaderWaiting;

    public AppOpenAdManager(IAdNetwork network, AdManager facade, MainThreadQueue main, ILogSink log, Func<DateTime> now, Func<float> resumeAwaySeconds)
    {
        _network = network;
        _facade = facade;
        _main = main;
        _log = log;
        _now = now;
        _resumeAwaySeconds = resumeAwaySeconds;
    }

    /// <summary>Show an app-open ad at start ("AppOpenAds").</summary>
    public bool shouldShowOpenAds = true;

    /// <summary>Show one when the window comes back ("AppResumeAds").</summary>
    public bool shouldShowResumeAds = true;

    /// <summary>Tiers tried per pass ("WaterfallTierCount").</summary>
    public int waterfallTierCount = 3;

    /// <summary>Seconds before a new pass after a failed one; 0 or less means none ("TryGetAOATime").</summary>
    public int tryGetAoaTime = -1;

    /// <summary>The start-up ad has shown or will not: the scene loader stops waiting for it.</summary>
    public bool showedFirstOpenAd;

    /// <summary>Unit ids of the tiers, tier 1 first.</summary>
    public List<string> aoaListIds = new();

    public bool IsShowing => _isShowingAoa;
    public int TierIndex => _tierIndex;
    public int FirstOpenAttempts => _firstOpenAdAttemp;
    public bool HasAd => _ad is not null;

    public bool IsAdAvailable => _ad is not null && _now() - _loadTime < MaxAdAge;

    public void Init(Runtime runtime)
    {
        if (_inited) return;
        _inited = true;
        _network.Raised += e => { if (e.Type == AdsType.Aoa) _main.Run(() => Handle(e)); };
        runtime.ApplicationFocus.Add(OnAppStateChanged);
        // With no start-up ad to wait for, say so at once: the loader would otherwise wait its full limit.
        if (!GameManager.EnableAds || !shouldShowOpenAds || aoaListIds.Count == 0) showedFirstOpenAd = true;
        StartRequestAoa();
    }

    public void Shutdown(Runtime runtime) => runtime.ApplicationFocus.Remove(OnAppStateChanged);

    /// <summary>
    /// The scene loader starts waiting for the start-up ad: it shows now if it has loaded, else as soon as it
    /// does. Before that (the consent question may be open) a loaded ad is only kept.
    /// </summary>
    public void BeginStartupWait()
    {
        _loaderWaiting = true;
        if (!showedFirstOpenAd && IsAdAvailable) ShowOpenAppAd();
    }

    /// <summary>The loader stopped waiting: a start-up ad that loads later is no longer shown over the game.</summary>
    public void EndStartupWait()
    {
        _loaderWaiting = false;
        showedFirstOpenAd = true;
    }

    public void Update(float seconds)
    {
        if (_passTimer < 0f) return;
        _passTimer -= seconds;
        if (_passTimer > 0f) return;
        _passTimer = -1f;
        StartRequestAoa();
    }

    public void StartRequestAoa()
    {
        if (!GameManager.EnableAds) return;
        _tierIndex = 1;
        RequestLoadAoaByTier();
    }

    private void RequestLoadAoaByTier()
    {
        if (aoaListIds.Count == 0) return;
        if (_tierIndex <= 0 || _tierIndex > aoaListIds.Count) _tierIndex = 1;
        string id = aoaListIds[_tierIndex - 1];
        _log.Info($"ads: Request AOA tier {_tierIndex} - Id: {id}");
        _network.Load(AdsType.Aoa, id);
    }

    private void Handle(AdNetworkEvent e)
    {
        switch (e.Kind)
        {
            case AdNetworkEventKind.Loaded: OnLoaded(e.UnitId); break;
            case AdNetworkEventKind.LoadFailed: OnLoadFailed(e.Error); break;
            case AdNetworkEventKind.Opened: _isShowingAoa = true; break;
            case AdNetworkEventKind.Closed:
                _ad = null;
                _isShowingAoa = false;
                EndFullscreen();
                StartRequestAoa();
                break;
            case AdNetworkEventKind.ShowFailed:
                _ad = null;
                _isShowingAoa = false;
                EndFullscreen();
                StartRequestAoa();
                break;
            case AdNetworkEventKind.Impression when e.Impression is { } paid:
                _log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "ads: Received paid event. (currency: {0}, value: {1})", "USD", paid.Revenue ?? 0));
                break;
        }
    }

    private void OnLoaded(string unit)
    {
        _ad = unit;
        _tierIndex = 1;
        _loadTime = _now();
        if (!showedFirstOpenAd && _loaderWaiting) ShowOpenAppAd();
    }

    private void OnLoadFailed(string? reason)
    {
        _log.Info($"ads: Failed to load Aoa. (reason: {reason}), tier {_tierIndex}");
        _tierIndex++;
        if (_tierIndex <= waterfallTierCount && _tierIndex <= aoaListIds.Count) { RequestLoadAoaByTier(); return; }

        _tierIndex = 1;
        if (!showedFirstOpenAd && _firstOpenAdAttemp < MaxFirstOpenRetries)
        {
            _firstOpenAdAttemp++;
            _passTimer = FirstOpenRetryDelay;
            return;
        }
        if (!showedFirstOpenAd) showedFirstOpenAd = true;
        if (tryGetAoaTime > 0) _passTimer = tryGetAoaTime;
    }

    /// <summary>The start-up ad: shown when allowed; either way the loader no longer waits for it.</summary>
    public void ShowOpenAppAd()
    {
        // Set first: the ad's end may load the next one at once, and that one is not a start-up ad.
        showedFirstOpenAd = true;
        if (shouldShowOpenAds) ShowAoa();
    }

    public void ShowResumeAppAd()
    {
        if (shouldShowResumeAds) ShowAoa();
    }

    /// <summary>Shows the loaded app-open ad; false while ads are off, one is showing, or none is fresh (a load starts).</summary>
    public bool ShowAoa()
    {
        if (!GameManager.EnableAds || _isShowingAoa || _facade.IsWatchingFullscreenAds) return false;
        if (!IsAdAvailable)
        {
            _ad = null;
            StartRequestAoa();
            return false;
        }
        _isShowingAoa = true;
        _facade.OnFullscreenStarted();
        _network.Show(AdsType.Aoa, "AppOpen");
        return true;
    }

    private void EndFullscreen()
    {
        if (_facade.IsWatchingFullscreenAds) _facade.OnFullscreenFinished();
    }

    /// <summary>
    /// Focus lost: remember when. Focus back after at least the configured time away, outside a match: the resume
    /// ad (a desktop loses focus on every switch of window, so a short glance away shows nothing).
    /// </summary>
    public void OnAppStateChanged(bool focused)
    {
        _log.Info("ads: App State is " + (focused ? "Foreground" : "Background"));
        if (!focused) { _leftAt ??= _now(); return; }
        var left = _leftAt;
        _leftAt = null;
        if (left is null || (_now() - left.Value).TotalSeconds < _resumeAwaySeconds()) return;
        if (AdBreak.MatchOnScreen()) return;
        ShowResumeAppAd();
    }
}
