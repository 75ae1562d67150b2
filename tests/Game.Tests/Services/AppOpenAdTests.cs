using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Screens.Services;
using Dorozad.Services;
using Dorozad.Tests.Core.Manager;
using Dorozad.Tests.Screens;

namespace Dorozad.Tests.Services;

public class AppOpenAdTests
{
    /// <summary>Frames from the start to the lobby, the consent question answered as soon as it is asked.</summary>
    private static int FramesToLobby(GameRun run)
    {
        Assert.True(run.Host.RunUntil(() =>
        {
            Dorozad.Screens.Meta.PopupConsent.Instance?.agreeButton.Press();
            return GameBootstrap.IsGameplayReady(run.Runtime);
        }, 1200));
        return run.Host.FramesRun;
    }

    [Fact]
    public void The_start_up_app_open_card_shows_over_the_loading_screen_and_the_game_is_ready_behind_it()
    {
        var (set, _, _) = TestAds.Cards(fill: 1f, appOpenCards: true);
        var run = new GameRun(services: set);
        FramesToLobby(run);
        var card = HouseAdCard.Instance!;
        Assert.Equal(AdsType.Aoa, card.Showing!.Type);
        Assert.True(card.Transform.Parent!.GameObject.GetComponent<Canvas>()!.SortingOrder > 40); // above the loading layer
        Assert.True(TestAds.WatchAndClose(run));
        Assert.True(AdManager.Instance!.appOpenAdManager.showedFirstOpenAd);
    }

    // No unit fills: one pass over the tiers, five more passes half a second apart, then the loader stops waiting
    // (well inside its 6 s) and, with no retry time set, nothing loads again.
    [Fact]
    public void With_no_app_open_fill_the_start_up_ad_is_given_up_after_five_more_passes_and_no_further_load_starts()
    {
        var (set, house, _) = TestAds.Cards(fill: 0f, appOpenCards: true);
        var loads = 0;
        house.Raised += e => { if (e.Type == AdsType.Aoa && e.Kind == AdNetworkEventKind.LoadFailed) loads++; };
        var run = new GameRun(services: set);
        int frames = FramesToLobby(run);
        var aoa = AdManager.Instance!.appOpenAdManager;
        Assert.True(aoa.showedFirstOpenAd);
        Assert.Equal(6 * 3, loads);
        Assert.True(frames < 6f * 60f, $"the loader waited {frames} frames");
        run.Host.RunSeconds(10f);
        Assert.Equal(6 * 3, loads);
    }

    // Switched off (remotely, or no-ads bought), there is no start-up ad to wait for: the loader goes on at once
    // instead of waiting its full six seconds every start.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_app_open_ads_off_the_loader_does_not_wait_for_them(bool noAdsBought)
    {
        var (set, _, _) = TestAds.Cards(fill: 1f, appOpenCards: true);
        var store = new MemoryPreferenceStore();
        if (noAdsBought)
        {
            var first = new GameRun(store, services: TestAds.Cards(fill: 1f).Set).Ready();
            first.Gm.GrantNoAds();
        }
        var run = new GameRun(store, services: set);
        run.Host.Step();
        if (!noAdsBought) AdManager.Instance!.appOpenAdManager.shouldShowOpenAds = false;
        int frames = FramesToLobby(run);
        Assert.True(frames < 3f * 60f, $"the loader waited {frames} frames");
        Assert.Null(HouseAdCard.Instance);
    }

    // Coming back to the window shows an app-open ad only after a real absence, never over a match.
    [Theory]
    [InlineData(10, false, false)]
    [InlineData(40, false, true)]
    [InlineData(40, true, false)]
    public void Regaining_focus_shows_an_app_open_ad_only_after_the_time_away_and_outside_a_match(int secondsAway, bool inMatch, bool shown)
    {
        var (set, _, _) = TestAds.Cards(fill: 1f, appOpenCards: true);
        GameRun run;
        if (inMatch) run = MatchOnScreen.Started(survivor: false, services: set).Run;
        else run = new GameRun(services: set).Ready();
        TestAds.WatchAndClose(run);
        if (inMatch) run.Host.RunSeconds(4.1f);
        run.Host.RunSeconds(0.5f);
        Assert.Null(HouseAdCard.Instance);

        run.Runtime.ApplicationFocus.Dispatch(false);
        run.Time = run.Time.AddSeconds(secondsAway);
        run.Runtime.ApplicationFocus.Dispatch(true);
        Assert.Equal(shown, HouseAdCard.Instance is { Showing.Type: AdsType.Aoa });
    }
}
