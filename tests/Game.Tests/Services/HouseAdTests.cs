using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Screens.Services;
using Dorozad.Services;
using Dorozad.Tests.Core.Manager;
using Dorozad.UI;

namespace Dorozad.Tests.Services;

public class HouseAdTests
{
    private static GameRun Start(float fill, float rewardedSeconds = 5f)
    {
        var (set, _, _) = TestAds.Cards(fill, rewardedSeconds);
        var run = new GameRun(services: set).Ready();
        run.Host.Step(); // the first loads are answered
        return run;
    }

    // A rewarded card: start at once, the reward when the count runs out, the end when it is closed; all on the
    // main thread, and a second report of the same reward finds nothing to pay.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_card_pays_only_when_watched_to_the_end_and_reports_start_reward_end_in_order(bool watchToTheEnd)
    {
        var run = Start(fill: 1f);
        var steps = new List<string>();
        int main = Environment.CurrentManagedThreadId;
        void Step(string s) { Assert.Equal(main, Environment.CurrentManagedThreadId); steps.Add(s); }

        Assert.True(AdManager.Instance!.ShowRewardedAds("Reward_Test", () => Step("reward"), () => Step("start"), () => Step("end")));
        var card = HouseAdCard.Instance!;
        Assert.True(card.Showing!.IsRewarded);
        Assert.Equal(new[] { "start" }, steps);
        Assert.True(card.CanClose); // a rewarded card can always be closed, for nothing before the end

        run.Host.RunSeconds(watchToTheEnd ? 5.1f : 2f);
        card.CloseAd();
        Assert.Equal(watchToTheEnd ? new[] { "start", "reward", "end" } : new[] { "start", "end" }, steps);
        Assert.Null(HouseAdCard.Instance);
        Assert.False(AdManager.Instance.IsWatchingFullscreenAds);

        // A late report from the network of the ad that ended pays nobody.
        AdManager.Instance.OnRewarded();
        Assert.Equal(watchToTheEnd ? 3 : 2, steps.Count);
    }

    [Fact]
    public void At_fill_rate_zero_a_rewarded_request_tells_the_player_grants_nothing_and_the_loads_are_retried_each_second()
    {
        var (set, house, analytics) = TestAds.Cards(fill: 0f);
        var run = new GameRun(services: set).Ready();
        var loads = new List<AdNetworkEvent>();
        house.Raised += e => { if (e.Kind == AdNetworkEventKind.LoadFailed && e.Type == AdsType.Rewarded) loads.Add(e); };
        run.Host.RunSeconds(3.05f);
        Assert.InRange(loads.Count, 3, 4); // one failed answer a second, not one a frame

        bool rewarded = false;
        Assert.False(AdManager.Instance!.ShowRewardedAds("Reward_Test", () => rewarded = true));
        Assert.False(rewarded);
        Assert.Equal(AdManager.NoRewardVideoText, Dorozad.Screens.Meta.PopupNotification.Instance!.Message);
        Assert.Equal(new[] { "DoroZad__monetize_novideo_rewarded" }, analytics.Events.Where(e => e.Contains("novideo")));
    }

    [Fact]
    public void At_fill_rate_one_the_banner_shows_on_the_lobby_only_and_an_interstitial_card_closes_only_after_its_count()
    {
        var run = Start(fill: 1f);
        var banner = BannerStrip.For(run.Runtime)!;
        run.Host.Step();
        Assert.True(banner.Visible);

        Assert.True(AdManager.Instance!.ShowInterstitialAd("Session"));
        var card = HouseAdCard.Instance!;
        Assert.Equal("Inter_Session", card.Showing!.Placement);
        run.Host.Step();
        Assert.False(banner.Visible); // never over a full-screen ad
        Assert.False(card.CanClose);
        Assert.Null(card.AutoplayChoice());
        Assert.True(card.OnBackKey()); // Escape does not skip it either
        Assert.NotNull(HouseAdCard.Instance);

        run.Host.RunSeconds(3.1f);
        Assert.Same(card.CloseButton, card.AutoplayChoice());
        card.CloseButton.Press();
        run.Host.Step();
        Assert.Null(HouseAdCard.Instance);
        Assert.True(banner.Visible);
    }

    [Fact]
    public void Reports_raised_on_another_thread_reach_the_game_on_the_main_thread_during_a_frame()
    {
        var (set, house, _) = TestAds.Cards(fill: 1f);
        var threaded = new ReportsFromAnotherThread(set.Ads);
        var run = new GameRun(services: set with { Ads = threaded }).Ready();
        run.Host.RunSeconds(0.1f);
        int main = Environment.CurrentManagedThreadId;
        var threads = new List<int>();

        Assert.True(AdManager.Instance!.ShowRewardedAds("Reward_Test", () => threads.Add(Environment.CurrentManagedThreadId), null,
            () => threads.Add(Environment.CurrentManagedThreadId)));
        run.Host.RunSeconds(5.1f);
        Assert.Equal(new[] { main }, threads); // the reward, reported on a worker, ran in a frame on the main thread
        HouseAdCard.Instance!.CloseAd();
        Assert.Single(threads); // the end is reported on the worker too; it waits for the next frame
        run.Host.Step();
        Assert.Equal(new[] { main, main }, threads);
        Assert.True(threaded.RaisedElsewhere > 0);
    }

    /// <summary>A network whose every report comes from a worker thread, as an outside network's callbacks do.</summary>
    private sealed class ReportsFromAnotherThread(IAdNetwork inner) : IAdNetwork
    {
        private Action<AdNetworkEvent>? _raised;
        public int RaisedElsewhere;

        public event Action<AdNetworkEvent>? Raised
        {
            add { if (_raised is null) inner.Raised += Forward; _raised += value; }
            remove { _raised -= value; }
        }

        // A thread of its own: a task waited on could run inline, on the waiting (main) thread.
        private void Forward(AdNetworkEvent e)
        {
            var worker = new Thread(() =>
            {
                Interlocked.Increment(ref RaisedElsewhere);
                _raised?.Invoke(e);
            });
            worker.Start();
            worker.Join();
        }

        public void Initialize(string? appKey) => inner.Initialize(appKey);
        public void Configure(GameData.HouseAdConfig config) => inner.Configure(config);
        public void Load(AdsType type, string unitId) => inner.Load(type, unitId);
        public bool IsReady(AdsType type) => inner.IsReady(type);
        public void Show(AdsType type, string placement) => inner.Show(type, placement);
        public void SetBannerVisible(bool visible) => inner.SetBannerVisible(visible);
        public void Advance(float seconds) => inner.Advance(seconds);
    }
}
