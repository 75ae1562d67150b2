/*
 * Checks the player's attacks from button press or proximity sensor to the effect on the target.
 * An attack makes the attack area active for a limited window, and the area strikes characters
 * inside it according to the equipment held. Some tests step physics and look at the victim, while
 * others call the area directly or sample its active flag at chosen times. Target NPCs are spawned
 * without their brain, so that they stay where the distances need them.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Players;

namespace Dorozad.Tests.Players;

public class PlayerAttackTests
{
    // The player stands at the origin facing -Z; its attack area spans z -1.8 to -0.2.
    private static readonly Vector3 InFront = new(0f, 0f, -1.2f);

    public enum Outcome { Untouched, Killed, Stunned, Pushed }

    [Theory]
    [InlineData(EquipmentType.Sword, true, Outcome.Killed)]
    [InlineData(EquipmentType.Mace, true, Outcome.Stunned)]
    [InlineData(EquipmentType.GrabPack, true, Outcome.Pushed)]
    [InlineData(EquipmentType.Sword, false, Outcome.Untouched)] // bare hands swing but hurt nobody
    public void A_survivor_players_swing_does_to_a_nextbot_what_its_equipment_does(EquipmentType type, bool equipped, Outcome outcome)
    {
        var s = new CharacterScene(frameSeconds: 0.02f);
        var player = s.SpawnPlayer(Vector3.Zero);
        var nextbot = s.SpawnDorozad(InFront, brain: false);
        // In the bare-handed row the type goes unused, because nothing is equipped.
        if (equipped) player.GetEquipment(type);

        player.Attack();
        s.Seconds(0.5f);

        // These checks run for all four outcomes, so an effect that belongs to other equipment
        // fails the case too: a mace must stun without killing or throwing.
        Assert.Equal(outcome != Outcome.Killed, nextbot.IsAlive);
        Assert.Equal(outcome == Outcome.Stunned, nextbot.IsStun);
        Assert.Equal(outcome == Outcome.Stunned, nextbot.ModelController!.IsFlickering);
        bool thrown = nextbot.BehaviourController!.beingKnockback;
        Assert.Equal(outcome == Outcome.Pushed, thrown);
        if (thrown)
        {
            // Up and away from the player.
            var p = nextbot.Transform.Position;
            // Away from the player means further along -Z: from z -1.2 the nextbot must get past z
            // -1.7.
            Assert.True(p.Y > 0.5f && p.Z < InFront.Z - 0.5f, $"nextbot at {p}");
        }
    }

    [Fact]
    public void The_attack_area_spares_its_own_attacker_and_strikes_each_character_once_per_swing()
    {
        var s = new CharacterScene();
        var player = s.SpawnPlayer(Vector3.Zero);
        var nextbot = s.SpawnDorozad(InFront, brain: false);
        player.GetEquipment(EquipmentType.Mace);
        var area = player.attackArea!;

        player.InitAttack(EquipmentType.Mace);
        // Strike is called by hand and no frame is stepped, so the answers come from the area's
        // own rules and not from physics contacts.
        Assert.False(area.Strike(player));
        Assert.True(area.Strike(nextbot));
        Assert.False(area.Strike(nextbot));

        player.EndAttack();
        // A new attack forgets who was struck before, which makes the same nextbot a valid target
        // again.
        player.InitAttack(EquipmentType.Mace);
        Assert.True(area.Strike(nextbot));
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(100, 1.3f)]
    public void The_attack_speed_factor_grows_with_the_upgrades_along_the_curve(int level, float factor)
    {
        var s = new CharacterScene();
        Assert.Equal(factor, PlayerStatistics.AttackSpeedFactor(s.Config.playerStatisticConfig, level), 3);
    }

    // A sword swing of 1 s: live from 1/15 to 1/15 + 1/3.5 of it (0.067 s to 0.352 s), 1.3 times sooner at the
    // highest upgrade (closing at 0.27 s). A second press meanwhile changes nothing.
    [Theory]
    [InlineData(0, 0.352f)]
    [InlineData(100, 0.271f)]
    public void A_sword_swing_opens_one_window_that_the_upgrades_shorten(int level, float closes)
    {
        var s = new CharacterScene(frameSeconds: 0.01f);
        // Set before the player is spawned and swings, so the upgrade is in place whenever the
        // attack speed is read.
        GameManager.Instance!.data.user.currentAtkSpeedUpLevel = level;
        var player = s.SpawnPlayer(Vector3.Zero);
        var area = player.attackArea!.GameObject;
        var attacks = player.AttackController!;
        player.GetEquipment(EquipmentType.Sword);

        player.Attack();
        // At 0.03 s the window is still shut. It opens at 0.067 s, or 0.067 / 1.3 = 0.051 s at the
        // highest upgrade, so it is open in both cases at 0.1 s.
        s.Seconds(0.03f);
        Assert.False(area.ActiveSelf);
        s.Seconds(0.07f);
        Assert.True(area.ActiveSelf);
        // The 0.1 s already run is taken off, which leaves the clock 0.04 s before closing: 0.312
        // s or 0.231 s.
        s.Seconds(closes - 0.1f - 0.04f);
        player.Attack();
        Assert.True(area.ActiveSelf && attacks.IsAttacking);
        // Now 0.04 s past closing. Had the second press restarted the swing, its new window would
        // be open at this moment and the assert would fail.
        s.Seconds(0.08f);
        Assert.False(area.ActiveSelf || attacks.IsAttacking);
    }

    [Fact]
    public void The_grab_packs_hands_push_independently_and_the_push_stays_live_while_either_is_out()
    {
        var s = new CharacterScene(frameSeconds: 0.01f);
        var player = s.SpawnPlayer(Vector3.Zero);
        // Both hands share this one area, so it may only go off when the last hand is back.
        var area = player.attackArea!.GameObject;
        var attacks = player.AttackController!;
        player.GetEquipment(EquipmentType.GrabPack);

        player.Attack(true);   // out until 0.6 s
        s.Seconds(0.3f);
        player.Attack(false);  // out until 0.9 s
        player.Attack(true);   // still out: ignored
        Assert.True(attacks.IsRightAttacking && attacks.IsLeftAttacking && area.ActiveSelf);

        // 0.3 + 0.35 = 0.65 s: the right hand's 0.6 s are over. If its second press had counted,
        // it would still be out until 0.9 s.
        s.Seconds(0.35f);
        Assert.False(attacks.IsRightAttacking);
        Assert.True(attacks.IsLeftAttacking && area.ActiveSelf);

        // 0.95 s, past the end of the left hand's push at 0.9 s.
        s.Seconds(0.3f);
        Assert.False(attacks.IsLeftAttacking || area.ActiveSelf);
    }

    public enum Role { NextbotPlayer, SwordPlayer }

    [Theory]
    [InlineData(Role.NextbotPlayer, 1.2f, true)]
    [InlineData(Role.NextbotPlayer, 2.6f, false)] // outside the sensor: no swing at all
    [InlineData(Role.SwordPlayer, 1.2f, true)]
    public void The_proximity_sensor_swings_at_prey_that_comes_within_reach_and_not_beyond(Role role, float distance, bool struck)
    {
        var s = new CharacterScene(frameSeconds: 0.02f);
        var player = s.SpawnPlayer(Vector3.Zero, asDorozad: role == Role.NextbotPlayer);
        Character prey = role == Role.NextbotPlayer
            ? s.SpawnSurvivor(new Vector3(0f, 0f, -distance), brain: false)
            : s.SpawnDorozad(new Vector3(0f, 0f, -distance), brain: false);
        if (role == Role.SwordPlayer) player.GetEquipment(EquipmentType.Sword);

        // Attack is not called in this test; a swing can only come from the sensor while these
        // frames run.
        s.Seconds(0.6f);

        Assert.Equal(!struck, prey.IsAlive);
        Assert.Equal(struck, player.PlayerModelController!.LastAnimation == "Attack");
        // By 0.6 s the swing is over, and the sensor must be ready for the next one whether or not
        // it struck.
        Assert.True(player.suvivorSensor!.ReadyToAttack);
        Assert.False(player.AttackController!.IsAttacking);
    }
}
