using System.Numerics;
using Dorozad.Engine;
using static Dorozad.Engine.MathUtil;

namespace Dorozad.Autoplay;

/// <summary>
/// A floor under the seconds of a route through a door, from straight lines alone, so the planner can leave out
/// the path searches of doors that could never win. Never above what the searched route would cost.
/// </summary>
/// <remarks>
/// A path starts where the surface sampler puts its start and ends either where it puts the target or, cut short,
/// within <see cref="RoutePlanner.Reaches"/>' reach of the target; its length is at least the flat distance between
/// the two. A small margin covers the rounding of the summed corner lengths.
/// </remarks>
internal readonly struct RouteBound
{
    private const float Margin = 1e-3f;
    private const float ReachSlack = RoutePlanner.ReachDistance;

    private readonly NavSurface _surface;
    private readonly Vector3 _goal;
    private readonly float _goalSlack;
    private readonly Vector3 _start;
    private readonly bool _hasStart;

    public RouteBound(NavSurface surface, Vector3 pos, Vector3 goal)
    {
        _surface = surface;
        _goal = goal;
        _hasStart = Sample(surface, pos, out _start);
        _goalSlack = EndSlack(surface, goal);
    }

    /// <summary>
    /// The least the planner's cost of going from the position through the door's sides <paramref name="a"/> and
    /// <paramref name="b"/> (either way round, <paramref name="crossing"/> metres apart) to the goal could come to;
    /// infinity when the start is off the surface.
    /// </summary>
    public float ThroughDoor(Vector3 a, Vector3 b, float crossing, float speed)
    {
        if (!_hasStart) return float.PositiveInfinity;
        bool hasA = Sample(_surface, a, out var fromA), hasB = Sample(_surface, b, out var fromB);
        float slackA = hasA ? MathF.Max(ReachSlack, FlatDistance(fromA, a)) : ReachSlack;
        float slackB = hasB ? MathF.Max(ReachSlack, FlatDistance(fromB, b)) : ReachSlack;
        // The far side is a search's start: one off the surface has no path at all.
        float viaA = hasB ? Length(_start, a, slackA) + Length(fromB, _goal, _goalSlack) : float.PositiveInfinity;
        float viaB = hasA ? Length(_start, b, slackB) + Length(fromA, _goal, _goalSlack) : float.PositiveInfinity;
        float shortest = MathF.Min(viaA, viaB);
        // The same order of operations as the planner's sum, so rounding keeps this below it.
        return (shortest + crossing) / speed - Margin;
    }

    private static float EndSlack(NavSurface surface, Vector3 target) =>
        Sample(surface, target, out var at) ? MathF.Max(ReachSlack, FlatDistance(at, target)) : ReachSlack;

    private static float Length(Vector3 start, Vector3 target, float endSlack) =>
        MathF.Max(0f, (FlatDistance(start, target) - endSlack) * (1f - 1e-4f) - Margin);

    private static bool Sample(NavSurface surface, Vector3 p, out Vector3 at)
    {
        bool ok = surface.SamplePosition(p, surface.SnapDistance, NavAreas.AllAreas, out var hit);
        at = hit.Position;
        return ok;
    }
}
