namespace Dorozad.Services;

/// <summary>What an ad network reports about one of its units.</summary>
public enum AdNetworkEventKind
{
    Initialized = 0,
    Loaded = 1,
    LoadFailed = 2,
    Opened = 3,
    Rewarded = 4,
    Closed = 5,
    ShowFailed = 6,
    Impression = 7,
    Clicked = 8,
}
