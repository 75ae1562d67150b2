namespace Dorozad.Core;

/// <summary>Ad mediation networks the ad facade can drive.</summary>
public enum AdsNetwork
{
    Max = 0,
    IronSource = 1,
}
