/*
 * Turns marker lines into a per-cell table of settings kept as raw text. Read passes each line to
 * ReadLine, which works out the cells, splits the settings and stores those that MarkerKeys
 * accepts for the legend entry of each cell; TryGet then looks them up. Values keep their file
 * position so that a later conversion can report a bad one. Bad input goes to the diagnostics and
 * is skipped, so one faulty line does not stop the rest from being read.
 */
using System.Globalization;

namespace Dorozad.Content;

/// <summary>
/// The "markers:" section: lines of "x,y: setting=value ..." (or "x1,y1-x2,y2: ..." for a block of cells) that tune what
/// the grid placed there. Settings are read per cell; which ones a cell takes depends on its grid character.
/// </summary>
internal sealed class MarkerSettings
{
    private readonly Dictionary<MapCell, Dictionary<string, MarkerValue>> _byCell = new();

    /// <summary>A setting's text and the file position to blame if it turns out wrong.</summary>
    public readonly record struct MarkerValue(string Text, int Line, int Column);

    public static MarkerSettings Read(
        IReadOnlyList<SourceLine> lines,
        int width,
        int height,
        Func<MapCell, LegendEntry> entryAt,
        LevelMapDiagnostics diagnostics)
    {
        var settings = new MarkerSettings();
        foreach (var line in lines)
            settings.ReadLine(line, width, height, entryAt, diagnostics);
        return settings;
    }

    public bool TryGet(MapCell cell, string key, out MarkerValue value)
    {
        // The second lookup is skipped when the cell has no settings, so the out value needs its
        // default first.
        value = default;
        return _byCell.TryGetValue(cell, out var values) && values.TryGetValue(key, out value);
    }

    private void ReadLine(SourceLine line, int width, int height, Func<MapCell, LegendEntry> entryAt, LevelMapDiagnostics diagnostics)
    {
        var column = LevelMapSource.FirstColumn(line.Text);
        var colon = line.Text.IndexOf(':');
        if (colon < 0 || !TryReadBlock(line.Text[..colon].Trim(), out var x0, out var x1, out var y0, out var y1))
        {
            diagnostics.At(line.Number, column, "expected 'x,y: setting=value ...' with cells counted from 0");
            return;
        }
        // Only the upper corner needs a check: TryReadBlock sorts the corners, and TryReadIndex
        // refuses negative numbers.
        if (x1 >= width || y1 >= height)
        {
            diagnostics.At(line.Number, column, $"cell outside the map (it is {width}x{height}; cells count from 0)");
            return;
        }

        var values = new Dictionary<string, MarkerValue>();
        var rest = line.Text[(colon + 1)..];
        var offset = colon + 1;
        foreach (var token in rest.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Searching from the end of the previous token gives repeated text its own column: in
            // '3,4: a=1 a=1' the two tokens report columns 6 and 10.
            var tokenColumn = line.Text.IndexOf(token, offset, StringComparison.Ordinal) + 1;
            offset = tokenColumn - 1 + token.Length;
            var equals = token.IndexOf('=');
            // Refuses a token without '=', with nothing before it or with nothing after it; the
            // other tokens on the line still count.
            if (equals <= 0 || equals == token.Length - 1)
            {
                diagnostics.At(line.Number, tokenColumn, $"expected setting=value, got '{token}'");
                continue;
            }
            var key = token[..equals].ToLowerInvariant();
            // On a duplicate the first value stays.
            if (!values.TryAdd(key, new MarkerValue(token[(equals + 1)..], line.Number, tokenColumn)))
                diagnostics.At(line.Number, tokenColumn, $"'{key}' is set twice on this line");
        }
        if (values.Count == 0)
        {
            diagnostics.At(line.Number, column, "no settings after the cell");
            return;
        }

        // A block whose corners coincide is treated as a single cell too. Only then is a refused
        // setting reported per cell; for larger blocks, applied records which keys at least one
        // cell took.
        var single = x0 == x1 && y0 == y1;
        var applied = new HashSet<string>();
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = new MapCell(x, y);
                var entry = entryAt(cell);
                foreach (var (key, value) in values)
                {
                    if (MarkerKeys.Accepts(entry, key))
                    {
                        if (!_byCell.TryGetValue(cell, out var cellValues))
                            _byCell[cell] = cellValues = new Dictionary<string, MarkerValue>();
                        // A later line replaces an earlier one for the same cell and key.
                        cellValues[key] = value;
                        applied.Add(key);
                    }
                    else if (single)
                    {
                        diagnostics.At(value.Line, value.Column, $"'{key}' does not apply to the {entry.Describe()} at {cell}");
                    }
                }
            }
        }

        // A block tunes whatever in it takes the setting, so it may cover floor and other things in between.
        if (!single)
        {
            foreach (var (key, value) in values.Where(v => !applied.Contains(v.Key)))
                diagnostics.At(value.Line, value.Column, $"nothing in this block of cells takes '{key}'");
        }
    }

    /// <summary>"x,y" or "x1,y1-x2,y2" (two opposite corners, in either order).</summary>
    private static bool TryReadBlock(string text, out int x0, out int x1, out int y0, out int y1)
    {
        // Without a dash both corners come from the same text, giving a block of one cell.
        // '5,2-3,7' becomes columns 3 to 5 and rows 2 to 7.
        x0 = x1 = y0 = y1 = 0;
        var dash = text.IndexOf('-');
        var first = dash < 0 ? text : text[..dash];
        var second = dash < 0 ? text : text[(dash + 1)..];
        if (!TryReadPoint(first, out var ax, out var ay) || !TryReadPoint(second, out var bx, out var by))
            return false;
        (x0, x1) = (Math.Min(ax, bx), Math.Max(ax, bx));
        (y0, y1) = (Math.Min(ay, by), Math.Max(ay, by));
        return true;
    }

    private static bool TryReadPoint(string text, out int x, out int y)
    {
        y = 0;
        var comma = text.IndexOf(',');
        if (comma < 0)
        {
            x = 0;
            return false;
        }
        // A second comma ends up in the text for y and fails there, so '1,2,3' is refused.
        return TryReadIndex(text[..comma], out x) & TryReadIndex(text[(comma + 1)..], out y);
    }

    /// <summary>
    /// NumberStyles.None allows digits only, so signs fail, as does a number too big for an int.
    /// The trim permits spaces around each number.
    /// </summary>
    private static bool TryReadIndex(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
