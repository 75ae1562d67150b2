using System.Numerics;
using Dorozad.Core;

namespace Dorozad.Content;

/// <summary>
/// One level as read from its text map: the grid, the roster's spawn points, the three variants and everything placed on
/// the floor. Immutable once parsed; the builders in this folder turn it into scene objects.
/// </summary>
/// <remarks>
/// World space: the map's north-west corner is the origin, columns run along +X, rows along +Z, the floor is y = 0, and
/// each cell is <see cref="CellSize"/> metres square. Lists keep the grid's reading order (row by row, left to right).
/// </remarks>
public sealed class LevelMap
{
    private readonly Dictionary<MapCell, LevelProp> _propsByCell;

    internal LevelMap(LevelMapContents contents)
    {
        Name = contents.Name;
        Theme = contents.Theme;
        Description = contents.Description;
        CellSize = contents.CellSize;
        SurvivorDuration = contents.SurvivorDuration;
        DorozadDuration = contents.DorozadDuration;
        Grid = contents.Grid;
        Variants = contents.Variants;
        SurvivorSpawns = contents.SurvivorSpawns;
        DorozadSpawns = contents.DorozadSpawns;
        SurvivorCount = contents.SurvivorCount ?? contents.SurvivorSpawns.Count;
        DorozadCount = contents.DorozadCount ?? contents.DorozadSpawns.Count;
        WayPoints = contents.WayPoints;
        DorozadRoutes = contents.DorozadRoutes;
        Key = contents.Key;
        Coins = contents.Coins;
        CoinClusters = contents.CoinClusters;
        Chests = contents.Chests;
        Doors = contents.Doors;
        Traps = contents.Traps;
        MusicBoxes = contents.MusicBoxes;
        Props = contents.Props;
        _propsByCell = contents.Props.ToDictionary(p => p.Cell);
    }

    public string Name { get; }
    public MapTheme Theme { get; }
    public string Description { get; }
    public float CellSize { get; }

    /// <summary>Match length in seconds when the player is a survivor.</summary>
    public int SurvivorDuration { get; }

    /// <summary>Match length in seconds when the player is a Dorozad.</summary>
    public int DorozadDuration { get; }

    public MapGrid Grid { get; }
    public int Width => Grid.Width;
    public int Height => Grid.Height;

    /// <summary>One entry per variant (1 to 3); variant v of a loop is <c>Variants[v]</c>, falling back to the first.</summary>
    public IReadOnlyList<LevelVariant> Variants { get; }

    public IReadOnlyList<LevelSpawn> SurvivorSpawns { get; }
    public IReadOnlyList<LevelSpawn> DorozadSpawns { get; }

    /// <summary>How many NPC survivors the level puts in play, using the first spawns; all of them unless the map says fewer.</summary>
    public int SurvivorCount { get; }

    /// <summary>How many NPC Dorozads the level puts in play, using the first spawns.</summary>
    public int DorozadCount { get; }

    public IReadOnlyList<LevelWayPoint> WayPoints { get; }

    /// <summary>Patrol route of nextbot i (spawn order): its way points, nearest first from its spawn, then nearest to the last.</summary>
    public IReadOnlyList<IReadOnlyList<MapCell>> DorozadRoutes { get; }

    /// <summary>The level's key for the chest room, if it has one.</summary>
    public MapCell? Key { get; }

    public IReadOnlyList<LevelCoin> Coins { get; }
    public IReadOnlyList<LevelCoinCluster> CoinClusters { get; }
    public IReadOnlyList<MapCell> Chests { get; }
    public IReadOnlyList<LevelDoor> Doors { get; }
    public IReadOnlyList<LevelTrap> Traps { get; }
    public IReadOnlyList<LevelMusicBox> MusicBoxes { get; }
    public IReadOnlyList<LevelProp> Props { get; }

    /// <summary>The variant played on a loop; out-of-range indices fall back to the first variant.</summary>
    public LevelVariant GetVariant(int index) => index >= 0 && index < Variants.Count ? Variants[index] : Variants[0];

    public LevelTile TileAt(int x, int y) => Grid.TileAt(new MapCell(x, y));
    public LevelTile TileAt(MapCell cell) => Grid.TileAt(cell);
    public bool IsInside(MapCell cell) => Grid.Contains(cell);
    public bool IsWall(int x, int y) => Grid.IsWall(new MapCell(x, y));
    public bool IsWall(MapCell cell) => Grid.IsWall(cell);
    public bool IsWalkable(int x, int y) => Grid.IsWalkable(new MapCell(x, y));
    public bool IsWalkable(MapCell cell) => Grid.IsWalkable(cell);

    public LevelProp? PropAt(MapCell cell) => _propsByCell.GetValueOrDefault(cell);

    /// <summary>World position of a cell's centre on the floor.</summary>
    public Vector3 CellCenter(MapCell cell) => CellCenter(cell.X, cell.Y);

    /// <summary>World position of a point in cell coordinates (5.5,3 is the edge between cells 5 and 6), on the floor.</summary>
    public Vector3 CellCenter(float x, float y) => CellCenter(x, y, CellSize);

    internal static Vector3 CellCenter(float x, float y, float cellSize) => new((x + 0.5f) * cellSize, 0f, (y + 0.5f) * cellSize);

    /// <summary>The cell under a world position (height ignored); may lie outside the map.</summary>
    public MapCell CellAt(Vector3 world) =>
        new((int)MathF.Floor(world.X / CellSize), (int)MathF.Floor(world.Z / CellSize));

    /// <summary>Every spawn point: the player's of each variant, then the survivors', then the nextbots'.</summary>
    public IEnumerable<LevelSpawn> AllSpawns() =>
        Variants.Select(v => v.PlayerSpawn).Concat(SurvivorSpawns).Concat(DorozadSpawns);

    public override string ToString() => $"{Name} ({Theme}, {Width}x{Height})";
}
