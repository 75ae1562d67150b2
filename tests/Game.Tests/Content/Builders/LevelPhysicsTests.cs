/*
 * Casts physics rays through built levels to check that the colliders agree with the grid map.
 * Each test reads cells, spawns or doors from a BuiltLevel, works out where a ray starts and how
 * far it may go, and compares the hit. The layer mask separates sight from walking: a ray with
 * SightBlockers meets Ground and Wall, while one without a mask also meets the Default layer that
 * holds windows and bars.
 */
using System.Numerics;
using Dorozad.Content;
using Dorozad.Engine;

namespace Dorozad.Tests.Content.Builders;

public class LevelPhysicsTests
{
    private const float EyeHeight = 1.5f;
    private static readonly int SightBlockers = LayerMask.GetMask("Ground", "Wall");

    /// <summary>
    /// From each spawn point, along each grid direction whose cells up to the first wall are open floor, a sight ray
    /// stops on that wall's near face.
    /// </summary>
    [Theory]
    [MemberData(nameof(BuiltLevel.All), MemberType = typeof(BuiltLevel))]
    public void SightRaysFromSpawnsStopOnTheFirstWall(string fileName)
    {
        var level = new BuiltLevel(fileName);
        var map = level.Map;
        int checkedRays = 0;

        foreach (var (name, position) in level.Spawns())
        {
            var start = map.CellAt(position);
            foreach (var facing in MapFacingExtensions.All)
            {
                var cell = start.Step(facing);
                int steps = 1;
                // Ends with cell on the first non-floor tile or prop and steps as its distance
                // from the spawn in cells; a wall right beside the spawn gives 1.
                while (map.TileAt(cell) == LevelTile.Floor && map.PropAt(cell) is null) { cell = cell.Step(facing); steps++; }
                // Props, doors and see-through tiles also end the walk, so such directions are
                // skipped. IsWall is true outside the grid as well, hence the IsInside test.
                if (!map.IsWall(cell) || !map.IsInside(cell)) continue;

                var origin = position + new Vector3(0, EyeHeight, 0);
                // The ray starts at a cell centre, so the near face is half a cell short of the
                // wall's centre: 3 steps with 2 m cells give 5 m.
                float expected = (steps - 0.5f) * map.CellSize;
                bool hit = level.Physics.Raycast(origin, facing.ToVector(), out var info, expected + map.CellSize, SightBlockers);

                Assert.True(hit, $"{map.Name}: the wall at {cell} does not stop a ray from the {name}");
                Assert.InRange(info.Distance, expected - 0.05f, expected + 0.05f);
                Assert.Equal(LayerMask.Wall, info.Collider!.GameObject.Layer);
                checkedRays++;
            }
        }

        // Without this the test would pass when every direction had been skipped.
        Assert.True(checkedRays > 0, "some spawn looks straight at a wall");
    }

    /// <summary>A small map with a window beside a doorway; no shipped level has one yet.</summary>
    private const string WindowMap =
        "name: Windows\ntheme: Hotel\ncamera1: 2,2 look 5,2\n\nmap:\n" +
        "##########\n" +
        "#1W.#..S.#\n" +
        "#S..=..S.#\n" +
        "#S..+..D.#\n" +
        "#S..#....X\n" +
        "##########\n";

    public static TheoryData<string, LevelTile> SeeThroughTiles => new()
    {
        { "Prison_01.txt", LevelTile.Bars },
        { WindowMap, LevelTile.Window },
    };

    [Theory]
    [MemberData(nameof(SeeThroughTiles))]
    public void WindowsAndBarsStopWalkingButNotSight(string source, LevelTile tile)
    {
        var level = source.EndsWith(".txt", StringComparison.Ordinal) ? new BuiltLevel(source) : new BuiltLevel(Parse(source));
        var map = level.Map;
        // Needs a tile with floor on two opposite sides, so that the ray can start and end in open
        // space; First throws if the map has none.
        var (cell, facing) = map.Grid.Cells()
            .SelectMany(c => MapFacingExtensions.All.Select(f => (c, f)))
            .First(p => map.TileAt(p.c) == tile && map.TileAt(p.c.Step(p.f)) == LevelTile.Floor && map.TileAt(p.c.Step(p.f.Opposite())) == LevelTile.Floor);
        var eye = map.CellCenter(cell.Step(facing)) + new Vector3(0, EyeHeight, 0);
        var across = -facing.ToVector();

        // Both rays follow the same path, two cells from one floor centre to the opposite one, and
        // only the mask differs.
        Assert.False(level.Physics.Raycast(eye, across, out _, map.CellSize * 2f, SightBlockers), "sight passes");
        Assert.True(level.Physics.Raycast(eye, across, out var hit, map.CellSize * 2f), "something stops walking");
        Assert.Equal(LayerMask.Default, hit.Collider!.GameObject.Layer);
        Assert.False(level.Layout.NavSurface.IsWalkable(map.CellCenter(cell)));
    }

    private static LevelMap Parse(string text)
    {
        // The file name has to match the map's "name: Windows" line, or the parser reports an
        // error.
        var result = LevelMapParser.Parse(text, "Windows.txt");
        Assert.True(result.Succeeded, string.Join("\n", result.Errors));
        return result.Map!;
    }

    [Fact]
    public void AClosingDoorsLeavesAreSolidAcrossTheOpening()
    {
        var level = new BuiltLevel("Hotel_01.txt");
        var door = level.Layout.Doors[0];
        var through = door.Source.Facing.IsAlongX() ? Vector3.UnitX : Vector3.UnitZ;
        var centre = level.Map.CellCenter(door.Source.Cell) + new Vector3(0, 1f, 0);

        // The ray starts one cell before the door and ends one cell behind it. It runs through the
        // middle of the opening, so either leaf may be the one it hits.
        Assert.True(level.Physics.Raycast(centre - through * level.Map.CellSize, through, out var hit, level.Map.CellSize * 2f, SightBlockers));
        Assert.True(hit.Transform == door.DoorHalf1 || hit.Transform == door.DoorHalf2, $"hit {hit.Transform?.GameObject.Name}");
    }
}
