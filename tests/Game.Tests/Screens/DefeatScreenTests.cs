/*
 * Loses a match in different ways and checks what the defeat screen says and what follows from a
 * revive, from giving up or from doing nothing. Most tests start a running match, bring the screen
 * up through a death or an expired clock, and then press its buttons or let simulated time pass.
 * The screen and the current level are reached through static instances, so a null or a changed
 * instance is how a test sees that the screen closed or the level was reloaded.
 */
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Screens.Match;

namespace Dorozad.Tests.Screens;

public class DefeatScreenTests
{
    /// <summary>
    /// Loses the match and returns once the defeat screen exists. With timeUp the clock is left to
    /// run out, otherwise a trap object kills the player; the match must already be running.
    /// </summary>
    private static void ShowDefeat(Tests.Core.Manager.GameRun run, Level level, bool timeUp)
    {
        if (timeUp)
        {
            // Idle in an open level, the player would be caught before the clock runs out.
            level.Player!.SetInvincinble(true);
            // The limit is 6000 frames, or 100 seconds at 60 frames a second. If the clock has not
            // run out by then, the wait for the screen below fails the test.
            run.Host.RunUntil(() => level.Notified, 60 * 100);
            level.Player.SetInvincinble(false);
        }
        else level.Player!.Kill(new GameObject("Spikes"), false);
        Assert.True(run.Host.RunUntil(() => DefeatScreen.Instance is not null, 120), "no defeat screen");
    }

    // survivor?, exit needed?, time ran out?, seconds added
    [Theory]
    [InlineData(true, false, false, 0f)]
    [InlineData(false, false, true, 30f)]
    [InlineData(true, true, true, 30f)]
    public void A_revive_adds_time_only_when_there_is_none_to_play_in_and_brings_the_hud_back(bool survivor, bool exitNeeded, bool timeUp, float added)
    {
        var (run, level) = MatchOnScreen.Running(survivor, exitNeeded);
        ShowDefeat(run, level, timeUp);
        // Read with the screen already up, so it is the time left at the defeat: above zero after
        // a death, used up after a time-out.
        float left = level.LevelTimer;

        Assert.Same(DefeatScreen.Instance!.reviveButton, DefeatScreen.Instance.AutoplayChoice());
        DefeatScreen.Instance.reviveButton!.Press();
        // Compared before the next step, because the revived match runs its clock again and one
        // frame of 1/60 second would already show at two decimals.
        Assert.Equal(left + added, level.LevelTimer, 2);
        run.Host.Step();

        Assert.Null(DefeatScreen.Instance);
        Assert.NotNull(PlayScreen.Instance);
        Assert.False(level.Notified);
        Assert.True(level.IsStarted);
        Assert.True(level.Player!.IsAlive);
    }

    /// <summary>
    /// The nextbot case needs a killer from the level's roster, so its test kills the player
    /// itself; the other two go through ShowDefeat.
    /// </summary>
    public enum Loss { CaughtByNextbot, Trap, TimeUp }

    [Theory]
    [InlineData(true, Loss.CaughtByNextbot, "YOU DIED", "A Dorozad caught you")]
    [InlineData(true, Loss.Trap, "YOU DIED", "A trap got you")]
    [InlineData(true, Loss.TimeUp, "TIME'S UP", "You did not reach the exit in time")]
    [InlineData(false, Loss.TimeUp, "TIME'S UP", "{0} still alive when time ran out")]
    public void The_defeat_screen_says_why_the_match_was_lost(bool survivor, Loss loss, string block, string line)
    {
        var (run, level) = MatchOnScreen.Running(survivor, exitNeeded: true);
        if (loss == Loss.CaughtByNextbot)
        {
            level.Player!.Kill(level.Roster.Dorozads[0].GameObject, false);
            Assert.True(run.Host.RunUntil(() => DefeatScreen.Instance is not null, 240), "no defeat screen");
        }
        else ShowDefeat(run, level, timeUp: loss == Loss.TimeUp);

        var reason = DefeatScreen.Instance!.defeatReason!;
        bool died = block == "YOU DIED";
        Assert.Equal(died, reason.imageDied!.ActiveSelf);
        Assert.Equal(!died, reason.imageTimeUp!.ActiveSelf);
        // The nextbots of the level may have caught some meanwhile: the count is of those left.
        int left = level.State.AliveSurvivors;
        // A player on the nextbot side loses on time only while survivors remain, so a count of
        // zero here would mean a wrong defeat.
        Assert.True(survivor || left > 0);
        // With three left the line reads "3 survivors were still alive when time ran out", with
        // one left "1 survivor was still alive when time ran out". The other lines have no
        // placeholder and pass through Format unchanged.
        string expected = string.Format(line, left == 1 ? "1 survivor was" : $"{left} survivors were");
        Assert.Equal(expected, (died ? reason.diedLine : reason.timeUpLine)!.Content);
    }

