using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// Turns a <see cref="LevelMap"/> into the level's object tree: merged static geometry per material, structural
/// colliders, lamps, props, pick-ups, traps, the match's anchors, and the navigation surface, all listed by the
/// <see cref="LevelLayout"/> on the root.
/// </summary>
/// <remarks>
/// The tree is built inactive and switched on once at the end, so its components start together. The navigation
/// surface is built where the root stands at that moment (levels are placed unrotated) and becomes the runtime's
/// current surface. Building changes the render scene's ambient light and fog to the level's theme.
/// </remarks>
public static class LevelBuilder
{
    /// <summary>Builds the level as a child of <paramref name="parent"/>, or as a root of the active scene when it is null.</summary>
    public static GameObject Build(LevelMap map, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(map);
        var root = parent is null ? new GameObject(map.Name) : new GameObject(map.Name, parent);
        return Build(map, root);
    }

    /// <summary>Builds the level under <paramref name="parent"/> with its root at the world position <paramref name="position"/>.</summary>
    public static GameObject Build(LevelMap map, Transform? parent, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(map);
        var root = parent is null ? new GameObject(map.Name) : new GameObject(map.Name, parent);
        root.Transform.Position = position;
        return Build(map, root);
    }

    /// <summary>Builds the level as a root object of <paramref name="scene"/>.</summary>
    public static GameObject Build(LevelMap map, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(scene);
        return Build(map, new GameObject(map.Name, scene));
    }

    private static GameObject Build(LevelMap map, GameObject root)
    {
        bool wasActive = root.ActiveSelf;
        root.SetActive(false);
        var ctx = new LevelBuildContext(map, root);
        SurfaceTextures.Ensure(RenderScene.For(ctx.Runtime), ctx.Style, map.Theme);

        var holes = map.Traps.Where(t => t.Kind == TrapKind.Hole).Select(t => t.Cell).ToHashSet();
        StructureBuilder.Build(ctx, holes);
        var doors = OpeningBuilder.Build(ctx);
        TrackBuilder.Build(ctx);
        PropBuilder.Build(ctx);
        var rooms = RoomFinder.Find(map);
        LightingBuilder.Build(ctx, rooms);
        WallDecor.Build(ctx, rooms);

        var variants = map.Variants.Select(v => MarkerBuilder.Variant(ctx, v)).ToList();
        var survivors = MarkerBuilder.Spawns(ctx, "SurvivorSpawns", "SurvivorSpawn", map.SurvivorSpawns.Take(map.SurvivorCount));
        var dorozads = MarkerBuilder.Spawns(ctx, "DorozadSpawns", "DorozadSpawn", map.DorozadSpawns.Take(map.DorozadCount));
        var wayPoints = MarkerBuilder.WayPoints(ctx, dorozads.Count);
        var key = PickupBuilder.Key(ctx);
        var (coins, clusters) = PickupBuilder.Coins(ctx);
        var chests = PickupBuilder.Chests(ctx);
        var musicBoxes = PickupBuilder.MusicBoxes(ctx);
        var (traps, trapParts) = TrapBuilder.Build(ctx);
        var geometry = GeometryBuilder.Flush(ctx);

        var surface = new NavSurface(Placed(ctx.Nav, root.Transform.Position));
        var statics = ctx.StaticObstacles.Select(o => o with { Center = o.Center + root.Transform.Position }).ToList();
        var placedDoors = doors.Select(d => d with { ShutObstacle = d.ShutObstacle with { Center = d.ShutObstacle.Center + root.Transform.Position } }).ToList();

        root.AddComponent(new LevelLayout
        {
            Map = map,
            Variants = variants,
            SurvivorSpawns = survivors,
            DorozadSpawns = dorozads,
            DorozadWayPoints = wayPoints,
            Key = key,
            Coins = coins,
            CoinClusters = clusters,
            Chests = chests,
            Doors = placedDoors,
            Traps = traps,
            TrapParts = trapParts,
            MusicBoxes = musicBoxes,
            Geometry = geometry,
            Navigation = new LevelNavigation(surface, statics, placedDoors),
        });
        root.AddComponent(new LevelVisibility { Set = LevelVisibility.For(map, root.Transform.Position, ctx.Height) });
        if (wasActive) root.SetActive(true);
        // Also when the root waits inactive: the level that was just built is the one agents should walk.
        NavigationSystem.Of(ctx.Runtime).Surface = surface;
        return root;
    }

    /// <summary>The navigation input moved from the level's own space to where its root stands.</summary>
    private static NavBuildInput Placed(NavBuildInput input, Vector3 offset)
    {
        if (offset == Vector3.Zero) return input;
        var placed = new NavBuildInput { CellSize = input.CellSize, AgentRadius = input.AgentRadius, AgentHeight = input.AgentHeight, StepHeight = input.StepHeight };
        foreach (var f in input.Floors)
            placed.Floors.Add(NavFloor.Rect(f.A.X + offset.X, f.A.Z + offset.Z, f.B.X + offset.X, f.B.Z + offset.Z, f.A.Y + offset.Y, f.Area));
        foreach (var o in input.Obstacles)
            placed.Obstacles.Add(o with { Center = o.Center + offset });
        return placed;
    }
}
