using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// Base of the shapes attached to objects for the physics world. A trigger collider reports contacts
/// through the trigger callbacks instead of blocking.
/// </summary>
/// <remarks>
/// A collider joins its runtime's <see cref="PhysicsWorld"/> when enabled and leaves it when disabled or destroyed.
/// It follows its transform: a move is picked up by the next step or query. The object's layer decides which
/// masks find it. Without an enabled <see cref="Rigidbody"/> on the same object it is static, and moving its
/// transform teleports it.
/// </remarks>
public abstract class Collider : Component
{
    private bool _isTrigger;

    /// <summary>Reports overlaps through OnTriggerEnter/Stay/Exit instead of colliding.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World?.OnColliderRebuilt(this);
        }
    }

    /// <summary>The enabled rigid body on the same object that moves this collider, if any.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>World-space bounds as of the last synchronisation with the transform.</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get { World?.SyncTransforms(); return (ShapeBounds.Min, ShapeBounds.Max); } }

    internal PhysicsWorld? World;
    internal int WorldIndex = -1;
    internal int Id;
    internal bool ShapeDirty = true;

    internal ShapeKind Kind;
    internal Vector3 P0, P1;
    internal float ShapeRadius;
    internal Vector3 WorldCenter, AxisX = Vector3.UnitX, AxisY = Vector3.UnitY, AxisZ = Vector3.UnitZ, Half;
    internal Aabb ShapeBounds;

    internal int GridX0, GridZ0, GridX1, GridZ1, GridAllIndex = -1, QueryStamp;
    internal bool GridLarge;

    internal object? JitterLink;

    /// <summary>True for a collider that the physics step itself moves (a non-kinematic rigid body).</summary>
    internal bool IsDynamic => AttachedRigidbody is { IsKinematic: false };

    protected internal override void OnEnable() => PhysicsWorld.Of(Runtime).Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    /// <summary>Recomputes the world-space shape and bounds from the transform and the shape's settings.</summary>
    internal abstract void RefreshShape();

    /// <summary>Call after changing a setting that alters the shape.</summary>
    protected void ShapeChanged()
    {
        ShapeDirty = true;
        World?.OnColliderRebuilt(this);
    }

    internal Vector3 ToBoxLocal(Vector3 p)
    {
        var d = p - WorldCenter;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    internal Vector3 DirToBoxLocal(Vector3 d) => new(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));

    internal Vector3 BoxLocalToWorld(Vector3 p) => WorldCenter + AxisX * p.X + AxisY * p.Y + AxisZ * p.Z;

    internal Vector3 BoxDirToWorld(Vector3 d) => AxisX * d.X + AxisY * d.Y + AxisZ * d.Z;

    /// <summary>Sets the shape to a box from a world centre, rotation and full size.</summary>
    internal void SetBox(Vector3 center, Quaternion rotation, Vector3 size)
    {
        Kind = ShapeKind.Box;
        WorldCenter = center;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        Half = Vector3.Abs(size) * 0.5f;
        var ext = new Vector3(
            MathF.Abs(AxisX.X) * Half.X + MathF.Abs(AxisY.X) * Half.Y + MathF.Abs(AxisZ.X) * Half.Z,
            MathF.Abs(AxisX.Y) * Half.X + MathF.Abs(AxisY.Y) * Half.Y + MathF.Abs(AxisZ.Y) * Half.Z,
            MathF.Abs(AxisX.Z) * Half.X + MathF.Abs(AxisY.Z) * Half.Y + MathF.Abs(AxisZ.Z) * Half.Z);
        ShapeBounds = new Aabb(center - ext, center + ext);
    }

    /// <summary>Sets the shape to a capsule around segment a-b (a sphere when they coincide).</summary>
    internal void SetRounded(Vector3 a, Vector3 b, float radius)
    {
        Kind = Vector3.DistanceSquared(a, b) < 1e-12f ? ShapeKind.Sphere : ShapeKind.Capsule;
        P0 = a; P1 = b; ShapeRadius = MathF.Max(radius, 0f);
        WorldCenter = (a + b) * 0.5f;
        ShapeBounds = Aabb.FromSegment(a, b, ShapeRadius);
    }
}

internal enum ShapeKind : byte { Sphere, Capsule, Box, Mesh }