    [Fact]
    public void Giving_up_is_possible_only_after_the_button_appears_and_pays_the_kill_bonus_once()
    {
        var (run, level) = MatchOnScreen.Running(survivor: true);
        // Two kills are worth 40 coins at the end of this test; the single kill in the next test
        // is worth 20.
        level.Rules.IncreasePlayerKillStreak();
        level.Rules.IncreasePlayerKillStreak();
        int money = run.Gm.data.user.currentMoney;
        ShowDefeat(run, level, timeUp: false);
        var screen = DefeatScreen.Instance!;

        // At 1.4 seconds the button must not react yet, so this press leaves the screen open. The
        // next press comes at 2.1 seconds and is accepted.
        run.Host.RunSeconds(1.4f);
        screen.restartButton!.Press();
        Assert.NotNull(DefeatScreen.Instance);

        run.Host.RunSeconds(0.7f);
        screen.restartButton.Press();
        Assert.Null(DefeatScreen.Instance);
        Assert.NotSame(level, LevelController.Instance!.CurrentLevel);
        // Seven more seconds go past the six-second limit of the automatic give-up, so a second
        // payment from it would show in the money.
        run.Host.RunSeconds(7f);
        Assert.Equal(money + 40, run.Gm.data.user.currentMoney);
    }

    [Fact]
    public void Doing_nothing_for_six_seconds_gives_up_once_and_reloads_the_level()
    {
        var (run, level) = MatchOnScreen.Running(survivor: false);
        level.Rules.IncreasePlayerKillStreak();
        int money = run.Gm.data.user.currentMoney;
        ShowDefeat(run, level, timeUp: false);

        // The two waits bracket the limit: still open at 5.8 seconds, gone at 6.2.
        run.Host.RunSeconds(5.8f);
        Assert.NotNull(DefeatScreen.Instance);
        run.Host.RunSeconds(0.4f);
        Assert.Null(DefeatScreen.Instance);
        Assert.NotSame(level, LevelController.Instance!.CurrentLevel);
        run.Host.RunSeconds(7f);
        Assert.Equal(money + 20, run.Gm.data.user.currentMoney);
    }

    // list order: Scan, SpeedUp, Freeze, Invisible
    [Theory]
    [InlineData(0, 0, BuffType.Invisible)]
    [InlineData(3, 3, BuffType.Freeze)]
    [InlineData(0, 1, BuffType.SpeedUp)]
    public void A_later_offer_of_the_first_buff_of_the_run_is_swapped(int first, int later, BuffType offered)
    {
        var (run, _) = MatchOnScreen.Started(survivor: true);
        var picker = new GameObject("Buffs").AddComponent<DefeatBuffContainer>();
        picker.Pick(first);
        // After a first offer of 0 (Scan), a later 0 becomes Invisible, while a later 1 stays
        // SpeedUp because it does not repeat the first. After a first offer of 3 (Invisible), a
        // later 3 becomes Freeze.
        Assert.Equal(offered, picker.Pick(later));
        Assert.Equal(offered, picker.Pick(later)); // the memory is of the first offer, not the last
    }
}
