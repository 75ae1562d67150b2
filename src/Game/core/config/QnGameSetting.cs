namespace Dorozad.Core;

/// <summary>Identity of the build: names, versions, store and service identifiers.</summary>
public class QnGameSetting
{
    /// <summary>Shown in the consent popup.</summary>
    public string gameName = "Dorozad";

    public string gameVersion = "1.0";
    [ConfigRange(0, int.MaxValue)] public int buildVersion;
    [ConfigRange(0, int.MaxValue)] public int bundleVersion = 1;

    /// <summary>The app's package identifier: store link, product identifiers, revenue reports.</summary>
    public string packageName = "com.quendo.dorozad";

    /// <summary>The app's store page, followed by <see cref="packageName"/>; only an http(s) address is ever opened.</summary>
    public string storePageAddress = "https://play.google.com/store/apps/details?id=";

    /// <summary>Store application identifier given to the attribution service.</summary>
    public string? appstoreId;

    /// <summary>Application key of the ad-mediation service.</summary>
    public string? androidAppKey;

    /// <summary>App-open ad units, tried by tier (the house network's units by default).</summary>
    public List<string> aoaListIds = new() { "house-appopen-tier1", "house-appopen-tier2", "house-appopen-tier3" };

    /// <summary>Prefix of analytics event names.</summary>
    public string firebaseEventPrefix = "DoroZad_";

    /// <summary>"{gameVersion}.{bundleVersion}.{buildVersion}", 1.0.1.0 with the defaults.</summary>
    public string GetGameVersion() => string.Format("{0}.{1}.{2}", gameVersion, bundleVersion, buildVersion);
}
