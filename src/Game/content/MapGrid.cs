namespace Dorozad.Content;

/// <summary>
/// The tiles of a level and what blocks movement on them. Cells outside the map read as walls.
/// </summary>
/// <remarks>
/// Walkable: floor, doorways, closing doors and exits, unless a blocking prop stands there. Passable (used by route
/// checks, patrol planning and exit-sign arrows) is walkable without a hole: nobody should need to cross a hole.
/// </remarks>
public sealed class MapGrid
{
    private readonly LevelTile[] _tiles;
    private readonly bool[] _blockedByProp;
    private readonly bool[] _hole;

    internal MapGrid(int width, int height, LevelTile[] tiles, bool[] blockedByProp, bool[] hole)
    {
        Width = width;
        Height = height;
        _tiles = tiles;
        _blockedByProp = blockedByProp;
        _hole = hole;
    }

    public int Width { get; }
    public int Height { get; }

    public bool Contains(MapCell cell) => cell.X >= 0 && cell.Y >= 0 && cell.X < Width && cell.Y < Height;

    public bool IsOnBorder(MapCell cell) => cell.X == 0 || cell.Y == 0 || cell.X == Width - 1 || cell.Y == Height - 1;

    public LevelTile TileAt(MapCell cell) => Contains(cell) ? _tiles[Index(cell)] : LevelTile.Wall;

    public bool IsWall(MapCell cell) => TileAt(cell) == LevelTile.Wall;

    public bool IsWalkable(MapCell cell) => Contains(cell) && IsWalkableTile(_tiles[Index(cell)]) && !_blockedByProp[Index(cell)];

    public bool IsPassable(MapCell cell) => IsWalkable(cell) && !_hole[Index(cell)];

    /// <summary>All cells in reading order (row by row).</summary>
    public IEnumerable<MapCell> Cells()
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                yield return new MapCell(x, y);
    }

    internal static bool IsWalkableTile(LevelTile tile) =>
        tile is LevelTile.Floor or LevelTile.Doorway or LevelTile.ClosingDoor or LevelTile.Exit;

    internal int Index(MapCell cell) => cell.Y * Width + cell.X;
}
