using Dorozad.Engine;

namespace Dorozad.Screens.Match;

/// <summary>
/// Where the match screens ask for advertisements. There is no ad network yet, so a rewarded ad counts as
/// watched at once and an interstitial is only logged; the ad service takes these two calls over unchanged.
/// </summary>
public static class RewardedAdSeam
{
    public static void ShowRewardAds(string placement, Action onGetReward)
    {
        Runtime.Current?.Log.Info("ads: rewarded " + placement + " granted (no ad network)");
        onGetReward();
    }

    public static void ShowInterAds(string placement, bool isIdle) =>
        Runtime.Current?.Log.Info("ads: interstitial " + placement + " skipped (no ad network)");
}
