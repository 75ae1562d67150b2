using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Dorozad.Engine;

/// <summary>
/// Mirrors the registered colliders into a Jitter2 world so that rigid bodies collide with the level and with
/// characters. Static colliders become static bodies, character controllers kinematic capsules (they shove
/// dynamic bodies aside but are never pushed back), and the colliders of a <see cref="Rigidbody"/> become shapes
/// of its body. Triggers stay out: their overlaps are computed by our own shape tests.
/// </summary>
internal sealed class JitterBridge : IDisposable, IBroadPhaseFilter
{
    private sealed class BodyTag
    {
        public required GameObject Owner;
        public CharacterController? Character;
    }

    private sealed class Part
    {
        public RigidBody? OwnBody;
        public RigidBody? Host;
        public Rigidbody? HostComponent;
        public RigidBodyShape? Shape;
    }

    private readonly World _world;
    private readonly PhysicsWorld _owner;
    private readonly List<(CharacterController Controller, RigidBody Body)> _characters = new();

    public JitterBridge(PhysicsWorld owner, Vector3 gravity)
    {
        _owner = owner;
        _world = new World { BroadPhaseFilter = this };
        SetGravity(gravity);
    }

    public void SetGravity(Vector3 g) => _world.Gravity = g.ToJitter();

    public void Add(Rigidbody rb)
    {
        var body = _world.CreateRigidBody();
        body.Tag = new BodyTag { Owner = rb.GameObject };
        rb.AttachToSimulation(body);
    }

    public void Remove(Rigidbody rb)
    {
        if (rb.Body is not { } body) return;
        // Removing the body drops its shapes; forget them so the colliders can be rebuilt as static ones.
        foreach (var comp in rb.GameObject.Components)
            if (comp is Collider { JitterLink: Part p } c && p.Host == body) c.JitterLink = null;
        _world.Remove(body);
        rb.DetachFromSimulation();
    }

    public void Add(Collider c)
    {
        if (c.IsTrigger || c.JitterLink is not null) return;
        var part = new Part();
        if (c.AttachedRigidbody is { Body: { } host } rb)
        {
            if (c.Kind == ShapeKind.Mesh || c is CharacterController) return;
            var shape = MakeShape(c, out var center, out var rotation);
            var inv = Quaternion.Inverse(rb.Transform.Rotation);
            var offset = Vector3.Transform(center - rb.Transform.Position, inv);
            var local = inv * rotation;
            RigidBodyShape placed = shape;
            if (offset.LengthSquared() > 1e-12f || MathF.Abs(local.W) < 0.999999f)
            {
                var m = JMatrix.CreateFromQuaternion(local.ToJitter());
                placed = new TransformedShape(shape, offset.ToJitter(), m);
            }
            host.AddShape(placed, MassInertiaUpdateMode.Preserve);
            rb.UpdateMass();
            part.Host = host; part.HostComponent = rb; part.Shape = placed;
        }
        else
        {
            var body = _world.CreateRigidBody();
            var cc = c as CharacterController;
            body.Tag = new BodyTag { Owner = c.GameObject, Character = cc };
            if (c is MeshCollider mesh)
            {
                var tris = new TriangleMesh(mesh.WorldVertices.ToJitter(), mesh.Indices, true);
                var shapes = new RigidBodyShape[tris.Indices.Length];
                for (int i = 0; i < shapes.Length; i++) shapes[i] = new TriangleShape(tris, i);
                body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
                body.MotionType = MotionType.Static;
            }
            else
            {
                body.AddShape(MakeShape(c, out var center, out var rotation), MassInertiaUpdateMode.Preserve);
                body.MotionType = cc is not null ? MotionType.Kinematic : MotionType.Static;
                body.Position = center.ToJitter();
                body.Orientation = rotation.ToJitter();
            }
            if (cc is not null) _characters.Add((cc, body));
            part.OwnBody = body;
        }
        c.JitterLink = part;
    }

    public void Remove(Collider c)
    {
        if (c.JitterLink is not Part part) return;
        c.JitterLink = null;
        if (part.OwnBody is { } own)
        {
            if (c is CharacterController cc) _characters.Remove((cc, own));
            _world.Remove(own);
        }
        else if (part.Host is { } host && part.Shape is { } shape && part.HostComponent?.Body == host)
        {
            host.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            part.HostComponent.UpdateMass();
        }
    }

