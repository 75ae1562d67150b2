/*
 * Checks a grid-based walkable surface on small hand-built levels: path search, nearest-point
 * sampling, surface rays, heights and rebuilding after a door changes. A test describes floors and
 * obstacles in a NavBuildInput, builds a NavSurface from it and reads the answer from a NavPath or
 * hit that the query fills in. A path that stops short still returns true, so the tests look at
 * NavPath.Status too. The door test compares a surface rebuilt in place with ones built from
 * scratch, through AssertSameCells.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.Navigation;

public class NavSurfaceTests
{
    public static TheoryData<string, NavObstacle> WallShapes => new()
    {
        { "axis-aligned", NavLevels.Wall },
        // The same footprint as a 7 m x 1 m box turned a quarter.
        { "turned", NavObstacle.Box(NavLevels.Wall.Center, new Vector3(7f, 2.5f, 1f), 90f) },
        // Thinner than a cell and between cell centres: only a conservative rasterisation sees it.
        { "thin", NavObstacle.Box(new Vector3(10.05f, 1.25f, 3.5f), new Vector3(0.1f, 2.5f, 7f)) },
    };

    [Theory]
    [MemberData(nameof(WallShapes))]
    public void A_path_goes_round_a_wall_in_a_few_straight_legs(string shape, NavObstacle wall)
    {
        var surface = new NavSurface(NavLevels.Walled(wall));
        var path = new NavPath();
        var from = new Vector3(5f, 0f, 2f);
        var to = new Vector3(15f, 0f, 2f);

        Assert.True(surface.CalculatePath(from, to, NavAreas.AllAreas, path), shape);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(from, path.Corners[0]);
        Assert.Equal(to, path.Corners[^1]);

        var b = wall.Bounds;
        // The 0.3 m margin catches a leg that clips the wall's corner; the ray separately asks
        // whether the leg stays on the surface, and a leg has to pass both.
        var clearance = b.Expanded(0.3f);
        for (int i = 1; i < path.Corners.Count; i++)
        {
            Assert.False(clearance.SegmentCrossesXZ(path.Corners[i - 1], path.Corners[i]), $"{shape}: leg {i} grazes the wall");
            Assert.False(surface.Raycast(path.Corners[i - 1], path.Corners[i], out _), $"{shape}: leg {i} leaves the surface");
        }

        // The grid path zig-zags in steps of 45 degrees; pulled tight it is start, round the wall's end, goal.
        Assert.InRange(path.Corners.Count, 3, 5);
        // Shortest way round the wall's high-z end, turning one agent radius off its corners.
        // Leaving the radius out, the thin wall gives 7.07 + 0.1 + 7.00 = 14.17 m, against 10 m
        // straight through.
        float r = surface.AgentRadius;
        var c1 = new Vector3(b.Min.X - r, 0f, b.Max.Z + r);
        var c2 = new Vector3(b.Max.X + r, 0f, b.Max.Z + r);
        float taut = Vector3.Distance(from, c1) + Vector3.Distance(c1, c2) + Vector3.Distance(c2, to);
        Assert.InRange(path.Length, taut * 0.96f, taut * 1.03f);
    }

    [Theory]
    [InlineData(14.5f, 14f, 16.375f, 14.125f)] // inside a closed room: ends outside its nearest wall
    [InlineData(30f, 5f, 19.625f, 5.125f)]     // beyond the floor: ends at the nearest edge
    public void An_unreachable_target_gives_a_partial_path_to_the_closest_reachable_point(float tx, float tz, float ex, float ez)
    {
        var level = new NavBuildInput().AddFloor(NavFloor.Rect(0f, 0f, 20f, 20f, 0f));
        // Four boxes close off a room with outer faces at 12 and 16 on both axes. From the target
        // (14.5, 14) the face at x = 16 is 1.5 m away and the others 2 m or more, so the path
        // should end just outside that one, at x = 16.375.
        foreach (var (c, s) in new[] { (new Vector3(14f, 1f, 12.25f), new Vector3(4f, 2f, 0.5f)), (new Vector3(14f, 1f, 15.75f), new Vector3(4f, 2f, 0.5f)),
                                       (new Vector3(12.25f, 1f, 14f), new Vector3(0.5f, 2f, 4f)), (new Vector3(15.75f, 1f, 14f), new Vector3(0.5f, 2f, 4f)) })
            level.AddObstacle(NavObstacle.Box(c, s));
        var surface = new NavSurface(level);
        var path = new NavPath();

        // Stopping short still counts as success here: the call returns true, and it is Status
        // that says the target was not reached.
        Assert.True(surface.CalculatePath(new Vector3(3f, 0f, 3f), new Vector3(tx, 0f, tz), NavAreas.AllAreas, path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.True(NavLevels.FlatDistance(path.Corners[^1], new Vector3(ex, 0f, ez)) < 0.3f, $"ended at {path.Corners[^1]}");
        for (int i = 1; i < path.Corners.Count; i++) Assert.False(surface.Raycast(path.Corners[i - 1], path.Corners[i], out _));
    }

    [Theory]
    [InlineData(5f, 1.5f, 5f, 1f, NavAreas.AllAreas, true, 5f, 5f)]       // over the floor: dropped onto it
    [InlineData(-1f, 1f, 5f, 2f, NavAreas.AllAreas, true, 0.25f, 5f)]     // off the edge: the edge of the walkable band
    [InlineData(-3f, 1f, 5f, 2f, NavAreas.AllAreas, false, 0f, 0f)]       // further off than the search reaches
    [InlineData(5f, 3f, 5f, 1f, NavAreas.AllAreas, false, 0f, 0f)]        // straight above, but 2 m up
    [InlineData(12f, 1f, 12f, 4f, NavAreas.AllAreas, true, 9.75f, 9.75f)] // off a corner
    [InlineData(7.2f, 1f, 5f, 2f, 1 << NavAreas.Walkable, true, 8f, 5f)]  // on a patch of another area the mask leaves out
    [InlineData(7.2f, 1f, 5f, 2f, NavAreas.AllAreas, true, 7.2f, 5f)]
    public void Sampling_finds_the_nearest_walkable_point_within_the_distance(float px, float py, float pz, float max, int mask, bool found, float ex, float ez)
    {
        // The floor lies at y = 1 with a strip of area 2 from x = 6 to 8. From x = -1 the nearest
        // walkable point is 1.25 m off, within the 2 m limit; from x = -3 it would be 3.25 m. From
        // x = 7.2 with the strip masked out, the edge at 8 is 0.8 m away and the edge at 6 is 1.2
        // m, so 8 wins.
        var level = new NavBuildInput().AddFloor(NavFloor.Rect(0f, 0f, 10f, 10f, 1f)).AddFloor(NavFloor.Rect(6f, 0f, 8f, 10f, 1f, area: 2));
        var surface = new NavSurface(level);
        var p = new Vector3(px, py, pz);

        Assert.Equal(found, surface.SamplePosition(p, max, mask, out var hit));
        Assert.Equal(found, hit.Hit);
        if (!found)
        {
            // A miss leaves a non-finite X, so a caller that ignores the result cannot mistake it
            // for a real place.
            Assert.False(float.IsFinite(hit.Position.X));
            return;
        }
        Assert.Equal(ex, hit.Position.X, 0.01f);
        Assert.Equal(ez, hit.Position.Z, 0.01f);
        Assert.Equal(1f, hit.Position.Y);
        // The distance includes height: the point half a metre above the floor reports 0.5, not 0.
        Assert.Equal(Vector3.Distance(p, hit.Position), hit.Distance, 1e-4f);
        Assert.True(surface.IsWalkable(hit.Position, mask));
    }

    [Theory]
    [InlineData(NavAreas.AllAreas, false)]
    [InlineData(1 << NavAreas.Walkable, true)]
    public void A_path_keeps_to_the_areas_of_its_mask(int mask, bool detours)
    {
        // The patch covers z = 0 to 7 across the straight line at z = 2, so with area 3 masked out
        // the path has to pass beyond z = 7.
        var patch = new NavBounds(new Vector3(9f, 0f, 0f), new Vector3(11f, 0f, 7f));
        var level = NavLevels.Open().AddFloor(NavFloor.Rect(patch.Min.X, patch.Min.Z, patch.Max.X, patch.Max.Z, 0f, area: 3));
        var surface = new NavSurface(level);
        var path = new NavPath();

        Assert.True(surface.CalculatePath(new Vector3(5f, 0f, 2f), new Vector3(15f, 0f, 2f), mask, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        bool crosses = false;
        for (int i = 1; i < path.Corners.Count; i++) crosses |= patch.SegmentCrossesXZ(path.Corners[i - 1], path.Corners[i]);
        // Both directions count: with the patch allowed the path must cross it without extra
        // corners, and with it masked out the path must bend and stay off it.
        Assert.Equal(detours, !crosses);
        Assert.Equal(detours, path.Corners.Count > 2);
    }

    [Fact]
    public void Rebuilding_round_a_door_matches_a_fresh_build_and_opens_or_closes_the_way_through()
    {
        var closed = new NavSurface(NavLevels.TwoRooms(withDoor: true));
        var open = new NavSurface(NavLevels.TwoRooms(withDoor: false));
        var path = new NavPath();
        var from = new Vector3(3f, 0f, 5f);
        var to = new Vector3(17f, 0f, 5f);
        closed.CalculatePath(from, to, NavAreas.AllAreas, path);
        Assert.Equal(NavPathStatus.Partial, path.Status);

        var surface = new NavSurface(NavLevels.TwoRooms(withDoor: true));
        var rebuilt = new List<NavBounds>();
        // Subscribed after construction, so the list holds rebuilds and not the first build.
        surface.RegionRebuilt += rebuilt.Add;

        // The bounds name the place that changed, but the obstacle list is the whole level's, not
        // just the door's.
        surface.RebuildRegion(NavLevels.Door.Bounds, NavLevels.TwoRooms(withDoor: false).Obstacles);
        AssertSameCells(open, surface);
        Assert.True(surface.CalculatePath(from, to, NavAreas.AllAreas, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Single(rebuilt);

        surface.RebuildRegion(NavLevels.Door.Bounds, NavLevels.TwoRooms(withDoor: true).Obstacles);
        AssertSameCells(closed, surface);
        surface.CalculatePath(from, to, NavAreas.AllAreas, path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
    }

    [Fact]
    public void Doors_moved_several_times_between_two_searches_leave_the_regions_as_they_end_up()
    {
        var surface = new NavSurface(NavLevels.TwoRooms(withDoor: true));
        var open = NavLevels.TwoRooms(withDoor: false).Obstacles;
        var shut = NavLevels.TwoRooms(withDoor: true).Obstacles;
        var path = new NavPath();
        var from = new Vector3(3f, 0f, 5f);
        var to = new Vector3(17f, 0f, 5f);

        // No search or region count is read between these three rebuilds, so the regions must
        // follow the last one and not an earlier state.
        surface.RebuildRegion(NavLevels.Door.Bounds, open);
        surface.RebuildRegion(NavLevels.Door.Bounds, shut);
        surface.RebuildRegion(NavLevels.Door.Bounds, open);
        surface.CalculatePath(from, to, NavAreas.AllAreas, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(1, surface.RegionCount);

        surface.RebuildRegion(NavLevels.Door.Bounds, shut);
        // Read before the next search, so the count has to be current by itself and not as a
        // by-product of CalculatePath.
        Assert.Equal(2, surface.RegionCount);
        surface.CalculatePath(from, to, NavAreas.AllAreas, path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.True(path.Corners[^1].X < 10f, "a partial path ends on the near side of the shut door");
    }

    [Fact]
    public void A_surface_ray_stops_where_the_line_leaves_the_walkable_floor()
    {
        var surface = new NavSurface(NavLevels.Walled());

        // Raycast returns true when the line is stopped and false when it is clear to the end, in
        // which case the hit position is the end point itself.
        Assert.True(surface.Raycast(new Vector3(5f, 0f, 2f), new Vector3(15f, 0f, 2f), out var hit));
        Assert.True(hit.Hit);
        Assert.InRange(hit.Position.X, 9f, 9.5f);
        Assert.Equal(2f, hit.Position.Z, 1e-3f);
        Assert.Equal(hit.Position.X - 5f, hit.Distance, 1e-3f);

        Assert.False(surface.Raycast(new Vector3(5f, 0f, 8.5f), new Vector3(15f, 0f, 8.5f), out hit));
        Assert.Equal(new Vector3(15f, 0f, 8.5f), hit.Position);
    }

    [Fact]
    public void Low_curbs_and_high_beams_do_not_block_but_a_step_up_too_high_cuts_the_floor()
    {
        // The curb's top is at 0.2 m and the beam's underside at 2.5 m; both span z = 0 to 10, so
        // the path to x = 11 has to cross them. The ledge from x = 12 to 14 then lies between x =
        // 11 and the second target at 17.
        var level = NavLevels.Open()
            .AddObstacle(NavObstacle.Box(new Vector3(5f, 0.1f, 5f), new Vector3(1f, 0.2f, 10f)))   // curb under the step height
            .AddObstacle(NavObstacle.Box(new Vector3(8f, 3f, 5f), new Vector3(1f, 1f, 10f)))       // beam above the agent
            .AddFloor(NavFloor.Rect(12f, 0f, 14f, 10f, 1f));                                          // a 1 m ledge across the room
        var surface = new NavSurface(level);
        var path = new NavPath();

        Assert.True(surface.IsWalkable(new Vector3(5f, 0f, 5f)));
        Assert.True(surface.IsWalkable(new Vector3(8f, 0f, 5f)));
        surface.CalculatePath(new Vector3(2f, 0f, 5f), new Vector3(11f, 0f, 5f), NavAreas.AllAreas, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(2, path.Corners.Count);

        surface.CalculatePath(new Vector3(2f, 0f, 5f), new Vector3(17f, 0f, 5f), NavAreas.AllAreas, path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
        // The ledge stays part of the surface although the path cannot climb it, and its height is
        // found from a query point a metre below.
        Assert.True(surface.TryGetHeight(new Vector3(13f, 0f, 5f), out float ledge));
        Assert.Equal(1f, ledge);
    }

    [Fact]
    public void A_ramp_of_triangles_joins_a_floor_to_a_platform_a_metre_up()
    {
        // The two triangles share a diagonal and form a ramp rising 1 m over 4 m. It meets the
        // floors at their own heights, 0 at x = 8 and 1 at x = 12; a step too high at either seam
        // would cut the path.
        var level = new NavBuildInput()
            .AddFloor(NavFloor.Rect(0f, 0f, 8f, 10f, 0f))
            .AddFloor(NavFloor.Triangle(new Vector3(8f, 0f, 0f), new Vector3(12f, 1f, 0f), new Vector3(12f, 1f, 10f)))
            .AddFloor(NavFloor.Triangle(new Vector3(8f, 0f, 0f), new Vector3(12f, 1f, 10f), new Vector3(8f, 0f, 10f)))
            .AddFloor(NavFloor.Rect(12f, 0f, 20f, 10f, 1f));
        var surface = new NavSurface(level);
        var path = new NavPath();

        Assert.True(surface.TryGetHeight(new Vector3(10.1f, 0f, 5.1f), out float halfway));
        // At x = 10.1 the ramp is at 2.1 / 4 = 0.525. With this slope the 0.01 tolerance amounts
        // to 4 cm along x.
        Assert.Equal(0.53f, halfway, 0.01f);
        Assert.True(surface.CalculatePath(new Vector3(2f, 0f, 5f), new Vector3(18f, 1f, 5f), NavAreas.AllAreas, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // Start and end alone: a change of slope adds no corner while the way is straight in plan.
        Assert.Equal(2, path.Corners.Count);
        Assert.Equal(1f, path.Corners[^1].Y);
    }

    /// <summary>
    /// Compares two surfaces by asking IsWalkable at cell centres, so a stale cell is reported by
    /// its position. Bounds come first because the sampling grid is laid out from the expected
    /// surface and means little if the other covers different ground.
    /// </summary>
    private static void AssertSameCells(NavSurface expected, NavSurface actual)
    {
        var b = expected.Bounds;
        float cs = expected.CellSize;
        Assert.Equal(b, actual.Bounds);
        Assert.Equal(expected.RegionCount, actual.RegionCount);
        // Starting half a cell in keeps the samples off cell borders, where rounding could pick
        // either neighbour.
        for (float z = b.Min.Z + cs / 2; z < b.Max.Z; z += cs)
            for (float x = b.Min.X + cs / 2; x < b.Max.X; x += cs)
            {
                var p = new Vector3(x, 0f, z);
                Assert.True(expected.IsWalkable(p) == actual.IsWalkable(p), $"cell at {p} differs");
            }
    }
}
