/*
 * Builds shipped levels into headless runtimes and compares the result with the map it came from.
 * The layout component on the level root is the way in: the tests walk its lists of spawns, doors,
 * pick-ups and variants beside the matching lists of the map, so the order of both matters. Other
 * tests look at the cost and look of the build: merged meshes, collider count, and textures shared
 * within a theme but different between themes. Searches through children ask for inactive objects
 * too, because variant parts are built switched off.
 */
using System.Numerics;
using Dorozad.Content;
using Dorozad.Engine;

namespace Dorozad.Tests.Content.Builders;

public class LevelBuilderTests
{
    [Theory]
    [MemberData(nameof(BuiltLevel.All), MemberType = typeof(BuiltLevel))]
    public void ShippedLevelBuildsWithEverythingTheMatchNeeds(string fileName)
    {
        var level = new BuiltLevel(fileName);
        var map = level.Map;
        var layout = level.Layout;
        // A few frames run before the log is read, so errors raised by components as they start
        // are caught along with those of the build.
        new HeadlessHost(level.Runtime).Run(3);

        Assert.DoesNotContain(level.Log.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal));
        Assert.Equal(map.Variants.Count, layout.Variants.Count);
        foreach (var v in layout.Variants)
        {
            // The source is found by the variant's own index, so the comparison does not rely on
            // the order of the layout's list.
            var source = map.Variants[v.Index];
            Assert.True(BuiltLevel.Near(map.CellCenter(source.PlayerSpawn.Cell), v.PlayerSpawn.Position));
            // For unit vectors a dot product above 0.99 allows about 8 degrees of error; the 0.9
            // used for the camera below allows about 25.
            Assert.True(Vector3.Dot(source.PlayerSpawn.Facing.ToVector(), v.PlayerSpawn.Forward) > 0.99f, "a spawn looks the way the map says");
            Assert.Equal($"LevelCamera{v.Index + 1}", v.Camera.GameObject.Name);
            Assert.Same(level.Root.Transform, v.Camera.Parent);
            Assert.NotNull(v.Camera.GameObject.GetComponent<VirtualCamera>());
            Assert.True(Vector3.Dot(source.Camera.LookDirection, v.Camera.Forward) > 0.9f, "the level camera aims at the map's target");
            Assert.True(BuiltLevel.Near(map.CellCenter(source.Exit.Cell), v.Exit.Transform.Position));
            Assert.Equal(source.ExitSigns.Count, v.ExitSigns.Transform.ChildCount);
            Assert.False(v.Exit.ActiveSelf || v.ExitSigns.ActiveSelf || v.Camera.GameObject.ActiveSelf, "variant parts wait for the match to switch them on");
        }

        // A map may list more spawns than the match uses; those past SurvivorCount must not be
        // built, and the same goes for the nextbots.
        Assert.Equal(map.SurvivorSpawns.Take(map.SurvivorCount).Select(s => map.CellCenter(s.Cell)), layout.SurvivorSpawns.Select(t => t.Position));
        Assert.Equal(map.DorozadSpawns.Take(map.DorozadCount).Select(s => map.CellCenter(s.Cell)), layout.DorozadSpawns.Select(t => t.Position));
        // One way-point holder per nextbot: child number bot holds that bot's route, with its
        // points in walking order.
        Assert.Equal(layout.DorozadSpawns.Count, layout.DorozadWayPoints.ChildCount);
        for (int bot = 0; bot < layout.DorozadSpawns.Count; bot++)
            Assert.Equal(map.DorozadRoutes[bot].Select(map.CellCenter), layout.DorozadWayPoints.GetChild(bot).Children.Select(t => t.Position));