    public void Rebuild(Collider c)
    {
        Remove(c);
        Add(c);
    }

    /// <summary>A collider's transform moved: teleport its static body (a door), or rebuild a moved mesh.</summary>
    public void Moved(Collider c)
    {
        if (c.JitterLink is not Part { OwnBody: { } body }) return;
        if (c is MeshCollider) { Rebuild(c); return; }
        if (c is CharacterController) return; // placed before every step
        Placement(c, out var center, out var rotation);
        // Each setter refits the body's shape in the broadphase; a part that stayed as it was (a trigger carried
        // straight ahead by its character) skips that work.
        if (!MathUtil.SameBits(body.Position.ToNumerics(), center)) body.Position = center.ToJitter();
        if (!MathUtil.SameBits(body.Orientation.ToNumerics(), rotation)) body.Orientation = rotation.ToJitter();
    }

    public void Step(List<Rigidbody> bodies, float dt)
    {
        foreach (var rb in bodies) if (rb.Body is not null) rb.BeforeStep(dt);
        foreach (var (cc, body) in _characters)
        {
            body.Position = cc.WorldCenter.ToJitter();
            body.Velocity = cc.Velocity.ToJitter();
        }
        // Characters are kinematic and pairs without a dynamic body are filtered out, so without one the step moves
        // nothing the game reads; it would still scan the engine's whole pair table.
        if (AnyDynamic(bodies)) _world.Step(dt, multiThread: false);
        foreach (var rb in bodies) if (rb.Body is not null) rb.AfterStep();
    }

    private static bool AnyDynamic(List<Rigidbody> bodies)
    {
        foreach (var rb in bodies) if (rb.Body is not null && !rb.IsKinematic) return true;
        return false;
    }

    /// <summary>Applies the layer matrix to body pairs; pairs without a dynamic body need no contact at all.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
        var ba = sa.RigidBody; var bb = sb.RigidBody;
        if (ba == bb) return false;
        if (ba.MotionType != MotionType.Dynamic && bb.MotionType != MotionType.Dynamic) return false;
        if (ba.Tag is not BodyTag ta || bb.Tag is not BodyTag tb) return true;
        if (ta.Character is { DetectCollisions: false } || tb.Character is { DetectCollisions: false }) return false;
        return _owner.LayersCollide(ta.Owner.Layer, tb.Owner.Layer);
    }

    public void Dispose()
    {
        if (!_world.IsDisposed) _world.Dispose();
    }

    private static RigidBodyShape MakeShape(Collider c, out Vector3 center, out Quaternion rotation)
    {
        Placement(c, out center, out rotation);
        const float min = 1e-3f;
        return c.Kind switch
        {
            ShapeKind.Box => new BoxShape(Vector3.Max(c.Half * 2f, new Vector3(min)).ToJitter()),
            ShapeKind.Sphere => new SphereShape(MathF.Max(c.ShapeRadius, min)),
            _ => new CapsuleShape(MathF.Max(c.ShapeRadius, min), Vector3.Distance(c.P0, c.P1)),
        };
    }

    private static void Placement(Collider c, out Vector3 center, out Quaternion rotation)
    {
        center = c.WorldCenter;
        rotation = c.Kind switch
        {
            ShapeKind.Box => Quaternion.CreateFromRotationMatrix(new Matrix4x4(
                c.AxisX.X, c.AxisX.Y, c.AxisX.Z, 0f,
                c.AxisY.X, c.AxisY.Y, c.AxisY.Z, 0f,
                c.AxisZ.X, c.AxisZ.Y, c.AxisZ.Z, 0f,
                0f, 0f, 0f, 1f)),
            ShapeKind.Capsule => FromUp(Vector3.Normalize(c.P1 - c.P0)),
            _ => Quaternion.Identity,
        };
    }

    private static Quaternion FromUp(Vector3 axis)
    {
        float d = Vector3.Dot(Vector3.UnitY, axis);
        if (d > 0.999999f) return Quaternion.Identity;
        if (d < -0.999999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, axis)), MathF.Acos(d)));
    }
}
