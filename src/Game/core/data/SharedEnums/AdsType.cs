namespace Dorozad.Core;

/// <summary>Advertisement formats as the ad facade counts them.</summary>
public enum AdsType
{
    Rewarded = 0,
    Interstitial = 1,
    Banner = 2,
    Aoa = 3,
}
