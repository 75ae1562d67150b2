/*
 * Checks what traps do to characters, using a TrapYard that holds one trap of each kind. A test
 * places characters by position, arms the traps, lets game time pass and then reads the state of
 * the character or the trap. The theory covers the plain outcome for each pair of trap and victim,
 * while the facts cover timing and overlap: a shared fuse, an existing stun, a jump in cooldown
 * and a blocked camera view. Characters are moved by setting their position, so each move is
 * followed by some game time in which the trap can notice it.
 */
using System.Numerics;
using Dorozad.Content;
using Dorozad.Engine;
using Dorozad.Players;
using Dorozad.Traps;

namespace Dorozad.Tests.Traps;

public class TrapEffectTests
{
    /// <summary>
    /// Unharmed means only that none of the other states holds when the wait ends, so a stun that
    /// had already run out would also be read as Unharmed.
    /// </summary>
    public enum Effect { Dies, Stunned, Slowed, Launched, Unharmed }

    /// <summary>
    /// What each trap does to whoever stands in it when the traps come on, after <paramref name="seconds"/>: only the
    /// player is killed, stunned or thrown; a slow zone slows everyone.
    /// </summary>
    [Theory]
    [InlineData(TrapKind.Spikes, Victim.Player, 3.5f, Effect.Dies)]
    [InlineData(TrapKind.Spikes, Victim.Survivor, 3.5f, Effect.Unharmed)]
    [InlineData(TrapKind.Spikes, Victim.Nextbot, 3.5f, Effect.Unharmed)]
    [InlineData(TrapKind.Saw, Victim.Player, 2f, Effect.Dies)]
    [InlineData(TrapKind.Saw, Victim.Survivor, 2f, Effect.Unharmed)]
    [InlineData(TrapKind.Hole, Victim.Player, 3f, Effect.Dies)]
    [InlineData(TrapKind.Hole, Victim.Survivor, 3f, Effect.Unharmed)]
    [InlineData(TrapKind.ExplosiveCharge, Victim.Player, 2.5f, Effect.Dies)]
    [InlineData(TrapKind.ExplosiveCharge, Victim.Nextbot, 2.5f, Effect.Unharmed)]
    [InlineData(TrapKind.ElectricGate, Victim.Player, 0.5f, Effect.Stunned)]
    [InlineData(TrapKind.ElectricGate, Victim.Nextbot, 0.5f, Effect.Unharmed)]
    [InlineData(TrapKind.PoisonedPlant, Victim.Player, 2.5f, Effect.Stunned)]
    [InlineData(TrapKind.PoisonedPlant, Victim.Survivor, 2.5f, Effect.Unharmed)]
    [InlineData(TrapKind.SlowZone, Victim.Player, 0.5f, Effect.Slowed)]
    [InlineData(TrapKind.SlowZone, Victim.Survivor, 0.5f, Effect.Slowed)]
    [InlineData(TrapKind.SlowZone, Victim.Nextbot, 0.5f, Effect.Slowed)]
    [InlineData(TrapKind.JumpPad, Victim.Player, 0.15f, Effect.Launched)]
    [InlineData(TrapKind.JumpPad, Victim.Survivor, 0.15f, Effect.Unharmed)]
    public void A_trap_acts_on_whoever_stands_in_it(TrapKind kind, Victim victim, float seconds, Effect expected)
    {
        var yard = new TrapYard();
        var character = yard.Spawn(victim, yard.At(kind));
        // The character stands in place for 0.3 s while the traps are still off, so the seconds of
        // each case count from the moment of arming with the victim already inside.
        yard.Seconds(0.3f);
        yard.ArmTraps();
        yard.Seconds(seconds);

        // The first match wins, so death hides any stun, slowing or height that the character also
        // has. Height comes last and needs more than 0.2 above zero, which is the yard's floor
        // level.
        var actual = !character.IsAlive ? Effect.Dies
            : character.IsStun ? Effect.Stunned
            : character.SpeedFactor < 1f ? Effect.Slowed
            : character.CurrentPosition.Y > 0.2f ? Effect.Launched
            : Effect.Unharmed;
        Assert.Equal(expected, actual);
        // The feed must hold exactly this one line, so a second death message would fail the case
        // too.
        if (expected == Effect.Dies) Assert.Equal(new[] { "You are down" }, yard.Scene.Feed);
        if (expected == Effect.Slowed) Assert.Equal(0.5f, character.SpeedFactor, 5);

        // Leaving a slow zone gives the whole speed back.
        if (kind == TrapKind.SlowZone)
        {
            // Four units along Z takes the character out of the zone, and the 0.3 s that follows
            // lets the zone register the exit.
            character.Transform.Position = yard.At(kind) + new Vector3(0f, 0f, 4f);
            yard.Seconds(0.3f);
            Assert.Equal(1f, character.SpeedFactor);
        }
    }

