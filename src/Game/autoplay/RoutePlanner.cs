using System.Numerics;
using Dorozad.Engine;
using Dorozad.Match;
using static Dorozad.Engine.MathUtil;

namespace Dorozad.Autoplay;

/// <summary>
/// The autoplay bot's route: a path over the walkable surface to its goal, followed corner by corner. Routes through
/// closing doors are timed from what the bot has seen of them (<see cref="DoorWatch"/>): it waits beside a shut
/// door and goes when it opens, unless going round is quicker.
/// </summary>
internal sealed class RoutePlanner
{
    private const float CornerReach = 0.6f;

    /// <summary>Seconds a new route must save before the bot gives up the one it is on.</summary>
    private const float SwitchMargin = 1.2f;

    /// <summary>Where the bot stands to wait for a door, metres from its centre (the wall face is one cell-half away).</summary>
    public const float DoorWaitDistance = 1.8f;

    /// <summary>How near its goal a path cut short must end to count as getting there.</summary>
    public const float ReachDistance = 1.6f;

    private readonly NavPath _path = new();
    private readonly NavPath _probe = new();
    private readonly NavPath _probeNear = new();
    private readonly NavPath _probeFar = new();
    private int _corner;

    /// <summary>The closing doors (a bit each, by their place in the level's list) on the route the bot is on.</summary>
    private int _routeDoors = -1;

    private Vector3 _waitSpot;

    public RoutePlanner(DoorWatch doors) => Doors = doors;

    public DoorWatch Doors { get; }

    /// <summary>Whether there is a path to follow.</summary>
    public bool HasPath { get; private set; }

    /// <summary>A door the bot stands at until it opens, or none.</summary>
    public CloseDoor? WaitDoor { get; private set; }

    /// <summary>Whether the bot stands at the door it waits for.</summary>
    public bool AtWaitSpot(Vector3 pos) => WaitDoor is not null && FlatDistance(pos, _waitSpot) < 0.5f;

    /// <summary>Forgets the route, as at the start of a level.</summary>
    public void Reset()
    {
        _routeDoors = -1;
        WaitDoor = null;
        HasPath = false;
    }

    /// <summary>Stops waiting for a door; each plan decides afresh.</summary>
    public void ClearWait() => WaitDoor = null;

    /// <summary>Drops the path: the bot holds still.</summary>
    public void Drop() => HasPath = false;

    /// <summary>The corner the bot makes for, without moving on past reached ones; null without a path.</summary>
    public Vector3? PeekCorner() => HasPath && _path.Corners.Count > 0 ? _path.Corners[Math.Min(_corner, _path.Corners.Count - 1)] : null;

    /// <summary>The corner to make for from <paramref name="pos"/>, moving on past those reached.</summary>
    public Vector3 NextCorner(Vector3 pos)
    {
        var corners = _path.Corners;
        while (_corner < corners.Count - 1 && FlatDistance(corners[_corner], pos) < CornerReach) _corner++;
        return corners[Math.Min(_corner, corners.Count - 1)];
    }

