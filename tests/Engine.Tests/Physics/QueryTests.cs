/*
 * Checks the physics world's ray, line, sphere, capsule and box queries against colliders whose
 * surfaces can be worked out by hand. Each test builds its own PhysicsScene first, then places
 * colliders and queries them directly, with no frame run in between. Target supplies the shapes
 * for the theory, all with their near surface at x = 2, so one set of expected numbers fits every
 * kind. Only the allocation test steps the world, and it repeats a mixed load of moves, steps and
 * queries while counting bytes.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.Physics;

/// <summary>
/// xUnit does not run classes that share a collection name in parallel with one another.
/// </summary>
[Collection(AllocationCounting.Name)]
public class QueryTests
{
    /// <summary>
    /// Each string is passed to the theory and picks the branch in Target. A kind with no branch of
    /// its own falls through to the capsule, so a new name here needs a new case there.
    /// </summary>
    public static TheoryData<string> ShapeKinds => new() { "box", "rotated box", "sphere", "capsule", "mesh" };

    /// <summary>Puts one shape whose surface facing the origin is the plane x = 2.</summary>
    private static Collider Target(PhysicsScene s, string kind)
    {
        // The first cube spans x = 2 to 4. The second sits at y = 4.5 to 5.5, clear of the casts
        // along y = 0, so a hit must come from the right part of the merged mesh.
        if (kind == "mesh")
            return s.MergedBoxes(LayerMask.Wall, (new Vector3(3f, 0f, 0f), new Vector3(2f, 2f, 2f)), (new Vector3(3f, 5f, 0f), Vector3.One));
        var go = new GameObject(kind) { Layer = LayerMask.Wall };
        switch (kind)
        {
            case "box":
                go.Transform.Position = new Vector3(3f, 0f, 0f);
                var b = go.AddComponent<BoxCollider>(); b.Size = new Vector3(2f, 2f, 2f); return b;
            case "rotated box":
                // Rolled about the ray's axis and scaled unevenly: the face towards the origin is still x = 2.
                go.Transform.Position = new Vector3(4f, 0f, 0f);
                go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
                go.Transform.LocalScale = new Vector3(2f, 1f, 3f);
                // Size times scale gives a world width of 2 × 2 = 4 along X, which puts the near
                // face at 4 − 2 = 2.
                var rb = go.AddComponent<BoxCollider>(); rb.Size = new Vector3(2f, 1f, 1f); return rb;
            case "sphere":
                go.Transform.Position = new Vector3(3f, 0f, 0f);
                var sp = go.AddComponent<SphereCollider>(); sp.Radius = 1f; return sp;
            default:
                // The capsule's side is one radius from its axis: 2.5 − 0.5 = 2.
                go.Transform.Position = new Vector3(2.5f, 0f, 0f);
                var c = go.AddComponent<CapsuleCollider>(); c.Radius = 0.5f; c.Height = 3f; return c;
        }
    }

    [Theory]
    [MemberData(nameof(ShapeKinds))]
    public void Ray_line_and_sphere_casts_find_the_exact_surface_of_every_shape(string kind)
    {
        var s = new PhysicsScene();
        var target = Target(s, kind);

        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 10f));
        Assert.Same(target, hit.Collider);
        Assert.Equal(2f, hit.Distance, 3);
        Assert.Equal(2f, hit.Point.X, 3);
        Assert.True(Vector3.Distance(-Vector3.UnitX, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
        // A maximum distance of 1.9 stops short of the surface at 2, and the next ray points away
        // from the shape.
        Assert.False(s.World.Raycast(Vector3.Zero, Vector3.UnitX, 1.9f));
        Assert.False(s.World.Raycast(Vector3.Zero, -Vector3.UnitX, out _));

        // The segment's end bounds the search: 2.2 is just past the surface and 1.8 just before
        // it.
        Assert.True(s.World.Linecast(new Vector3(0f, 0f, 0f), new Vector3(2.2f, 0f, 0f)));
        Assert.False(s.World.Linecast(new Vector3(0f, 0f, 0f), new Vector3(1.8f, 0f, 0f)));

        Assert.True(s.World.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out var swept, 10f));
        // Distance is how far the sphere's centre travels before contact, 2 − 0.5 = 1.5, while
        // Point is the contact on the surface and stays at x = 2.
        Assert.Equal(1.5f, swept.Distance, 3);
        Assert.Equal(2f, swept.Point.X, 3);
        Assert.Same(target, swept.Collider);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_shape_looks_out_of_it()
    {
        var s = new PhysicsScene();
        var self = s.Character(Vector3.Zero, LayerMask.Dorozad, "self");
        var wall = s.Box(new Vector3(0f, 1.6f, 4f), new Vector3(4f, 4f, 0.2f));

        // The start is inside the character's capsule, which reaches up to y = 2. The ray must
        // pass out of it and report the wall, whose near face is at z = 3.9.
        Assert.True(s.World.Raycast(new Vector3(0f, 1.6f, 0f), Vector3.UnitZ, out var hit));
        Assert.Same(wall, hit.Collider);
        // From outside, the same character does block the ray. A miss yields null, which fails the
        // assertion as well.
        Assert.Same(self, s.World.Raycast(new Vector3(0f, 1f, -3f), Vector3.UnitZ, out hit) ? hit.Collider : null);
    }

    [Fact]
    public void Casts_honour_the_layer_mask_and_see_triggers_only_when_asked()
    {
        var s = new PhysicsScene();
        // The four boxes stand in line at x = 2, 4, 6 and 8, so the nearest one reported shows
        // exactly which of them the filters let through.
        var trigger = s.Box(new Vector3(2f, 0f, 0f), Vector3.One, LayerMask.Trigger, "zone");
        trigger.IsTrigger = true;
        var ignored = s.Box(new Vector3(4f, 0f, 0f), Vector3.One, LayerMask.IgnoreRaycast, "glass");
        var wall = s.Box(new Vector3(6f, 0f, 0f), Vector3.One, LayerMask.Wall, "wall");
        var ground = s.Box(new Vector3(8f, 0f, 0f), Vector3.One, LayerMask.Ground, "ground");

        // With the defaults, the trigger at 2 and the IgnoreRaycast box at 4 are both passed over,
        // leaving the wall at 6.
        Assert.Same(wall, First());
        Assert.Same(trigger, First(triggers: QueryTriggerInteraction.Collide));
        // The mask and the trigger setting are separate filters: a mask of all layers still skips
        // the trigger.
        Assert.Same(ignored, First(mask: PhysicsWorld.AllLayers));
        Assert.Same(ground, First(mask: LayerMask.GetMask("Ground")));
        Assert.Null(First(mask: LayerMask.GetMask("Survivor", "Dorozad")));

        var hits = new RaycastHit[8];
        int n = s.World.RaycastNonAlloc(Vector3.Zero, Vector3.UnitX, hits, 100f, PhysicsWorld.AllLayers, QueryTriggerInteraction.Collide);
        // The comparison is ordered, so the hits must come back nearest first.
        Assert.Equal(new Collider?[] { trigger, ignored, wall, ground }, hits.Take(n).Select(h => h.Collider));
        // Four colliders lie on the ray, but the count is capped by the buffer's length.
        Assert.Equal(2, s.World.RaycastNonAlloc(Vector3.Zero, Vector3.UnitX, new RaycastHit[2], 100f, PhysicsWorld.AllLayers, QueryTriggerInteraction.Collide));

        Collider? First(int mask = PhysicsWorld.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
            s.World.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100f, mask, triggers) ? hit.Collider : null;
    }

    [Fact]
    public void OverlapSphereNonAlloc_fills_the_buffer_with_what_overlaps_within_mask_and_capacity()
    {
        var s = new PhysicsScene();
        var near = new List<Collider>();
        // Six characters stand 3 m from the origin at angles of 0 to 5 radians. Alternating layers
        // put three on Survivor and three on Dorozad.
        for (int i = 0; i < 6; i++)
            near.Add(s.Character(new Vector3(MathF.Cos(i) * 3f, 0f, MathF.Sin(i) * 3f), i % 2 == 0 ? LayerMask.Survivor : LayerMask.Dorozad, $"npc{i}"));
        s.Character(new Vector3(6f, 0f, 0f), LayerMask.Survivor, "far"); // 6 m away: outside a 5 m sphere even counting its radius
        var zone = s.Box(Vector3.Zero, Vector3.One, LayerMask.Survivor, "zone");
        zone.IsTrigger = true;

        var buffer = new Collider[128];
        var eye = new Vector3(0f, 1.6f, 0f);
        int all = s.World.OverlapSphereNonAlloc(eye, 5f, buffer);
        // Both sides are sorted by name because the order in the buffer is not part of what is
        // checked.
        Assert.Equal(near.OrderBy(c => c.Name), buffer.Take(all).OrderBy(c => c.Name));

        int survivors = s.World.OverlapSphereNonAlloc(eye, 5f, buffer, LayerMask.GetMask("Survivor"));
        Assert.Equal(3, survivors);
        Assert.All(buffer.Take(survivors), c => Assert.Equal(LayerMask.Survivor, c.GameObject.Layer));
        // The three Survivor characters plus the trigger zone, which is on the same layer and
        // counts only when triggers are asked for.
        Assert.Equal(4, s.World.OverlapSphereNonAlloc(eye, 5f, buffer, LayerMask.GetMask("Survivor"), QueryTriggerInteraction.Collide));

        var small = new Collider[2];
        Assert.Equal(2, s.World.OverlapSphereNonAlloc(eye, 5f, small));
        Assert.True(s.World.CheckSphere(new Vector3(6f, 1f, 0f), 0.1f));
        // 1.5 m to the side of the far character's axis leaves a gap of 1.5 − 0.5 − 0.1 = 0.9 m.
        Assert.False(s.World.CheckSphere(new Vector3(6f, 1f, 1.5f), 0.1f));
    }

    [Fact]
    public void Box_overlaps_use_the_true_orientation_not_the_bounds()
    {
        var s = new PhysicsScene();
        s.Box(Vector3.Zero, new Vector3(2f, 2f, 2f)).Transform.Rotation = MathUtil.YawRotation(45f);
        var corner = new Vector3(0.95f, 0f, 0.95f); // inside the turned box's bounds, outside the box itself

        // Along the diagonal the point is 0.95 × √2 ≈ 1.34 from the centre and the turned face is
        // at 1, so a radius of 0.1 falls short by about 0.24.
        Assert.False(s.World.CheckSphere(corner, 0.1f));
        // Turning the box moves a vertical edge out to √2 ≈ 1.41 on the X axis, so x = 1.3 is now
        // inside.
        Assert.True(s.World.CheckSphere(new Vector3(1.3f, 0f, 0f), 0.1f));
        var buffer = new Collider[4];
        Assert.Equal(0, s.World.OverlapBoxNonAlloc(corner, new Vector3(0.05f), buffer));
        Assert.Equal(0, s.World.OverlapBoxNonAlloc(new Vector3(1.55f, 0f, 0f), new Vector3(0.1f), buffer));
        Assert.Equal(1, s.World.OverlapBoxNonAlloc(new Vector3(1.55f, 0f, 0f), new Vector3(0.2f), buffer, MathUtil.YawRotation(45f)));
        // Both ends lie outside the box, so only the stretch between them can touch it.
        Assert.True(s.World.CheckCapsule(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f), 0.1f));
    }

    [Fact]
    public void A_collider_moved_this_frame_is_seen_by_the_next_query_and_a_disabled_one_is_not()
    {
        var s = new PhysicsScene();
        var door = s.Box(new Vector3(0f, 1f, 10f), new Vector3(2f, 2f, 0.2f), LayerMask.Wall, "door");
        var from = new Vector3(0f, 1f, 0f);
        var to = new Vector3(0f, 1f, 4f);
        Assert.False(s.World.Linecast(from, to));

        // No step runs between this move and the query, so the query itself has to take account of
        // the new transform.
        door.Transform.Position = new Vector3(0f, 1f, 2f);
        Assert.True(s.World.Linecast(from, to, out var hit));
        // The door is 0.2 thick, so its near face is at 2 − 0.1 = 1.9.
        Assert.Equal(1.9f, hit.Distance, 3);

        door.Enabled = false;
        Assert.False(s.World.Linecast(from, to));
    }

    [Fact]
    public void Queries_and_steps_allocate_nothing_once_warm()
    {
        var s = new PhysicsScene();
        s.Floor();
        // Eight columns and five rows, 3 m apart; the integer division i / 8 gives the row.
        for (int i = 0; i < 40; i++) s.Box(new Vector3(i % 8 * 3f - 12f, 1f, i / 8 * 3f - 6f), new Vector3(1f, 2f, 1f));
        var zone = s.Box(new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), LayerMask.Trigger, "zone");
        zone.IsTrigger = true;
        var characters = Enumerable.Range(0, 5).Select(i => s.Character(new Vector3(i - 2f, 0f, 0f))).ToArray();
        var crate = s.Box(new Vector3(10f, 3f, 10f), Vector3.One, LayerMask.Default, "crate");
        crate.GameObject.AddComponent<Rigidbody>();
        // The buffers are made once, outside Work, so that they do not count as allocations of the
        // queries.
        var buffer = new Collider[32];
        var hits = new RaycastHit[8];
        int blockers = LayerMask.GetMask("Wall", "Ground");

        void Work()
        {
            foreach (var cc in characters) cc.Move(new Vector3(0.05f, -0.03f, 0.02f));
            s.World.Step(0.02f);
            for (int i = 0; i < 10; i++)
            {
                s.World.OverlapSphereNonAlloc(new Vector3(i, 1.6f, 0f), 5f, buffer);
                s.World.Linecast(new Vector3(i, 1.6f, -5f), new Vector3(-i, 1.6f, 5f), out _, blockers);
                s.World.RaycastNonAlloc(new Vector3(i, 1.6f, -5f), Vector3.UnitZ, hits, 20f);
                s.World.SphereCast(new Vector3(i, 3f, 0f), 0.3f, -Vector3.UnitY, out _, 5f);
            }
        }

        // Warm-up rounds let one-time allocations happen before the counter is read.
        for (int i = 0; i < 3; i++) Work();
        // This counter covers the calling thread only, so work done on other threads would not
        // show in the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Work();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
