/*
 * Checks that the navigation surface of a built level can be walked and stays up to date. Paths
 * are searched on the surface held by the layout, doors are shut through the layout's navigation,
 * and the runtime's NavigationSystem says which surface is current.
 */
using System.Numerics;
using Dorozad.Content;
using Dorozad.Engine;

namespace Dorozad.Tests.Content.Builders;

public class LevelNavigationTests
{
    [Theory]
    [MemberData(nameof(BuiltLevel.All), MemberType = typeof(BuiltLevel))]
    public void EverySpawnHasAPathToEveryExitOfEveryVariant(string fileName)
    {
        var level = new BuiltLevel(fileName);
        var surface = level.Layout.NavSurface;
        // One path object is filled again by each search, so a failure is turned into text before
        // the next search.
        var path = new NavPath();
        var failures = new List<string>();

        foreach (var (name, from) in level.Spawns())
        {
            foreach (var exit in level.Map.Variants.Select(v => v.Exit))
            {
                var to = level.Map.CellCenter(exit.Cell);
                bool found = surface.CalculatePath(from, to, NavAreas.AllAreas, path);
                // The corners are read after the status is known to be complete; the last one must
                // lie within 0.5 of the exit's centre.
                if (!found || path.Status != NavPathStatus.Complete || Vector3.Distance(path.Corners[^1], to) > 0.5f)
                    failures.Add($"{level.Map.Name}: {name} at {level.Map.CellAt(from)} has no path to exit {exit.Variant + 1} at {exit.Cell} ({path.Status})");
            }
        }

        Assert.Empty(failures);
    }

    [Fact]
    public void ShuttingAClosingDoorTakesItsCellOffTheSurfaceUntilItOpens()
    {
        var level = new BuiltLevel("Hotel_01.txt");
        var nav = level.Layout.Navigation;
        var door = level.Layout.Doors[0];
        var middle = level.Map.CellCenter(door.Source.Cell);
        Assert.True(nav.Surface.IsWalkable(middle), "doors are open on the built surface");

        nav.SetDoorShut(door, true);
        Assert.False(nav.Surface.IsWalkable(middle));
        Assert.True(nav.IsDoorShut(door));

        nav.SetDoorShut(door, false);
        Assert.True(nav.Surface.IsWalkable(middle));
    }

    [Fact]
    public void ALevelReplacedByTheNextOneLeavesTheNewSurfaceCurrent()
    {
        // Timeline of a level change: the old level is destroyed (at the end of the frame), the next one is built at
        // once, the frame ends; then the new level is destroyed too.
        var first = new BuiltLevel("Tutorial_01.txt");
        var nav = NavigationSystem.Of(first.Runtime);
        var host = new HeadlessHost(first.Runtime);

        // The old level lives until the frame ends, so for a moment both levels exist and the new
        // surface is set first.
        GameObject.Destroy(first.Root);
        var next = LevelBuilder.Build(ShippedLevels.Load("Tutorial_02.txt"), first.Runtime.Scenes.ActiveScene).GetComponent<LevelLayout>()!;
        host.Step();
        // The old level's removal came after the new build and must not clear a surface that is
        // not its own.
        Assert.Same(next.NavSurface, nav.Surface);

        GameObject.Destroy(next.GameObject);
        host.Step();
        // With its owner gone the surface is cleared, so nothing keeps walking on a destroyed
        // level.
        Assert.Null(nav.Surface);
    }
}
