/*
 * Builds a level map in two passes over the text grid. ReadGrid resolves each character to a
 * legend entry in the flat _entries array, and Assemble then walks those entries in reading order
 * and sorts them into lists. Build stops after the first pass if the grid is unusable, so Assemble
 * can rely on a full rectangle. Assemble sets _grid and _markers before anything else, because the
 * facing and marker helpers read them. Way-point routes and variants wait until the walk is over,
 * as they depend on things found anywhere in the grid.
 */
using System.Globalization;

namespace Dorozad.Content;

/// <summary>
/// Turns the grid and its markers into a <see cref="LevelMap"/>: tiles, every placed thing in reading order, facings worked
/// out from the surroundings, the variants, exit-sign arrows and patrol rounds. Returns null when the grid itself is unusable
/// (ragged, unknown characters) or a variant lacks its spawn, exit or camera; other problems are recorded and the map still
/// built so validation can report them all at once.
/// </summary>
internal sealed class LevelMapBuilder
{
    private readonly LevelMapSource _source;
    private readonly LevelHeader _header;
    private readonly LevelMapDiagnostics _diagnostics;
    private readonly int _width;
    private readonly int _height;
    /// <summary>
    /// Row-major, so cell (x, y) sits at y * _width + x. A cell whose symbol was unknown, or that a
    /// short line lacks, keeps the default entry, which is why a failed ReadGrid must stop the
    /// build.
    /// </summary>
    private readonly LegendEntry[] _entries;
    /// <summary>
    /// Null until Assemble assigns it, like _markers below; no helper that reads either may run
    /// earlier.
    /// </summary>
    private MapGrid _grid = null!;
    private MarkerSettings _markers = null!;

    private LevelMapBuilder(LevelMapSource source, LevelHeader header, LevelMapDiagnostics diagnostics)
    {
        _source = source;
        _header = header;
        _diagnostics = diagnostics;
        // The first grid line sets the width that the others are measured against. Without grid
        // lines both sizes are 0 and the entry array is empty.
        _width = source.GridLines.Count > 0 ? source.GridLines[0].Text.Length : 0;
        _height = source.GridLines.Count;
        _entries = new LegendEntry[_width * _height];
    }

    public static LevelMap? Build(LevelMapSource source, LevelHeader header, LevelMapDiagnostics diagnostics)
    {
        var builder = new LevelMapBuilder(source, header, diagnostics);
        return builder.ReadGrid() ? builder.Assemble() : null;
    }

    private bool ReadGrid()
    {
        // No message is needed here: LevelMapSource.Read has already reported either the missing
        // 'map:' line or the empty map.
        if (_height == 0)
            return false;
        // A bad line or symbol clears this flag but does not end the loop, so one run reports the
        // problems of the whole grid.
        var usable = true;
        for (var y = 0; y < _height; y++)
        {
            var line = _source.GridLines[y];
            if (line.Text.Length != _width)
            {
                // Points at the first missing or surplus cell. With a width of 10, a line of 8
                // gives column 9 and a line of 12 gives column 11.
                _diagnostics.At(line.Number, Math.Min(line.Text.Length, _width) + 1,
                    $"ragged grid line: {line.Text.Length} cells wide, the first line has {_width}");
                usable = false;
            }
            // Runs over the line's own length, not _width, so unknown symbols in the surplus part
            // are reported as well.
            for (var x = 0; x < line.Text.Length; x++)
            {
                var symbol = line.Text[x];
                if (LevelLegend.TryGet(symbol, out var entry))
                {
                    // Without this check a surplus cell would land in the next row: with a width
                    // of 10, x = 10 in row 0 is index 10, the first cell of row 1.
                    if (x < _width)
                        _entries[y * _width + x] = entry;
                    continue;
                }
                var shown = char.IsWhiteSpace(symbol) ? "whitespace (use '.' for floor)" : $"'{symbol}'";
                _diagnostics.At(line.Number, x + 1, $"unknown tile {shown}");
                usable = false;
            }
        }
        return usable;
    }

