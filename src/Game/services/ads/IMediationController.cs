namespace Dorozad.Services;

/// <summary>The ad network adapter behind <see cref="AdManager"/>.</summary>
public interface IMediationController
{
    void Init();
    void OnStartWatchFullscreenAds();
    void OnFinishWatchFullscreenAds();
    bool IsInterstitialLoaded();
    void ShowInterstitial(string placement);
    bool IsRewardedAdLoaded();
    void ShowRewardedAd(string placement);
    bool IsBannerAdLoaded();
    void ShowBanner();
    void HideBanner();

    /// <summary>One frame of <paramref name="seconds"/> real time: the pending load retries.</summary>
    void Update(float seconds);
}
