/*
 * Checks what a pause holds still in a running match and what is given back afterwards. An Escape
 * tap or a loss of focus opens PauseMenu and sets MatchPause, which stops the match and its world
 * and music sounds, suspends player input and frees the pointer. Escape again resumes; leaving
 * through the menu ends the match as a defeat and returns to the lobby. Both ways out must put the
 * time scale back to 1.
 */
using System.Numerics;
using Dorozad.Engine;
using Dorozad.Input;
using Dorozad.Match;
using Dorozad.Pause;
using Dorozad.Screens.Meta;
using Dorozad.Screens.Pause;
using Dorozad.Tests.Core.Manager;
using Dorozad.Tests.Screens;

namespace Dorozad.Tests.Desktop;

public class MatchPauseTests
{
    /// <summary>One frame with <paramref name="key"/> tapped (pressed and let go within the frame, as a quick tap is).</summary>
    private static void Tap(GameRun run, KeyCode key)
    {
        // The script compares frame numbers so that the tap is sent in the coming frame only, and
        // it is removed after the step so that later frames run without input.
        int frame = run.Host.FramesRun;
        run.Host.Script = (f, input) => { if (f == frame) input.TapKey(key); };
        run.Host.Step();
        run.Host.Script = null;
    }

    [Fact]
    public void Escape_stops_the_match_clock_characters_and_world_sounds_and_Escape_again_resumes_with_the_mouse_captured()
    {
        var (run, level) = MatchOnScreen.Running(survivor: true);
        var rt = run.Runtime;
        Tap(run, KeyCode.Escape);
        Assert.NotNull(PauseMenu.Instance);
        Assert.True(MatchPause.For(rt).IsPaused);

        // Read once the pause is on, so the three seconds run next must leave the time and the
        // positions exactly equal, with no tolerance.
        float left = level.State.TimeLeft;
        var bots = level.Roster.Dorozads.Select(d => d.Transform.Position).ToArray();
        run.Host.RunSeconds(3f);
        Assert.Equal(left, level.State.TimeLeft);
        Assert.Equal(bots, level.Roster.Dorozads.Select(d => d.Transform.Position).ToArray());
        Assert.True(AudioBuses.For(rt).IsPaused(AudioBus.World) && AudioBuses.For(rt).IsPaused(AudioBus.Music));
        Assert.False(AudioBuses.For(rt).IsPaused(AudioBus.Interface)); // the menu still clicks
        Assert.True(PlayerInput.For(rt).Suspended);
        Assert.False(rt.Input.PointerLocked);

        Tap(run, KeyCode.Escape);
        Assert.Null(PauseMenu.Instance);
        Assert.False(MatchPause.For(rt).IsPaused);
        Assert.True(rt.Input.PointerLocked);
        Assert.Equal(1f, rt.Clock.TimeScale);
        run.Host.RunSeconds(1f);
        // Nearly the whole second just run must come off the clock again; 0.1 s is left as slack
        // for frame steps.
        Assert.True(level.State.TimeLeft < left - 0.9f);
    }

    [Fact]
    public void Losing_focus_pauses_and_leaving_asks_first_then_counts_as_a_defeat_and_returns_to_the_lobby()
    {
        var (run, level) = MatchOnScreen.Running(survivor: true);
        MatchOutcome? outcome = null;
        // Subscribed before the menu is used, so a null outcome later shows that asking to leave
        // and then cancelling decides nothing.
        level.State.OutcomeDecided.Add(o => outcome = o);
        run.Runtime.ApplicationFocus.Dispatch(false);
        var menu = PauseMenu.Instance!;
        Assert.True(MatchPause.For(run.Runtime).IsPaused);

        menu.leaveButton.Press();
        Assert.True(menu.IsAskingToLeave);
        Tap(run, KeyCode.Escape); // Escape takes the question back, the match stays stopped
        Assert.False(menu.IsAskingToLeave);
        Assert.True(MatchPause.For(run.Runtime).IsPaused);
        Assert.Null(outcome);

        menu.leaveButton.Press();
        // Only this second press leaves the match. The outcome, the end of the pause and the lobby
        // are checked after three more frames, not straight after the press.
        menu.confirmLeaveButton.Press();
        run.Host.Run(3);
        Assert.Equal("Left", outcome?.Reason);
        Assert.False(outcome!.Victory);
        Assert.False(MatchPause.For(run.Runtime).IsPaused);
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
        Assert.True(MainScreen.IsInLobby);
        Assert.NotSame(level, LevelController.Instance!.CurrentLevel); // the same level, made ready again
    }

    [Fact]
    public void Nothing_pauses_outside_a_running_match()
    {
        // Ready with start level 0 stops in the lobby, before a match is running, so neither
        // Escape nor a loss of focus may open the menu.
        var run = new GameRun(startLevel: 0).Ready();
        Tap(run, KeyCode.Escape);
        run.Runtime.ApplicationFocus.Dispatch(false);
        Assert.Null(PauseMenu.Instance);
        Assert.False(MatchPause.For(run.Runtime).IsPaused);
    }
}
