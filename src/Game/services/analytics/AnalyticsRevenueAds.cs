using System.Globalization;
using Dorozad.Core;

namespace Dorozad.Services;

/// <summary>
/// Ad revenue as analytics: every paid impression at once ("ad_impression_ironsource", the event name the
/// dashboards know), and a batched event ("ad_impression_threshold") once the impressions of a format add up to the
/// remote threshold or the day limit has passed. Running totals and dates are kept in the preference store, written
/// and read in the invariant culture, so a date written under one culture is read back under any other.
/// </summary>
public static class AnalyticsRevenueAds
{
    public const string RealtimeEvent = "ad_impression_ironsource";
    public const string ThresholdEvent = "ad_impression_threshold";
    public const string Platform = "house_ads";
    public const string CacheKeyPrefix = "revenueAd";
    public const string TimeKeyPrefix = "time_login_check_rev";

    private const string DateFormat = "O";

    /// <summary>An impression of the active network: the real-time event, then its share of the batched one.</summary>
    public static void SendEvent(AdImpression data)
    {
        SendEventRealtime(data);
        SendEventThreshold(data, FormatOf(data.InstanceName));
    }

    public static void SendEventRealtime(AdImpression data) =>
        AnalyticManager.LogUnprefixedEvent(RealtimeEvent, Parameters(data, data.Revenue ?? 0));

    /// <summary>Adds the revenue to the format's running total; sends and restarts it once it is due.</summary>
    public static void SendEventThreshold(AdImpression data, AdFormat format)
    {
        var gm = GameManager.Exists ? GameManager.Instance : null;
        var remote = RemoteConfigManager.Exists ? RemoteConfigManager.Instance : null;
        if (gm is null) return;
        double minValue = remote?.minValueRevenue ?? 0.1f;
        int maxDays = remote?.configMaxDaySendRevenue ?? 1;

        double cache = GetRevenueCache(format) + (data.Revenue ?? 0);
        string stored = GetTimeLogin(format);
        if (stored.Length == 0)
        {
            stored = FormatDate(gm.LocalNow);
            SetTimeLogin(format, stored);
        }
        if (cache < minValue && !CheckConditionDay(stored, maxDays, gm.LocalNow))
        {
            SetRevenueCache(format, cache);
            return;
        }
        AnalyticManager.LogUnprefixedEvent(ThresholdEvent, Parameters(data, cache));
        SetRevenueCache(format, 0);
        SetTimeLogin(format, FormatDate(gm.LocalNow));
    }

    /// <summary>
    /// True when at least <paramref name="maxDays"/> whole days have passed since midnight of the stored day. An
    /// empty text is false; a text that is not a date (left by an older build) is true, once: the date is then
    /// written again in the invariant form.
    /// </summary>
    public static bool CheckConditionDay(string text, int maxDays, DateTime now)
    {
        if (string.IsNullOrEmpty(text)) return false;
        if (!DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var when)) return true;
        return (now - when.Date).TotalDays >= maxDays;
    }

    public static string FormatDate(DateTime local) => local.ToString(DateFormat, CultureInfo.InvariantCulture);

    public static double GetRevenueCache(AdFormat format) => GameManager.Instance?.GetServiceNumber(CacheKeyPrefix + format, 0f) ?? 0;

    public static void SetRevenueCache(AdFormat format, double value) => GameManager.Instance?.KeepServiceNumber(CacheKeyPrefix + format, (float)value);

    public static string GetTimeLogin(AdFormat format) => GameManager.Instance?.GetServiceText(TimeKeyPrefix + format, "") ?? "";

    public static void SetTimeLogin(AdFormat format, string text) => GameManager.Instance?.KeepServiceText(TimeKeyPrefix + format, text);

    /// <summary>The eight parameters of the revenue events; "value" is a number, the others text.</summary>
    private static AnalyticsParameter[] Parameters(AdImpression data, double value) => new[]
    {
        AnalyticsParameter.Of("ad_platform", Platform),
        AnalyticsParameter.Of("ad_source", data.AdNetwork ?? ""),
        AnalyticsParameter.Of("ad_unit_name", data.AdUnit),
        AnalyticsParameter.Of("currency", "USD"),
        AnalyticsParameter.Of("value", value),
        AnalyticsParameter.Of("placement", data.Placement),
        AnalyticsParameter.Of("country_code", data.Country),
        AnalyticsParameter.Of("ad_format", data.InstanceName),
    };

    private static AdFormat FormatOf(string instanceName) => instanceName switch
    {
        nameof(AdsType.Rewarded) => AdFormat.video_rewarded,
        nameof(AdsType.Banner) => AdFormat.banner,
        _ => AdFormat.interstitial,
    };
}
