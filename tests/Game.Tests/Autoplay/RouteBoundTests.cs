using System.Numerics;
using CsCheck;
using Dorozad.Autoplay;
using Dorozad.Engine;

namespace Dorozad.Tests.Autoplay;

/// <summary>
/// The planner leaves out the searches of a door whose straight-line floor already loses, so the floor must never
/// be above the cost the searched paths give: otherwise the bot would drop a route it takes today.
/// </summary>
public class RouteBoundTests
{
    private const float Crossing = 2f * RoutePlanner.DoorWaitDistance;

    /// <summary>
    /// Two rooms joined by a doorway, a pillar, a raised dais, a pit and a walled-off store behind a thin wall:
    /// paths that bend, climb, start off the surface and end short of a target they cannot reach.
    /// </summary>
    private static readonly NavSurface Surface = new(new NavBuildInput()
        .AddFloor(NavFloor.Rect(0f, 0f, 30f, 20f, 0f))
        .AddFloor(NavFloor.Rect(22f, 12f, 28f, 18f, 0.3f))
        .AddFloor(NavFloor.Rect(4f, 3f, 7f, 6f, 0f, area: NavAreas.Hole))
        .AddObstacle(NavObstacle.Box(new Vector3(15f, 1.25f, 6f), new Vector3(0.5f, 2.5f, 12f)))
        .AddObstacle(NavObstacle.Box(new Vector3(15f, 1.25f, 18.5f), new Vector3(0.5f, 2.5f, 3f)))
        .AddObstacle(NavObstacle.Box(new Vector3(8f, 1.25f, 14f), new Vector3(2f, 2.5f, 2f), 30f))
        .AddObstacle(NavObstacle.Box(new Vector3(24f, 1.25f, 2.5f), new Vector3(0.3f, 2.5f, 5f)))
        .AddObstacle(NavObstacle.Box(new Vector3(27f, 1.25f, 5f), new Vector3(6f, 2.5f, 0.3f))));

    private static readonly Gen<Vector3> Point = Gen.Select(Gen.Float[-2f, 32f], Gen.Float[-2f, 22f], (x, z) => new Vector3(x, 0f, z));
    private static readonly Gen<float> Angle = Gen.Float[0f, MathF.Tau];
    private static readonly Gen<float> Speed = Gen.Float[4f, 12f];

    [Fact]
    public void The_floor_under_a_door_route_is_never_above_the_searched_cost()
    {
        Gen.Select(Point, Point, Point, Angle, Speed).Sample((pos, goal, door, angle, speed) =>
        {
            var through = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var a = door - through * RoutePlanner.DoorWaitDistance;
            var b = door + through * RoutePlanner.DoorWaitDistance;
            float floor = new RouteBound(Surface, pos, goal).ThroughDoor(a, b, Crossing, speed);
            float cost = MathF.Min(Cost(pos, a, b, goal, speed), Cost(pos, b, a, goal, speed));
            return floor <= cost;
        }, iter: 3000, threads: 1); // one surface, and its searches share buffers
    }

    [Fact]
    public void A_door_far_off_the_way_is_ruled_out_and_one_on_it_is_not()
    {
        var pos = new Vector3(3f, 0f, 17f);
        var goal = new Vector3(27f, 0f, 8f);
        var bound = new RouteBound(Surface, pos, goal);
        float straight = FlatDistance(pos, goal) / 8f;

        // The doorway in the wall lies on the way: its floor is no more than the straight walk plus the crossing.
        float onTheWay = bound.ThroughDoor(new Vector3(13.2f, 0f, 14.5f), new Vector3(16.8f, 0f, 14.5f), Crossing, 8f);
        Assert.InRange(onTheWay, straight - 1f, straight + Crossing / 8f);
        // A door in the far corner behind the start costs two long detours.
        float behind = bound.ThroughDoor(new Vector3(0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, 4.1f), Crossing, 8f);
        Assert.True(behind > straight + 1f, $"{behind} s for a door behind the start, {straight} s straight");
    }

    [Fact]
    public void Without_a_start_on_the_surface_nothing_is_ruled_out_by_distance()
    {
        var bound = new RouteBound(Surface, new Vector3(60f, 0f, 60f), new Vector3(5f, 0f, 5f));
        Assert.Equal(float.PositiveInfinity, bound.ThroughDoor(new Vector3(10f, 0f, 5f), new Vector3(12f, 0f, 5f), Crossing, 8f));
    }

    /// <summary>What the planner pays for going to <paramref name="near"/>, across and on from <paramref name="far"/>, as it searches them; infinity when it would not take it.</summary>
    private static float Cost(Vector3 pos, Vector3 near, Vector3 far, Vector3 goal, float speed)
    {
        var toNear = new NavPath();
        var onward = new NavPath();
        Surface.CalculatePath(pos, near, NavAreas.AllAreas, toNear);
        Surface.CalculatePath(far, goal, NavAreas.AllAreas, onward);
        if (!RoutePlanner.Reaches(toNear, near) || !RoutePlanner.Reaches(onward, goal)) return float.PositiveInfinity;
        return (toNear.Length + Crossing + onward.Length) / speed;
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => MathUtil.FlatDistance(a, b);
}
