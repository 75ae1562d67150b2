using System.Numerics;
using Dorozad.Content;

namespace Dorozad.Tests.Content;

public class LevelMapParserTests
{
    private static LevelMap ParseFixture()
    {
        var result = LevelMapParser.Parse(LevelFixture.Text, LevelFixture.FileName);
        // Comparing the errors as text puts the parser's messages into the failure output.
        Assert.Empty(result.Errors.Select(e => e.ToString()));
        return Assert.IsType<LevelMap>(result.Map);
    }

    [Fact]
    public void VariantsCarryTheirOwnSpawnExitCameraAndSigns()
    {
        var map = ParseFixture();

        Assert.Equal(2, map.Variants.Count);
        var first = map.Variants[0];
        Assert.Equal(new MapCell(1, 1), first.PlayerSpawn.Cell);
        Assert.Equal(MapFacing.South, first.PlayerSpawn.Facing);
        Assert.Equal(new LevelExit(0, new MapCell(11, 3), MapFacing.East), first.Exit);
        // The exit faces East out of the map, so its inside cell is one step back to the west.
        Assert.Equal(new MapCell(10, 3), first.Exit.InsideCell);
        // The sign's arrow is the first step of the shortest route: around the bed, eastwards.
        Assert.Equal([new LevelExitSign(0, new MapCell(6, 3), MapFacing.East)], first.ExitSigns);

        var second = map.Variants[1];
        Assert.Equal(new MapCell(10, 5), second.PlayerSpawn.Cell);
        Assert.Equal(new LevelExit(1, new MapCell(5, 6), MapFacing.South), second.Exit);
        Assert.Empty(second.ExitSigns);
        // Cell 10,5 with 2 m cells has its centre at 10.5 * 2 = 21 and 5.5 * 2 = 11; the 4 is the
        // height given in the camera line.
        Assert.Equal(new Vector3(21f, 4f, 11f), second.Camera.Position);
        // The look cell 6,3 has its centre at 13,7, which gives -8 and -4; the -3 means that the
        // camera aims 1 m above the floor.
        AssertClose(Vector3.Normalize(new Vector3(-8f, -3f, -4f)), second.Camera.LookDirection);

        // Loops beyond the variants a level has fall back to the first.
        Assert.Same(first, map.GetVariant(2));
    }

    [Fact]
    public void CellsMapToWorldWithColumnsOnXAndRowsOnZ()
    {
        var map = ParseFixture();

        Assert.Equal(new Vector3(7f, 0f, 5f), map.CellCenter(new MapCell(3, 2)));
        // Height is ignored and the other axes round down: 7.9 / 2 gives column 3 and 4.1 / 2
        // gives row 2.
        Assert.Equal(new MapCell(3, 2), map.CellAt(new Vector3(7.9f, 12f, 4.1f)));
        Assert.Equal(new MapCell(0, 0), map.CellAt(new Vector3(0.1f, 0f, 1.9f)));

        var coarse = LevelMapParser.Parse(LevelFixture.With("variants: 2", "variants: 2\ncell: 3"), LevelFixture.FileName).Map!;
        // With 3 m cells the same cell lies at 3.5 * 3 = 10.5 and 2.5 * 3 = 7.5.
        Assert.Equal(new Vector3(10.5f, 0f, 7.5f), coarse.CellCenter(new MapCell(3, 2)));
    }

    [Fact]
    public void TilesDoorsAndPropsDecideWhereCharactersWalk()
    {
        var map = ParseFixture();

        Assert.Equal((12, 7), (map.Width, map.Height));
        Assert.True(map.IsWall(0, 0));
        // Cells outside the grid count as wall, so callers can step over the border without a
        // range check.
        Assert.True(map.IsWall(-1, 3));
        Assert.Equal(LevelTile.Exit, map.TileAt(11, 3));
        // The '1' at this cell is only a spawn mark; the tile below it is plain floor.
        Assert.Equal(LevelTile.Floor, map.TileAt(1, 1));

        // The flag is true for the closing door '/' and false for the open doorway '+'. The facing
        // follows the passage: East where one walks along a row, South where one walks along a
        // column.
        Assert.Equal(
            [new LevelDoor(new MapCell(4, 2), false, MapFacing.East), new LevelDoor(new MapCell(5, 4), true, MapFacing.South)],
            map.Doors);
        Assert.True(map.IsWalkable(4, 2));
        Assert.True(map.IsWalkable(5, 4));

        Assert.Equal(PropKind.Bed, map.PropAt(new MapCell(8, 3))?.Kind);
        Assert.False(map.IsWalkable(8, 3));
        Assert.True(map.IsWalkable(3, 5), "traps stand on walkable floor");
        Assert.False(map.IsWalkable(4, 1));
    }