    private LevelMap? Assemble()
    {
        var tiles = _entries.Select(e => e.Tile).ToArray();
        // The role is tested first because Prop is meaningful just for prop entries; the hole test
        // below treats Trap the same way.
        var blocked = _entries.Select(e => e.Role == LegendRole.Prop && LevelProp.Blocks(e.Prop)).ToArray();
        var holes = _entries.Select(e => e.Role == LegendRole.Trap && e.Trap == TrapKind.Hole).ToArray();
        _grid = new MapGrid(_width, _height, tiles, blocked, holes);
        _markers = MarkerSettings.Read(_source.MarkerLines, _width, _height, EntryAt, _diagnostics);

        // Indexed by zero-based variant, where null means not found yet. The range check at the
        // top of the walk keeps entry.Variant inside both arrays.
        var playerSpawns = new LevelSpawn?[_header.Variants];
        var exits = new LevelExit?[_header.Variants];
        var signs = new List<(int Variant, MapCell Cell)>();
        var survivors = new List<LevelSpawn>();
        var dorozads = new List<LevelSpawn>();
        var wayPointCells = new List<MapCell>();
        var coins = new List<LevelCoin>();
        var clusters = new List<LevelCoinCluster>();
        var chests = new List<MapCell>();
        var doors = new List<LevelDoor>();
        var traps = new List<LevelTrap>();
        var musicBoxes = new List<LevelMusicBox>();
        var props = new List<LevelProp>();
        MapCell? key = null;

        foreach (var cell in _grid.Cells())
        {
            var entry = EntryAt(cell);
            // Variants count from 0, so with two variants the indexes 0 and 1 pass while 2 is
            // reported and its cell skipped.
            if (entry.Variant >= _header.Variants)
            {
                At(cell, $"'{Symbol(cell)}' is the {entry.Describe()} but the level has {_header.Variants} variant(s)");
                continue;
            }
            switch (entry.Role)
            {
                case LegendRole.PlayerSpawn:
                    // The first spawn in reading order wins; a later one for the same variant is
                    // reported and dropped. Exits and the key follow the same rule.
                    if (Unique(cell, entry, playerSpawns[entry.Variant]?.Cell))
                        playerSpawns[entry.Variant] = new LevelSpawn(SpawnKind.Player, entry.Variant, cell, SpawnFacing(cell));
                    break;
                case LegendRole.Exit:
                    if (Unique(cell, entry, exits[entry.Variant]?.Cell))
                        exits[entry.Variant] = new LevelExit(entry.Variant, cell, FacingRules.ForExit(_grid, cell) ?? MapFacing.North);
                    break;
                case LegendRole.ExitSign:
                    // Kept aside because the arrow follows the route to the exit, which may come
                    // later in reading order.
                    signs.Add((entry.Variant, cell));
                    break;
                case LegendRole.SurvivorSpawn:
                    survivors.Add(new LevelSpawn(SpawnKind.Survivor, survivors.Count, cell, SpawnFacing(cell)));
                    break;
                case LegendRole.DorozadSpawn:
                    // The running count becomes the spawn's index, so reading order decides which
                    // Dorozad a route marker's number refers to.
                    dorozads.Add(new LevelSpawn(SpawnKind.Dorozad, dorozads.Count, cell, SpawnFacing(cell)));
                    break;
                case LegendRole.WayPoint:
                    wayPointCells.Add(cell);
                    break;
                case LegendRole.Key:
                    if (Unique(cell, entry, key))
                        key = cell;
                    break;
                case LegendRole.Coin:
                    coins.Add(new LevelCoin(cell, ReadInt(cell, MarkerKeys.Value, 1, 1, 1000)));
                    break;
                case LegendRole.CoinCluster:
                    // Without markers a cluster holds 5 coins worth 1 each; the count may be 2 to
                    // 12 and the value 1 to 1000.
                    clusters.Add(new LevelCoinCluster(cell, ReadInt(cell, MarkerKeys.Count, 5, 2, 12), ReadInt(cell, MarkerKeys.Value, 1, 1, 1000)));
                    break;
                case LegendRole.Chest:
                    chests.Add(cell);
                    break;
                case LegendRole.MusicBox:
                    musicBoxes.Add(new LevelMusicBox(cell, ReadMode(cell)));
                    break;
                case LegendRole.Door:
                    doors.Add(BuildDoor(cell, entry));
                    break;
                case LegendRole.Trap:
                    // A readable face marker overrides the facing worked out from the
                    // surroundings; props do the same.
                    traps.Add(new LevelTrap(entry.Trap, cell, ReadFacing(cell) ?? FacingRules.ForTrap(_grid, cell), ReadTrapParameters(cell, entry.Trap)));
                    break;
                case LegendRole.Prop:
                    props.Add(new LevelProp(entry.Prop, cell, ReadFacing(cell) ?? FacingRules.ForProp(_grid, cell, entry.Prop)));
                    break;
            }
        }

        // Must follow the walk: ReadRoute checks numbers against the final Dorozad count, and a
        // way point may stand above the spawns it names.
        var wayPoints = wayPointCells.Select(c => new LevelWayPoint(c, ReadRoute(c, dorozads.Count))).ToList();
        var variants = BuildVariants(playerSpawns, exits, signs);
        if (variants is null)
            return null;

        return new LevelMap(new LevelMapContents
        {
            Name = _header.Name ?? Path.GetFileNameWithoutExtension(_diagnostics.File),
            Theme = _header.Theme,
            Description = _header.Description,
            CellSize = _header.CellSize,
            SurvivorDuration = _header.SurvivorDuration,
            DorozadDuration = _header.DorozadDuration,
            SurvivorCount = _header.SurvivorCount,
            DorozadCount = _header.DorozadCount,
            Grid = _grid,
            Variants = variants,
            SurvivorSpawns = survivors,
            DorozadSpawns = dorozads,
            WayPoints = wayPoints,
            DorozadRoutes = PatrolRoutePlanner.Plan(_grid, dorozads, wayPoints),
            Key = key,
            Coins = coins,
            CoinClusters = clusters,
            Chests = chests,
            Doors = doors,
            Traps = traps,
            MusicBoxes = musicBoxes,
            Props = props,
        });
    }

