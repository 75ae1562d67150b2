/*
 * Builds the working objects for the traps listed in the map. Build makes one object per trap at
 * its cell's centre, and Dress switches on the trap's kind to add meshes, trigger boxes and
 * behaviours, wiring the behaviours to the parts they drive. Sizes mostly scale with the cell,
 * while timings and strengths come from the trap's parameters with a default for each. Holes also
 * go through HolePit, which writes into the level's shared Props mesh and GroundBoxes instead of
 * the trap object, so Build has to run while those are still being filled.
 */
using System.Numerics;
using Dorozad.Engine;
using Dorozad.Traps;

namespace Dorozad.Content;

/// <summary>
/// One object per hazard under the level's "Traps" object, facing the way a runner crosses it, with a trigger on layer
/// Trigger, its moving parts as named children (spike sets, the saw blade, the gate's current, the hole's cover and
/// bottom, the plant's poison, the pad's piston) and the trap behaviours that drive them, tuned from the map. Parts
/// that never move are static, so the renderer merges them with the level. The "Traps" object is built inactive.
/// </summary>
internal static class TrapBuilder
{
    /// <summary>
    /// The shaft walls, the shaft floor, the HoleBottom trigger and the cover's dropDepth all use
    /// this depth, so they stay in step when it changes.
    /// </summary>
    public const float PitDepth = 2.5f;
    private static readonly Color Pit = new(0.07f, 0.07f, 0.07f);

    /// <summary>
    /// The returned list follows the map's order with one entry per trap. A map without traps still
    /// gets a root, with empty lists.
    /// </summary>
    public static (GameObject Root, List<LevelPart<LevelTrap>> Traps) Build(LevelBuildContext ctx)
    {
        var root = ctx.Container("Traps");
        var traps = new List<LevelPart<LevelTrap>>();
        var knockdowns = new List<Knockdown>();
        foreach (var trap in ctx.Map.Traps)
        {
            var obj = ctx.Create(trap.Kind.ToString(), root.Transform, ctx.CellCenter(trap.Cell), trap.Facing.ToRotation());
            Dress(ctx, obj, trap);
            // Has to come after Dress, which attaches the behaviours this search collects.
            knockdowns.AddRange(obj.GetComponentsInChildren<Knockdown>(true));
            traps.Add(new LevelPart<LevelTrap>(obj, trap));
        }
        root.AddComponent(new TrapEffectOptimizer { knockdowns = knockdowns });
        // The match switches the traps on from the third regular level; until then they wait, inert.
        root.SetActive(false);
        return (root, traps);
    }

