/*
 * Checks timed buffs in a started match by their effect on the characters as well as by the
 * controller's list. Level.ActivateBuff grants a buff, and BuffController keeps it with a timer
 * that runs down only while the match runs; at zero the effect is undone and the entry removed.
 * Most tests start through Running, which sets short durations, and read the result with EffectOn
 * and EffectOff. The last test keeps the whole-match setting and its far longer times.
 */
using Dorozad.Core;
using Dorozad.Match;
using Dorozad.Players;

namespace Dorozad.Tests.Match;

public class BuffTests
{
    /// <summary>
    /// Running writes this into all four durations. The pause test also waits for fixed times of 1,
    /// 1.2 and 1 seconds that only fit a value of 2, so change them together.
    /// </summary>
    private const float Seconds = 2f;

    /// <summary>
    /// Starts a match and then shortens the buffs in its config, which must happen before a buff is
    /// granted. With entireLevelAvailable left on, the whole-match duration would be used in place
    /// of these values.
    /// </summary>
    private static (Core.Manager.GameRun Run, Level Level, BuffController Buffs) Running()
    {
        var (run, level) = MatchScene.Started(survivor: true);
        var cfg = ConfigManager.Instance!.gameCfg.buffConfig;
        cfg.entireLevelAvailable = false;
        cfg.invisibleDuration = cfg.speedUpDuration = cfg.freezeDuration = cfg.scanDuration = Seconds;
        return (run, level, BuffController.Instance!);
    }

    /// <summary>
    /// The characters that Freeze is checked on: Dorozads active in the scene and survivors still
    /// alive.
    /// </summary>
    private static IEnumerable<Character> Npcs(Level level) =>
        level.Roster.Dorozads.Where(d => d.GameObject.ActiveInHierarchy).Cast<Character>().Concat(level.Roster.AliveSurvivors);

    /// <summary>Whether the buff's effect is on in the match, read from what it acts on.</summary>
    private static bool EffectOn(BuffType type, Level level) => type switch
    {
        BuffType.Invisible => level.Player!.IsInvisible,
        BuffType.SpeedUp => level.Player!.IsSpeedUp,
        BuffType.Freeze => Npcs(level).All(n => n.IsStun && n.EffectContainer!.IsFreezeOn),
        BuffType.Scan => level.Roster.Dorozads.Where(d => d.GameObject.ActiveInHierarchy).All(d => d.ModelController!.IsSeeThroughOn)
                         && level.Roster.AliveSurvivors.All(s => s.ModelController!.IsSeeThroughOn),
        _ => false,
    };

    /// <summary>
    /// Stricter than negating EffectOn, which would already hold once a single character was free:
    /// here nobody may keep the effect. Scan also looks at inactive Dorozads and dead survivors,
    /// who could have been lit before they dropped out. An unlisted type gives false in both
    /// methods, so a new buff cannot pass unnoticed.
    /// </summary>
    private static bool EffectOff(BuffType type, Level level) => type switch
    {
        BuffType.Invisible => !level.Player!.IsInvisible,
        BuffType.SpeedUp => !level.Player!.IsSpeedUp,
        BuffType.Freeze => Npcs(level).All(n => !n.IsStun && !n.EffectContainer!.IsFreezeOn),
        BuffType.Scan => level.Roster.Dorozads.All(d => !d.ModelController!.IsSeeThroughOn) && level.Roster.Survivors.All(s => !s.ModelController!.IsSeeThroughOn),
        _ => false,
    };

    [Theory]
    [InlineData(BuffType.Invisible)]
    [InlineData(BuffType.SpeedUp)]
    [InlineData(BuffType.Freeze)]
    [InlineData(BuffType.Scan)]
    public void Each_buff_acts_for_its_configured_time_and_is_undone_when_it_runs_out(BuffType type)
    {
        var (run, level, buffs) = Running();
        // Freeze is read from IsStun, so a stun left over from the start would make the check for
        // no effect fail.
        run.Host.RunSeconds(2.1f); // past the resumption stun of the nextbots
        Assert.True(EffectOff(type, level));

        Level.ActivateBuff(type);
        Assert.True(EffectOn(type, level));
        Assert.Equal(Seconds, buffs.GetBuff(type)!.BuffTimer);

        // Checks at 1.7 s, shortly before the end, and then at 2.2 s, shortly after it, which
        // leaves room for frame steps on both sides.
        run.Host.RunSeconds(Seconds - 0.3f);
        Assert.True(EffectOn(type, level));
        run.Host.RunSeconds(0.5f);
        Assert.True(EffectOff(type, level));
        Assert.Empty(buffs.Buffs);
    }

