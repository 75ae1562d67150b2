/*
 * Checks behaviour that player and computer-run characters share: stuns, slowing, deaths with
 * their feed lines and analytics, names, forward probes and the attack area. A test builds its own
 * CharacterScene, spawns characters into it, calls them directly and steps the host where time
 * matters. Feed and analytics are read back from that scene's log, so deaths from two cases must
 * not share a scene.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Players;

namespace Dorozad.Tests.Players;

public class CharacterTests
{
    // Stun timeline: a first stun at t = 0, a second one `gap` seconds later; the character is stunned until `end`.
    [Theory]
    [InlineData(2f, 0.5f, 2f, 2.5f)] // equal while running: restarts the timer
    [InlineData(2f, 0.5f, 3f, 3.5f)] // longer while running: restarts the timer
    [InlineData(2f, 0.5f, 1f, 2f)]   // shorter while running: ignored
    [InlineData(2f, 3f, 1f, 4f)]     // after the first has ended: accepted, however short
    public void A_stun_lasts_until_the_latest_accepted_stun_runs_out(float first, float gap, float second, float end)
    {
        var s = new CharacterScene(frameSeconds: 0.05f);
        var npc = s.SpawnSurvivor(Vector3.Zero);

        npc.Stun(first);
        s.Seconds(gap);
        npc.Stun(second);
        // Stops 0.1 s before the expected end; the step after the assert goes 0.1 s past it. With
        // a gap of 0.5 and an end of 3.5 this runs 2.9 s to t = 3.4, then on to t = 3.6.
        s.Seconds(end - gap - 0.1f);
        Assert.True(npc.IsStun);
        s.Seconds(0.2f);
        Assert.False(npc.IsStun);
        Assert.Null(npc.StunTimer);
    }

    [Fact]
    public void Re_enabling_a_character_ends_its_stun_and_lets_a_short_stun_in()
    {
        var s = new CharacterScene();
        var npc = s.SpawnSurvivor(Vector3.Zero);
        npc.Stun(3f);
        s.Frames(2);

        npc.GameObject.SetActive(false);
        npc.GameObject.SetActive(true);
        // No frame is stepped since the toggle, so the stun has to be cleared by the toggle itself
        // and not by a later update.
        Assert.False(npc.IsStun);
        // Far shorter than what was left of the 3 s stun, so it would be ignored if the old stun
        // were still running.
        npc.Stun(0.5f);
        Assert.True(npc.IsStun);
        s.Seconds(0.6f);
        Assert.False(npc.IsStun);
    }

    [Fact]
    public void Slow_scales_the_speed_and_SetSlowed_zero_restores_it()
    {
        var s = new CharacterScene();
        var npc = s.SpawnSurvivor(Vector3.Zero);
        // The argument is the share of speed to take away: 0.3 leaves 1 - 0.3 = 0.7.
        npc.Slow(0.3f);
        Assert.Equal(0.7f, npc.SpeedFactor, 5);
        npc.SetSlowed(0f);
        Assert.Equal(1f, npc.SpeedFactor);
    }

    public enum Victim { NpcSurvivor, NpcDorozad, SurvivorPlayer, DorozadPlayer }

    public enum Killer { None, NpcDorozad, SurvivorPlayer }

    /// <summary>
    /// The colour follows the role and not who is playing: 00FF1D marks survivors and FF0000
    /// nextbots, "You" included. Only the player rows expect an analytics event, and its name
    /// combines the victim's role with the kind of killer.
    /// </summary>
    [Theory]
    [InlineData(Victim.NpcSurvivor, Killer.NpcDorozad, false, "<color=#FF0000>Grim</color> has killed <color=#00FF1D>Ann</color>", null)]
    [InlineData(Victim.NpcDorozad, Killer.SurvivorPlayer, false, "<color=#00FF1D>You</color> have killed <color=#FF0000>Ann</color>", null)]
    [InlineData(Victim.NpcSurvivor, Killer.None, true, "<color=#00FF1D>Ann</color> has escaped", null)]
    [InlineData(Victim.SurvivorPlayer, Killer.None, false, "<color=#00FF1D>You</color> are down", "LoseAsSurvivorByTrap level=1")]
    [InlineData(Victim.DorozadPlayer, Killer.None, false, "<color=#FF0000>You</color> are down", "LoseAsDorozadByTrap level=1")]
    [InlineData(Victim.SurvivorPlayer, Killer.NpcDorozad, false, "<color=#FF0000>Grim</color> has killed <color=#00FF1D>You</color>", "LoseAsSurvivorByDorozad level=1")]
    public void A_death_posts_its_kill_line_and_a_player_death_its_analytics_event(Victim victim, Killer killer, bool escaped, string line, string? analytics)
    {
        var s = new CharacterScene();
        Character dead = victim switch
        {
            Victim.NpcSurvivor => s.SpawnSurvivor(new Vector3(0f, 0f, 0f)),
            Victim.NpcDorozad => s.SpawnDorozad(new Vector3(0f, 0f, 0f)),
            _ => s.SpawnPlayer(Vector3.Zero, asDorozad: victim == Victim.DorozadPlayer),
        };
        // A spawned NPC gets a name from the configured list, so it is overwritten to make the
        // expected line predictable. A player keeps "You".
        if (!dead.IsPlayer) dead.Name = "Ann";
        // Killer.None still passes an object, but one without a Character. That leads to the "are
        // down" line and the ByTrap events instead of a killer's name.
        GameObject by = killer switch
        {
            Killer.NpcDorozad => s.SpawnDorozad(new Vector3(5f, 0f, 0f)).GameObject,
            Killer.SurvivorPlayer => s.SpawnPlayer(new Vector3(5f, 0f, 0f)).GameObject,
            _ => new GameObject("SpikeTrap"),
        };
        // Matches only an NPC killer; the trap has no Character and a player killer must stay
        // "You".
        if (by.GetComponent<Character>() is { IsPlayer: false } k) k.Name = "Grim";

        // The text is asked for while the victim is still alive, and Kill must then post the same
        // text.
        Assert.Equal(line, dead.GetKillNotification(by, escaped));
        dead.Kill(by, escaped);

        Assert.False(dead.IsAlive);
        Assert.Equal(escaped, dead.IsEscaped);
        // The feed holds lines without colour tags, so the expected line is stripped too:
        // "<color=#00FF1D>You</color> are down" becomes "You are down". Comparing whole sequences
        // also proves that the death posted exactly one line.
        Assert.Equal(new[] { System.Text.RegularExpressions.Regex.Replace(line, "<[^>]+>", "") }, s.Feed);
        Assert.Equal(analytics is null ? Array.Empty<string>() : new[] { analytics }, s.Analytics);
    }

    [Fact]
    public void An_escape_shows_no_blood_and_a_kill_does()
    {
        var s = new CharacterScene();
        var escaped = s.SpawnSurvivor(Vector3.Zero);
        var killed = s.SpawnSurvivor(new Vector3(3f, 0f, 0f));
        escaped.Kill(null, true);
        killed.Kill(s.SpawnDorozad(new Vector3(6f, 0f, 0f)).GameObject, false);
        // Both effects must be off after an escape, whereas the kill below needs both on.
        Assert.False(escaped.EffectContainer!.IsBurstBloodOn || escaped.EffectContainer.IsBloodPoolOn);
        Assert.True(killed.EffectContainer!.IsBurstBloodOn && killed.EffectContainer.IsBloodPoolOn);
    }

    [Fact]
    public void An_invincible_player_survives_a_kill_without_a_trace_until_the_window_closes()
    {
        var s = new CharacterScene();
        var player = s.SpawnPlayer(Vector3.Zero);
        player.MakeInvincible(3f);
        s.Seconds(1f);

        player.Kill(null, false);
        Assert.True(player.IsAlive);
        Assert.Empty(s.Feed);
        Assert.Empty(s.Analytics);

        // 1 + 2.1 = 3.1 s since the call, just past the 3 s window.
        s.Seconds(2.1f);
        player.Kill(null, false);
        Assert.False(player.IsAlive);
        // One line in total: the refused kill added none and this one added its own.
        Assert.Single(s.Feed);
    }

    [Fact]
    public void Npc_names_come_from_the_configured_list_and_the_player_is_You()
    {
        var s = new CharacterScene();
        // The empty fallback makes a missing list fail at the NotEmpty check instead of throwing
        // here.
        var listed = Utils.CurrentNamesList?.names ?? new List<string>();
        var npc = s.SpawnSurvivor(Vector3.Zero);
        Assert.NotEmpty(listed);
        Assert.Contains(npc.Name, listed);
        Assert.Equal("You", s.SpawnPlayer(new Vector3(3f, 0f, 0f)).Name);
    }

    [Theory]
    [InlineData(4f, "Border", true)]
    [InlineData(6f, "Border", false)]  // beyond the 5 m probe
    [InlineData(4f, null, false)]      // a wall without the tag is no border
    public void The_border_probe_sees_only_tagged_colliders_within_its_reach(float distance, string? tag, bool expected)
    {
        var s = new CharacterScene();
        var npc = s.SpawnSurvivor(Vector3.Zero);
        // The box is 0.2 m deep, so moving its centre 0.1 m further out puts the near face exactly
        // at the distance: for 4 the centre is at z -4.1 and the face at z -4. The survivor spawns
        // with heading 0, which faces -Z.
        s.Box(new Vector3(0f, 1.5f, -distance - 0.1f), new Vector3(4f, 3f, 0.2f), tag: tag);
        Assert.Equal(expected, npc.IsBorderInFront());
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(3f, false)] // the wall probe reaches half as far as the border probe
    public void The_wall_probe_reaches_half_the_border_distance(float distance, bool expected)
    {
        var s = new CharacterScene();
        var npc = s.SpawnSurvivor(Vector3.Zero);
        // Half of the 5 m border probe is 2.5 m, so a face at 2 m is seen and one at 3 m is not.
        // No tag is passed: this probe does not depend on one.
        s.Box(new Vector3(0f, 1.5f, -distance - 0.1f), new Vector3(4f, 3f, 0.2f));
        Assert.Equal(expected, npc.IsWallInFront());
    }

    [Fact]
    public void An_attack_bracket_arms_the_area_for_its_owner_and_disarms_it()
    {
        var s = new CharacterScene();
        var nextbot = s.SpawnDorozad(Vector3.Zero);
        var area = nextbot.attackArea!;
        Assert.False(area.GameObject.ActiveInHierarchy);
        // Starting the attack switches the area on and hands it the attacker and the equipment
        // type, which later decide whom it spares and what a hit does.
        nextbot.InitAttack(EquipmentType.Mace);
        Assert.True(area.GameObject.ActiveInHierarchy);
        Assert.Same(nextbot, area.Attacker);
        Assert.Equal(EquipmentType.Mace, area.EquipmentType);
        nextbot.EndAttack();
        Assert.False(area.GameObject.ActiveInHierarchy);
    }

    // The level here has an empty roster, which counts as every survivor down, so each kill is the last one.
    [Theory]
    [InlineData(true, 0.3f)]
    [InlineData(false, 1f)]
    public void The_last_survivor_killed_by_a_nextbot_player_wins_after_a_slow_motion_and_otherwise_at_once(bool byPlayer, float scale)
    {
        var s = new CharacterScene();
        var level = new GameObject("level").AddComponent<Level>();
        var survivor = s.SpawnSurvivor(Vector3.Zero);
        // The survivor was spawned outside a level, so the link is made by hand; the kill streak
        // and the notification are read from this level below.
        survivor.SetCurrentLevel(level);
        var killer = byPlayer ? s.SpawnPlayer(new Vector3(3f, 0f, 0f), asDorozad: true).GameObject : s.SpawnDorozad(new Vector3(3f, 0f, 0f)).GameObject;

        survivor.Kill(killer, false);
        Assert.Equal(scale, s.Runtime.Clock.TimeScale);
        // A nextbot player's kill holds the notification back during the slow motion, while an
        // NPC's kill notifies within the Kill call. Only the player's kill counts towards the
        // streak.
        Assert.Equal(!byPlayer, level.Notified);
        Assert.Equal(byPlayer ? 1 : 0, level.State.KillStreak);
        if (!byPlayer) return;

        s.Seconds(3.5f); // 1.05 s of game time
        Assert.False(level.Notified);
        // The total is now 3.9 s, or 3.9 × 0.3 = 1.17 s of game time. The notification therefore
        // has to come between 1.05 s and 1.17 s, and the time scale must be back at 1 by then.
        s.Seconds(0.4f);
        Assert.True(level.Notified);
        Assert.Equal(1f, s.Runtime.Clock.TimeScale);
    }
}
