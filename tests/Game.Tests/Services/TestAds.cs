using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Screens.Services;
using Dorozad.Services;
using Dorozad.Tests.Core.Manager;

namespace Dorozad.Tests.Services;

/// <summary>
/// Service sets for tests: the house network drawing its cards (so a test watches, closes or waits on them) at a
/// chosen fill rate, with loads answered on the next frame. The start-up's app-open ad plays itself, so every run
/// reaches the lobby without a card in the way.
/// </summary>
internal static class TestAds
{
    public static GameData.HouseAdConfig Tuning(float fill, float rewardedSeconds = 5f) => new()
    {
        fillRate = fill,
        loadDelay = 0f,
        rewardedSeconds = rewardedSeconds,
        interstitialSkipSeconds = 3f,
        appOpenSkipSeconds = 2f,
        resumeAwaySeconds = 30f,
    };

    public static (ServiceSet Set, HouseAdNetwork House, LogAnalyticsService Analytics) Cards(float fill, float rewardedSeconds = 5f,
        INotificationService? notifications = null, IPurchaseService? store = null, IRemoteConfigService? remote = null, bool appOpenCards = false)
    {
        var log = new MemoryLogSink();
        var house = new HouseAdNetwork(HouseAdMode.Card, 11, Tuning(fill, rewardedSeconds)) { Presenter = new HouseAdPresenter() };
        var analytics = new LogAnalyticsService(log);
        var set = ServiceSet.Local(log) with
        {
            Ads = appOpenCards ? house : new AppOpenPlaysItself(house),
            Analytics = analytics,
            Notifications = notifications ?? new LoggedNotificationService(log),
            Purchases = store ?? new LocalTestStore(null, log),
            RemoteConfig = remote ?? new LocalRemoteConfig(null, ServiceSettings.None),
        };
        return (set, house, analytics);
    }

    /// <summary>Runs until the card is closable, then closes it; false when no card was up.</summary>
    public static bool WatchAndClose(GameRun run)
    {
        var card = HouseAdCard.Instance;
        if (card is null) return false;
        Assert.True(run.Host.RunUntil(() => card.AutoplayChoice() is not null, 60 * 20), "the card never became closable");
        card.CloseAd();
        return true;
    }

    /// <summary>The house network with its app-open units played to the end at once instead of drawn.</summary>
    private sealed class AppOpenPlaysItself(HouseAdNetwork inner) : IAdNetwork
    {
        public event Action<AdNetworkEvent>? Raised
        {
            add { inner.Raised += value; _raised += value; }
            remove { inner.Raised -= value; _raised -= value; }
        }

        private Action<AdNetworkEvent>? _raised;

        public void Initialize(string? appKey) => inner.Initialize(appKey);
        public void Configure(GameData.HouseAdConfig config) => inner.Configure(config);
        public void Load(AdsType type, string unitId) => inner.Load(type, unitId);
        public bool IsReady(AdsType type) => inner.IsReady(type);
        public void SetBannerVisible(bool visible) => inner.SetBannerVisible(visible);
        public void Advance(float seconds) => inner.Advance(seconds);

        public void Show(AdsType type, string placement)
        {
            if (type != AdsType.Aoa) { inner.Show(type, placement); return; }
            _raised?.Invoke(new AdNetworkEvent(AdsType.Aoa, AdNetworkEventKind.Opened, "aoa", placement));
            _raised?.Invoke(new AdNetworkEvent(AdsType.Aoa, AdNetworkEventKind.Closed, "aoa", placement));
        }
    }
}
