using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// A runtime's navigation: the current <see cref="NavSurface"/> (set when a level loads), the enabled agents,
/// the queue of their path queries, and the separation that keeps agents from standing inside each other.
/// </summary>
/// <remarks>
/// At the end of each frame (after LateUpdate) it first pushes overlapping agents apart, then runs at most
/// <see cref="MaxPathQueriesPerFrame"/> queued path queries in the order they were asked; the rest wait for
/// the next frame with their agents' <see cref="NavMeshAgent.PathPending"/> set.
/// </remarks>
public sealed class NavigationSystem : IRuntimeSystem
{
    private readonly List<NavMeshAgent> _agents = new();
    private readonly Queue<NavMeshAgent> _queries = new();
    private Vector3[] _push = new Vector3[16];
    private NavSurface? _surface;
    private int _maxQueries = 4;

    /// <summary>The navigation of <paramref name="runtime"/>, created and added to its systems on first use.</summary>
    public static NavigationSystem Of(Runtime runtime) => runtime.GetOrAddSystem(() => new NavigationSystem());

    /// <summary>The surface agents walk on; none until a level sets one. Agents move onto a new one on their next frame.</summary>
    public NavSurface? Surface
    {
        get => _surface;
        set
        {
            if (ReferenceEquals(_surface, value)) return;
            if (_surface is not null) _surface.RegionRebuilt -= OnRegionRebuilt;
            _surface = value;
            if (_surface is not null) _surface.RegionRebuilt += OnRegionRebuilt;
        }
    }

    /// <summary>Builds a surface from <paramref name="input"/> and makes it the current one.</summary>
    public NavSurface Build(NavBuildInput input)
    {
        var surface = new NavSurface(input);
        Surface = surface;
        return surface;
    }

    /// <summary>The enabled agents, in the order they were enabled.</summary>
    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    /// <summary>Path queries run per frame; the rest wait, so many agents re-planning at once do not stall a frame.</summary>
    public int MaxPathQueriesPerFrame { get => _maxQueries; set => _maxQueries = Math.Max(1, value); }

    /// <summary>Queries waiting for a later frame.</summary>
    public int PendingPathQueries => _queries.Count;

    /// <summary>How many seconds ahead at its own speed an agent starts to step aside for another in its way.</summary>
    public float AvoidanceLookAhead { get; set; } = 0.6f;

    /// <summary><see cref="NavSurface.SamplePosition"/> on the current surface; false when there is none.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out NavHit hit)
    {
        if (_surface is null) { hit = NavHit.None; return false; }
        return _surface.SamplePosition(point, maxDistance, areaMask, out hit);
    }

    /// <summary><see cref="NavSurface.CalculatePath"/> on the current surface, run at once; false when there is none.</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (_surface is null) { path.Clear(); return false; }
        return _surface.CalculatePath(from, to, areaMask, path);
    }

    public void LateFrame(float dt)
    {
        Separate();
        RunQueries();
    }

    internal void Register(NavMeshAgent agent) { if (!_agents.Contains(agent)) _agents.Add(agent); }

    internal void Unregister(NavMeshAgent agent) => _agents.Remove(agent);

    internal void Enqueue(NavMeshAgent agent)
    {
        if (agent.Queued) return;
        agent.Queued = true;
        _queries.Enqueue(agent);
    }

    private void RunQueries()
    {
        int budget = _maxQueries;
        while (budget > 0 && _queries.Count > 0)
        {
            var agent = _queries.Dequeue();
            // A disabled agent's leftover entry costs nothing.
            if (!agent.Queued || !agent.IsActiveAndEnabled) continue;
            agent.RunPathQuery();
            budget--;
        }
    }

    /// <summary>
    /// A sideways direction (length up to 1) for <paramref name="self"/>, moving along <paramref name="heading"/>,
    /// to pass the agents in front of it. Each passes on its own right, so two agents meeting head-on go by each other.
    /// </summary>
    internal Vector3 SteerAround(NavMeshAgent self, Vector3 heading)
    {
        if (heading == Vector3.Zero) return Vector3.Zero;
        var right = new Vector3(-heading.Z, 0f, heading.X);
        var steer = Vector3.Zero;
        var p = self.SurfacePosition;
        foreach (var other in _agents)
        {
            if (ReferenceEquals(other, self) || !other.IsOnNavMesh) continue;
            var rel = other.SurfacePosition - p;
            rel.Y = 0f;
            float dist = rel.Length();
            float reach = self.Radius + other.Radius;
            float look = reach + self.Speed * AvoidanceLookAhead;
            if (dist >= look || dist < 1e-5f) continue;
            float ahead = Vector3.Dot(rel, heading) / dist;
            if (ahead < 0.3f) continue;
            float side = Vector3.Dot(rel, right) / dist;
            float closeness = 1f - MathF.Max(0f, dist - reach) / MathF.Max(look - reach, 1e-4f);
            steer += right * (side > 0.05f ? -1f : 1f) * closeness * ahead;
        }
        return MathUtil.ClampMagnitude(steer, 1f);
    }

    /// <summary>True when <paramref name="self"/> touches another agent that stands still on its destination.</summary>
    internal bool GoalTaken(NavMeshAgent self)
    {
        var p = self.SurfacePosition;
        var goal = self.Destination;
        foreach (var other in _agents)
        {
            if (ReferenceEquals(other, self) || !other.IsOnNavMesh || other.Velocity.LengthSquared() > 0.01f) continue;
            float reach = self.Radius + other.Radius;
            if (FlatDistance(other.SurfacePosition, p) <= reach + 0.1f && FlatDistance(other.SurfacePosition, goal) < reach) return true;
        }
        return false;
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => MathF.Sqrt((b.X - a.X) * (b.X - a.X) + (b.Z - a.Z) * (b.Z - a.Z));

    /// <summary>Pushes apart agents closer than their two radii, half each (all of it onto one whose partner ignores avoidance).</summary>
    private void Separate()
    {
        int n = _agents.Count;
        if (n < 2) return;
        if (_push.Length < n) _push = new Vector3[Math.Max(n, _push.Length * 2)];
        Array.Clear(_push, 0, n);
        bool any = false;
        for (int i = 0; i < n; i++)
        {
            var a = _agents[i];
            if (!a.IsOnNavMesh) continue;
            for (int j = i + 1; j < n; j++)
            {
                var b = _agents[j];
                if (!b.IsOnNavMesh || (!a.AvoidanceEnabled && !b.AvoidanceEnabled)) continue;
                var d = b.SurfacePosition - a.SurfacePosition;
                d.Y = 0f;
                float dist = d.Length(), min = a.Radius + b.Radius;
                if (dist >= min) continue;
                // Agents on the same spot part along X, the earlier-enabled one to -X.
                var normal = dist > 1e-4f ? d / dist : Vector3.UnitX;
                float overlap = min - dist;
                float shareA = !a.AvoidanceEnabled ? 0f : !b.AvoidanceEnabled ? 1f : 0.5f;
                _push[i] -= normal * overlap * shareA;
                _push[j] += normal * overlap * (1f - shareA);
                any = true;
            }
        }
        if (!any) return;
        for (int i = 0; i < n; i++)
            if (_push[i] != Vector3.Zero) _agents[i].Nudge(_push[i]);
    }

    private void OnRegionRebuilt(NavBounds bounds)
    {
        foreach (var agent in _agents) agent.OnSurfaceRebuilt(bounds);
    }
}