    /// <summary>
    /// Goes through all variants even after one fails, so each gets its messages, and returns null
    /// unless every one is complete.
    /// </summary>
    private List<LevelVariant>? BuildVariants(LevelSpawn?[] playerSpawns, LevelExit?[] exits, List<(int Variant, MapCell Cell)> signs)
    {
        var variants = new List<LevelVariant>();
        var variantsLine = _header.LineOf("variants", _source.MapLine);
        for (var v = 0; v < _header.Variants; v++)
        {
            var spawn = playerSpawns[v];
            var exit = exits[v];
            // Built before the spawn and exit checks so that camera problems are reported even
            // when the variant is skipped for another reason.
            var camera = BuildCamera(v);
            if (spawn is null)
                _diagnostics.At(variantsLine, 1, $"variant {v + 1} has no player spawn: put '{v + 1}' on a floor cell");
            if (exit is null)
                _diagnostics.At(variantsLine, 1, $"variant {v + 1} has no exit: put '{(char)('X' + v)}' in the outer wall");
            if (spawn is null || exit is null || camera is null)
                continue;

            // Distances are measured outward from the exit, so one field serves all signs of the
            // variant: each arrow is the step that leads back to the origin. A sign that gets no
            // step faces South, and the validator reports signs without a route.
            var toExit = LevelConnectivity.DistancesFrom(_grid, exit.Cell);
            var variantSigns = signs.Where(s => s.Variant == v)
                .Select(s => new LevelExitSign(v, s.Cell, toExit.StepTowardOrigin(s.Cell) ?? MapFacing.South))
                .ToList();
            variants.Add(new LevelVariant(v, spawn, camera, exit, variantSigns));
        }
        // Handing out just the full list keeps list position equal to variant number, which the
        // validator relies on when it indexes Variants by a sign's variant.
        return variants.Count == _header.Variants ? variants : null;
    }

