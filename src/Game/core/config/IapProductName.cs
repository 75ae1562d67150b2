namespace Dorozad.Core;

/// <summary>In-app products the game sells.</summary>
public enum IapProductName
{
    None = 0,
    NoAds = 1,
    Total = 2,
}
