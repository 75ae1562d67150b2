/*
 * Splits the level text in a single pass with a small state machine that moves from header to grid
 * to markers. A blank line closes the grid, after which just blank lines, comments and 'markers:'
 * are accepted. Each kept line carries its file number, which PositionOf uses to turn a cell back
 * into a line and column.
 */
namespace Dorozad.Content;

/// <summary>
/// A level file split into its three sections: header lines before "map:", the grid, and the optional "markers:" lines.
/// Knows where every grid cell sits in the file so later checks can point at it.
/// </summary>
internal sealed class LevelMapSource
{
    public List<SourceLine> HeaderLines { get; } = new();
    public List<SourceLine> GridLines { get; } = new();
    public List<SourceLine> MarkerLines { get; } = new();

    /// <summary>Line of "map:", or 0 when the file has none.</summary>
    public int MapLine { get; private set; }

    public static LevelMapSource Read(string text, LevelMapDiagnostics diagnostics)
    {
        var source = new LevelMapSource();
        var section = Section.Header;
        // Splitting on '\n' leaves a '\r' on Windows line ends, which TrimEnd below removes.
        // Leading spaces stay, because in the grid the column is the cell's X.
        var lines = text.TrimStart('\uFEFF').Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = new SourceLine(i + 1, lines[i].TrimEnd());
            var trimmed = line.Text.Trim();
            var isBlankOrComment = trimmed.Length == 0 || trimmed.StartsWith(';');
            switch (section)
            {
                // The guarded case must come before the plain Header case, which would otherwise
                // swallow the 'map:' line.
                case Section.Header when IsSectionStart(trimmed, "map:"):
                    source.MapLine = line.Number;
                    section = Section.Grid;
                    break;
                case Section.Header:
                    if (!isBlankOrComment)
                        source.HeaderLines.Add(line);
                    break;
                // Tests for blank alone, not for comments: inside the grid a line starting with
                // ';' is taken as a row of cells.
                case Section.Grid when trimmed.Length == 0:
                    section = Section.AfterGrid;
                    break;
                case Section.Grid when IsSectionStart(trimmed, "markers:"):
                case Section.AfterGrid when IsSectionStart(trimmed, "markers:"):
                    section = Section.Markers;
                    break;
                case Section.Grid:
                    source.GridLines.Add(line);
                    break;
                case Section.AfterGrid:
                    if (!isBlankOrComment)
                        diagnostics.At(line.Number, FirstColumn(line.Text),
                            "text after the end of the map: a blank line ends the grid; details go under 'markers:'");
                    break;
                case Section.Markers:
                    if (!isBlankOrComment)
                        source.MarkerLines.Add(line);
                    break;
            }
        }

        if (source.MapLine == 0)
            diagnostics.At(lines.Length, 1, "no 'map:' line: the grid must follow a line reading 'map:'");
        else if (source.GridLines.Count == 0)
            diagnostics.At(source.MapLine, 1, "the map is empty");
        return source;
    }

    /// <summary>1-based file position of a grid cell.</summary>
    public (int Line, int Column) PositionOf(MapCell cell) =>
        cell.Y >= 0 && cell.Y < GridLines.Count ? (GridLines[cell.Y].Number, cell.X + 1) : (MapLine, 1);

    /// <summary>
    /// 1-based column of the first character that is not whitespace: two spaces before "ab" give 4
    /// - 2 + 1 = 3.
    /// </summary>
    public static int FirstColumn(string text) => text.Length - text.TrimStart().Length + 1;

    private static bool IsSectionStart(string trimmed, string name) => string.Equals(trimmed, name, StringComparison.OrdinalIgnoreCase);

    private enum Section
    {
        Header,
        Grid,
        AfterGrid,
        Markers,
    }
}
