/*
 * Checks the level files in the build output: that the expected set is there, that each file
 * parses, and that the maps can be played. ShippedLevels supplies the file names as theory data
 * and turns a name into a map, and LevelConnectivity answers the questions about reachable cells.
 * Tutorials take part in the parsing, exit and way point checks but not in the size and content
 * limits for regular levels.
 */
using Dorozad.Content;
using Dorozad.Engine;

namespace Dorozad.Tests.Content;

public class ShippedLevelTests
{
    /// <summary>
    /// The limit is inclusive: a cell 15 steps from its nearest way point passes, one at 16 fails.
    /// </summary>
    private const int MaxStepsToWayPoint = 15;

    public static TheoryData<string> AllLevels => new(ShippedLevels.FileNames);

    public static TheoryData<string> RegularLevels => new(ShippedLevels.FileNames.Where(f => !ShippedLevels.IsTutorial(f)));

    [Fact]
    public void TheGameShipsTheTutorialsAndTwoLevelsOfEveryTheme()
    {
        var log = new MemoryLogSink();

        var library = LevelMapLibrary.LoadDirectory(ShippedLevels.Directory, log);

        // The whole list is compared in order, so adding, removing or renaming a level file means
        // changing it here too.
        Assert.Equal(
            ["Hotel_01", "Hotel_02", "Mall_01", "Mall_02", "Prison_01", "Prison_02", "School_01", "School_02", "Subway_01", "Subway_02", "Tutorial_01", "Tutorial_02"],
            library.Names);
        // Only errors and warnings are refused; the loader may log other lines.
        Assert.DoesNotContain(log.Lines, line => line.StartsWith("error: ", StringComparison.Ordinal) || line.StartsWith("warning: ", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void ShippedLevelParsesWithoutMessages(string fileName)
    {
        // Calls the parser directly, because ShippedLevels.Load would stop on a failed parse
        // before the checks below.
        var result = LevelMapParser.Parse(File.ReadAllText(Path.Combine(ShippedLevels.Directory, fileName)), "content/levels/" + fileName);

        Assert.Empty(result.Errors.Select(e => e.ToString()));
        Assert.Equal(Path.GetFileNameWithoutExtension(fileName), result.Map!.Name);
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void EverySpawnReachesEveryExitOfEveryVariant(string fileName)
    {
        var map = ShippedLevels.Load(fileName);

        // The results become text so that a failure shows which exits are cut off.
        Assert.Empty(LevelConnectivity.FindUnreachableExits(map).Select(u => u.ToString()));
    }

    [Theory]
    [MemberData(nameof(RegularLevels))]
    public void RegularLevelMeetsTheLevelBrief(string fileName)
    {
        var map = ShippedLevels.Load(fileName);

        // The file name carries the theme: "Hotel_01" splits into "Hotel" and "01", and the first
        // part must equal the theme's name.
        Assert.Equal(map.Name.Split('_')[0], map.Theme.ToString());
        Assert.InRange(map.Width, 24, 40);
        Assert.InRange(map.Height, 18, 30);
        Assert.Equal(3, map.Variants.Count);
        Assert.All(map.Variants, v => Assert.NotEmpty(v.ExitSigns));
        Assert.InRange(map.SurvivorSpawns.Count, 4, 6);
        Assert.InRange(map.DorozadSpawns.Count, 2, 4);
        Assert.All(map.DorozadRoutes, route => Assert.True(route.Count >= 3, "every Dorozad needs a round of at least 3 way points"));
        Assert.NotNull(map.Key);
        Assert.InRange(map.Chests.Count, 1, 3);
        Assert.NotEmpty(map.Coins);
        Assert.NotEmpty(map.CoinClusters);
        Assert.NotEmpty(map.MusicBoxes);
        Assert.Contains(map.Doors, d => d.IsClosing);
        // Kinds are counted, not traps: five traps of two kinds still fail.
        Assert.True(map.Traps.Select(t => t.Kind).Distinct().Count() >= 3, "a regular level uses at least three kinds of trap");
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void WayPointsCoverEveryReachableCell(string fileName)
    {
        var map = ShippedLevels.Load(fileName);
        // Reachability is measured from the first variant's player spawn only.
        var fromSpawn = LevelConnectivity.DistancesFrom(map.Grid, map.Variants[0].PlayerSpawn.Cell);
        var fromWayPoints = map.WayPoints.Select(w => LevelConnectivity.DistancesFrom(map.Grid, w.Cell)).ToList();

        // Keeps the passable cells that fail. The spawn test comes first, so way point distances
        // are compared only for cells the player can reach, and the nearest way point decides.
        var far = map.Grid.Cells()
            .Where(map.Grid.IsPassable)
            .Where(cell => !fromSpawn.CanReach(cell) || fromWayPoints.Min(f => f.Distance(cell)) > MaxStepsToWayPoint)
            .ToList();

        // Unreachable floor is a pocket a random patrol could aim at; far floor is somewhere no Dorozad looks.
        Assert.True(far.Count == 0, $"{fileName}: cells cut off or more than {MaxStepsToWayPoint} steps from a way point: {string.Join(" ", far)}");
    }
}