    [Fact]
    public void A_nextbot_lights_a_charge_and_the_player_inside_when_it_blows_dies_once_and_for_all()
    {
        var yard = new TrapYard();
        yard.ArmTraps();
        var charge = yard.Part<Explosion>(TrapKind.ExplosiveCharge);
        var at = yard.At(TrapKind.ExplosiveCharge);
        var bot = yard.Spawn(Victim.Nextbot, at);
        // The player waits 6 units away, so only the nextbot can have lit the charge when IsArmed
        // is checked.
        var player = yard.Spawn(Victim.Player, at + new Vector3(0f, 0f, 6f));
        yard.Seconds(0.2f);
        Assert.True(charge.IsArmed);
        // The lit fuse is heard, not only the blast.
        Assert.Equal(global::Dorozad.AudioFx.SoundRecipes.FuseClip, charge.explosionSound?.Clip?.Name);
        Assert.True(charge.explosionSound!.IsPlaying);
        // The nextbot leaves to the other side, so the fuse has to keep burning with nobody in the
        // trap.
        bot.Transform.Position = at + new Vector3(0f, 0f, -6f);

        // The player walks in during the fuse; the bot's fuse, not a new one, decides when it blows.
        yard.Seconds(1f);
        // The player enters 1.2 s after the nextbot was placed. The charge is still whole at 1.8 s
        // and has blown by 2.3 s, when a fuse restarted by the player would be only 1.1 s old.
        player.Transform.Position = at;
        yard.Seconds(0.6f);
        Assert.True(player.IsAlive);
        Assert.False(charge.IsExploded);
        yard.Seconds(0.5f);
        Assert.False(player.IsAlive);
        Assert.True(charge.IsExploded);
        Assert.False(charge.explosionCore!.ActiveSelf);

        // Spent: the nextbot walking back in lights nothing.
        bot.Transform.Position = at;
        yard.Seconds(3f);
        Assert.False(charge.IsArmed || charge.IsExploding);
    }

    [Fact]
    public void A_pad_does_not_stretch_a_stun_the_player_already_has()
    {
        var yard = new TrapYard();
        var player = yard.Spawn(Victim.Player, yard.At(TrapKind.ElectricGate) + new Vector3(0f, 0f, 4f));
        yard.ArmTraps();
        player.Stun(2f);
        yard.Seconds(1f);
        // The gate is live for the first 2 s after arming, so the player walks in at 1 s while it
        // can stun. By the last check, at 2.2 s, the first stun is over and the gate is off, so it
        // cannot have given a fresh one.
        player.Transform.Position = yard.At(TrapKind.ElectricGate);
        yard.Seconds(0.2f);
        Assert.True(player.IsStun);
        // The first stun ends on time: the gate did not restart it when the player walked in.
        yard.Seconds(1f);
        Assert.False(player.IsStun);
    }

    [Fact]
    public void A_jump_pad_pumps_but_does_not_throw_a_player_still_in_the_jump_cooldown()
    {
        var yard = new TrapYard();
        var pad = yard.At(TrapKind.JumpPad);
        var player = (Player)yard.Spawn(Victim.Player, pad + new Vector3(0f, 0f, 3f));
        yard.ArmTraps();
        yard.Seconds(0.3f);
        // The player's own jump starts the cooldown before the pad is touched.
        player.PlayerMovementController!.OnJumpKeyPressed();
        yard.Seconds(0.05f);
        float climbing = player.PlayerMovementController.VerticalSpeed;
        player.Transform.Position = pad;
        yard.Seconds(0.05f);
        // The pump state proves that the pad noticed the player. Without this check, the speed
        // comparison below would also pass if the pad had simply been missed.
        Assert.Equal(Jump.PumpUpState, yard.Part<TrapAnimator>(TrapKind.JumpPad).CurrentState);
        Assert.True(player.PlayerMovementController.VerticalSpeed < climbing, "the pad added no second jump");
    }

    [Fact]
    public void A_trap_behind_a_wall_hides_its_effects_from_the_camera()
    {
        var yard = new TrapYard();
        var saw = yard.At(TrapKind.Saw);
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = saw + new Vector3(0f, 1.6f, 8f);
        yard.ArmTraps();
        yard.Seconds(0.3f);
        var sparks = yard.Part<MovingSaw>(TrapKind.Saw).knockdownEffects[0].GetComponent<MeshRenderer>()!;
        Assert.True(sparks.Enabled);

        // The wall stands 4 units from the saw, halfway to the camera at 8, and crosses the line
        // of sight.
        yard.Scene.Box(saw + new Vector3(0f, 1.5f, 4f), new Vector3(4f, 3f, 0.3f));
        yard.Seconds(0.3f);
        Assert.False(sparks.Enabled);

        // At 2 units the camera is on the saw's side of the wall, which shows that the effects
        // come back once the view is clear.
        cam.Transform.Position = saw + new Vector3(0f, 1.6f, 2f);
        yard.Seconds(0.3f);
        Assert.True(sparks.Enabled);
    }
}