    /// <summary>
    /// Expects a freshly created object, since every case adds components without looking for
    /// earlier ones. A kind with no case stays a bare object but is still listed by Build.
    /// </summary>
    private static void Dress(LevelBuildContext ctx, GameObject obj, LevelTrap trap)
    {
        float cs = ctx.Cell;
        var pieces = ctx.Pieces;
        var props = ctx.Materials.Props;
        // Only the spikes, saw, gate and plant use this, as their startDelay, so traps of one kind
        // can run out of step; the other kinds ignore it.
        float offset = trap.GetParameter("offset", 0f);
        // The position is relative to the parent, which is the trap object unless another is
        // given. Without a mesh the part is an empty node that carries a trigger or moves its
        // children, and the material is then ignored.
        GameObject Part(string name, Vector3 at, Mesh? mesh, Material? material = null, Transform? parent = null)
        {
            var part = ctx.Create(name, parent ?? obj.Transform, at);
            if (mesh is not null) LevelBuildContext.Draw(part, mesh, material ?? props);
            return part;
        }

        switch (trap.Kind)
        {
            case TrapKind.Spikes:
            {
                LevelBuildContext.Draw(obj, pieces.Shared("SpikePlate", mb => TrapShapes.SpikePlate(mb, cs * 0.9f)), props, isStatic: true);
                var pikes1 = Part("Pikes1", Vector3.Zero, pieces.Shared("Pikes1", mb => TrapShapes.Spikes(mb, cs * 0.9f, 0)));
                var pikes2 = Part("Pikes2", Vector3.Zero, pieces.Shared("Pikes2", mb => TrapShapes.Spikes(mb, cs * 0.9f, 1)));
                // The kill volume rides on the spikes: sunk below the floor they cannot reach anyone.
                var hitbox = Part("PikesHitbox", Vector3.Zero, null, null, pikes1.Transform);
                // The box is centred at half the spike height, so it reaches from the base of the
                // spikes to their tips. It hangs under Pikes1 alone and follows that set; Pikes2
                // has no trigger.
                LevelBuildContext.Trigger(hitbox, new Vector3(0, TrapShapes.SpikeHeight * 0.5f, 0), new Vector3(cs * 0.85f, TrapShapes.SpikeHeight, cs * 0.85f));
                hitbox.AddComponent<IronPikes>();
                // The sunk offset is the spike height plus 0.05, so the top of the kill volume,
                // level with the tips when raised, ends 0.05 below the floor.
                obj.AddComponent(new IronPikesBase
                {
                    pikes1 = pikes1.Transform,
                    pikes2 = pikes2.Transform,
                    fromZ = 0f,
                    toZ = -(TrapShapes.SpikeHeight + 0.05f),
                    toDuration = trap.GetParameter("down", 1.5f),
                    waitTime = trap.GetParameter("wait", 1f),
                    fromDuration = trap.GetParameter("rise", 0.5f),
                    skewCurve = SpikeRise(),
                    startDelay = offset,
                });
                break;
            }
            case TrapKind.Saw:
            {
                LevelBuildContext.Draw(obj, pieces.Shared("SawSlot", mb => TrapShapes.SawSlot(mb, cs * 0.9f)), props, isStatic: true);
                // Half the slot's length less 0.35 at either end, so a 2 m cell gives 0.9 - 0.35 =
                // 0.55 m each way from the centre. Cells under about 0.78 m would give a negative
                // value, which is clamped to 0 and leaves the blade in place.
                float travel = MathF.Max(0f, cs * 0.45f - 0.35f);
                // This node slides and carries the trigger, while the blade spins as its child, so
                // the trigger box travels without turning. It starts at the same offset that
                // MovingSawSwitchDir gets as fromY.
                var position = Part("SawBladePosition", new Vector3(travel, 0.2f, 0), null);
                var blade = Part("SawBlade", Vector3.Zero, pieces.Shared("SawBlade", TrapShapes.SawBlade), null, position.Transform);
                blade.AddComponent(new TrapSpinner { axis = Vector3.UnitZ, degreesPerSecond = 900f });
                // The node sits 0.2 above the floor, so the box spans heights from -0.1 to 0.6. It
                // is thin along Z, the axis the blade spins about.
                LevelBuildContext.Trigger(position, new Vector3(0, 0.05f, 0), new Vector3(0.8f, 0.7f, 0.3f));
                // Sparks fly from where the blade meets the slot; the pivot turns the trail's X axis across the slot,
                // so the trail's ±60° about X lean it behind the blade either way.
                var pivot = Part("SparkPivot", new Vector3(0, -0.2f, 0), null, null, position.Transform);
                // A quarter turn of -90° about Y takes the pivot's X axis to the trap's +Z.
                pivot.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2);
                var trail = Part("SparkTrail", Vector3.Zero, pieces.Shared("SparkTrail", TrapShapes.SparkTrail), ctx.Materials.Glow, pivot.Transform);
                // Kept in a variable because MovingSawSwitchDir below needs the reference.
                var turn = obj.AddComponent(new ChangeSawTrailDirection { refContainer = trail.Transform });
                position.AddComponent(new MovingSaw { knockdownEffects = [trail], itemMesh = blade.GetComponent<MeshRenderer>() });
                obj.AddComponent(new MovingSawSwitchDir
                {
                    sawBladePosition = position.Transform,
                    changeSawTrailDirection = turn,
                    fromY = travel,
                    toY = -travel,
                    moveDuration = trap.GetParameter("period", 1f),
                    startDelay = offset,
                });
                break;
            }
            case TrapKind.ExplosiveCharge:
            {
                var core = Part("ExplosionCore", Vector3.Zero, pieces.Shared("ChargeCore", TrapShapes.ChargeCore));
                var caution = Part("DangerCaution", Vector3.Zero, pieces.Shared("Caution", TrapShapes.Caution));
                var effect = Part("ExplosionEffect", new Vector3(0, 0.5f, 0), pieces.Shared("Blast", TrapShapes.Blast), Blast());
                effect.AddComponent<TrapBlastEffect>();
                // The blast starts hidden; Explosion holds the reference to it.
                effect.SetActive(false);
                // The trigger sits on the trap object itself and fills the whole cell from the
                // floor to 2 m.
                LevelBuildContext.Trigger(obj, new Vector3(0, 1f, 0), new Vector3(cs, 2f, cs));
                // Both flags are off, so the sound waits for a call to play it and then runs once.
                var fuse = obj.AddComponent(new AudioSource { PlayOnAwake = false, Loop = false });
                fuse.Clip = AudioFx.SoundBank.For(obj.Runtime).Get(AudioFx.SoundRecipes.FuseClip);
                obj.AddComponent(new Explosion
                {
                    explosionCore = core,
                    explosionEffect = effect,
                    explosionSound = fuse,
                    dangerCaution = caution,
                    itemMesh = core.GetComponent<MeshRenderer>(),
                });
                break;
            }
            case TrapKind.ElectricGate:
            {
                // Posts and current are both built from 0.45 of a cell, so change the two together
                // or the current no longer fits between the posts.
                LevelBuildContext.Draw(obj, pieces.Shared("GatePosts", mb => TrapShapes.GatePosts(mb, cs * 0.45f)), props, isStatic: true);
                var current = Part("ElectricalCurrent", Vector3.Zero, pieces.Shared("Current", mb => TrapShapes.Current(mb, cs * 0.45f)), ctx.Materials.Glow);
                // The trigger and Electric sit on the current, not on the posts, so they go
                // wherever that object goes.
                LevelBuildContext.Trigger(current, new Vector3(0, 1f, 0), new Vector3(cs * 0.9f, 2f, 0.5f));
                current.AddComponent(new Electric { stunDuration = trap.GetParameter("stun", 2f) });
                obj.AddComponent(new ElectricGate
                {
                    electricalCurrent = current,
                    dischargeDuration = trap.GetParameter("live", 2f),
                    dischargeCooldown = trap.GetParameter("cooldown", 3f),
                    startDelay = offset,
                });
                break;
            }
            case TrapKind.Hole:
            {
                // The shaft goes into the level's own mesh and ground boxes, so unlike the cover
                // and the bottom trigger it does not depend on the "Traps" object being active.
                HolePit(ctx, trap.Cell);
                var cover = Part("HoleCover", Vector3.Zero, pieces.Shared("HoleCover", mb => TrapShapes.HoleCover(mb, cs * 0.98f)));
                LevelBuildContext.Trigger(cover, new Vector3(0, 0.3f, 0), new Vector3(cs * 0.8f, 0.6f, cs * 0.8f));
                // The lid is the solid part, separate from the cover's trigger, and HoleCover gets
                // a reference to it.
                var lid = ctx.Create("Lid", cover.Transform, Vector3.Zero);
                lid.Layer = LayerMask.Ground;
                var solid = lid.AddComponent<BoxCollider>();
                // With a thickness of 0.1 this centre puts the lid's top at height 0, flush with
                // the floor. It spans the full cell, slightly wider than the 0.98 cover mesh.
                solid.Center = new Vector3(0, -0.05f, 0);
                solid.Size = new Vector3(cs, 0.1f, cs);
                cover.AddComponent(new HoleCover { lid = lid, dropDepth = PitDepth });
                var bottom = Part("HoleBottom", new Vector3(0, -PitDepth, 0), null);
                // Spans the full cell from the shaft floor up 0.8 m, which is -2.5 to -1.7 in
                // height.
                LevelBuildContext.Trigger(bottom, new Vector3(0, 0.4f, 0), new Vector3(cs, 0.8f, cs));
                bottom.AddComponent<HoleBottom>();
                obj.AddComponent(new Manhole { holeCover = cover, holeBottom = bottom });
                break;
            }
            case TrapKind.PoisonedPlant:
            {
                var plant = Part("Plant", Vector3.Zero, pieces.Shared("PoisonPlant", TrapShapes.Plant));
                // Centre height and radius are both 0.85, so the cloud rests on the floor and
                // reaches 1.7 m. The trigger box below is a close fit: 1.8 m wide and 1.6 m high.
                var poison = Part("Poison", Vector3.Zero, pieces.Shared("PoisonCloud", mb => mb.AddSphere(new Vector3(0, 0.85f, 0), 0.85f, new Color(0.45f, 0.9f, 0.3f, 0.3f), 5, 10)), ctx.Materials.Mist);
                LevelBuildContext.Trigger(poison, new Vector3(0, 0.8f, 0), new Vector3(1.8f, 1.6f, 1.8f));
                poison.AddComponent(new Poison { stunDuration = trap.GetParameter("stun", 2f) });
                // Both states keep the plant in place and change only its scale; emitting makes it
                // a quarter wider and a fifth lower. The state names come from PoisonedPlant's
                // constants, so the two classes agree on them.
                obj.AddComponent(new TrapAnimator { part = plant.Transform })
                    .AddState(PoisonedPlant.IdleState, Vector3.Zero, Vector3.One)
                    .AddState(PoisonedPlant.EmitState, Vector3.Zero, new Vector3(1.25f, 0.8f, 1.25f));
                obj.AddComponent(new PoisonedPlant
                {
                    poison = poison,
                    emitDuration = trap.GetParameter("emit", 1.5f),
                    waitDuration = trap.GetParameter("wait", 2f),
                    startDelay = offset,
                });
                break;
            }
            case TrapKind.SlowZone:
                LevelBuildContext.Draw(obj, pieces.Shared("Puddle", TrapShapes.Puddle), props, isStatic: true);
                // Nothing moves here, so the trigger and Slow sit on the trap object itself, over
                // 0.9 of the cell and up to 1 m.
                LevelBuildContext.Trigger(obj, new Vector3(0, 0.5f, 0), new Vector3(cs * 0.9f, 1f, cs * 0.9f));
                obj.AddComponent(new Slow { slowPercentage = trap.GetParameter("slow", 0.5f) });
                break;
            case TrapKind.JumpPad:
            {
                LevelBuildContext.Draw(obj, pieces.Shared("PadBase", TrapShapes.PadBase), props, isStatic: true);
                var rest = new Vector3(0, 0.1f, 0);
                var piston = Part("Piston", rest, pieces.Shared("Piston", TrapShapes.Piston));
                LevelBuildContext.Trigger(obj, new Vector3(0, 0.3f, 0), new Vector3(1.3f, 0.6f, 1.3f));
                // Pumping lifts the piston from 0.1 to 0.45 and widens it by a tenth, then it goes
                // back to "Idle" with a fade of 0.35. The next value must match the first state's
                // name exactly. Jump takes this animator, so it is made first.
                var animator = obj.AddComponent(new TrapAnimator { part = piston.Transform })
                    .AddState("Idle", rest, Vector3.One)
                    .AddState(Jump.PumpUpState, rest + new Vector3(0, 0.35f, 0), new Vector3(1.1f, 1f, 1.1f), next: "Idle", nextFade: 0.35f);
                obj.AddComponent(new Jump { pistonAnimator = animator });
                break;
            }
        }
    }

    /// <summary>The spikes shoot up past their rest height and settle back.</summary>
    private static AnimationCurve SpikeRise() => new(new Keyframe(0f, 0f), new Keyframe(0.7f, 1.12f), new Keyframe(1f, 1f));

    /// <summary>
    /// Each call makes a new material, so a change to one charge's blast leaves the others as they
    /// are.
    /// </summary>
    private static Material Blast() => new() { Name = "Blast", Transparent = true, Unlit = true, DoubleSided = true };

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
            // Crossing up with the direction into the shaft gives the right-hand side as seen from
            // inside. Starting each quad at mid - right, at the bottom, therefore winds it
            // counter-clockwise for a viewer in the hole.
            var right = Vector3.Cross(Vector3.UnitY, -f.ToVector()) * (cs * 0.5f);
            ctx.Props.AddQuad(mid - right + down, mid + right + down, mid + right, mid - right, Pit);
        }
        var h = cs * 0.5f;
        // The corners run in the same order as the level's floor quads, so the shaft floor faces
        // up. Its colour is half that of the walls.
        ctx.Props.AddQuad(c + new Vector3(-h, 0, h) + down, c + new Vector3(h, 0, h) + down, c + new Vector3(h, 0, -h) + down, c + new Vector3(-h, 0, -h) + down, Pit * 0.5f);
        // The box's top lies level with the shaft floor at -2.5 and its underside at -3, giving
        // half a metre of solid ground.
        ctx.GroundBoxes.Add(WorldBox.FromMinMax(c + new Vector3(-h, -PitDepth - 0.5f, -h), c + new Vector3(h, -PitDepth, h)));
    }
}
