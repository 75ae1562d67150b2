using System.Numerics;
using Jitter2.Dynamics;

namespace Dorozad.Engine;

/// <summary>
/// Makes the colliders on its object move under the physics simulation (dynamic) or under script control
/// (kinematic: moved by <see cref="MovePosition"/> or its transform, pushing dynamic bodies without being pushed).
/// </summary>
/// <remarks>
/// The pose is synchronised both ways every step: a transform changed by a script teleports the body before the
/// step, and the simulated pose is written to the transform after it. Forces and impulses are gathered and turned
/// into a velocity change at the start of the next step. Only colliders on the same object belong to the body.
/// </remarks>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _freezeRotation;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _velocity, _angularVelocity;
    private Vector3 _pendingAcceleration, _pendingVelocityChange;
    private bool _hasMovePosition, _hasMoveRotation;
    private Vector3 _movePosition;
    private Quaternion _moveRotation = Quaternion.Identity;

    internal PhysicsWorld? World;
    internal RigidBody? Body;
    internal int SyncedVersion = int.MinValue;

    /// <summary>Moved by script only; contacts and forces do not move it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is null) return;
            var v = Body.Velocity; var w = Body.AngularVelocity;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value) { Body.Velocity = default; Body.AngularVelocity = default; }
            else { Body.Velocity = v; Body.AngularVelocity = w; Body.SetMassInertia(_mass); }
            ApplyMotionLimits();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body is not null) Body.AffectedByGravity = value; }
    }

    /// <summary>Mass in kilograms (at least 1e-4).</summary>
    public float Mass
    {
        get => _mass;
        set { _mass = MathF.Max(value, 1e-4f); UpdateMass(); }
    }

    /// <summary>Linear damping per second: 0 none, larger values slow the body faster.</summary>
    public float Drag { get => _drag; set => _drag = MathF.Max(0f, value); }

    public float AngularDrag { get => _angularDrag; set => _angularDrag = MathF.Max(0f, value); }

    /// <summary>Keeps the body upright: the simulation never rotates it.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set { _freezeRotation = value; ApplyMotionLimits(); }
    }

    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Velocity.ToNumerics();
        set { _velocity = value; if (Body is not null && !_isKinematic) Body.Velocity = value.ToJitter(); }
    }

    /// <summary>Angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity.ToNumerics();
        set { _angularVelocity = value; if (Body is not null && !_isKinematic && !_freezeRotation) Body.AngularVelocity = value.ToJitter(); }
    }

    /// <summary>The body's position; setting it teleports the body and its transform.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>True while the simulation has put the body to rest.</summary>
    public bool IsSleeping => Body is not null && !Body.IsActive;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: _pendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: _pendingAcceleration += force; break;
            case ForceMode.Impulse: _pendingVelocityChange += force / _mass; break;
            default: _pendingVelocityChange += force; break;
        }
    }

    /// <summary>
    /// Kinematic: moves to <paramref name="position"/> during the next step, sweeping dynamic bodies aside.
    /// Dynamic: teleports there at the next step.
    /// </summary>
    public void MovePosition(Vector3 position) { _movePosition = position; _hasMovePosition = true; }

    public void MoveRotation(Quaternion rotation) { _moveRotation = Quaternion.Normalize(rotation); _hasMoveRotation = true; }

    public void WakeUp() => Body?.SetActivationState(true);

    protected internal override void OnEnable() => PhysicsWorld.Of(Runtime).Register(this);

    protected internal override void OnDisable()
    {
        if (Body is not null) { _velocity = Body.Velocity.ToNumerics(); _angularVelocity = Body.AngularVelocity.ToNumerics(); }
        World?.Unregister(this);
    }

    internal void AttachToSimulation(RigidBody body)
    {
        Body = body;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.Position = Transform.Position.ToJitter();
        body.Orientation = Transform.Rotation.ToJitter();
        SyncedVersion = Transform.Version;
        UpdateMass();
        ApplyMotionLimits();
        if (!_isKinematic) { body.Velocity = _velocity.ToJitter(); body.AngularVelocity = _angularVelocity.ToJitter(); }
    }

    internal void DetachFromSimulation() => Body = null;

    internal void UpdateMass()
    {
        if (Body is not null && !_isKinematic) Body.SetMassInertia(_mass);
    }

    private void ApplyMotionLimits()
    {
        if (Body is null) return;
        Body.AllowedMotion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
    }

    /// <summary>Before the simulation step: take over script teleports, forces and kinematic moves.</summary>
    internal void BeforeStep(float dt)
    {
        var body = Body!;
        if (Transform.Version != SyncedVersion)
        {
            body.Position = Transform.Position.ToJitter();
            body.Orientation = Transform.Rotation.ToJitter();
        }
        if (_isKinematic)
        {
            var pos = body.Position.ToNumerics();
            body.Velocity = (_hasMovePosition ? (_movePosition - pos) / dt : Vector3.Zero).ToJitter();
            if (_hasMoveRotation) body.Orientation = _moveRotation.ToJitter();
        }
        else
        {
            if (_hasMovePosition) body.Position = _movePosition.ToJitter();
            if (_hasMoveRotation) body.Orientation = _moveRotation.ToJitter();
            if (_pendingAcceleration != Vector3.Zero || _pendingVelocityChange != Vector3.Zero)
            {
                var v = body.Velocity.ToNumerics() + _pendingVelocityChange + _pendingAcceleration * dt;
                body.Velocity = v.ToJitter();
                body.SetActivationState(true);
            }
            body.Damping = (DampingFactor(_drag, dt), DampingFactor(_angularDrag, dt));
        }
        _hasMoveRotation = false;
        _pendingAcceleration = _pendingVelocityChange = Vector3.Zero;
    }

    /// <summary>After the simulation step: write the pose to the transform.</summary>
    internal void AfterStep()
    {
        var body = Body!;
        if (_isKinematic && _hasMovePosition)
        {
            body.Position = _movePosition.ToJitter();
            body.Velocity = default;
        }
        _hasMovePosition = false;
        var p = body.Position.ToNumerics();
        var q = body.Orientation.ToNumerics();
        // A resting body leaves its transform untouched, so its colliders need no refresh.
        if (p != Transform.Position || q != Transform.Rotation) Transform.SetPositionAndRotation(p, q);
        SyncedVersion = Transform.Version;
    }

    // Per-step velocity factor equivalent to dv/dt = -drag·v, stable for any drag.
    private static float DampingFactor(float drag, float dt) => drag <= 0f ? 0f : Math.Clamp(drag * dt / (1f + drag * dt), 0f, 1f);
}