    [Fact]
    public void MarkersTuneWhatTheGridPlaced()
    {
        var map = ParseFixture();

        var spikes = Assert.Single(map.Traps);
        Assert.Equal(TrapKind.Spikes, spikes.Kind);
        Assert.Equal(MapFacing.North, spikes.Facing);
        // The marker sets wait=2, which wins over the fallback of 1; "down" is not set, so the
        // next line gets its fallback back.
        Assert.Equal(2f, spikes.GetParameter("wait", 1f));
        Assert.Equal(1.5f, spikes.GetParameter("down", 1.5f));
        Assert.Equal([new LevelCoin(new MapCell(7, 1), 3)], map.Coins);
        // Spawns are numbered in reading order, row by row and from left to right within a row.
        Assert.Equal([0, 1, 2, 3], map.SurvivorSpawns.Select(s => s.Index));
        Assert.Equal([new MapCell(10, 1), new MapCell(1, 3), new MapCell(1, 5), new MapCell(6, 5)], map.SurvivorSpawns.Select(s => s.Cell));
    }

    [Fact]
    public void PatrolRoundsGoNearestFirstAndKeepRestrictedWayPointsToTheirDorozad()
    {
        var map = ParseFixture();

        // Dorozad 1 spawns at 9,1 and Dorozad 2 at 7,2; the way point at 8,5 is marked route=2.
        Assert.Equal([new MapCell(10, 2), new MapCell(3, 2)], map.DorozadRoutes[0]);
        // Nearest means walking steps, not straight distance. From 10,2 the way point 3,2 is 7
        // steps away, while 8,5 takes 11 through the door at 5,4 although it lies closer as the
        // crow flies.
        Assert.Equal([new MapCell(10, 2), new MapCell(3, 2), new MapCell(8, 5)], map.DorozadRoutes[1]);
    }

    /// <summary>
    /// Each row holds the text to find, its replacement and the one error expected. Faults in a
    /// cell point at that cell: the 'Q' at 7,1 gives 9:8. Something missing points at the header
    /// line that calls for it, such as 3:1 for variants or 7:1 for the map.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "#1..#..$.DS#", "#1..#..Q.DS#", "Fixture.txt:9:8: unknown tile 'Q'" },
        { "#..W+..D..W#", "#..W+..D..W", "Fixture.txt:10:12: ragged grid line: 11 cells wide, the first line has 12" },
        { "#S.^..S.W.2#", "#S.^..S.W..#", "Fixture.txt:3:1: variant 2 has no player spawn: put '2' on a floor cell" },
        { "#S..#.x.b..X", ".S..#.x.b..X", "Fixture.txt:11:1: open border: the edge of the map must be wall, window, bars, tracks or an exit" },
        { "#S..#.x.b..X", "#S..#.x.bX.#", "Fixture.txt:11:10: exit of variant 1 is not on the outer wall" },
        { "#...#/##.###", "#...#/.#.###", "Fixture.txt:12:6: a door must sit in a straight wall with free floor on both sides of it" },
        { "#1..#..$.DS#", "#1..#..$.D.#", "Fixture.txt:7:1: a level needs 4 to 6 survivor spawns ('S'), found 3" },
        { "#1..#..$.DS#", "#1..#.1$.DS#", "Fixture.txt:9:7: a second player spawn of variant 1 (the first is at 1,1)" },
        { "name: Fixture", "name: Lobby", "Fixture.txt:1:1: name 'Lobby' does not match the file name 'Fixture'" },
        { "theme: Mall", "theme: Castle", "Fixture.txt:2:8: theme: unknown theme 'Castle' (Hotel, Mall, Subway, Prison, School)" },
        { "camera2: 10,5 look 6,3 height 4\n", "", "Fixture.txt:3:1: variant 2 has no level camera: add 'camera2: x,y look x,y height h'" },
        { "7,1: value=3", "2,1: value=3", "Fixture.txt:19:6: 'value' does not apply to the floor at 2,1" },
        { "3,5: face=N", "3,5: face=up", "Fixture.txt:17:6: face: expected N, E, S or W, got 'up'" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void BrokenMapReportsFileLineColumnAndReason(string find, string replace, string expected)
    {
        var result = LevelMapParser.Parse(LevelFixture.With(find, replace), LevelFixture.FileName);

        Assert.Null(result.Map);
        // The whole list is compared, so a fault that sets off follow-on errors fails here too.
        Assert.Equal([expected], result.Errors.Select(e => e.ToString()));
    }

    /// <summary>
    /// In these maps each exit still sits correctly on the outer wall with a cell inside it, so
    /// only the reachability check can reject them.
    /// </summary>
    public static TheoryData<string, string, string> CutOffExits => new()
    {
        // A wall seals the east exit into a pocket of its own.
        { "D..W#\n#S..#.x.b..X", "D.###\n#S..#.x.b#.X", "Fixture.txt:11:12: exit of variant 1 cannot be reached from the player spawn of variant 1 at 1,1" },
        // The only way to the south exit crosses a hole.
        { "#S.^..S.W.2#", "#S.^.HS.W.2#", "Fixture.txt:14:6: exit of variant 2 cannot be reached from the player spawn of variant 1 at 1,1" },
    };

    [Theory]
    [MemberData(nameof(CutOffExits))]
    public void ExitThatSomeSpawnCannotReachFailsValidation(string find, string replace, string expectedStart)
    {
        var result = LevelMapParser.Parse(LevelFixture.With(find, replace), LevelFixture.FileName);

        Assert.Null(result.Map);
        // One blocked exit can be out of reach for several spawns, so other errors may stand
        // beside the expected one.
        Assert.Contains(result.Errors, e => e.ToString().StartsWith(expectedStart, StringComparison.Ordinal));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
