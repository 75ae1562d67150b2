using Dorozad.Core;

namespace Dorozad.Services;

/// <summary>The remote switches the game reads, each with its built-in default until a fetched value replaces it.</summary>
public sealed class RemoteConfigManager : Singleton<RemoteConfigManager>
{
    /// <summary>Remote key of the ads switch.</summary>
    public const string AdsEnabledKey = "AdsEnabled";

    /// <summary>Ads are shown unless the remote switch turns them off.</summary>
    public bool shouldShowAds = true;

    /// <summary>Copies the fetched values over the defaults.</summary>
    public void ApplyFetchedValues()
    {
        if (GameServices.Current?.RemoteConfig.GetBool(AdsEnabledKey) is bool ads) shouldShowAds = ads;
    }
}
