/*
 * Checks the match HUD: the intro countdown, the kill and message feeds, the buff displays, the
 * alive bar, the time warning and the debug and on-screen buttons. Tests that need a real match
 * take one from MatchOnScreen, while the others put a single widget on a bare object in a small
 * scene and drive it directly. Both kinds advance time by stepping frames at 60 a second, so
 * widgets change between steps and the expected times carry a tolerance of a frame or more.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Screens.Match;
using Dorozad.Tests.Players;

namespace Dorozad.Tests.Screens;

public class PlayScreenTests
{
    [Theory]
    [InlineData(true, "ORVO MONSTERS START HUNTING IN ", "RUN!!!")]
    [InlineData(false, "START HUNTING IN ", "GO!")]
    public void The_intro_counts_three_two_one_then_releases_the_clock_and_shows_the_objective(bool survivor, string prefix, string last)
    {
        var (run, level) = MatchOnScreen.Started(survivor);
        var hud = PlayScreen.Instance!;
        var seen = new List<string>();
        // Runs 246 frames, the four seconds of the intro and six to spare, so that the clock's
        // release falls inside the loop.
        for (int frame = 0; frame < 60 * 4 + 6; frame++)
        {
            string text = hud.levelIntroText!.Content;
            // A text is stored only when it differs from the last one, which reduces hundreds of
            // frames to the order of the texts.
            if (seen.Count == 0 || seen[^1] != text) seen.Add(text);
            // The clock must stay stopped through frame 237; the last two frames before four
            // seconds are left unchecked to allow for rounding.
            if (frame < 60 * 4 - 2) Assert.False(level.IsStarted);
            run.Host.Step();
        }
        Assert.Equal(new[] { prefix + "3", prefix + "2", prefix + "1", last }, seen);
        Assert.True(level.IsStarted);
        Assert.True(hud.levelObjectiveText!.GameObject.ActiveSelf);
        Assert.Equal(survivor ? "Just Survive" : "Kill all Survivors", hud.levelObjectiveText.Content);
    }

    [Fact]
    public void Kill_streaks_show_from_the_second_kill_in_the_players_strip()
    {
        var (run, level) = MatchOnScreen.Running(survivor: false);
        var strip = PlayScreen.Instance!.playerNotificationZone!;
        // Five kills give four messages: the first is silent, the second and third have their own
        // names, and the fourth and fifth both read MEGA KILL.
        for (int i = 0; i < 5; i++) level.Rules.IncreasePlayerKillStreak();

        var shown = strip.Transform.Children.Select(c => c.GameObject.GetComponent<PlayerNotificationEffect>())
            .Where(m => m is not null && m.GameObject.ActiveSelf).Select(m => m!.Content);
        Assert.Equal(new[] { "DOUBLE KILL", "TRIPLE KILL", "MEGA KILL", "MEGA KILL" }, shown);
    }

    [Fact]
    public void Feed_lines_of_one_burst_start_0_45_seconds_apart_and_a_line_after_a_quiet_spell_at_once()
    {
        var s = new CharacterScene();
        var zone = new GameObject("Feed").AddComponent<NotificationZone>();
        var starts = new List<float>();
        // Counts the lines on show. Pooled lines stay children of the zone while inactive, so the
        // plain child count would not do.
        int Active() => zone.Transform.Children.Count(c => c.GameObject.ActiveSelf);

        for (int i = 0; i < 3; i++) zone.ShowNotification("line " + i);
        float t = 0f;
        // Ninety frames are 1.5 seconds, enough for starts near 0, 0.45 and 0.9 seconds. A start
        // is noted in the frame where the active count grows, which works because no line has
        // ended by then.
        for (int frame = 0; frame < 90; frame++)
        {
            s.Frames(1);
            t += 1f / 60f;
            while (starts.Count < Active()) starts.Add(t);
        }
        Assert.Equal(3, starts.Count);
        // Starts are seen only at whole frames, about 0.017 seconds apart, so the gap is checked
        // as a range around 0.45.
        Assert.InRange(starts[1] - starts[0], 0.43f, 0.5f);
        Assert.InRange(starts[2] - starts[1], 0.43f, 0.5f);

        s.Seconds(3f);
        Assert.Equal(0, Active());
        zone.ShowNotification("late");
        s.Frames(1);
        Assert.Equal(1, Active());
        // Four lines were shown in all but six exist, so the zone makes its lines ahead of need
        // and added none for the late one.
        Assert.Equal(6, zone.CreatedLines);
    }

    [Fact]
    public void Lines_still_flying_or_waiting_when_the_hud_hides_never_replay_and_are_reused_from_their_start()
    {
        var s = new CharacterScene();
        var hud = new GameObject("Hud");
        var feed = new GameObject("Feed", hud.Transform).AddComponent<NotificationZone>();
        var strip = new GameObject("Messages", hud.Transform).AddComponent<PlayerNotificationZone>();
        feed.ShowNotification("old kill");
        feed.ShowNotification("old waiting");
        strip.ShowNotification("OLD MESSAGE", true);
        // Two frames are far less than the 0.45-second gap, so the first feed line is in flight
        // and the second still waits when the HUD is hidden.
        s.Frames(2);

        // Hidden and shown again with no frame between, so the clearing has to come from the
        // switch itself and not from a later update.
        hud.SetActive(false);
        hud.SetActive(true);
        s.Frames(1);
        // This query and the next are lazy: each assertion walks the children again, so the same
        // variables give the empty result now and the new lines further down.
        var feedShown = feed.Transform.Children.Select(c => c.GameObject.GetComponent<NotificationEffect>()!).Where(l => l.GameObject.ActiveSelf);
        var stripShown = strip.Transform.Children.Select(c => c.GameObject.GetComponent<PlayerNotificationEffect>()!).Where(m => m.GameObject.ActiveSelf);
        Assert.Empty(feedShown);
        Assert.Empty(stripShown);

        feed.ShowNotification("new kill");
        strip.ShowNotification("NEW MESSAGE", false);
        s.Frames(1);
        Assert.Equal(new[] { "new kill" }, feedShown.Select(l => l.Content));
        Assert.Equal(new[] { "NEW MESSAGE" }, stripShown.Select(m => m.Content));
        // The reused line had been cut off in mid-flight, so it must begin again unfaded and not
        // carry on from its old state.
        Assert.False(feedShown.Single().IsFading);
    }

    [Fact]
    public void Seven_player_messages_at_once_use_the_six_pooled_and_one_new()
    {
        var s = new CharacterScene();
        var strip = new GameObject("Messages").AddComponent<PlayerNotificationZone>();
        for (int i = 0; i < 7; i++) strip.ShowNotification("+" + i + " golds", false);
        Assert.Equal(7, strip.CreatedMessages);
        s.Seconds(2f);
        // After two seconds the earlier messages have ended, so six more fit into the seven that
        // exist and the created count stays at seven.
        for (int i = 0; i < 6; i++) strip.ShowNotification("again", true);
        Assert.Equal(7, strip.CreatedMessages);
    }

    [Fact]
    public void Buffs_show_in_order_of_arrival_and_a_freed_display_is_reused_with_only_its_new_icon()
    {
        var s = new CharacterScene();
        var zone = new GameObject("Buffs").AddComponent<BuffInforZone>();
        var scan = new Buff(BuffType.Scan, 15f);
        zone.InitBuff(scan);
        zone.InitBuff(new Buff(BuffType.Freeze, 15f));
        zone.InitBuff(new Buff(BuffType.Freeze, 15f)); // a running type only restarts its timer
        s.Frames(1);
        Assert.Equal(new[] { BuffType.Scan, BuffType.Freeze }, zone.ShownDisplays.Select(d => d.CurrentBuff!.BuffType));
        Assert.Equal("00:15", zone.ShownDisplays.First().buffTimerText!.Content);

        // Setting the timer to zero ends Scan without waiting 15 seconds; the zone drops its
        // display during the next frame.
        scan.BuffTimer = 0f;
        s.Frames(1);
        Assert.Equal(new[] { BuffType.Freeze }, zone.ShownDisplays.Select(d => d.CurrentBuff!.BuffType));

        zone.InitBuff(new Buff(BuffType.Invisible, 15f));
        var shown = zone.ShownDisplays.ToList();
        // Invisible comes last even though it takes over a display that was used before it: order
        // follows arrival, not the age of the display.
        Assert.Equal(new[] { BuffType.Freeze, BuffType.Invisible }, shown.Select(d => d.CurrentBuff!.BuffType));
        Assert.Equal((int)BuffType.Invisible, shown[1].ShownIcon);
        // Exactly one icon may be active, so the icon from the display's earlier buff must have
        // been switched off.
        Assert.Equal(1, shown[1].buffIcons!.Children.Count(c => c.GameObject.ActiveSelf));
    }

    /// <summary>
    /// The fill is nextbots divided by everyone alive: 3 of 3 gives 1, 0 of 4 gives 0, and 1 of 1 +
    /// 3 gives 0.25.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 1f)]
    [InlineData(0, 4, 0f)]
    [InlineData(1, 3, 0.25f)]
    public void The_alive_bar_fills_with_the_nextbots_share(int nextbots, int survivors, float fill)
    {
        var s = new CharacterScene();
        var bar = Bar();
        bar.SetVariables(nextbots, survivors, true);
        s.Seconds(0.4f);
        Assert.Equal(fill, bar.nPCRateImage!.FillAmount, 3);
    }

    [Fact]
    public void With_nobody_alive_the_bar_keeps_what_it_showed()
    {
        // One against one fills the bar to 0.5. Zero against zero has no share to compute, so the
        // fill stays at 0.5 while the rate and the number go to 0.
        var s = new CharacterScene();
        var bar = Bar();
        bar.SetVariables(1, 1, false);
        s.Seconds(0.4f);
        bar.SetVariables(0, 0, false);
        s.Seconds(0.4f);
        Assert.Equal(0.5f, bar.nPCRateImage!.FillAmount, 3);
        Assert.Equal(0f, bar.GetDorozadRate());
        Assert.Equal("0", bar.numberOfDorozadText!.Content);
    }

    /// <summary>
    /// Builds a bar by hand with just the image and the two texts it writes to. They must be
    /// assigned before SetVariables is called.
    /// </summary>
    private static GameProgressBar Bar()
    {
        var go = new GameObject("Bar");
        var bar = go.AddComponent<GameProgressBar>();
        bar.nPCRateImage = new GameObject("Fill", go.Transform).AddComponent<Image>();
        bar.numberOfDorozadText = new GameObject("D", go.Transform).AddComponent<Text>();
        bar.numberOfSurvivorText = new GameObject("S", go.Transform).AddComponent<Text>();
        return bar;
    }

    [Fact]
    public void The_countdown_warning_ticks_each_second_and_a_resume_after_a_pause_shows_the_next_digit_at_once()
    {
        var s = new CharacterScene();
        var go = new GameObject("Warning");
        var warning = go.AddComponent<TimeUpTimerContainer>();
        warning.warnText = new GameObject("Warn", go.Transform).AddComponent<Text>();
        warning.timerText = new GameObject("Digit", go.Transform).AddComponent<Text>();
        var shown = new List<(string Text, float At)>();
        float t = 0f;
        // The handler captures the variable t itself, so each digit is stored with the scene time
        // at which it appeared. The loops below have to keep t in step with the frames.
        warning.DigitShown += d => shown.Add((d, t));

        // Five seconds are asked for, yet the first digit reported is 4; the closing text takes
        // the place of a zero.
        warning.ShowTimeUpTimer("END GAME IN", 5f, false);
        for (; t < 1.5f; t += 1f / 60f) s.Frames(1);
        // Paused at about 1.5 seconds, after "4" and "3". The ten seconds that follow must add no
        // digit.
        warning.ChangeCoroutineState(false);
        for (; t < 11.5f; t += 1f / 60f) s.Frames(1);
        Assert.Equal(new[] { "4", "3" }, shown.Select(x => x.Text));
        warning.ChangeCoroutineState(true);
        // Checked before another frame runs, so the resume itself has to show the next digit.
        Assert.Equal("2", warning.Digit);
        for (; t < 15f; t += 1f / 60f) s.Frames(1);

        Assert.Equal(new[] { "4", "3", "2", "1", "TIME'S UP" }, shown.Select(x => x.Text));
        // Entry 2 is the "2" shown by the resume and entry 3 the "1" after it: a full second must
        // pass between them, whatever part of a second had run before the pause.
        Assert.InRange(shown[3].At - shown[2].At, 0.98f, 1.05f);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void The_instant_win_button_exists_only_with_debug_tools()
    {
        var (_, _) = MatchOnScreen.Running(survivor: true);
        // Without debug tools the win button and the free buffs are not there at all, while the
        // on-screen controls exist but are inactive.
        Assert.Null(PlayScreen.Instance!.winButton);
        Assert.Null(PlayScreen.Instance.buffButtonZone);
        Assert.False(PlayScreen.Instance.tempPlayScreen!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_on_screen_buttons_toggle_sprint_and_crouch_and_each_free_buff_is_taken_once_per_showing()
    {
        // Uses Started and waits out the countdown here, because Running has no parameters for
        // on-screen controls or debug tools.
        var (run, level) = MatchOnScreen.Started(survivor: true, onScreenControls: true, debugTools: true);
        run.Host.RunSeconds(4.1f);
        var hud = PlayScreen.Instance!;
        var controls = hud.tempPlayScreen!;
        var move = level.Player!.PlayerMovementController!;
        Assert.True(controls.GameObject.ActiveInHierarchy);

        controls.sprintButton!.OnClick.Dispatch();
        Assert.True(move.IsSprinting);
        // Crouching ends the sprint, so the two are never on together here. The second press
        // stands the player up and does not bring the sprint back.
        controls.crouchButton!.OnClick.Dispatch();
        Assert.Equal((false, true), (move.IsSprinting, move.IsCrouching));
        controls.crouchButton.OnClick.Dispatch();
        Assert.Equal((false, false), (move.IsSprinting, move.IsCrouching));

        var zone = hud.buffButtonZone!;
        zone.speedUpButton!.OnClick.Dispatch();
        Assert.True(BuffController.Instance!.CheckIfBuffIsExist(BuffType.SpeedUp));
        // Taking a buff hides its own button and leaves the others. Switching the zone off and on
        // counts as a new showing and brings the button back.
        Assert.False(zone.speedUpButton.GameObject.ActiveSelf);
        Assert.True(zone.freezeButton!.GameObject.ActiveSelf);
        zone.GameObject.SetActive(false);
        zone.GameObject.SetActive(true);
        Assert.True(zone.speedUpButton.GameObject.ActiveSelf);
    }
}
