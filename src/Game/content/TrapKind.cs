namespace Dorozad.Content;

/// <summary>Hazards a level can carry. They are placed on every regular level and switched on from the third one.</summary>
public enum TrapKind
{
    Spikes = 0,
    Saw = 1,
    ExplosiveCharge = 2,
    ElectricGate = 3,
    /// <summary>A covered manhole; route checks treat it as blocked so no path depends on crossing one.</summary>
    Hole = 4,
    PoisonedPlant = 5,
    SlowZone = 6,
    JumpPad = 7,
}
