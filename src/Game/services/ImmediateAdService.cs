using Dorozad.Engine;

namespace Dorozad.Services;

/// <summary>No ad network: a rewarded request is granted at once, an interstitial is skipped, no app-open ad is awaited.</summary>
public sealed class ImmediateAdService : IAdService
{
    private readonly ILogSink _log;

    public ImmediateAdService(ILogSink log) => _log = log;

    public bool FirstAppOpenAdShown => true;

    public void Init() { }

    public bool ShowRewarded(string placement, Action onReward, Action? onStart, Action? onFinish)
    {
        _log.Info("ads: rewarded " + placement + " granted (no ad network)");
        onStart?.Invoke();
        onReward();
        onFinish?.Invoke();
        return true;
    }

    public bool ShowInterstitial(string placement, Action? onStart, Action? onFinish)
    {
        _log.Info("ads: interstitial " + placement + " skipped (no ad network)");
        return false;
    }
}
