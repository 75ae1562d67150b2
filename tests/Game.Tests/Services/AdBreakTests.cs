using Dorozad.AudioFx;
using Dorozad.Engine;
using Dorozad.Screens.Match;
using Dorozad.Screens.Services;
using Dorozad.Services;
using Dorozad.Tests.Screens;

namespace Dorozad.Tests.Services;

public class AdBreakTests
{
    // The half-time popup resumes the match as it closes, which may be while its interstitial is up: the match
    // stays paused until the card goes, and the music stays low.
    [Fact]
    public void A_full_screen_ad_pauses_a_running_match_keeps_it_paused_and_ducks_the_music_until_it_ends()
    {
        var (set, _, _) = TestAds.Cards(fill: 1f);
        var (run, level) = MatchOnScreen.Running(survivor: false, services: set);
        var music = AudioAssistant.Instance!;
        run.Runtime.Input.PointerLocked = true;

        Assert.True(AdManager.Instance!.ShowInterstitialAd("Session"));
        Assert.False(level.IsStarted);
        Assert.False(run.Runtime.Input.PointerLocked);
        Assert.True(music.music.Volume <= 0.1f + 1e-4f);
        float clock = level.LevelTimer;

        level.StartLevel(true);
        run.Host.RunSeconds(1f);
        Assert.False(level.IsStarted);
        Assert.Equal(clock, level.LevelTimer, 3);

        Assert.True(TestAds.WatchAndClose(run));
        Assert.True(level.IsStarted);
        Assert.Equal(music.MusicVolume, music.music.Volume, 3);
    }

    // The revive is offered for 6 s; an ad of 8 s to the end must still revive, so the offer waits while it plays.
    [Fact]
    public void The_revive_offer_clock_stops_while_its_ad_plays_and_the_reward_still_revives()
    {
        var (set, _, _) = TestAds.Cards(fill: 1f, rewardedSeconds: 8f);
        var (run, level) = MatchOnScreen.Running(survivor: true, services: set);
        level.Player!.Kill(new GameObject("Spikes"), false);
        Assert.True(run.Host.RunUntil(() => DefeatScreen.Instance is not null, 120), "no defeat screen");
        var screen = DefeatScreen.Instance!;
        run.Host.RunSeconds(1f);
        float left = screen.reviveVisual!.RemainingTime;

        screen.reviveButton!.Press();
        Assert.NotNull(HouseAdCard.Instance);
        run.Host.RunSeconds(7f);
        Assert.Same(screen, DefeatScreen.Instance);
        Assert.Equal(left, screen.reviveVisual.RemainingTime, 3);

        Assert.True(TestAds.WatchAndClose(run));
        run.Host.Step();
        Assert.Null(DefeatScreen.Instance);
        Assert.True(level.Player.IsAlive);
        Assert.True(level.IsStarted);
    }

    // The multiplied claim pays the factor the player pressed on, however long the ad runs.
    [Fact]
    public void The_victory_multiplier_stands_still_while_its_ad_plays_and_pays_the_factor_pressed_on()
    {
        var (set, _, _) = TestAds.Cards(fill: 1f, rewardedSeconds: 3f);
        var (run, _) = MatchOnScreen.Running(survivor: true, services: set);
        VictoryScreen.Show(2, 100, 0);
        var screen = VictoryScreen.Instance!;
        run.Host.RunSeconds(0.6f);
        var bar = screen.multipliersBar!;
        int money = run.Gm.data.user.currentMoney;

        screen.claimMultiplyButton!.Press();
        float pressedAt = bar.indicator!.AnchoredPosition.X;
        run.Host.RunSeconds(2.2f);
        Assert.Equal(pressedAt, bar.indicator.AnchoredPosition.X, 3);

        Assert.True(TestAds.WatchAndClose(run));
        Assert.Equal(money + MultiplierBar.FactorAt(pressedAt) * 100, run.Gm.data.user.currentMoney);
    }
}
