namespace Dorozad.Content;

/// <summary>How things face when the map does not say: worked out from their surroundings so most cells need no marker.</summary>
internal static class FacingRules
{
    /// <summary>Spawns look down the longest open line of sight along the grid, so nobody starts facing a wall.</summary>
    public static MapFacing LongestRun(MapGrid grid, MapCell cell)
    {
        var best = MapFacing.South;
        var bestRun = -1;
        foreach (var facing in MapFacingExtensions.All)
        {
            var run = 0;
            for (var next = cell.Step(facing); grid.IsWalkable(next); next = next.Step(facing))
                run++;
            if (run > bestRun)
            {
                best = facing;
                bestRun = run;
            }
        }
        return best;
    }

    /// <summary>A prop backs onto the first structure next to it (N, E, S, W); a free-standing one faces South. A platform edge faces its tracks.</summary>
    public static MapFacing ForProp(MapGrid grid, MapCell cell, PropKind kind)
    {
        if (kind == PropKind.PlatformEdge)
        {
            foreach (var facing in MapFacingExtensions.All)
            {
                if (grid.TileAt(cell.Step(facing)) == LevelTile.Tracks)
                    return facing;
            }
        }
        foreach (var facing in MapFacingExtensions.All)
        {
            if (!MapGrid.IsWalkableTile(grid.TileAt(cell.Step(facing))))
                return facing.Opposite();
        }
        return MapFacing.South;
    }

    /// <summary>A trap faces along the corridor it sits in: across from the structure on both sides, else along the open axis.</summary>
    public static MapFacing ForTrap(MapGrid grid, MapCell cell)
    {
        bool Solid(MapFacing f) => !MapGrid.IsWalkableTile(grid.TileAt(cell.Step(f)));
        if (Solid(MapFacing.North) && Solid(MapFacing.South))
            return MapFacing.East;
        if (Solid(MapFacing.East) && Solid(MapFacing.West))
            return MapFacing.South;
        return grid.IsWalkable(cell.Step(MapFacing.East)) && grid.IsWalkable(cell.Step(MapFacing.West)) ? MapFacing.East : MapFacing.South;
    }

    /// <summary>The way through a door set in a straight wall, or null unless it has wall on two opposite sides and free floor on the other two.</summary>
    public static MapFacing? ForDoor(MapGrid grid, MapCell cell)
    {
        bool Frame(MapFacing f) => grid.TileAt(cell.Step(f)) is LevelTile.Wall or LevelTile.Window or LevelTile.Bars or LevelTile.Doorway or LevelTile.ClosingDoor;
        bool Open(MapFacing f) => grid.IsWalkable(cell.Step(f)) && grid.TileAt(cell.Step(f)) is not (LevelTile.Doorway or LevelTile.ClosingDoor);
        if (Frame(MapFacing.East) && Frame(MapFacing.West) && Open(MapFacing.North) && Open(MapFacing.South))
            return MapFacing.South;
        if (Frame(MapFacing.North) && Frame(MapFacing.South) && Open(MapFacing.East) && Open(MapFacing.West))
            return MapFacing.East;
        return null;
    }

    /// <summary>An exit faces out of the map through the side it is on; null on a corner or off the border.</summary>
    public static MapFacing? ForExit(MapGrid grid, MapCell cell)
    {
        var onWest = cell.X == 0;
        var onEast = cell.X == grid.Width - 1;
        var onNorth = cell.Y == 0;
        var onSouth = cell.Y == grid.Height - 1;
        if ((onWest || onEast) && (onNorth || onSouth))
            return null;
        if (onNorth) return MapFacing.North;
        if (onSouth) return MapFacing.South;
        if (onWest) return MapFacing.West;
        if (onEast) return MapFacing.East;
        return null;
    }
}
