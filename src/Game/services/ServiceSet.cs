using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Services;

/// <summary>The implementations of the outside services for one run; picked once, by the program, at start-up.</summary>
public sealed record ServiceSet(
    IAdNetwork Ads,
    IAnalyticsService Analytics,
    IRemoteConfigService RemoteConfig,
    INotificationService Notifications,
    IPurchaseService Purchases,
    IHapticsService Haptics)
{
    /// <summary>The keys and addresses the services were made with.</summary>
    public ServiceSettings Settings { get; init; } = ServiceSettings.None;

    /// <summary>
    /// A run without a data folder (tests, bare scenes): a house network that always fills, within the request, and plays its
    /// units to the end unseen, analytics in the log, the in-app remote defaults, logged reminders, a test store
    /// keeping receipts in memory, gamepad rumble.
    /// </summary>
    public static ServiceSet Local(ILogSink log, int seed = 0) => new(
        new HouseAdNetwork(HouseAdMode.SelfWatching, seed, new GameData.HouseAdConfig { fillRate = 1f, loadDelay = 0f }) { Loads = HouseAdLoadTiming.AtOnce },
        new LogAnalyticsService(log),
        new LocalRemoteConfig(null, ServiceSettings.None),
        new LoggedNotificationService(log),
        new LocalTestStore(null, log),
        new RumbleHaptics());

    /// <summary>
    /// A run without a window (headless): the house network at its configured fill rate, answering each load on
    /// the next frame (so the start is not held up) and playing its units unseen; analytics and remote
    /// configuration in the data folder; reminders only logged.
    /// </summary>
    public static ServiceSet Headless(string dataDir, ILogSink log, int seed)
    {
        var settings = ServiceSettings.Load(dataDir, log);
        return new ServiceSet(
            new HouseAdNetwork(HouseAdMode.SelfWatching, seed) { Loads = HouseAdLoadTiming.NextFrame },
            new JsonLinesAnalytics(dataDir, settings, log),
            new LocalRemoteConfig(dataDir, settings),
            new LoggedNotificationService(log),
            new LocalTestStore(dataDir, log),
            new RumbleHaptics()) { Settings = settings };
    }

    /// <summary>The game in its window: house ads drawn as cards, reminders as desktop notifications.</summary>
    public static ServiceSet Desktop(string dataDir, ILogSink log, int seed)
    {
        var settings = ServiceSettings.Load(dataDir, log);
        return new ServiceSet(
            new HouseAdNetwork(HouseAdMode.Card, seed),
            new JsonLinesAnalytics(dataDir, settings, log),
            new LocalRemoteConfig(dataDir, settings),
            new DesktopNotificationService(new FreedesktopNotifications(), new ProcessCommandRunner(), dataDir, log),
            new LocalTestStore(dataDir, log),
            new RumbleHaptics()) { Settings = settings };
    }
}
