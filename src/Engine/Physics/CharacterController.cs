using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// An upright capsule moved by explicit displacements (<see cref="Move"/>) that slides along what it hits, climbs
/// ledges up to <see cref="StepOffset"/> and reports whether it stands on something. It takes part in triggers and
/// queries like any collider; teleport it by setting its transform's position.
/// </summary>
/// <remarks>
/// A move is cut into sub-steps no longer than half the radius, and after each one the capsule is pushed out of
/// whatever it overlaps, deepest contact first. The capsule's axis therefore never crosses a surface, so it cannot
/// tunnel through a wall however long the move or the frame. Static colliders, kinematic rigid bodies and other
/// character controllers (when the layer matrix lets the layers collide) block it; dynamic rigid bodies do not: the
/// simulation sees the character as a kinematic capsule, so it shoves them aside instead.
/// The capsule ignores the transform's rotation; its size follows the lossy scale.
/// </remarks>
public sealed class CharacterController : Collider
{
    private const float Separation = 0.001f;
    private const float BelowNormalY = 0.1f;
    private const int MaxResolveIterations = 8;
    private const int MaxSubSteps = 4096;

    private float _radius = 0.5f;
    private float _height = 2f;
    private Vector3 _center;
    private float _slopeLimit = 45f;
    private float _minWalkableY = MathF.Cos(45f * MathUtil.Deg2Rad);
    private readonly List<Collider> _blockers = new();
    private readonly List<Contact> _contacts = new();
    private int _velocityFrame = -1;
    private float _velocityFixedTime = float.NaN;
    private Vector3 _frameDisplacement;

    private enum Pass { Up, Side, Down }

    public float Radius { get => _radius; set { _radius = MathF.Max(value, 1e-3f); ShapeChanged(); } }

    /// <summary>Full height including both caps (never less than twice the radius).</summary>
    public float Height { get => _height; set { _height = MathF.Max(value, 0f); ShapeChanged(); } }

