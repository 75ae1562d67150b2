using Dorozad.Engine;

namespace Dorozad.Services;

/// <summary>The implementations of the outside services for one run; picked once, at start-up.</summary>
public sealed record ServiceSet(
    IAdService Ads,
    IAnalyticsService Analytics,
    IRemoteConfigService RemoteConfig,
    INotificationService Notifications,
    IPurchaseService Purchases,
    IHapticsService Haptics)
{
    /// <summary>What a desktop without any outside service has.</summary>
    public static ServiceSet Local(ILogSink log) => new(
        new ImmediateAdService(log),
        new LogAnalyticsService(log),
        new NoRemoteConfig(),
        new LoggedNotificationService(log),
        new UnavailableStore(),
        new LogHaptics(log));
}
