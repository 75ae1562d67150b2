/*
 * Holds the default waits and intervals that pace interstitials, each declared with a range from
 * zero to one hour.
 */
namespace Dorozad.Core;

public partial class GameData
{
    /// <summary>Interstitial pacing, in seconds.</summary>
    public class AdTimeConfig
    {
        [ConfigRange(0, 3600)] public float idleInterAdsWait = 3f;
        [ConfigRange(0, 3600)] public float idleInterAdsDuration = 20f;
        [ConfigRange(0, 3600)] public float interactInterAdsDuration = 20f;
        [ConfigRange(0, 3600)] public float interAdsRechargeDuration = 10f;
    }
}
