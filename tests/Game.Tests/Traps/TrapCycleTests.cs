using Dorozad.Content;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Tests.Core.Manager;
using Dorozad.Traps;

namespace Dorozad.Tests.Traps;

public class TrapCycleTests
{
    /// <summary>
    /// With the template timings, from the moment the traps come on: spikes sink for 1.5 s, stay down 1 s and rise in
    /// 0.5 s; a saw takes 1 s per leg; a gate is live 2 s of every 5; a plant puffs 1.5 s of every 3.5.
    /// </summary>
    [Theory]
    [InlineData(TrapKind.Spikes, 0.3f, true)]
    [InlineData(TrapKind.Spikes, 1.6f, false)]
    [InlineData(TrapKind.Spikes, 2.45f, false)]
    [InlineData(TrapKind.Spikes, 3.05f, true)]
    [InlineData(TrapKind.Saw, 0.5f, false)]
    [InlineData(TrapKind.Saw, 1.05f, true)]
    [InlineData(TrapKind.Saw, 2.05f, false)]
    [InlineData(TrapKind.ElectricGate, 1.9f, true)]
    [InlineData(TrapKind.ElectricGate, 2.1f, false)]
    [InlineData(TrapKind.ElectricGate, 4.9f, false)]
    [InlineData(TrapKind.ElectricGate, 5.1f, true)]
    [InlineData(TrapKind.PoisonedPlant, 1.9f, false)]
    [InlineData(TrapKind.PoisonedPlant, 2.1f, true)]
    [InlineData(TrapKind.PoisonedPlant, 3.4f, true)]
    [InlineData(TrapKind.PoisonedPlant, 3.6f, false)]
    [InlineData(TrapKind.PoisonedPlant, 5.6f, true)]
    public void Moving_traps_keep_their_cycle(TrapKind kind, float seconds, bool on)
    {
        var yard = new TrapYard();
        yard.ArmTraps();
        yard.Seconds(seconds);
        bool state = kind switch
        {
            // Spikes count as up until they are most of the way down.
            TrapKind.Spikes => yard.Part<IronPikesBase>(kind) is var s && s.pikes2!.LocalPosition.Y > s.toZ * 0.5f,
            // The saw's first leg ends at the toY end of its slot.
            TrapKind.Saw => yard.Part<MovingSawSwitchDir>(kind) is var w && MathF.Abs(w.sawBladePosition!.LocalPosition.X - w.toY) < 0.05f,
            TrapKind.ElectricGate => yard.Part<ElectricGate>(kind).IsLive,
            _ => yard.Part<PoisonedPlant>(kind).IsEmitting,
        };
        Assert.Equal(on, state);
    }

    [Fact]
    public void Switched_off_traps_stop_moving_and_let_go_of_slowed_characters()
    {
        var yard = new TrapYard();
        var walker = yard.Spawn(Victim.Survivor, yard.At(TrapKind.SlowZone));
        yard.ArmTraps();
        yard.Seconds(0.3f);
        Assert.Equal(0.5f, walker.SpeedFactor, 5);

        yard.Layout.Traps.SetActive(false);
        var blade = yard.Part<MovingSawSwitchDir>(TrapKind.Saw).sawBladePosition!;
        float x = blade.LocalPosition.X;
        yard.Seconds(0.5f);
        Assert.Equal(1f, walker.SpeedFactor);
        Assert.Equal(x, blade.LocalPosition.X);
        Assert.False(yard.Scene.Runtime.Tweens.IsTweening(blade));
    }

    /// <summary>Traps act from the third regular level on (two completed); before that they stay switched off.</summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    public void Traps_come_on_from_the_third_regular_level(int regularLevel, bool on)
    {
        new GameRun(startLevel: regularLevel).Ready();
        var level = LevelController.Instance!.CurrentLevel!;
        Assert.Equal(on, level.Layout.Traps.ActiveInHierarchy);
        Assert.Equal(on, level.GameObject.GetComponentsInChildren<Knockdown>(true).Any(k => k.IsActiveAndEnabled));
    }
}