        // A map without a key must give a layout without one, so both sides are compared for null.
        Assert.Equal(map.Key is not null, layout.Key is not null);
        Assert.Equal(map.Coins.Select(c => c.Value), layout.Coins.Select(c => c.Source.Value));
        Assert.Equal(map.CoinClusters.Select(c => c.Count), layout.CoinClusters.Select(c => c.Object.Transform.ChildCount));
        Assert.Equal(map.Chests.Count, layout.Chests.Count);
        // Doors that do not close are left out of this list, so its count can be lower than the
        // map's.
        Assert.Equal(map.Doors.Count(d => d.IsClosing), layout.Doors.Count);
        Assert.Equal(map.MusicBoxes.Count, layout.MusicBoxes.Count);
        Assert.Equal("Traps", layout.Traps.Name);
        Assert.Equal(map.Traps.Count, layout.Traps.Transform.ChildCount);
        Assert.Contains(level.Root.GetComponentsInChildren<Collider>(true), c => c.GameObject.CompareTag("Border") && c.GameObject.Layer == LayerMask.Wall);
        // Building must also make this level's surface the current one of the runtime, since
        // navigation looks it up there.
        Assert.Same(layout.NavSurface, NavigationSystem.Of(level.Runtime).Surface);

        // Everything the collectible, exit and trap behaviours hook onto carries a trigger on layer Trigger.
        var triggerPieces = new[] { layout.Key }.OfType<GameObject>()
            .Concat(layout.Coins.Select(c => c.Object))
            .Concat(layout.CoinClusters.SelectMany(c => c.Object.Transform.Children.Select(t => t.GameObject)))
            .Concat(layout.Chests.Select(c => c.Object))
            .Concat(layout.Variants.Select(v => v.Exit))
            .Concat(layout.TrapParts.Select(t => t.Object));
        // The collider may sit on the piece or on a child, but one and the same collider has to be
        // both a trigger and on the Trigger layer.
        Assert.All(triggerPieces, piece => Assert.Contains(piece.GetComponentsInChildren<Collider>(true),
            c => c.IsTrigger && c.GameObject.Layer == LayerMask.Trigger));
    }

    /// <summary>
    /// The structure is a few merged meshes, one per material; every other renderer belongs to a piece the match
    /// moves, hides or switches (pick-ups, doors, traps, exits and their signs), so nothing per cell slips through.
    /// </summary>
    [Theory]
    [MemberData(nameof(BuiltLevel.All), MemberType = typeof(BuiltLevel))]
    public void MergedGeometryKeepsTheLevelToAHandfulOfDrawsAndAFewHundredColliders(string fileName)
    {
        var level = new BuiltLevel(fileName);
        var layout = level.Layout;

        var merged = layout.Geometry.GetComponentsInChildren<MeshRenderer>(true);
        // OfType drops the null left by a map without a key, and does the same below for variants
        // without an exit door.
        var pieces = new[] { layout.Key, layout.Traps }.OfType<GameObject>()
            .Concat(layout.Coins.Select(c => c.Object))
            .Concat(layout.CoinClusters.Select(c => c.Object))
            .Concat(layout.Chests.Select(c => c.Object))
            .Concat(layout.MusicBoxes.Select(m => m.Object))
            .Concat(layout.Doors.Select(d => d.Door))
            .Concat(layout.Variants.SelectMany(v => new[] { v.Exit, v.ExitSigns }))
            .Concat(layout.Variants.Select(v => v.ExitDoor).OfType<GameObject>())
            .Select(p => p.Transform)
            .ToHashSet();
        // Walks up the parents, so a renderer nested at any depth inside a piece counts as part of
        // it.
        bool InPiece(Transform t) { for (var p = t; p is not null; p = p.Parent) if (pieces.Contains(p)) return true; return false; }
        var loose = level.Root.GetComponentsInChildren<MeshRenderer>(true).Where(r => !merged.Contains(r) && !InPiece(r.Transform));

        Assert.InRange(merged.Count, 3, 6);
        Assert.All(merged, r => Assert.True(r.IsStatic));
        // Equal counts mean that no two merged meshes share a material; two that did could have
        // been one draw.
        Assert.Equal(merged.Count, merged.Select(r => r.Material.Name).Distinct().Count());
        // Asks for more triangles than the grid has cells, so a few nearly empty meshes cannot
        // pass the draw limit.
        Assert.True(merged.Sum(r => r.Mesh!.TriangleCount) > level.Map.Width * level.Map.Height, "the merged meshes hold the level");
        // Compares names instead of renderers, so a failure tells which object slipped through.
        Assert.Empty(loose.Select(r => r.GameObject.Name));
        Assert.InRange(level.Root.GetComponentsInChildren<Collider>(true).Count, 1, 400);
    }

    [Fact]
    public void LevelsOfOneThemeShareTheirTexturesInsteadOfPaintingThemAgain()
    {
        var level = new BuiltLevel("Hotel_01.txt");
        var scene = RenderScene.For(level.Runtime);
        // A copy, because the second build works on the scene's own table and comparing that with
        // itself would prove nothing.
        var before = scene.Textures.ToDictionary(t => t.Key, t => t.Value);

        LevelBuilder.Build(ShippedLevels.Load("Hotel_02.txt"), level.Runtime.Scenes.ActiveScene);

        // Equal keys show that no texture was added; the reference check after it shows that none
        // was painted again under its old name.
        Assert.Equal(before.Keys.Order(), scene.Textures.Keys.Order());
        Assert.All(before, t => Assert.Same(t.Value, scene.Textures[t.Key]));
        var textured = level.Root.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.Material.Texture).OfType<string>();
        Assert.All(textured, id => Assert.True(scene.HasTexture(id), $"texture {id} is registered"));
    }

    [Fact]
    public void EveryThemePaintsItsOwnSurfaces()
    {
        string[] levels = ["Hotel_01.txt", "Mall_01.txt", "Subway_01.txt", "Prison_01.txt", "School_01.txt"];
        var runtime = new Runtime(log: new MemoryLogSink());
        var looks = new List<(string Floor, string Walls, Color Fog)>();
        foreach (var file in levels)
        {
            // The five levels pile up in one scene, so the textures are looked up through this
            // root, and the fog is read before the next build can replace it.
            var root = LevelBuilder.Build(ShippedLevels.Load(file), runtime.Scenes.ActiveScene);
            var scene = RenderScene.For(runtime);
            // Turned into text because Distinct compares byte arrays by reference and would call
            // two equal pictures different.
            string Pixels(string part) => Convert.ToBase64String(scene.Textures[root.Transform.Find("Geometry")!.Find(part)!.GameObject.GetComponent<MeshRenderer>()!.Material.Texture!].Rgba);
            looks.Add((Pixels("Floor"), Pixels("Walls"), scene.Settings.FogColor));
        }

        Assert.Equal(levels.Length, looks.Select(l => l.Floor).Distinct().Count());
        Assert.Equal(levels.Length, looks.Select(l => l.Walls).Distinct().Count());
        Assert.Equal(levels.Length, looks.Select(l => l.Fog).Distinct().Count());
    }

    [Fact]
    public void PrefabInstancesAreNamedAfterTheMapAndCarryTheirLayout()
    {
        var map = ShippedLevels.Load("Tutorial_01.txt");
        var runtime = new Runtime(log: new MemoryLogSink());
        // Stands in for the match's own holder: the instance has to hang under the transform it is
        // given, not at the top of the scene.
        var holder = new GameObject("LevelController", runtime.Scenes.ActiveScene);

        var level = LevelTemplates.Prefab(map).Instantiate(holder.Transform);

        Assert.Equal("Tutorial_01(Clone)", level.Name);
        Assert.Same(holder.Transform, level.Transform.Parent);
        Assert.True(level.ActiveInHierarchy);
        // The very same map object is expected, not an equal copy, so code that starts from the
        // instance reaches the map it was made from.
        Assert.Same(map, level.GetComponent<LevelLayout>()!.Map);
    }
}
