using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// Walks its object over the runtime's <see cref="NavSurface"/> to a destination: plans a path (deferred to the
/// end of the frame, see <see cref="NavigationSystem"/>), then every frame moves along it at up to
/// <see cref="Speed"/>, keeps to the floor height, turns towards its motion, and steps aside for other agents.
/// </summary>
/// <remarks>
/// A destination is always a point on the surface: a target off it is moved to the nearest walkable point
/// within <see cref="DestinationSnapDistance"/>, and a target with none near, or not finite, is refused with
/// everything left as it was. A disabled agent does not move; when enabled again it steps onto the nearest
/// walkable point (a knock-back may have thrown it off) and re-plans to its destination.
/// </remarks>
public sealed class NavMeshAgent : Component
{
    private const float ArriveEpsilon = 1e-3f;
    private const float RetargetDistance = 1f;

    private readonly NavAgentRoute _route = new();
    private NavigationSystem? _system;
    private NavSurface? _surface;
    private Vector3 _position, _destination, _pathDestination, _pendingTarget, _lastWritten;
    private Vector3 _velocity, _desiredVelocity;
    private bool _onSurface, _written, _arrived, _updatePosition = true;
    private float _speedNow, _remaining, _replanCooldown;
    private float _speed = 3.5f, _angularSpeed = 120f, _acceleration = 8f, _stoppingDistance, _radius = 0.4f, _height = 2f, _baseOffset;
    private float _destinationSnap = 2f, _recoverDistance = 5f;