    /// <summary>
    /// The quickest way to <paramref name="goal"/> counting the doors: the path on the surface as it stands (timing
    /// the closing doors it passes), or one through a door that is shut now. Keeps the route it is on unless
    /// another saves <see cref="SwitchMargin"/>.
    /// </summary>
    public void PlanTimed(ListView<CloseDoor> doors, NavSurface surface, Vector3 pos, Vector3 goal, float speed)
    {
        float bestCost = float.PositiveInfinity, keptCost = float.PositiveInfinity;
        int bestDoors = -1, bestOrder = int.MaxValue, keptOrder = int.MaxValue;
        CloseDoor? bestWait = null, keptWait = null;
        Vector3 bestSpot = default, keptSpot = default;

        // Routes are offered out of turn (the likeliest door first), so a tie goes to the one that comes first in the
        // level's list, the direct path (order -1) before every door, exactly as offering them in turn would.
        void Offer(float cost, int mask, CloseDoor? wait, Vector3 spot, int order)
        {
            if (Beats(cost, order, bestCost, bestOrder)) { bestCost = cost; bestOrder = order; bestDoors = mask; bestWait = wait; bestSpot = spot; }
            if (mask == _routeDoors && Beats(cost, order, keptCost, keptOrder)) { keptCost = cost; keptOrder = order; keptWait = wait; keptSpot = spot; }
        }

        surface.CalculatePath(pos, goal, -1, _probe);
        bool direct = Reaches(_probe, goal);
        if (direct)
        {
            float cost = _probe.Length / speed;
            int mask = 0;
            CloseDoor? wait = null;
            Vector3 spot = default;
            for (int i = 0; i < doors.Count && i < 31; i++)
            {
                if (!Crosses(_probe, doors[i], out float along, out var nearSide)) continue;
                mask |= 1 << i;
                float w = DoorWait(doors[i], pos, along, speed);
                if (w > 0f && wait is null) { wait = doors[i]; spot = nearSide; }
                cost += w;
            }
            Offer(cost, mask, wait, spot, -1);
        }

        // The shut doors, each with a floor under its route from straight lines alone, tried from the lowest floor up:
        // once one is found, those whose floor cannot beat it are not searched at all.
        var bound = new RouteBound(surface, pos, goal);
        Span<int> order = stackalloc int[31];
        Span<float> floors = stackalloc float[31];
        int count = 0;
        for (int i = 0; i < doors.Count && i < 31; i++)
        {
            if (!Doors.IsShut(doors[i])) continue;
            var (a, b) = Sides(doors[i]);
            float floor = bound.ThroughDoor(a, b, 2f * DoorWaitDistance, speed);
            int at = count++;
            while (at > 0 && floors[at - 1] > floor) { floors[at] = floors[at - 1]; order[at] = order[at - 1]; at--; }
            floors[at] = floor;
            order[at] = i;
        }
        for (int k = 0; k < count; k++)
        {
            int i = order[k];
            float floor = floors[k];
            if (!Beats(floor, i, bestCost, bestOrder) && ((1 << i) != _routeDoors || !Beats(floor, i, keptCost, keptOrder))) continue;
            var door = doors[i];
            var (a, b) = Sides(door);
            surface.CalculatePath(pos, a, -1, _probeNear);
            surface.CalculatePath(pos, b, -1, _probeFar);
            bool reachA = Reaches(_probeNear, a), reachB = Reaches(_probeFar, b);
            if (!reachA && !reachB) continue;
            bool nearIsA = reachA && (!reachB || _probeNear.Length <= _probeFar.Length);
            var near = nearIsA ? a : b;
            var far = nearIsA ? b : a;
            float toNear = nearIsA ? _probeNear.Length : _probeFar.Length;
            surface.CalculatePath(far, goal, -1, _probeFar);
            if (!Reaches(_probeFar, goal)) continue;
            float wait = Doors.WaitOnArrival(door, toNear / speed, CrossingSeconds(speed));
            if (!float.IsFinite(wait)) continue;
            Offer((toNear + 2f * DoorWaitDistance + _probeFar.Length) / speed + wait, 1 << i, door, near, i);
        }

        if (bestDoors < 0)
        {
            // No way there now: go as close as the surface allows and keep replanning.
            Route(surface, pos, goal);
            _routeDoors = -1;
            return;
        }
        if (keptCost <= bestCost + SwitchMargin) { bestWait = keptWait; bestSpot = keptSpot; bestDoors = _routeDoors; }
        _routeDoors = bestDoors;
        if (bestWait is not null)
        {
            WaitDoor = bestWait;
            _waitSpot = surface.SamplePosition(bestSpot, 1f, NavAreas.AllAreas, out var hit) ? hit.Position : bestSpot;
            Route(surface, pos, _waitSpot);
        }
        else if (direct) Adopt(_probe);
        else Route(surface, pos, goal);
    }

