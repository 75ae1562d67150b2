using Dorozad.Core;

namespace Dorozad.Services;

/// <summary>The entry point through which screens ask for advertisements.</summary>
public sealed class SessionController : Singleton<SessionController>
{
    /// <summary>A rewarded ad; <paramref name="onGetReward"/> runs when it pays.</summary>
    public void ShowRewardAds(string placement, Action onGetReward, Action? onStart = null, Action? onFinish = null)
    {
        var ads = GameServices.Current?.Ads;
        if (ads is null) { onGetReward(); return; }
        ads.ShowRewarded(placement, onGetReward, onStart, onFinish);
    }

    /// <summary>An interstitial of <paramref name="placement"/>; <paramref name="isIdle"/> for the idle pacing's own.</summary>
    public void ShowInterAds(string placement, bool isIdle)
    {
        if (!GameManager.EnableAds) return;
        GameServices.Current?.Ads.ShowInterstitial(placement, null, null);
    }
}
