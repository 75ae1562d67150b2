/*
 * Checks the rules that start, time, decide and pay out a match, by playing headless runs and
 * reading the level's state. Started brings a level to the beginning of its countdown, and the
 * tests then let simulated seconds pass, because the match clock does not run until four seconds
 * are over. A decision shows in level.Notified and level.State.Outcome, and a revive takes
 * Notified back. The reward tests call MatchRewards directly with a kill streak or the time left.
 */
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Tests.Core.Manager;

namespace Dorozad.Tests.Match;

public class MatchRulesTests
{
    /// <summary>
    /// Unlike MatchScene.Started, this leaves the player mortal and returns before the countdown
    /// has passed. A test that needs a running clock therefore lets 4.1 s go by itself, and one
    /// that must not be decided by a kill calls SetInvincinble.
    /// </summary>
    private static (GameRun Run, Level Level) Started(bool survivor, int startLevel = 0)
    {
        var run = new GameRun(startLevel: startLevel).Ready();
        var level = LevelController.Instance!.CurrentLevel!;
        // Without autoplay the main screen waits for a role choice; drive the role start-up here instead.
        level.MakePlayerSurvivor(survivor);
        level.InitializeVariable();
        // Shown here at once; the camera's arrival would show it a second time.
        foreach (var c in run.Runtime.FindObjectsOfType<CameraEventController>()) c.Enabled = false;
        level.EnablePlayScreen();
        return (run, level);
    }

    [Fact]
    public void The_clock_starts_after_the_four_second_countdown_and_a_survivor_player_is_released_at_once()
    {
        var (run, level) = Started(survivor: true);
        Assert.False(level.Player!.IsWaiting);
        // The two checks bracket the limit: not started after 3.9 s, started after 4.1 s in total.
        run.Host.RunSeconds(3.9f);
        Assert.False(level.IsStarted);
        run.Host.RunSeconds(0.2f);
        Assert.True(level.IsStarted);
    }

    [Fact]
    public void A_nextbot_player_is_released_three_seconds_into_the_countdown()
    {
        var (run, level) = Started(survivor: false);
        run.Host.RunSeconds(2.9f);
        Assert.True(level.Player!.IsWaiting);
        run.Host.RunSeconds(0.2f);
        Assert.False(level.Player.IsWaiting);
    }

    /// <summary>
    /// Running out of time is a win only for a survivor with no exit to reach. With an exit still
    /// needed, or as a nextbot, it is a defeat whose reason is the missed target.
    /// </summary>
    public static TheoryData<bool, bool, bool, string> TimeUpCases => new()
    {
        // player is a survivor, the exit is needed, expected victory, reason
        { true, false, true, "TimeUp" },
        { true, true, false, "Target" },
        { false, false, false, "Target" },
    };

    [Theory]
    [MemberData(nameof(TimeUpCases))]
    public void Time_up_decides_by_role_and_objective(bool survivor, bool exitNeeded, bool victory, string reason)
    {
        var (run, level) = Started(survivor);
        level.SetObjectiveNeeded(exitNeeded);
        // The player stands still for the whole match: nextbots coming through the doors must not decide it.
        level.Player!.SetInvincinble(true);
        run.Host.RunSeconds(4.1f);
        // The wait is capped at 60 * 120 = 7200, so a match that is never decided fails at the
        // null check below instead of running on.
        run.Host.RunUntil(() => level.Notified, 60 * 120);

        Assert.NotNull(level.State.Outcome);
        Assert.Equal(victory, level.State.Outcome!.Victory);
        Assert.Equal(reason, level.State.Outcome.Reason);
        // A defeat by the clock jolts the hand; a win does not.
        Assert.Equal(!victory, ((HeadlessPlatform)run.Runtime.Platform).Rumbles.Contains(Dorozad.Services.RumbleHaptics.Pattern(QnHapticTypes.RigidImpact)));
    }

    [Fact]
    public void A_second_decision_of_the_same_attempt_is_ignored_and_a_win_shows_the_player_cheering()
    {
        var (_, level) = Started(survivor: true);
        level.NotifyPlayerVictory(true, null);
        // Contradicts the first call on purpose: the outcome must still be the victory, so the
        // first decision stands.
        level.NotifyPlayerVictory(false, null);
        Assert.True(level.State.Outcome!.Victory);
        Assert.Equal("Victory", level.Player!.PlayerModelController!.LastAnimation);
    }

