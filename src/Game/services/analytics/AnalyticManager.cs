using Dorozad.Core;

namespace Dorozad.Services;

/// <summary>
/// The game's analytics entry point. Events are named as the catalogue says and sent with the settings' prefix
/// ("{prefix}_{name}", so the default prefix gives a double underscore, which the dashboards expect). Nothing is
/// sent, or queued, before the analytics start-up has finished and the player has agreed to it; a scene run
/// without the start-up (a test scene) only writes its events to the log.
/// </summary>
public static class AnalyticManager
{
    /// <summary>Name of the parameter that carries the level number shown to the player.</summary>
    public const string LevelParam = AnalyticParam.level;

    public static string GetCorrectEventName(string name)
    {
        string prefix = ConfigManager.Exists ? ConfigManager.Instance!.gameSetting.firebaseEventPrefix : new QnGameSetting().firebaseEventPrefix;
        return string.Format("{0}_{1}", prefix, name);
    }

    public static void LogEvent(string eventName) => Send(eventName, Array.Empty<AnalyticsParameter>(), prefixed: true);

    public static void LogEvent(string eventName, string paramName, string paramValue) =>
        Send(eventName, new[] { AnalyticsParameter.Of(paramName, paramValue) }, prefixed: true);

    public static void LogEvent(string eventName, IReadOnlyList<AnalyticsParameter> parameters) => Send(eventName, parameters, prefixed: true);

    /// <summary>An event under its own name, without the prefix (the ad-revenue events).</summary>
    public static void LogUnprefixedEvent(string eventName, IReadOnlyList<AnalyticsParameter> parameters) => Send(eventName, parameters, prefixed: false);

    public static void SetFirebaseUserProperties(string name, string value)
    {
        if (Ready() is { } analytics) analytics.SetUserProperty(GetCorrectEventName(name), value);
    }

    /// <summary>
    /// Ad clicks and impressions for an attribution service. None is connected on the desktop (its key is a
    /// setting), so these only say what would have been sent.
    /// </summary>
    public static void AppflyerLogAdsClicked(AdsType type, string placement) => Attribution(type, placement, clicked: true);

    public static void AppflyerLogAdsImpression(AdsType type, string placement) => Attribution(type, placement, clicked: false);

    private static void Attribution(AdsType type, string placement, bool clicked)
    {
        string? name = (type, clicked) switch
        {
            (AdsType.Rewarded, true) => "event_video_reward_clicked",
            (AdsType.Interstitial, true) => "event_interstitial_ad_clicked",
            (AdsType.Rewarded, false) => "event_video_reward_impression",
            (AdsType.Interstitial, false) => "event_interstitial_ad_impression",
            _ => null,
        };
        if (name is null || Ready() is null) return;
        Engine.Runtime.Current?.Log.Info($"attribution: {name} {placement} (no attribution service connected)");
    }

    private static void Send(string name, IReadOnlyList<AnalyticsParameter> parameters, bool prefixed)
    {
        if (!GameServices.Exists)
        {
            GameServices.Current?.Analytics.LogEvent(name, parameters);
            return;
        }
        Ready()?.LogEvent(prefixed ? GetCorrectEventName(name) : name, parameters);
    }

    private static IAnalyticsService? Ready() =>
        GameServices.Exists && GameServices.Instance!.AnalyticsReady ? GameServices.Instance.Services.Analytics : null;
}