    /// <summary>Whether a route of <paramref name="cost"/> offered as <paramref name="order"/> takes the place of the one held; never one that cannot be walked.</summary>
    private static bool Beats(float cost, int order, float heldCost, int heldOrder) =>
        cost < heldCost || (cost == heldCost && float.IsFinite(cost) && order < heldOrder);

    /// <summary>The two waiting spots of a door, one on each side of its opening.</summary>
    private static (Vector3 A, Vector3 B) Sides(CloseDoor door)
    {
        var (center, through) = DoorWatch.Frame(door);
        return (center - through * DoorWaitDistance, center + through * DoorWaitDistance);
    }

    /// <summary>A plain path to <paramref name="target"/>, doors as they stand; none if the surface has no way.</summary>
    public void Route(NavSurface surface, Vector3 pos, Vector3 target)
    {
        surface.CalculatePath(pos, target, -1, _probe);
        if (_probe.Status == NavPathStatus.Invalid || _probe.Corners.Count == 0) { HasPath = false; return; }
        Adopt(_probe);
    }

    /// <summary>A straight line, for getting back onto the surface.</summary>
    public void SetStraight(Vector3 from, Vector3 to)
    {
        _path.Corners.Clear();
        _path.Corners.Add(from);
        _path.Corners.Add(to);
        HasPath = true;
        _corner = 1;
    }

    /// <summary>Whether <paramref name="path"/> gets to <paramref name="goal"/>, or near enough to it.</summary>
    public static bool Reaches(NavPath path, Vector3 goal) =>
        path.Corners.Count > 0 && (path.Status == NavPathStatus.Complete || FlatDistance(path.Corners[^1], goal) < ReachDistance);

    /// <summary>Seconds to wait at a door met <paramref name="along"/> metres down the path; none once in its opening.</summary>
    private float DoorWait(CloseDoor door, Vector3 pos, float along, float speed)
    {
        var (center, _) = DoorWatch.Frame(door);
        if (FlatDistance(pos, center) < 1.4f) return 0f;
        return Doors.WaitOnArrival(door, MathF.Max(0f, along - DoorWaitDistance) / speed, CrossingSeconds(speed));
    }

    /// <summary>From the waiting spot through the opening and clear of the leaves, with a margin for turning.</summary>
    private static float CrossingSeconds(float speed) => 2f * DoorWaitDistance / speed + 0.45f;

    /// <summary>
    /// Whether the path passes through the door's opening; if so, how far down the path the door is and the
    /// waiting spot on the side the path comes from.
    /// </summary>
    private static bool Crosses(NavPath path, CloseDoor door, out float along, out Vector3 nearSide)
    {
        var (center, through) = DoorWatch.Frame(door);
        var across = new Vector3(-through.Z, 0f, through.X);
        along = 0f;
        nearSide = default;
        var c = path.Corners;
        for (int i = 0; i + 1 < c.Count; i++)
        {
            var p = Flat(c[i]) - center;
            var q = Flat(c[i + 1]) - center;
            float dp = Vector3.Dot(p, through), dq = Vector3.Dot(q, through);
            float seg = FlatDistance(c[i], c[i + 1]);
            if (dp * dq <= 0f && dp != dq)
            {
                float t = dp / (dp - dq);
                var hit = Vector3.Lerp(p, q, t);
                if (MathF.Abs(Vector3.Dot(hit, across)) < 1f)
                {
                    along += seg * t;
                    nearSide = center + through * (MathF.Sign(dp == 0f ? -dq : dp) * DoorWaitDistance);
                    return true;
                }
            }
            along += seg;
        }
        return false;
    }

    private void Adopt(NavPath from)
    {
        _path.Corners.Clear();
        _path.Corners.AddRange(from.Corners);
        HasPath = _path.Corners.Count > 0;
        // The first corner is where the bot stood when it planned.
        _corner = _path.Corners.Count > 1 ? 1 : 0;
    }
}
