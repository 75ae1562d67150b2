using System.Numerics;
using Dorozad.Engine;
using Dorozad.Screens.Services;
using Dorozad.Services;
using Dorozad.Tests.Core.Manager;
using Dorozad.Tests.Screens;
using Dorozad.UI;

namespace Dorozad.Tests.Services;

public class AdPacingTests
{
    public enum Activity { None, KeyHeld, MouseMoved, MouseButtonHeld, WheelTurned, Gamepad }

    private static (GameRun Run, LogAnalyticsService Analytics) Lobby(float fill, Activity activity = Activity.None)
    {
        var (set, _, analytics) = TestAds.Cards(fill);
        var run = new GameRun(services: set).Ready();
        run.Host.Script = (_, input) => Act(input, activity);
        return (run, analytics);
    }

    private static void Act(InputState input, Activity activity)
    {
        switch (activity)
        {
            case Activity.KeyHeld: input.SetKey(KeyCode.W, true); break;
            case Activity.MouseMoved: input.SetMouse(new Vector2(400f, 300f), new Vector2(3f, 0f), 0f); break;
            case Activity.MouseButtonHeld: input.SetMouseButton(1, true); break;
            case Activity.WheelTurned: input.SetMouse(new Vector2(400f, 300f), Vector2.Zero, 1f); break;
            case Activity.Gamepad: input.Gamepad.SetConnected(true); input.Gamepad.SetButton(GamepadButton.South, true); break;
        }
    }

    // Idle: the warning from 17 s, the interstitial at 20 s. Any kind of input keeps the player active: a
    // keyboard-and-mouse-look player never holds the pointer down and is still playing.
    [Theory]
    [InlineData(Activity.None)]
    [InlineData(Activity.KeyHeld)]
    [InlineData(Activity.MouseMoved)]
    [InlineData(Activity.MouseButtonHeld)]
    [InlineData(Activity.WheelTurned)]
    [InlineData(Activity.Gamepad)]
    public void Without_input_the_warning_comes_at_17_seconds_and_the_interstitial_at_20_any_input_holds_both_off(Activity activity)
    {
        var (run, _) = Lobby(fill: 1f, activity);
        run.Host.RunSeconds(16.5f);
        Assert.Null(NotiAds.Instance);
        run.Host.RunSeconds(1f);
        bool idle = activity == Activity.None;
        Assert.Equal(idle, NotiAds.Instance is not null);
        if (idle) Assert.StartsWith("SHOW ADS IN ", NotiAds.Instance!.timerText.Content);
        run.Host.RunSeconds(3f);
        Assert.Equal(idle, HouseAdCard.Instance is { Showing.Placement: "Inter_Session" });
        if (!idle) Assert.Equal(0f, SessionController.Instance!.IdleTimer);
    }

    [Fact]
    public void Moving_the_mouse_once_closes_the_warning_and_restarts_the_idle_count()
    {
        var (run, _) = Lobby(fill: 1f);
        run.Host.RunSeconds(18f);
        Assert.NotNull(NotiAds.Instance);
        run.Host.Script = (frame, input) => { if (frame == run.Host.FramesRun) Act(input, Activity.MouseMoved); };
        run.Host.Step();
        run.Host.Script = null;
        Assert.Null(NotiAds.Instance);
        run.Host.RunSeconds(5f);
        Assert.Null(HouseAdCard.Instance);
    }

    // The closing-screen interstitial: blocked for the first 10 s by the recharge, then shown at once (its own
    // spacing starts full); a rewarded ad restarts the recharge, so none follows within 10 s of it.
    [Fact]
    public void A_closing_screen_interstitial_waits_for_the_recharge_and_a_rewarded_ad_restarts_it()
    {
        var (run, _) = Lobby(fill: 1f, Activity.KeyHeld);
        var session = SessionController.Instance!;
        session.CheckIfShouldShowInteractSession();
        Assert.Null(HouseAdCard.Instance);

        run.Host.RunSeconds(10.2f);
        session.CheckIfShouldShowInteractSession();
        Assert.Equal("Inter_Session", HouseAdCard.Instance!.Showing!.Placement);
        Assert.True(TestAds.WatchAndClose(run));

        run.Host.RunSeconds(20.5f);
        session.ShowRewardAds("Reward_Test", () => { });
        Assert.True(TestAds.WatchAndClose(run));
        run.Host.RunSeconds(5f);
        session.CheckIfShouldShowInteractSession();
        Assert.Null(HouseAdCard.Instance);
        Assert.False(session.IsInterAdsFullyRecharged());
    }

    [Fact]
    public void Leaving_a_meta_game_screen_is_the_moment_for_the_closing_screen_interstitial()
    {
        var (run, _) = Lobby(fill: 1f, Activity.KeyHeld);
        run.Host.RunSeconds(10.2f);
        GUIManager.Instance!.NewPanel(UiPanelType.ShopScreen).OnAppear();
        run.Host.RunSeconds(1f);
        Assert.Null(HouseAdCard.Instance);
        GUIManager.Instance.GoBackLastScreen();
        run.Host.Step();
        Assert.Equal("Inter_Session", HouseAdCard.Instance!.Showing!.Placement);
    }

    // At fill rate 0 nothing is shown, so nothing restarts: the next chance tries again instead of waiting a whole
    // spacing as if an ad had played. The miss is counted, and no popup announces an ad nobody asked for.
    [Fact]
    public void An_interstitial_that_could_not_be_shown_restarts_no_timer_and_opens_no_popup_even_offline()
    {
        var (run, analytics) = Lobby(fill: 0f, Activity.KeyHeld);
        ((HeadlessPlatform)run.Runtime.Platform).InternetReachable = false;
        var session = SessionController.Instance!;
        run.Host.RunSeconds(10.2f);

        session.CheckIfShouldShowInteractSession();
        Assert.True(session.IsInterAdsFullyRecharged());
        Assert.True(session.ShouldShowInteractSessionAds());
        Assert.Empty(GUIManager.Instance!.ShowingPopups);
        Assert.Equal(new[] { "DoroZad__monetize_novideo_inter" }, analytics.Events.Where(e => e.Contains("novideo")));
    }

    // A match in play, offline, with no ad to be had and a player who does not touch anything: no warning, no
    // idle interstitial, no popup, and the pointer stays with the match.
    [Fact]
    public void No_unrequested_popup_or_warning_appears_during_a_running_match()
    {
        var (set, _, analytics) = TestAds.Cards(fill: 0f);
        var (run, level) = MatchOnScreen.Running(survivor: false, services: set);
        ((HeadlessPlatform)run.Runtime.Platform).InternetReachable = false;
        run.Host.RunSeconds(30f);

        Assert.True(level.IsStarted);
        Assert.Empty(GUIManager.Instance!.ShowingPopups);
        Assert.Null(NotiAds.Instance);
        Assert.DoesNotContain(analytics.Events, e => e.Contains("novideo"));
        Assert.Equal(0f, SessionController.Instance!.IdleTimer);
    }
}
