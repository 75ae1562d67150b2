/*
 * Runs the playability checks on a built map and records each failure in the shared diagnostics,
 * without changing the map or returning a verdict. The parser refuses the map if any message was
 * recorded. The checks are independent except that routes to exits are examined only once the
 * exits themselves have passed.
 */
namespace Dorozad.Content;

/// <summary>
/// The checks a built map must pass to be playable: a closed outer wall, exits set in it, a full roster, and routes from
/// every spawn to every exit and to everything worth picking up.
/// </summary>
internal static class LevelMapValidator
{
    public const int MinSurvivorSpawns = 4;
    public const int MaxSurvivorSpawns = 6;
    public const int MinDorozadSpawns = 1;
    public const int MaxDorozadSpawns = 4;

    public static void Validate(LevelMap map, LevelMapSource source, LevelHeader header, LevelMapDiagnostics diagnostics)
    {
        void At(MapCell cell, string message) => diagnostics.At(source.PositionOf(cell), message);

        CheckBorder(map, At);
        var exitsOk = CheckExits(map, At);
        CheckRoster(map, source, header, diagnostics);
        // An exit that is misplaced or opens onto nothing walkable is already reported; tracing
        // routes to it would bury that cause under follow-on messages.
        if (exitsOk)
            CheckRoutes(map, At);
        CheckPickUps(map, At);
    }

    private static void CheckBorder(LevelMap map, Action<MapCell, string> at)
    {
        foreach (var cell in map.Grid.Cells().Where(map.Grid.IsOnBorder))
        {
            // Doorways and closing doors count as open here, just like floor, since none of them
            // closes the outer wall.
            if (map.TileAt(cell) is LevelTile.Floor or LevelTile.Doorway or LevelTile.ClosingDoor)
                at(cell, "open border: the edge of the map must be wall, window, bars, tracks or an exit");
        }
    }

    /// <summary>
    /// Returns true when all exits pass. Each exit gets at most one message, for the first test it
    /// fails.
    /// </summary>
    private static bool CheckExits(LevelMap map, Action<MapCell, string> at)
    {
        var ok = true;
        foreach (var exit in map.Variants.Select(v => v.Exit))
        {
            var name = $"exit of variant {exit.Variant + 1}";
            // The order matters: the corner test assumes a border cell, and InsideCell is useful
            // once the exit has a proper facing.
            if (!map.Grid.IsOnBorder(exit.Cell))
                at(exit.Cell, $"{name} is not on the outer wall");
            else if (FacingRules.ForExit(map.Grid, exit.Cell) is null)
                at(exit.Cell, $"{name} is on a corner of the map; move it along a side");
            else if (!map.Grid.IsWalkable(exit.InsideCell))
                at(exit.Cell, $"{name} does not open onto a walkable cell");
            else
                continue;
            // Reached by the failing branches; a good exit has already moved on through continue.
            ok = false;
        }
        return ok;
    }

    private static void CheckRoster(LevelMap map, LevelMapSource source, LevelHeader header, LevelMapDiagnostics diagnostics)
    {
        var survivors = map.SurvivorSpawns.Count;
        var dorozads = map.DorozadSpawns.Count;
        if (survivors is < MinSurvivorSpawns or > MaxSurvivorSpawns)
            diagnostics.At(source.MapLine, 1, $"a level needs {MinSurvivorSpawns} to {MaxSurvivorSpawns} survivor spawns ('S'), found {survivors}");
        if (dorozads is < MinDorozadSpawns or > MaxDorozadSpawns)
            diagnostics.At(source.MapLine, 1, $"a level needs {MinDorozadSpawns} to {MaxDorozadSpawns} Dorozad spawns ('D'), found {dorozads}");
        // The wanted count is optional, and comparing null with a number gives false, so a level
        // without one passes.
        if (header.SurvivorCount > survivors)
            diagnostics.At(header.LineOf("survivors", source.MapLine), 1, $"survivors: {header.SurvivorCount} wanted but the map has {survivors} survivor spawns");
        if (header.DorozadCount > dorozads)
            diagnostics.At(header.LineOf("dorozads", source.MapLine), 1, $"dorozads: {header.DorozadCount} wanted but the map has {dorozads} Dorozad spawns");
    }

    private static void CheckRoutes(LevelMap map, Action<MapCell, string> at)
    {
        // Groups the unreachable pairs by exit to give one message each. If four spawns cannot
        // reach an exit, the message names the first "and 3 more spawn point(s)".
        foreach (var group in LevelConnectivity.FindUnreachableExits(map).GroupBy(u => u.Exit))
        {
            var first = group.First().Spawn;
            var more = group.Count() - 1;
            var from = more == 0 ? first.ToString() : $"{first} and {more} more spawn point(s)";
            at(group.Key.Cell, $"exit of variant {group.Key.Variant + 1} cannot be reached from the {from}");
        }
    }

    /// <summary>Things a runner should be able to reach, measured from the first variant's player spawn.</summary>
    private static void CheckPickUps(LevelMap map, Action<MapCell, string> at)
    {
        // One distance field answers every pick-up and way-point check, so the flood runs once.
        // The map must have at least one variant.
        var field = LevelConnectivity.DistancesFrom(map.Grid, map.Variants[0].PlayerSpawn.Cell);
        void Check(MapCell cell, string what)
        {
            if (!field.CanReach(cell))
                at(cell, $"the {what} at {cell} cannot be reached from the player spawn of variant 1");
        }

        if (map.Key is { } key)
            Check(key, "key");
        foreach (var chest in map.Chests) Check(chest, "chest");
        foreach (var coin in map.Coins) Check(coin.Cell, "coin");
        foreach (var cluster in map.CoinClusters) Check(cluster.Cell, "coin cluster");
        foreach (var wayPoint in map.WayPoints) Check(wayPoint.Cell, "way point");
        foreach (var sign in map.Variants.SelectMany(v => v.ExitSigns))
        {
            // Signs are measured from their own variant's exit instead of the first spawn, because
            // the arrow was derived from that same field and needs a route there.
            if (!LevelConnectivity.DistancesFrom(map.Grid, map.Variants[sign.Variant].Exit.Cell).CanReach(sign.Cell))
                at(sign.Cell, $"the exit sign at {sign.Cell} has no route to the exit of variant {sign.Variant + 1}");
        }
    }
}