    /// <summary>
    /// Null means the variant cannot be completed. A camera in a wall is reported but still built,
    /// so the later checks can run.
    /// </summary>
    private LevelCamera? BuildCamera(int variant)
    {
        var setting = _header.Cameras[variant];
        if (setting is null)
        {
            // A camera line that failed to read has already been reported.
            if (_header.LineOf($"camera{variant + 1}", 0) == 0)
                _diagnostics.At(_header.LineOf("variants", _source.MapLine), 1,
                    $"variant {variant + 1} has no level camera: add 'camera{variant + 1}: x,y look x,y height h'");
            return null;
        }

        // Rounding finds the cell for the checks below; the final position keeps the fractions.
        // Midpoints go to the even number, so 2.5 becomes 2 and 3.5 becomes 4.
        var at = new MapCell((int)MathF.Round(setting.X), (int)MathF.Round(setting.Y));
        var target = new MapCell((int)MathF.Round(setting.TargetX), (int)MathF.Round(setting.TargetY));
        if (!_grid.Contains(at) || !_grid.Contains(target))
        {
            _diagnostics.At(setting.Line, 1, $"camera{variant + 1}: position and target must be cells of the map");
            return null;
        }
        if (_grid.IsWall(at))
            _diagnostics.At(setting.Line, 1, $"camera{variant + 1}: the camera stands inside the wall at {at}");
        // Equal coordinates would leave the camera no horizontal direction to look in. The
        // unrounded values are compared, so 3 and 3.4 count as different although both round to 3.
        if (setting.X == setting.TargetX && setting.Y == setting.TargetY)
        {
            _diagnostics.At(setting.Line, 1, $"camera{variant + 1}: the camera looks at its own cell");
            return null;
        }

        // The camera aims at chest height over the target so characters at the spawn points stay in frame.
        var position = LevelMap.CellCenter(setting.X, setting.Y, _header.CellSize) with { Y = setting.Height };
        var look = LevelMap.CellCenter(setting.TargetX, setting.TargetY, _header.CellSize) with { Y = 1f };
        return new LevelCamera(position, look);
    }

    private LevelDoor BuildDoor(MapCell cell, LegendEntry entry)
    {
        // A door without a valid facing is reported and given South, so the door still enters the
        // list and the build continues.
        var facing = FacingRules.ForDoor(_grid, cell);
        if (facing is null)
            At(cell, "a door must sit in a straight wall with free floor on both sides of it");
        return new LevelDoor(cell, entry.Tile == LevelTile.ClosingDoor, facing ?? MapFacing.South);
    }

    private MapFacing SpawnFacing(MapCell cell) => ReadFacing(cell) ?? FacingRules.LongestRun(_grid, cell);

    /// <summary>
    /// Null covers both a missing marker and an unreadable one, so callers can fall back with ??.
    /// The unreadable one is also reported.
    /// </summary>
    private MapFacing? ReadFacing(MapCell cell)
    {
        if (!_markers.TryGet(cell, MarkerKeys.Face, out var value))
            return null;
        if (MarkerKeys.TryReadFacing(value.Text, out var facing))
            return facing;
        _diagnostics.At(value.Line, value.Column, $"face: expected N, E, S or W, got '{value.Text}'");
        return null;
    }