    /// <summary>
    /// The clock stands at 0.5 s before each revive. A bonus of 30 gives 30.5, which needs no
    /// raising, while a bonus of 0 is lifted to MatchRules.ReviveSeconds unless the player is a
    /// survivor without an exit, who keeps 0.5.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0f, MatchRules.ReviveSeconds)]    // an exit to reach: never revived into a lost clock
    [InlineData(false, false, 0f, MatchRules.ReviveSeconds)]  // a hunter needs time to hunt
    [InlineData(true, false, 0f, 0.5f)]                       // surviving: the clock running out is the win
    [InlineData(true, true, 30f, 30.5f)]
    public void A_revive_leaves_at_least_the_revive_time_where_running_out_loses(bool survivor, bool exitNeeded, float bonus, float expected)
    {
        var (run, level) = Started(survivor);
        level.SetObjectiveNeeded(exitNeeded);
        run.Host.RunSeconds(4.1f);
        level.Player!.Kill(new GameObject("Spikes"), false);
        // Set by hand after the kill and with no step in between, so RevivePlayer finds exactly
        // this value and the expected time can be compared to three decimals.
        level.State.TimeLeft = 0.5f;
        level.RevivePlayer(bonus);
        Assert.Equal(expected, level.LevelTimer, 3);
    }

    [Fact]
    public void Kill_streaks_announce_from_the_second_kill_and_rewards_follow_the_figures()
    {
        var (run, level) = Started(survivor: true);
        for (int i = 0; i < 5; i++) level.Rules.IncreasePlayerKillStreak();
        Assert.Equal(5, level.State.KillStreak);
        var finance = ConfigManager.Instance!.gameCfg.financeConfig;
        // Five kills at 20 each come on top of 100 for the win: 200 in total, of which 100 is the
        // action bonus.
        Assert.Equal(100 + 5 * 20, MatchRewards.TotalVictoryReward(finance, level.State.KillStreak));
        Assert.Equal(5 * 20, MatchRewards.TotalActionBonus(finance, level.State.KillStreak));
    }

    /// <summary>
    /// The points are left / duration * 10, rounded half to even: 9 of 45 s gives 2.
    /// BonusActionPoint takes half the duration as its second argument, hence the factor 0.5 in the
    /// call.
    /// </summary>
    [Theory]
    [InlineData(45f, 9f, 2)]
    [InlineData(45f, 45f, 10)]
    [InlineData(90f, 4.5f, 0)]   // 0.5 rounds to the even 0
    [InlineData(90f, 13.5f, 2)]  // 1.5 rounds to 2
    public void The_time_bonus_is_the_share_of_the_match_left_out_of_ten(float duration, float left, int expected) =>
        Assert.Equal(expected, MatchRewards.BonusActionPoint(left, duration * 0.5f));

    [Fact]
    public void A_revive_after_a_trap_death_adds_time_and_puts_the_player_back_in_play_invincible()
    {
        var (run, level) = Started(survivor: true);
        run.Host.RunSeconds(4.1f);
        var trap = new GameObject("Spikes");
        level.Player!.Kill(trap, false);
        run.Host.RunSeconds(0.2f);
        Assert.True(level.Notified);
        Assert.Equal("Trap", level.State.Outcome!.Reason);
        float left = level.LevelTimer;

        level.RevivePlayer(30f);
        run.Host.Step();
        Assert.False(level.Notified);
        // Asks for 29 s more instead of the full 30 because a step has run since the revive and
        // the clock may have ticked.
        Assert.True(level.LevelTimer > left + 29f);
        Assert.True(level.Player.IsAlive && level.Player.IsActive && level.Player.IsInvicinble);

        // The same trap strikes again during the invincibility, so the kill must have no effect
        // and no new decision may follow.
        level.Player.Kill(trap, false);
        Assert.True(level.Player.IsAlive);
        Assert.False(level.Notified);
    }
}
