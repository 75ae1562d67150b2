namespace Dorozad.Services;

/// <summary>When the house network answers a load request.</summary>
public enum HouseAdLoadTiming
{
    /// <summary>After the configured load delay.</summary>
    Configured = 0,

    /// <summary>On the next advance, whatever the delay: runs nobody waits through.</summary>
    NextFrame = 1,

    /// <summary>Within the request itself: a stand-in that always has a unit ready, as tests want.</summary>
    AtOnce = 2,
}
