namespace Dorozad.Services;

/// <summary>The advertising the game can ask for: rewarded and interstitial units and the first app-open ad.</summary>
public interface IAdService
{
    /// <summary>Prepares the network; called once consent is settled, before the gameplay scene loads.</summary>
    void Init();

    /// <summary>True once the first app-open ad has shown or will not show; the scene loader waits for it.</summary>
    bool FirstAppOpenAdShown { get; }

    /// <summary>
    /// Shows a rewarded unit of <paramref name="placement"/>. <paramref name="onReward"/> runs only for an ad
    /// watched to the end; start and finish bracket whatever was shown. False when nothing could be shown.
    /// </summary>
    bool ShowRewarded(string placement, Action onReward, Action? onStart, Action? onFinish);

    /// <summary>Shows an interstitial unit of <paramref name="placement"/>; false when none is ready.</summary>
    bool ShowInterstitial(string placement, Action? onStart, Action? onFinish);
}
