using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// One object per hazard under the level's "Traps" object, facing the way a runner crosses it, with a trigger on layer
/// Trigger and its moving parts as named children for the trap behaviour to drive (spike sets, the saw blade, the
/// gate's current, the hole's cover and bottom, the plant's poison, the pad's piston). Parts that never move are
/// static, so the renderer merges them with the level.
/// </summary>
internal static class TrapBuilder
{
    public const float PitDepth = 2.5f;
    private static readonly Color Pit = new(0.07f, 0.07f, 0.07f);

    public static (GameObject Root, List<LevelPart<LevelTrap>> Traps) Build(LevelBuildContext ctx)
    {
        var root = ctx.Container("Traps");
        var traps = new List<LevelPart<LevelTrap>>();
        foreach (var trap in ctx.Map.Traps)
        {
            var obj = ctx.Create(trap.Kind.ToString(), root.Transform, ctx.CellCenter(trap.Cell), trap.Facing.ToRotation());
            Dress(ctx, obj, trap);
            traps.Add(new LevelPart<LevelTrap>(obj, trap));
        }
        return (root, traps);
    }

    private static void Dress(LevelBuildContext ctx, GameObject obj, LevelTrap trap)
    {
        float cs = ctx.Cell;
        var pieces = ctx.Pieces;
        var props = ctx.Materials.Props;
        GameObject Part(string name, Vector3 at, Mesh? mesh, Material? material = null)
        {
            var part = ctx.Create(name, obj.Transform, at);
            if (mesh is not null) LevelBuildContext.Draw(part, mesh, material ?? props);
            return part;
        }

        switch (trap.Kind)
        {
            case TrapKind.Spikes:
                LevelBuildContext.Draw(obj, pieces.Shared("SpikePlate", mb => TrapShapes.SpikePlate(mb, cs * 0.9f)), props, isStatic: true);
                Part("Pikes1", Vector3.Zero, pieces.Shared("Pikes1", mb => TrapShapes.Spikes(mb, cs * 0.9f, 0)));
                Part("Pikes2", Vector3.Zero, pieces.Shared("Pikes2", mb => TrapShapes.Spikes(mb, cs * 0.9f, 1)));
                LevelBuildContext.Trigger(obj, new Vector3(0, 0.5f, 0), new Vector3(cs * 0.9f, 1f, cs * 0.9f));
                break;
            case TrapKind.Saw:
                LevelBuildContext.Draw(obj, pieces.Shared("SawSlot", mb => TrapShapes.SawSlot(mb, cs * 0.9f)), props, isStatic: true);
                Part("SawBlade", new Vector3(0, 0.2f, 0), pieces.Shared("SawBlade", TrapShapes.SawBlade));
                LevelBuildContext.Trigger(obj, new Vector3(0, 0.5f, 0), new Vector3(cs * 0.9f, 1f, 0.6f));
                break;
            case TrapKind.ExplosiveCharge:
                Part("ExplosionCore", Vector3.Zero, pieces.Shared("ChargeCore", TrapShapes.ChargeCore));
                Part("DangerCaution", Vector3.Zero, pieces.Shared("Caution", TrapShapes.Caution));
                Part("ExplosionEffect", new Vector3(0, 0.5f, 0), null).SetActive(false);
                LevelBuildContext.Trigger(obj, new Vector3(0, 1f, 0), new Vector3(cs, 2f, cs));
                break;
            case TrapKind.ElectricGate:
                LevelBuildContext.Draw(obj, pieces.Shared("GatePosts", mb => TrapShapes.GatePosts(mb, cs * 0.45f)), props, isStatic: true);
                var current = Part("ElectricalCurrent", Vector3.Zero, pieces.Shared("Current", mb => TrapShapes.Current(mb, cs * 0.45f)), ctx.Materials.Glow);
                LevelBuildContext.Trigger(current, new Vector3(0, 1f, 0), new Vector3(cs * 0.9f, 2f, 0.5f));
                break;
            case TrapKind.Hole:
                HolePit(ctx, trap.Cell);
                var cover = Part("HoleCover", Vector3.Zero, pieces.Shared("HoleCover", mb => TrapShapes.HoleCover(mb, cs * 0.98f)));
                LevelBuildContext.Trigger(cover, new Vector3(0, 0.3f, 0), new Vector3(cs * 0.8f, 0.6f, cs * 0.8f));
                var lid = ctx.Create("Lid", cover.Transform, Vector3.Zero);
                lid.Layer = LayerMask.Ground;
                var solid = lid.AddComponent<BoxCollider>();
                solid.Center = new Vector3(0, -0.05f, 0);
                solid.Size = new Vector3(cs, 0.1f, cs);
                var bottom = Part("HoleBottom", new Vector3(0, -PitDepth, 0), null);
                LevelBuildContext.Trigger(bottom, new Vector3(0, 0.4f, 0), new Vector3(cs, 0.8f, cs));
                break;
            case TrapKind.PoisonedPlant:
                LevelBuildContext.Draw(obj, pieces.Shared("PoisonPlant", TrapShapes.Plant), props);
                var poison = Part("Poison", Vector3.Zero, pieces.Shared("PoisonCloud", mb => mb.AddSphere(new Vector3(0, 0.85f, 0), 0.85f, new Color(0.45f, 0.9f, 0.3f, 0.3f), 5, 10)), ctx.Materials.Mist);
                LevelBuildContext.Trigger(poison, new Vector3(0, 0.8f, 0), new Vector3(1.8f, 1.6f, 1.8f));
                break;
            case TrapKind.SlowZone:
                LevelBuildContext.Draw(obj, pieces.Shared("Puddle", TrapShapes.Puddle), props, isStatic: true);
                LevelBuildContext.Trigger(obj, new Vector3(0, 0.5f, 0), new Vector3(cs * 0.9f, 1f, cs * 0.9f));
                break;
            case TrapKind.JumpPad:
                LevelBuildContext.Draw(obj, pieces.Shared("PadBase", TrapShapes.PadBase), props, isStatic: true);
                Part("Piston", new Vector3(0, 0.1f, 0), pieces.Shared("Piston", TrapShapes.Piston));
                LevelBuildContext.Trigger(obj, new Vector3(0, 0.3f, 0), new Vector3(1.3f, 0.6f, 1.3f));
                break;
        }
    }

    /// <summary>The shaft under a covered hole: dark walls down to a floor that stops anything falling for ever.</summary>
    private static void HolePit(LevelBuildContext ctx, MapCell cell)
    {
        float cs = ctx.Cell;
        var c = ctx.CellCenter(cell);
        var down = new Vector3(0, -PitDepth, 0);
        foreach (var f in MapFacingExtensions.All)
        {
            // Each wall stands on the cell's edge towards f and faces back into the shaft.
            var mid = c + f.ToVector() * (cs * 0.5f);
            var right = Vector3.Cross(Vector3.UnitY, -f.ToVector()) * (cs * 0.5f);
            ctx.Props.AddQuad(mid - right + down, mid + right + down, mid + right, mid - right, Pit);
        }
        var h = cs * 0.5f;
        ctx.Props.AddQuad(c + new Vector3(-h, 0, h) + down, c + new Vector3(h, 0, h) + down, c + new Vector3(h, 0, -h) + down, c + new Vector3(-h, 0, -h) + down, Pit * 0.5f);
        ctx.GroundBoxes.Add(WorldBox.FromMinMax(c + new Vector3(-h, -PitDepth - 0.5f, -h), c + new Vector3(h, -PitDepth, h)));
    }
}
