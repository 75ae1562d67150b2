using System.Globalization;
using Dorozad.Core;

namespace Dorozad.Services;

/// <summary>
/// The monetisation switches that can change without a new build. Registers the in-app defaults, fetches once per
/// start (one frame after the defaults), activates the fetched set and only then copies it into the fields the
/// game reads, so the fields never hold a set that is not the active one. Until then they keep their defaults.
/// Every continuation of the service comes back to the main thread before it touches a field.
/// </summary>
public sealed class RemoteConfigManager : Singleton<RemoteConfigManager>
{
    public const string AdsEnabledKey = "AdsEnabled";

    private bool _fetcheCompleted;
    private bool _fetchStarted;

    /// <summary>A fetch completed and its values were activated and read.</summary>
    public bool isReady;

    /// <summary>Master switch of all ads ("AdsEnabled").</summary>
    public bool shouldShowAds = true;

    /// <summary>Days after which the batched revenue event is sent whatever its amount ("config_max_day_send_revenue").</summary>
    public int configMaxDaySendRevenue = 1;

    /// <summary>Revenue, in USD, that sends the batched revenue event ("min_value_revenue").</summary>
    public float minValueRevenue = 0.1f;

    private static IRemoteConfigService? Service => GameServices.Current?.RemoteConfig;
    private static MainThreadQueue? Main => GameServices.Exists ? GameServices.Instance!.MainThread : null;

    /// <summary>The in-app defaults, in the order they are registered.</summary>
    public IReadOnlyDictionary<string, object> Defaults() => new Dictionary<string, object>
    {
        ["min_value_revenue"] = (double)minValueRevenue,
        ["config_max_day_send_revenue"] = (double)configMaxDaySendRevenue,
        [AdsEnabledKey] = shouldShowAds,
        ["AppOpenAds"] = true,
        ["AppResumeAds"] = true,
        ["WaterfallTierCount"] = 3.0,
        ["TestFillAOA"] = false,
        ["TryGetAOATime"] = -1.0,
    };

    /// <summary>Registers the defaults; the fetch follows one frame after they are in. Safe from any thread.</summary>
    public void StartAsync()
    {
        if (Service is not { } service || Main is not { } main) return;
        service.SetDefaultsAsync(Defaults()).ContinueWith(_ => main.Post(() => _fetcheCompleted = true), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>The wait for the defaults: once they are in, the fetch starts (once).</summary>
    protected override void Update()
    {
        if (!_fetcheCompleted || _fetchStarted) return;
        _fetchStarted = true;
        FetchDataAsync();
    }

    private void FetchDataAsync()
    {
        if (Service is not { } service || Main is not { } main) return;
        service.FetchAsync(TimeSpan.Zero).ContinueWith(t => main.Post(() => FetchComplete(t)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private void FetchComplete(Task fetch)
    {
        var log = Runtime.Log;
        var service = Service!;
        if (fetch.IsCanceled) log.Info("remote: Fetch canceled.");
        else if (fetch.IsFaulted) log.Info("remote: Fetch encountered an error. " + fetch.Exception?.GetBaseException().Message);
        else log.Info("remote: Fetch completed successfully!");

        switch (service.LastFetchStatus)
        {
            case RemoteFetchStatus.Success:
                // Captured here: the continuation may run on a thread that sees no runtime and so no managers.
                var main = Main!;
                service.ActivateAsync().ContinueWith(_ => main.Post(() => ReadActivated(service)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
                break;
            case RemoteFetchStatus.Throttled:
                log.Info("remote: Fetch throttled until " + service.ThrottledEndTime.ToString("O", CultureInfo.InvariantCulture));
                break;
            case RemoteFetchStatus.Failure:
                log.Info("remote: Fetch failed for unknown reason");
                break;
            case RemoteFetchStatus.Pending:
                log.Info("remote: Latest Fetch call still pending.");
                break;
        }
    }

    /// <summary>Copies the activated set into the fields, in the order the game has always read them.</summary>
    private void ReadActivated(IRemoteConfigService service)
    {
        var aoa = AdManager.Exists ? AdManager.Instance!.appOpenAdManager : null;
        bool openAds = Bool(service, "AppOpenAds", true);
        bool resumeAds = Bool(service, "AppResumeAds", true);
        configMaxDaySendRevenue = Int(service, "config_max_day_send_revenue", configMaxDaySendRevenue);
        minValueRevenue = (float)Number(service, "min_value_revenue", minValueRevenue);
        int tiers = Int(service, "WaterfallTierCount", 3);
        shouldShowAds = Bool(service, AdsEnabledKey, shouldShowAds);
        int retry = Int(service, "TryGetAOATime", -1);
        if (aoa is not null)
        {
            aoa.shouldShowOpenAds = openAds;
            aoa.shouldShowResumeAds = resumeAds;
            aoa.waterfallTierCount = tiers;
            aoa.tryGetAoaTime = retry;
        }
        isReady = true;
        Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "remote: Remote data loaded and ready (last fetch time {0:O}).", service.LastFetchTime));
    }

    private bool Bool(IRemoteConfigService s, string key, bool fallback)
    {
        bool v = s.GetValue(key) switch { bool b => b, string t when bool.TryParse(t, out var b) => b, _ => fallback };
        Log(key, v ? "True" : "False");
        return v;
    }

    private double Number(IRemoteConfigService s, string key, double fallback, bool log = true)
    {
        double v = s.GetValue(key) switch
        {
            double d when double.IsFinite(d) => d,
            string t when double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) => d,
            _ => fallback,
        };
        if (log) Log(key, v.ToString(CultureInfo.InvariantCulture));
        return v;
    }

    private int Int(IRemoteConfigService s, string key, int fallback)
    {
        double d = Number(s, key, fallback, log: false);
        int v = d is >= int.MinValue and <= int.MaxValue ? (int)Math.Round(d) : fallback;
        Log(key, v.ToString(CultureInfo.InvariantCulture));
        return v;
    }

    private void Log(string key, string value) => Runtime.Log.Info("remote: " + key + " " + value);
}