    [Fact]
    public void The_speed_up_buff_makes_the_player_cover_more_ground()
    {
        // Each walk gets a match of its own, so both begin alike. It lasts 0.6 s, well inside the
        // two seconds of the buff, so the whole sped-up walk is boosted.
        float Walk(bool sped)
        {
            var (run, level, _) = Running();
            if (sped) Level.ActivateBuff(BuffType.SpeedUp);
            var player = level.Player!;
            var start = player.CurrentPosition;
            run.Runtime.Input.SetAxis(PlayerMovementController.VerticalMoveAxis, 1f);
            run.Host.RunSeconds(0.6f);
            return System.Numerics.Vector3.Distance(start, player.CurrentPosition);
        }
        Assert.True(Walk(sped: true) > Walk(sped: false) * 1.3f);
    }

    [Fact]
    public void Buff_time_stands_still_while_the_match_is_paused_and_a_second_grant_only_restarts_it()
    {
        var (run, level, buffs) = Running();
        Level.ActivateBuff(BuffType.Scan);
        Level.ActivateBuff(BuffType.Invisible);
        run.Host.RunSeconds(1f);

        // Passing false pauses the match. Both buffs have one second left, so five seconds would
        // end them if their timers still ran.
        level.StartLevel(false);
        run.Host.RunSeconds(5f);
        Assert.Equal(2, buffs.Buffs.Count);
        level.StartLevel(true);

        // Scan is already there with one second left. The second grant puts its timer back to 2,
        // neither adding the times up to 3 nor listing the buff twice.
        Level.ActivateBuff(BuffType.Scan);
        Assert.Single(buffs.Buffs, b => b.BuffType == BuffType.Scan);
        Assert.Equal(Seconds, buffs.GetBuff(BuffType.Scan)!.BuffTimer);

        // Invisible had one second left; Scan two. Both go, in their own frames, and neither skips the other.
        run.Host.RunSeconds(1.2f);
        // After 1.2 s Invisible is 0.2 s past its end while Scan has 0.8 s to go, which the next
        // full second uses up.
        Assert.False(level.Player!.IsInvisible);
        Assert.True(buffs.CheckIfBuffIsExist(BuffType.Scan));
        run.Host.RunSeconds(1f);
        Assert.Empty(buffs.Buffs);
    }

    [Fact]
    public void Two_buffs_running_out_in_the_same_frame_are_both_removed()
    {
        var (_, level, buffs) = Running();
        Level.ActivateBuff(BuffType.SpeedUp);
        Level.ActivateBuff(BuffType.Scan);
        // One tick of the full duration ends both timers in the same call, the case in which
        // removing an entry while walking the list could skip its neighbour.
        buffs.Tick(Seconds);
        Assert.Empty(buffs.Buffs);
        Assert.False(level.Player!.IsSpeedUp);
    }

    [Fact]
    public void For_the_whole_match_a_buff_lasts_ten_minutes_and_freeze_holds_ten_times_the_time_left()
    {
        var (run, level) = MatchScene.Started(survivor: false);
        var buffs = BuffController.Instance!;
        // Running is not used here, so the whole-match setting stays on and the duration is 600
        // seconds.
        Assert.Equal(600f, buffs.GetBuffDuration(BuffType.Freeze));

        Level.ActivateBuff(BuffType.Freeze);
        var npc = level.Roster.AliveSurvivors[0];
        // The stun is set from the match time left, not from the buff's 600 seconds, so that it
        // outlasts the match.
        Assert.Equal(level.LevelTimer * 10f, npc.lastStunDuration, 1);
        // The two-second stun of a resumption does not cut the freeze short.
        level.StartLevel(false);
        level.StartLevel(true);
        // Three seconds go past the two-second stun of the restart. Had that replaced the longer
        // freeze, the Dorozads would be moving again by now.
        run.Host.RunSeconds(3f);
        Assert.True(level.Roster.Dorozads.Where(d => d.GameObject.ActiveInHierarchy).All(d => d.IsStun));
    }
}