    /// <summary>Centre of the capsule relative to the object's position.</summary>
    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }

    /// <summary>Contacts within this distance of the capsule count as touching (for <see cref="IsGrounded"/>).</summary>
    public float SkinWidth { get; set; } = 0.08f;

    /// <summary>Tallest ledge a grounded character walks up onto.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Steepest slope, in degrees, walked up; steeper ones block like walls.</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set { _slopeLimit = Math.Clamp(value, 0f, 90f); _minWalkableY = MathF.Cos(_slopeLimit * MathUtil.Deg2Rad); }
    }

    /// <summary>When false, other characters and rigid bodies pass through this one; queries and triggers still see it.</summary>
    public bool DetectCollisions { get; set; } = true;

    /// <summary>Whether the capsule touched ground below at the end of the last move.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Where the last move touched something.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>This frame's (or physics step's) total movement divided by its duration.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>
    /// Moves by <paramref name="motion"/>, sliding along obstacles. Returns where it touched them. Does nothing while
    /// the component is disabled.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled || World is null) return CollisionFlags.None;
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z)) motion = Vector3.Zero;
        World.SyncTransforms();

        var start = Transform.Position;
        Shape(out var offA, out var offB, out float r);
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        float up = MathF.Max(motion.Y, 0f), down = MathF.Max(-motion.Y, 0f);
        float raise = StepOffset > 0f && IsGrounded && horizontal.LengthSquared() > 1e-12f ? StepOffset : 0f;

        var region = Aabb.FromSegment(start + offA, start + offB, r);
        region.Encapsulate(Aabb.FromSegment(start + offA + motion, start + offB + motion, r));
        region.Max.Y += raise;
        World.CollectBlockers(this, region.Inflated(SkinWidth + Separation * 4f), _blockers);

        var flags = CollisionFlags.None;
        var pos = start;
        if (up + raise > 0f) pos = Sweep(pos, new Vector3(0f, up + raise, 0f), Pass.Up, up > 0f, ref flags);
        float raised = MathF.Max(0f, pos.Y - start.Y - up);
        if (horizontal.LengthSquared() > 0f) pos = Sweep(pos, horizontal, Pass.Side, true, ref flags);
        float descend = down + raised;
        pos = descend > 0f ? Sweep(pos, new Vector3(0f, -descend, 0f), Pass.Down, true, ref flags) : Resolve(pos, Pass.Side, true, ref flags);

        if (pos != start) Transform.Position = pos;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0 || TouchesGround(pos);
        TrackVelocity(pos - start);
        return flags;
    }

    private Vector3 Sweep(Vector3 pos, Vector3 delta, Pass pass, bool record, ref CollisionFlags flags)
    {
        float len = delta.Length();
        float maxStep = MathF.Max(CapsuleRadius() * 0.5f, 1e-3f);
        int steps = Math.Clamp((int)MathF.Ceiling(len / maxStep), 1, MaxSubSteps);
        var sub = delta / steps;
        for (int i = 0; i < steps; i++)
        {
            pos += sub;
            pos = Resolve(pos, pass, record, ref flags);
        }
        return pos;
    }

    /// <summary>Pushes the capsule out of what it overlaps, deepest contact first.</summary>
    private Vector3 Resolve(Vector3 pos, Pass pass, bool record, ref CollisionFlags flags)
    {
        Shape(out var offA, out var offB, out float r);
        for (int iter = 0; iter < MaxResolveIterations; iter++)
        {
            Vector3 a = pos + offA, b = pos + offB;
            var box = Aabb.FromSegment(a, b, r + Separation);
            _contacts.Clear();
            foreach (var c in _blockers)
                if (c.ShapeBounds.Overlaps(box)) ShapeQueries.Contacts(c, a, b, r, 0f, _contacts);

            int deepest = -1; float depth = 1e-5f;
            for (int i = 0; i < _contacts.Count; i++)
                if (_contacts[i].Depth > depth) { depth = _contacts[i].Depth; deepest = i; }
            if (deepest < 0) break;

            var n = _contacts[deepest].Normal;
            var push = n;
            // Sideways, a slope too steep to walk is a wall: push straight back rather than up it.
            if (pass == Pass.Side && n.Y > 1e-3f && n.Y < _minWalkableY)
            {
                var flat = new Vector3(n.X, 0f, n.Z);
                float fl = flat.Length();
                if (fl > 1e-3f) { push = flat / fl; depth /= fl; }
            }
            pos += push * (depth + Separation);
            if (record) flags |= Classify(n);
        }
        return pos;
    }

    private bool TouchesGround(Vector3 pos)
    {
        Shape(out var offA, out var offB, out float r);
        _contacts.Clear();
        foreach (var c in _blockers) ShapeQueries.Contacts(c, pos + offA, pos + offB, r, SkinWidth + Separation * 2f, _contacts);
        foreach (var contact in _contacts) if (contact.Normal.Y > BelowNormalY) return true;
        return false;
    }

    private static CollisionFlags Classify(Vector3 n) =>
        n.Y > BelowNormalY ? CollisionFlags.Below : n.Y < -BelowNormalY ? CollisionFlags.Above : CollisionFlags.Sides;

    private void TrackVelocity(Vector3 moved)
    {
        var clock = Runtime.Clock;
        bool sameSlot = clock.InFixedStep ? _velocityFixedTime == clock.FixedTime : _velocityFrame == clock.FrameCount && float.IsNaN(_velocityFixedTime);
        if (!sameSlot) _frameDisplacement = Vector3.Zero;
        _velocityFrame = clock.FrameCount;
        _velocityFixedTime = clock.InFixedStep ? clock.FixedTime : float.NaN;
        _frameDisplacement += moved;
        float dt = clock.DeltaTime;
        Velocity = dt > 0f ? _frameDisplacement / dt : Vector3.Zero;
    }

    private float CapsuleRadius()
    {
        var s = Vector3.Abs(Transform.LossyScale);
        return _radius * MathF.Max(s.X, s.Z);
    }

    /// <summary>The capsule's segment ends relative to the object's position, and its radius.</summary>
    private void Shape(out Vector3 offA, out Vector3 offB, out float r)
    {
        var s = Vector3.Abs(Transform.LossyScale);
        r = _radius * MathF.Max(s.X, s.Z);
        float halfSegment = MathF.Max(0f, _height * s.Y * 0.5f - r);
        var c = _center * Transform.LossyScale;
        offA = c - new Vector3(0f, halfSegment, 0f);
        offB = c + new Vector3(0f, halfSegment, 0f);
    }

    internal override void RefreshShape()
    {
        Shape(out var offA, out var offB, out float r);
        var p = Transform.Position;
        SetRounded(p + offA, p + offB, r);
    }
}
