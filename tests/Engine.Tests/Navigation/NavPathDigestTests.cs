using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.Navigation;

/// <summary>
/// Seeded matches replay only while every path query gives the very same corners, so a change to the search
/// made for speed must leave its answers bit for bit as they were. The digest below was taken from the plain
/// A* (binary heap, ties to the cell further along) over a furnished maze with a slow-floor area and a door
/// that shuts half-way through; a different digest means paths changed, not that the test needs updating.
/// </summary>
public class NavPathDigestTests
{
    private const ulong ExpectedDigest = 4604427863127292674UL;

    [Fact]
    public void Path_answers_over_a_furnished_maze_stay_bit_for_bit_the_same()
    {
        var (level, door) = Maze();
        var surface = new NavSurface(level);
        var random = new Random(11);
        var path = new NavPath();
        ulong digest = 14695981039346656037UL;
        int complete = 0, partial = 0;
        var asked = new List<(Vector3 From, Vector3 To)>();
        for (int q = 0; q < 600; q++)
        {
            // Once the door has shut, the first questions come again: some answers hold, others must change.
            if (q == 300)
            {
                level.Obstacles.Add(door);
                surface.RebuildRegion(door.Bounds, level.Obstacles);
            }
            if (q < 200) asked.Add((new Vector3((float)random.NextDouble() * 40f, 0.2f, (float)random.NextDouble() * 40f),
                new Vector3((float)random.NextDouble() * 44f - 2f, 0f, (float)random.NextDouble() * 44f - 2f)));
            var (from, to) = q < 200 ? asked[q] : q < 300 ? asked[q - 200] : asked[(q - 300) % 200];
            int mask = q % 5 == 4 ? NavAreas.Mask(NavAreas.Walkable) : NavAreas.AllAreas;
            // Asked again a step further on, as a walking agent re-plans: the same cells or the next ones.
            for (int again = 0; again < 3; again++)
            {
                var at = from + new Vector3(0.07f * again, 0f, -0.05f * again);
                bool ok = surface.CalculatePath(at, to, mask, path);
                digest = Mix(digest, ok ? 1u : 0u);
                digest = Mix(digest, (uint)path.Status);
                foreach (var c in path.Corners)
                {
                    digest = Mix(digest, BitConverter.SingleToUInt32Bits(c.X));
                    digest = Mix(digest, BitConverter.SingleToUInt32Bits(c.Y));
                    digest = Mix(digest, BitConverter.SingleToUInt32Bits(c.Z));
                }
            }
            if (path.Status == NavPathStatus.Complete) complete++;
            else if (path.Status == NavPathStatus.Partial) partial++;
        }
        // The queries cover whole paths, cut-off and off-surface targets alike.
        Assert.InRange(complete, 150, 600);
        Assert.InRange(partial, 30, 450);
        Assert.Equal(ExpectedDigest, digest);
    }

    private static ulong Mix(ulong h, uint v)
    {
        for (int i = 0; i < 4; i++) { h ^= (v >> (8 * i)) & 0xff; h *= 1099511628211UL; }
        return h;
    }

    /// <summary>A 40 m square of 5 m rooms with doorways, furniture, a slow-floor strip, a hole and a walled-off room.</summary>
    private static (NavBuildInput Level, NavObstacle Door) Maze()
    {
        var input = new NavBuildInput().AddFloor(NavFloor.Rect(0f, 0f, 40f, 40f, 0f))
            .AddFloor(NavFloor.Rect(12f, 0f, 14f, 40f, 0f, area: 2))
            .AddFloor(NavFloor.Rect(31f, 31f, 34f, 34f, 0f, area: NavAreas.Hole));
        var random = new Random(5);
        for (int line = 1; line < 8; line++)
            for (int seg = 0; seg < 8; seg++)
            {
                float at = line * 5f, from = seg * 5f;
                bool open = random.Next(4) != 0;
                foreach (float piece in open ? new[] { from + 1f, from + 4f } : new[] { from + 2.5f })
                {
                    float len = open ? 2f : 5f;
                    input.AddObstacle(NavObstacle.Box(new Vector3(at, 1.25f, piece), new Vector3(0.3f, 2.5f, len)));
                    if ((line + seg) % 3 != 0) input.AddObstacle(NavObstacle.Box(new Vector3(piece, 1.25f, at), new Vector3(len, 2.5f, 0.3f)));
                }
            }
        for (int i = 0; i < 40; i++)
        {
            var centre = new Vector3(2.5f + 5f * random.Next(8), 0.5f, 2.5f + 5f * random.Next(8)) + new Vector3(random.Next(-1, 2), 0f, random.Next(-1, 2));
            input.AddObstacle(NavObstacle.Box(centre, new Vector3(0.5f + (float)random.NextDouble(), 1f, 0.5f + (float)random.NextDouble()), random.Next(0, 180)));
        }
        var door = NavObstacle.Box(new Vector3(20f, 1f, 22.5f), new Vector3(5f, 2f, 5f));
        return (input, door);
    }
}