    /// <summary>
    /// Returns the fallback when the marker is missing, and also after reporting a bad value. Both
    /// limits are inclusive.
    /// </summary>
    private int ReadInt(MapCell cell, string key, int fallback, int min, int max)
    {
        if (!_markers.TryGet(cell, key, out var value))
            return fallback;
        // NumberStyles.None accepts digits alone, so "+5", "-1" and "1,000" fail, as does a number
        // too large for int.
        if (int.TryParse(value.Text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= min && number <= max)
            return number;
        _diagnostics.At(value.Line, value.Column, $"{key}: expected a whole number from {min} to {max}, got '{value.Text}'");
        return fallback;
    }

    private MusicBoxMode ReadMode(MapCell cell)
    {
        if (!_markers.TryGet(cell, MarkerKeys.Play, out var value))
            return MusicBoxMode.Frequent;
        // TryParse also accepts numeric text, hence the digit check that turns away "1". Reading
        // Text[0] is possible because an empty text has already failed to parse.
        if (Enum.TryParse<MusicBoxMode>(value.Text, true, out var mode) && Enum.IsDefined(mode) && !char.IsDigit(value.Text[0]))
            return mode;
        _diagnostics.At(value.Line, value.Column, $"play: expected none, loop or frequent, got '{value.Text}'");
        return MusicBoxMode.Frequent;
    }

    /// <summary>
    /// Holds just the parameters that were given and valid; a missing or rejected one has no key,
    /// so readers must allow for its absence.
    /// </summary>
    private IReadOnlyDictionary<string, float> ReadTrapParameters(MapCell cell, TrapKind kind)
    {
        var parameters = new Dictionary<string, float>();
        foreach (var name in MarkerKeys.TrapParameters(kind))
        {
            if (!_markers.TryGet(cell, name, out var value))
                continue;
            // The slow parameter is a share and excludes both ends, so 0.3 passes and 1 does not.
            // The others are seconds from 0 to 60, ends included.
            var isShare = name == MarkerKeys.Slow;
            if (LevelHeader.TryReadNumber(value.Text, out var number) && (isShare ? number is > 0f and < 1f : number is >= 0f and <= 60f))
                parameters[name] = number;
            else
                _diagnostics.At(value.Line, value.Column,
                    isShare ? $"slow: expected the share of speed taken away, between 0 and 1, got '{value.Text}'" : $"{name}: expected seconds from 0 to 60, got '{value.Text}'");
        }
        return parameters;
    }

    private IReadOnlyList<int> ReadRoute(MapCell cell, int dorozadCount)
    {
        if (!_markers.TryGet(cell, MarkerKeys.Route, out var value))
            return [];
        var route = new List<int>();
        // Turns 1-based numbers into zero-based spawn indexes, keeping order and repeats. With
        // four Dorozads, "2,5" gives [1] and a message about 5; an empty part, as in "1,,2", is
        // reported too.
        foreach (var part in value.Text.Split(','))
        {
            if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= 1 && number <= dorozadCount)
                route.Add(number - 1);
            else
                _diagnostics.At(value.Line, value.Column, $"route: '{part}' is not a nextbot of this level (1 to {dorozadCount}, in reading order of 'D')");
        }
        return route;
    }

    /// <summary>
    /// True tells the caller to store the cell; first is the cell already stored, or null if there
    /// is none.
    /// </summary>
    private bool Unique(MapCell cell, LegendEntry entry, MapCell? first)
    {
        if (first is null)
            return true;
        At(cell, $"a second {entry.Describe()} (the first is at {first})");
        return false;
    }

    /// <summary>
    /// The cell must lie inside the grid: an X past the width would read an entry of the next row.
    /// </summary>
    private LegendEntry EntryAt(MapCell cell) => _entries[cell.Y * _width + cell.X];

    private char Symbol(MapCell cell) => _source.GridLines[cell.Y].Text[cell.X];

    private void At(MapCell cell, string message) => _diagnostics.At(_source.PositionOf(cell), message);
}
