using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Bonus;

/// <summary>How one victim's set is dressed: its scenery, the colour of its lamp and the props placed on the boards.</summary>
/// <param name="Props">Each prop with its place on the stage (x across, z towards the back; the victim stands at the origin).</param>
public sealed record StageLook(StageBackdrop Backdrop, Color LightColor, float LightIntensity, IReadOnlyList<(StageProp Prop, Vector2 At)> Props)
{
    /// <summary>The six sets, in the victims' order: grey cat, white cat, grey rabbit, white dog, yellow cat, brown dog.</summary>
    public static IReadOnlyList<StageLook> All { get; } =
    [
        new(StageBackdrop.Night, Color.Hex("#C9D6FF"), 1.5f, [(StageProp.Cauldron, new(-1.6f, 1.0f)), (StageProp.Crates, new(1.7f, 1.3f))]),
        new(StageBackdrop.Circus, Color.Hex("#FFD2A1"), 1.45f, [(StageProp.Drum, new(-1.7f, 1.1f)), (StageProp.BottleTable, new(1.6f, 1.0f))]),
        new(StageBackdrop.Garden, Color.Hex("#FFF0B0"), 1.4f, [(StageProp.Plant, new(-1.6f, 1.2f)), (StageProp.Crates, new(1.7f, 1.2f)), (StageProp.Plant, new(2.3f, 2.0f))]),
        new(StageBackdrop.Laboratory, Color.Hex("#E6F4FF"), 1.45f, [(StageProp.BottleTable, new(-1.6f, 1.0f)), (StageProp.Barrel, new(1.65f, 1.2f))]),
        new(StageBackdrop.HauntedWood, Color.Hex("#D7B8FF"), 1.55f, [(StageProp.Tombstone, new(-1.6f, 1.4f)), (StageProp.Cauldron, new(1.6f, 1.0f))]),
        new(StageBackdrop.Desert, Color.Hex("#FFC38A"), 1.45f, [(StageProp.Barrel, new(-1.6f, 1.2f)), (StageProp.Crates, new(1.7f, 1.3f)), (StageProp.Tombstone, new(-2.3f, 2.0f))]),
    ];
}
