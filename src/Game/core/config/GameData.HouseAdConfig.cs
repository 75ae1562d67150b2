namespace Dorozad.Core;

public partial class GameData
{
    /// <summary>
    /// The game's own house-ad network: how often a unit request is filled, how long a load takes, how long each
    /// card runs and what an impression is reported as earning.
    /// </summary>
    public class HouseAdConfig
    {
        /// <summary>Share of load requests that get an ad (0 never, 1 always).</summary>
        [ConfigRange(0, 1)] public float fillRate = 0.85f;

        /// <summary>Seconds between a load request and its answer.</summary>
        [ConfigRange(0, 60)] public float loadDelay = 1f;

        /// <summary>Seconds a rewarded card must run before it pays.</summary>
        [ConfigRange(0.5f, 60)] public float rewardedSeconds = 5f;

        /// <summary>Seconds before an interstitial card can be closed.</summary>
        [ConfigRange(0, 60)] public float interstitialSkipSeconds = 3f;

        /// <summary>Seconds before an app-open card can be closed.</summary>
        [ConfigRange(0, 60)] public float appOpenSkipSeconds = 2f;

        /// <summary>Seconds the window must have been away before regaining focus shows an app-open ad.</summary>
        [ConfigRange(0, 86400)] public float resumeAwaySeconds = 30f;

        /// <summary>Revenue reported for one impression, in USD, by kind of unit.</summary>
        [ConfigRange(0, 10)] public float rewardedRevenue = 0.012f;
        [ConfigRange(0, 10)] public float interstitialRevenue = 0.006f;
        [ConfigRange(0, 10)] public float bannerRevenue = 0.0005f;
        [ConfigRange(0, 10)] public float appOpenRevenue = 0.004f;
    }
}