    public float Speed { get => _speed; set => _speed = NonNegative(value, _speed); }

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get => _angularSpeed; set => _angularSpeed = NonNegative(value, _angularSpeed); }

    /// <summary>Metres per second squared, for speeding up and braking; 0 changes speed at once.</summary>
    public float Acceleration { get => _acceleration; set => _acceleration = NonNegative(value, _acceleration); }

    /// <summary>The agent stops once this close (along its path) to the destination.</summary>
    public float StoppingDistance { get => _stoppingDistance; set => _stoppingDistance = NonNegative(value, _stoppingDistance); }

    /// <summary>Slow down ahead of the destination so as to stop there rather than run on.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Holds the agent in place (it brakes) with its path kept.</summary>
    public bool IsStopped { get; set; }

    public float Radius { get => _radius; set => _radius = NonNegative(value, _radius); }
    public float Height { get => _height; set => _height = NonNegative(value, _height); }

    /// <summary>Height of the object's origin above the floor.</summary>
    public float BaseOffset
    {
        get => _baseOffset;
        set
        {
            if (!float.IsFinite(value) || value == _baseOffset) return;
            _baseOffset = value;
            if (_onSurface) WritePosition();
        }
    }

    /// <summary>Areas the agent may walk on (a mask of <see cref="NavAreas.Mask"/> bits).</summary>
    public int AreaMask { get; set; } = NavAreas.AllAreas;

    /// <summary>Step aside for and keep apart from other agents.</summary>
    public bool AvoidanceEnabled { get; set; } = true;

    /// <summary>How far a target off the surface may be moved onto it by <see cref="SetDestination"/>.</summary>
    public float DestinationSnapDistance { get => _destinationSnap; set => _destinationSnap = NonNegative(value, _destinationSnap); }

    /// <summary>How far <see cref="Warp"/> and re-enabling look for the surface.</summary>
    public float RecoverDistance { get => _recoverDistance; set => _recoverDistance = NonNegative(value, _recoverDistance); }

    /// <summary>Write the simulated position into the transform each frame. When false, read it from <see cref="NextPosition"/>.</summary>
    public bool UpdatePosition
    {
        get => _updatePosition;
        set
        {
            if (_updatePosition == value) return;
            _updatePosition = value;
            _written = false;
            if (value && _onSurface) WritePosition();
        }
    }

    /// <summary>Turn the transform towards the direction of motion at <see cref="AngularSpeed"/>.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Where the agent is heading; always a point on the surface. Setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination { get => _destination; set => SetDestination(value); }

    /// <summary>A path query is waiting to run; until it does the agent keeps to its previous path, if any.</summary>
    public bool PathPending { get; private set; }

    public bool HasPath => _route.Active;

    public NavPathStatus PathStatus { get; private set; } = NavPathStatus.Complete;

    /// <summary>
    /// Distance along the path to its end: +infinity while the first path is pending, 0 with no path. Once
    /// arrived it reads at most <see cref="StoppingDistance"/> while other agents jostle the agent by less than its radius.
    /// </summary>
    public float RemainingDistance => HasPath ? (_arrived ? MathF.Min(_remaining, _stoppingDistance) : _remaining) : PathPending ? float.PositiveInfinity : 0f;

    public Vector3 Velocity => _velocity;

    /// <summary>The velocity the agent wants from its path, speed and braking, before acceleration limits and steering.</summary>
    public Vector3 DesiredVelocity => _desiredVelocity;

    public bool IsOnNavMesh => _onSurface && IsActiveAndEnabled;

    /// <summary>The simulated position of the object's origin (the floor point plus <see cref="BaseOffset"/>).</summary>
    public Vector3 NextPosition => _position + new Vector3(0f, _baseOffset, 0f);

    /// <summary>The corner the agent is walking to.</summary>
    public Vector3 SteeringTarget => _route.SteeringTarget(_position);

    /// <summary>Corners of the current path.</summary>
    public IReadOnlyList<Vector3> PathCorners => _route.Corners;

    internal Vector3 SurfacePosition => _position;
    internal bool Queued { get; set; }

    /// <summary>
    /// Heads for <paramref name="target"/>, moved onto the surface if off it. False, with the destination and path
    /// left as they were, when the agent is disabled or off the surface, or the target is not finite or has no
    /// walkable point within <see cref="DestinationSnapDistance"/>.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || _system is null || !Finite(target) || !EnsurePlaced()) return false;
        if (!_surface!.SamplePosition(target, _destinationSnap, AreaMask, out var hit)) return false;
        var goal = hit.Position;
        if (TryRetarget(goal)) { _destination = goal; return true; }
        _destination = goal;
        _pendingTarget = goal;
        PathPending = true;
        _system.Enqueue(this);
        return true;
    }

    /// <summary>Drops the path and any pending query; the agent brakes where it is.</summary>
    public void ResetPath()
    {
        _route.Clear();
        _arrived = false;
        PathPending = false;
        _destination = _position;
    }

    /// <summary>Moves the agent at once to the walkable point nearest <paramref name="position"/> (within <see cref="RecoverDistance"/>), dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        if (!Finite(position) || _system?.Surface is not { } surface) return false;
        if (!surface.SamplePosition(position, _recoverDistance, AreaMask, out var hit)) return false;
        _surface = surface;
        ResetPath();
        Place(hit.Position);
        _destination = _position;
        _speedNow = 0f;
        _velocity = _desiredVelocity = Vector3.Zero;
        return true;
    }

    protected internal override void OnEnable()
    {
        _system = NavigationSystem.Of(Runtime);
        _system.Register(this);
        bool wanted = HasPath || PathPending;
        PathPending = false;
        if (!ReferenceEquals(_surface, _system.Surface))
        {
            _route.Clear();
            _surface = _system.Surface;
        }
        if (PlaceFromTransform() && wanted) RequestReplan();
    }

    protected internal override void OnDisable()
    {
        _system?.Unregister(this);
        Queued = false;
        _speedNow = 0f;
        _velocity = _desiredVelocity = Vector3.Zero;
    }

    protected internal override void Update()
    {
        if (!EnsurePlaced()) { _velocity = _desiredVelocity = Vector3.Zero; return; }
        float dt = Runtime.Clock.DeltaTime;
        if (dt <= 0f) return;
        _replanCooldown -= dt;
        Move(dt);
    }

    /// <summary>Runs this agent's queued query; called by the navigation system within its per-frame budget.</summary>
    internal void RunPathQuery()
    {
        Queued = false;
        if (!PathPending || !EnsurePlaced()) { PathPending = false; return; }
        PathPending = false;
        if (!_surface!.CalculatePath(_position, _pendingTarget, AreaMask, _route.Spare) || _route.Spare.Corners.Count < 2)
        {
            // Keep the previous path, and the destination it leads to.
            _destination = HasPath ? _pathDestination : _position;
            return;
        }
        _route.Adopt();
        _arrived = false;
        PathStatus = _route.Status;
        _pathDestination = _pendingTarget;
        UpdateRemaining();
    }

    /// <summary>Re-plans when the rebuilt box touches the rest of the path or the destination, or the path stopped short.</summary>
    internal void OnSurfaceRebuilt(NavBounds bounds)
    {
        if (!HasPath || PathPending) return;
        if (PathStatus == NavPathStatus.Partial || bounds.ContainsXZ(_destination) || _route.CrossesAhead(bounds, _position)) RequestReplan();
    }

    /// <summary>Moves by a separation push, as far as the surface allows.</summary>
    internal void Nudge(Vector3 delta)
    {
        if (!_onSurface || _surface is null) return;
        var to = Constrain(_position, _position + new Vector3(delta.X, 0f, delta.Z), out _);
        if (to == _position) return;
        _position = to;
        WritePosition();
        UpdateRemaining();
    }

    private void RequestReplan()
    {
        if (_system is null) return;
        _pendingTarget = _destination;
        PathPending = true;
        _system.Enqueue(this);
    }

    private bool TryRetarget(Vector3 goal)
    {
        // A target that moved a little (a chased prey) moves the path's end in place while the last leg stays clear.
        if (PathPending || Vector3.Distance(goal, _pathDestination) > RetargetDistance) return false;
        if (!_route.TryMoveEnd(goal, _position, _surface!, AreaMask)) return false;
        _arrived = false;
        UpdateRemaining();
        return true;
    }

    /// <summary>Keeps the agent on the current surface: follows a new surface, outside moves of the transform, and rebuilt floor.</summary>
    private bool EnsurePlaced()
    {
        var surface = _system?.Surface;
        if (surface is null) { _onSurface = false; _surface = null; return false; }
        if (!ReferenceEquals(surface, _surface))
        {
            bool wanted = HasPath || PathPending;
            _surface = surface;
            _route.Clear();
            PathPending = false;
            _arrived = false;
            if (PlaceFromTransform() && wanted) RequestReplan();
            return _onSurface;
        }
        if (_updatePosition && _written && Vector3.DistanceSquared(Transform.Position, _lastWritten) > 1e-8f)
        {
            var before = _position;
            if (PlaceFromTransform() && HasPath && Vector3.Distance(before, _position) > RetargetDistance) RequestReplan();
            return _onSurface;
        }
        if (!_onSurface || !surface.IsWalkable(_position, AreaMask))
        {
            var from = _onSurface || !_updatePosition ? _position : Transform.Position - new Vector3(0f, _baseOffset, 0f);
            if (surface.SamplePosition(from, _recoverDistance, AreaMask, out var hit)) Place(hit.Position);
            else _onSurface = false;
        }
        return _onSurface;
    }

    private bool PlaceFromTransform()
    {
        if (_surface is null) { _onSurface = false; return false; }
        var p = Transform.Position - new Vector3(0f, _baseOffset, 0f);
        if (!_surface.SamplePosition(p, _recoverDistance, AreaMask, out var hit)) { _onSurface = false; return false; }
        Place(hit.Position);
        return true;
    }

    private void Place(Vector3 surfacePoint)
    {
        _position = surfacePoint;
        _onSurface = true;
        if (!HasPath && !PathPending) _destination = surfacePoint;
        WritePosition();
        UpdateRemaining();
    }

    private void Move(float dt)
    {
        var start = _position;
        UpdateRemaining();
        var heading = Vector3.Zero;
        if (HasPath)
        {
            var to = SteeringTarget - _position;
            to.Y = 0f;
            heading = MathUtil.NormalizeOrZero(to);
        }
        // Arrived stays arrived while jostled by less than the radius; an agent blocked from its destination
        // by another standing on it arrives where it is, rather than pushing forever.
        if (_arrived && _remaining > _stoppingDistance + _radius) _arrived = false;
        if (!_arrived && HasPath && (_remaining <= MathF.Max(_stoppingDistance, ArriveEpsilon) || (AvoidanceEnabled && _system!.GoalTaken(this))))
            _arrived = true;
        float wanted = 0f;
        if (HasPath && !IsStopped && !_arrived)
        {
            wanted = _speed;
            if (AutoBraking && _acceleration > 0f) wanted = MathF.Min(wanted, MathF.Sqrt(2f * _acceleration * MathF.Max(0f, _remaining - _stoppingDistance)));
        }
        _desiredVelocity = heading * wanted;
        _speedNow = _acceleration > 0f ? MathUtil.MoveTowards(_speedNow, wanted, _acceleration * dt) : wanted;

        if (_speedNow > 0f && HasPath)
        {
            float travel = _speedNow * dt;
            var next = _route.Follow(_position, travel);
            if (AvoidanceEnabled) next += _system!.SteerAround(this, heading) * travel;
            next = Constrain(start, next, out bool blocked);
            if (blocked && _replanCooldown <= 0f && !PathPending)
            {
                // Pushed off the line of the path against a wall: find a way from here.
                _replanCooldown = 0.5f;
                RequestReplan();
            }
            _position = next;
        }
        _velocity = (_position - start) / dt;
        WritePosition();
        Turn(dt);
        UpdateRemaining();
    }

    /// <summary>The furthest of the move, a slide along X or Z, or staying put, that ends on walkable floor within a step.</summary>
    private Vector3 Constrain(Vector3 from, Vector3 to, out bool blocked)
    {
        blocked = false;
        if (TryStand(from, to, out var p)) return p;
        blocked = true;
        if (TryStand(from, new Vector3(to.X, from.Y, from.Z), out p)) return p;
        if (TryStand(from, new Vector3(from.X, from.Y, to.Z), out p)) return p;
        return from;
    }

    private bool TryStand(Vector3 from, Vector3 to, out Vector3 result)
    {
        result = to;
        if (!_surface!.TryGetWalkableHeight(to, AreaMask, out float h) || MathF.Abs(h - from.Y) > _surface.StepHeight) return false;
        result.Y = h;
        return true;
    }

    private void Turn(float dt)
    {
        if (!UpdateRotation) return;
        var flat = new Vector3(_velocity.X, 0f, _velocity.Z);
        if (flat.LengthSquared() < 1e-4f) return;
        var goal = MathUtil.LookRotation(flat, Vector3.UnitY);
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, goal, _angularSpeed * dt);
    }

    private void UpdateRemaining() => _remaining = _route.Remaining(_position);

    private void WritePosition()
    {
        if (!_updatePosition) return;
        Transform.Position = NextPosition;
        _lastWritten = Transform.Position;
        _written = true;
    }

    private static float NonNegative(float value, float current) => float.IsFinite(value) && value >= 0f ? value : current;

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
