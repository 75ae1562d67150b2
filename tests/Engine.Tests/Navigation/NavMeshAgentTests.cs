/*
 * Walks NavMeshAgents over small levels and checks their planning, their steps and when they count
 * as arrived. NavLevels.Run builds the runtime, surface and host, and must come before
 * NavLevels.Agent, whose game objects are created without naming a runtime. SetDestination accepts
 * or refuses a target at once, but a new path usually waits for a host step, so the tests step
 * before reading corners or status. Positions are compared on the floor plane with FlatDistance,
 * and most waits are bounded by a number of frames at 60 a second.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.Navigation;

public class NavMeshAgentTests
{
    /// <summary>
    /// Each row is start x and z, target x and z, stopping distance, then the expected end x and z.
    /// In the last row the wall's near face is at x 10.5, and the end at 10.75 keeps 0.25 m clear
    /// of it.
    /// </summary>
    [Theory]
    [InlineData(5f, 2f, 15f, 2f, 0f, 15f, 2f)]
    [InlineData(5f, 2f, 15f, 2f, 0.75f, 15f, 2f)]
    [InlineData(15f, 2f, 10.3f, 3f, 0f, 10.75f, 3f)] // target inside the wall: moved to the wall's face
    public void An_agent_walks_round_the_wall_on_the_floor_and_stops_within_its_stopping_distance(
        float sx, float sz, float tx, float tz, float stop, float ex, float ez)
    {
        // Both are non-zero so that mixing up floor height and transform height shows: the agent
        // must ride at y 1.9 while its targets lie at 1.
        const float floorY = 1f, baseOffset = 0.9f;
        var (_, host, nav) = NavLevels.Run(NavLevels.Walled(floorY));
        var agent = NavLevels.Agent(new Vector3(sx, floorY + baseOffset, sz));
        agent.BaseOffset = baseOffset;
        agent.StoppingDistance = stop;
        var t = agent.Transform;

        Assert.True(agent.SetDestination(new Vector3(tx, floorY, tz)));
        Assert.True(agent.PathPending);
        // Infinity while the path is pending keeps a caller that compares the distance with a
        // threshold from taking the agent as arrived.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        Assert.True(nav.Surface!.IsWalkable(agent.Destination));

        var lastLeg = Vector3.Zero;
        // The condition runs as the frames go by, so it also checks the walk itself: on the
        // surface and at a steady height throughout. The limit is 1200 frames, 20 s.
        bool arrived = host.RunUntil(() =>
        {
            Assert.True(nav.Surface.IsWalkable(t.Position), $"left the surface at {t.Position}");
            Assert.Equal(floorY + baseOffset, t.Position.Y, 1e-4f);
            // Keeps the last direction walked at more than 0.1 m/s (0.01 is the square), since the
            // final velocity is zero and has no direction to compare with.
            if (agent.Velocity.LengthSquared() > 0.01f) lastLeg = Vector3.Normalize(agent.Velocity);
            return !agent.PathPending && agent.RemainingDistance <= stop + 0.02f && agent.Velocity == Vector3.Zero;
        }, 60 * 20);

        Assert.True(arrived, $"stuck at {t.Position}, {agent.RemainingDistance} m to go");
        Assert.True(NavLevels.FlatDistance(t.Position, new Vector3(ex, 0f, ez)) <= stop + 0.02f, $"stopped at {t.Position}");
        Assert.True(Vector3.Dot(t.Forward, lastLeg) > 0.9f, "not facing the way it walked");
        Assert.All(agent.PathCorners, c => Assert.False(NavLevels.Wall.Bounds.ContainsXZ(c)));
    }

    /// <summary>
    /// Each row is a label for the failure message and a target that must be refused, including a
    /// NaN coordinate and the position of an empty NavHit.
    /// </summary>
    public static TheoryData<string, Vector3> BadTargets => new()
    {
        { "deep inside a block", new Vector3(14f, 0f, 14f) },
        { "high in the air", new Vector3(5f, 50f, 5f) },
        { "beyond the floor", new Vector3(-10f, 0f, 5f) },
        { "not a number", new Vector3(float.NaN, 0f, 5f) },
        { "a failed sample", NavHit.None.Position },
    };

    [Theory]
    [MemberData(nameof(BadTargets))]
    public void A_target_with_no_floor_near_is_refused_and_the_agent_keeps_its_path(string what, Vector3 target)
    {
        // The block covers 10 to 18 in x and z, so its middle is 4 m from the nearest open floor.
        var level = new NavBuildInput().AddFloor(NavFloor.Rect(0f, 0f, 20f, 20f, 0f))
            .AddObstacle(NavObstacle.Box(new Vector3(14f, 1f, 14f), new Vector3(8f, 2f, 8f)));
        var (_, host, _) = NavLevels.Run(level);
        var agent = NavLevels.Agent(new Vector3(2f, 0f, 2f));
        var goal = new Vector3(8f, 0f, 2f);
        Assert.True(agent.SetDestination(goal));
        // Lets the first path be planned, so there are corners to compare with after the refusals.
        host.Run(5);
        var corners = agent.PathCorners.ToArray();

        Assert.False(agent.SetDestination(target), what);
        // The setter has no result to return, so its refusal shows only in the unchanged
        // destination and path below.
        agent.Destination = target;

        Assert.Equal(goal, agent.Destination);
        Assert.False(agent.PathPending);
        Assert.Equal(corners, agent.PathCorners);
        host.RunSeconds(4f);
        Assert.True(NavLevels.FlatDistance(agent.Transform.Position, goal) < 0.02f, $"{what}: ended at {agent.Transform.Position}");
    }

    [Fact]
    public void A_destination_nudged_along_is_followed_at_once_but_one_nudged_behind_a_wall_is_planned_round_it()
    {
        // Only 0.1 m thick (x 10 to 10.1), so points on either side can be less than a metre
        // apart: near enough to look like a nudge, yet with no straight way between them.
        var thinWall = NavObstacle.Box(new Vector3(10.05f, 1.25f, 3.5f), new Vector3(0.1f, 2.5f, 7f));
        var (_, host, nav) = NavLevels.Run(NavLevels.Walled(thinWall));
        var agent = NavLevels.Agent(new Vector3(6f, 0f, 4f));
        agent.SetDestination(new Vector3(9.7f, 0f, 4f));
        host.Step();

        var nudged = new Vector3(9.7f, 0f, 4.3f);
        Assert.True(agent.SetDestination(nudged));
        // No step has run since the nudge, so the existing path was adjusted in place without a
        // new query.
        Assert.False(agent.PathPending);
        Assert.Equal(nudged, agent.PathCorners[^1]);

        // Under a metre away still, but on the far side of the wall.
        var behind = new Vector3(10.55f, 0f, 4f);
        Assert.True(agent.SetDestination(behind));
        host.Step();
        // Two corners would be a straight line; a way round the wall needs more.
        Assert.True(agent.PathCorners.Count > 2);
        for (int i = 1; i < agent.PathCorners.Count; i++)
            Assert.False(nav.Surface!.Raycast(agent.PathCorners[i - 1], agent.PathCorners[i], out _), $"leg {i} goes through the wall");
        Assert.True(host.RunUntil(() => NavLevels.FlatDistance(agent.Transform.Position, behind) < 0.02f, 60 * 10));
    }

    [Fact]
    public void Opening_a_door_makes_an_agent_waiting_at_it_re_plan_and_walk_through()
    {
        var (_, host, nav) = NavLevels.Run(NavLevels.TwoRooms(withDoor: true));
        var agent = NavLevels.Agent(new Vector3(3f, 0f, 5f));
        var goal = new Vector3(17f, 0f, 5f);
        Assert.True(agent.SetDestination(goal));
        host.RunSeconds(5f);
        // With the door shut the goal cannot be reached, yet the request is accepted and the agent
        // goes part of the way, staying on its side of x = 10.
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Assert.True(agent.Transform.Position.X < 10f);

        // Rebuilds only the door's bounds, from the obstacles of the level without it.
        // SetDestination is not called again: the agent must notice the change and plan anew in
        // the next step.
        nav.Surface!.RebuildRegion(NavLevels.Door.Bounds, NavLevels.TwoRooms(withDoor: false).Obstacles);
        host.Step();
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(host.RunUntil(() => NavLevels.FlatDistance(agent.Transform.Position, goal) < 0.02f, 60 * 8));
    }

    /// <summary>
    /// Each row is a's start and goal, then b's start and goal, as x and z. In the second row both
    /// goals are (10, 5), and b has 4 m to go against a's 7.
    /// </summary>
    [Theory]
    [InlineData(3f, 5f, 17f, 5f, 17f, 5f, 3f, 5f)]  // meeting head-on: each steps aside
    [InlineData(3f, 5f, 10f, 5f, 10f, 9f, 10f, 5f)] // b gets to a's spot first: a stops against it
    public void Two_agents_keep_about_their_radii_apart_and_both_arrive(float ax, float az, float agx, float agz, float bx, float bz, float bgx, float bgz)
    {
        var (_, host, nav) = NavLevels.Run(NavLevels.Open());
        var a = NavLevels.Agent(new Vector3(ax, 0f, az), "a");
        var b = NavLevels.Agent(new Vector3(bx, 0f, bz), "b");
        var goalA = new Vector3(agx, 0f, agz);
        var goalB = new Vector3(bgx, 0f, bgz);
        a.SetDestination(goalA);
        b.SetDestination(goalB);

        float closest = float.MaxValue;
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            host.Step();
            // The smallest gap over the whole run is kept, because a brief overlap in passing
            // would not show at the end.
            closest = MathF.Min(closest, NavLevels.FlatDistance(a.Transform.Position, b.Transform.Position));
            Assert.True(nav.Surface!.IsWalkable(a.Transform.Position) && nav.Surface.IsWalkable(b.Transform.Position));
        }

        float reach = a.Radius + b.Radius;
        // Up to a tenth of the summed radii may overlap. The goal checks allow one full reach,
        // since two agents cannot stand on the same spot.
        Assert.True(closest >= 0.9f * reach, $"came within {closest} m");
        Assert.True(NavLevels.FlatDistance(a.Transform.Position, goalA) <= reach, $"a at {a.Transform.Position}");
        Assert.True(NavLevels.FlatDistance(b.Transform.Position, goalB) <= reach, $"b at {b.Transform.Position}");
        Assert.Equal(Vector3.Zero, a.Velocity);
        Assert.Equal(Vector3.Zero, b.Velocity);
        // Both count as arrived, so a brain waiting for arrival moves on.
        Assert.True(a.RemainingDistance < 0.02f && b.RemainingDistance < 0.02f, $"{a.RemainingDistance} and {b.RemainingDistance} m to go");
    }

    [Theory]
    [InlineData(10f, 1.5f, 3f)]  // thrown onto the wall
    [InlineData(-1.5f, 0.5f, 2f)] // thrown off the floor's edge
    public void A_disabled_agent_stays_put_and_on_re_enable_steps_back_onto_the_surface_and_carries_on(float x, float y, float z)
    {
        var (_, host, nav) = NavLevels.Run(NavLevels.Walled());
        var agent = NavLevels.Agent(new Vector3(5f, 0f, 2f));
        var goal = new Vector3(15f, 0f, 2f);
        agent.SetDestination(goal);
        host.Run(30);

        // While disabled the agent must not move its transform, so other code can place it freely.
        agent.Enabled = false;
        var held = agent.Transform.Position;
        host.Run(30);
        Assert.Equal(held, agent.Transform.Position);

        var knocked = new Vector3(x, y, z);
        agent.Transform.Position = knocked;
        agent.Enabled = true;
        // Read before any host step, so enabling itself must put the agent back on the surface,
        // height included: from y 1.5 down to 0 in the first row.
        var p = agent.Transform.Position;
        Assert.True(nav.Surface!.IsWalkable(p), $"re-enabled at {p}");
        Assert.Equal(0f, p.Y);
        Assert.True(NavLevels.FlatDistance(p, knocked) < 2f);
        Assert.True(agent.IsOnNavMesh);

        // The goal was set only once, so it has to survive both the disabling and the move.
        Assert.True(host.RunUntil(() => NavLevels.FlatDistance(agent.Transform.Position, goal) < 0.02f, 60 * 10));
    }

    [Fact]
    public void Path_queries_beyond_the_frame_budget_wait_for_later_frames()
    {
        var (_, host, nav) = NavLevels.Run(NavLevels.Open(40f, 40f));
        nav.MaxPathQueriesPerFrame = 4;
        // Twenty agents 1.5 m apart, from x 2 to 30.5, each with a clear way straight ahead.
        var agents = Enumerable.Range(0, 20).Select(i => NavLevels.Agent(new Vector3(2f + i * 1.5f, 0f, 2f), $"a{i}")).ToList();
        foreach (var a in agents) Assert.True(a.SetDestination(a.Transform.Position + new Vector3(0f, 0f, 30f)));
        Assert.All(agents, a => Assert.True(a.PathPending));

        host.Step();
        // Exactly the budget is served in one frame; the other 16 stay pending and still report an
        // infinite distance.
        Assert.Equal(4, agents.Count(a => a.HasPath));
        Assert.All(agents.Where(a => !a.HasPath), a => Assert.Equal(float.PositiveInfinity, a.RemainingDistance));

        // With the first step this makes five frames, and 5 * 4 = 20 queries serve everyone.
        host.Run(4);
        Assert.All(agents, a => Assert.True(a.HasPath && !a.PathPending));
    }
}
