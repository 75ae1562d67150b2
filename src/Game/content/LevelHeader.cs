/*
 * Turns the header lines of a level file into typed values, with defaults for settings that are
 * absent or rejected. Read makes one header and passes each line to ReadLine, which splits it at
 * the colon, checks the key and hands the value to a small parser. A bad line is reported to the
 * shared diagnostics and skipped, so one pass can report several mistakes. The name and theme
 * checks come after the loop because they need to know which keys were seen.
 */
using System.Globalization;
using Dorozad.Core;

namespace Dorozad.Content;

/// <summary>The "key: value" lines above the grid, checked and typed.</summary>
internal sealed class LevelHeader
{
    public const float DefaultCellSize = 2f;
    public const float DefaultCameraHeight = 3f;
    public const int DefaultSurvivorDuration = 45;
    public const int DefaultDorozadDuration = 90;
    public const int MaxVariants = 3;

    /// <summary>
    /// Keys are compared after lowercasing, so entries here must be lowercase. A new key also needs
    /// its own case in ReadLine, or it falls through to the camera branch.
    /// </summary>
    private static readonly string[] KnownKeys =
    [
        "name", "theme", "variants", "cell", "survivors", "dorozads", "survivor-time", "dorozad-time", "description",
        "camera1", "camera2", "camera3",
    ];

    /// <summary>
    /// Line number of each known key's first appearance. It is stored before the value is parsed,
    /// so a key with a bad value still counts as present.
    /// </summary>
    private readonly Dictionary<string, int> _lines = new();

    public string? Name { get; private set; }
    public MapTheme Theme { get; private set; }
    public int Variants { get; private set; } = 1;
    public float CellSize { get; private set; } = DefaultCellSize;
    /// <summary>
    /// Stays null when absent or rejected; LevelMap then uses the number of spawn points instead.
    /// </summary>
    public int? SurvivorCount { get; private set; }
    public int? DorozadCount { get; private set; }
    public int SurvivorDuration { get; private set; } = DefaultSurvivorDuration;
    public int DorozadDuration { get; private set; } = DefaultDorozadDuration;
    public string Description { get; private set; } = "";
    public CameraSetting?[] Cameras { get; } = new CameraSetting?[MaxVariants];

    /// <summary>Line of a header key, or <paramref name="fallback"/> when the file does not set it.</summary>
    public int LineOf(string key, int fallback) => _lines.GetValueOrDefault(key, fallback);

    public static LevelHeader Read(IReadOnlyList<SourceLine> lines, string fileName, int mapLine, LevelMapDiagnostics diagnostics)
    {
        var header = new LevelHeader();
        foreach (var line in lines)
            header.ReadLine(line, diagnostics);

        // With no header lines, problems are reported at the map line, raised to at least 1.
        var firstLine = lines.Count > 0 ? lines[0].Number : Math.Max(mapLine, 1);
        var expectedName = Path.GetFileNameWithoutExtension(fileName);
        if (header.Name is null)
            diagnostics.At(firstLine, 1, $"missing 'name: {expectedName}'");
        else if (!string.Equals(header.Name, expectedName, StringComparison.Ordinal))
            diagnostics.At(header.LineOf("name", firstLine), 1, $"name '{header.Name}' does not match the file name '{expectedName}'");
        // Looks for the key, not the value: Theme is a plain enum, so its default cannot be told
        // from a chosen theme.
        if (!header._lines.ContainsKey("theme"))
            diagnostics.At(firstLine, 1, "missing 'theme:' (" + string.Join(", ", Enum.GetNames<MapTheme>()) + ")");
        return header;
    }

    private void ReadLine(SourceLine line, LevelMapDiagnostics diagnostics)
    {
        var column = LevelMapSource.FirstColumn(line.Text);
        // Only the first colon separates, so a description may contain more of them.
        var colon = line.Text.IndexOf(':');
        if (colon < 0)
        {
            diagnostics.At(line.Number, column, "expected 'key: value' above the 'map:' line");
            return;
        }

        var key = line.Text[..colon].Trim().ToLowerInvariant();
        var value = line.Text[(colon + 1)..].Trim();
        var rest = line.Text[(colon + 1)..];
        // Columns count from 1, so colon + 2 is the character after the colon, and leading blanks
        // are added. For "cell:  3" that is 4 + 2 + 2 = 8, the column of the 3.
        var valueColumn = colon + 2 + (rest.Length - rest.TrimStart().Length);
        if (Array.IndexOf(KnownKeys, key) < 0)
        {
            diagnostics.At(line.Number, column, $"unknown header key '{key}'");
            return;
        }
        // The first setting wins; a repeat is reported and its value ignored.
        if (!_lines.TryAdd(key, line.Number))
        {
            diagnostics.At(line.Number, column, $"'{key}' is set twice");
            return;
        }

        void Fail(string reason) => diagnostics.At(line.Number, valueColumn, $"{key}: {reason}");

        switch (key)
        {
            case "name":
                if (value.Length == 0) Fail("empty name");
                else Name = value;
                break;
            case "theme":
                // TryParse also accepts numeric text such as "1", which the digit check turns
                // away. That check must stay last, since value[0] would throw on an empty value,
                // which TryParse has already refused.
                if (Enum.TryParse<MapTheme>(value, true, out var theme) && Enum.IsDefined(theme) && !char.IsDigit(value[0]))
                    Theme = theme;
                else
                    Fail($"unknown theme '{value}' (" + string.Join(", ", Enum.GetNames<MapTheme>()) + ")");
                break;
            case "variants":
                // The parser returns null once it has reported a problem, so ?? keeps the default.
                Variants = ReadInt(value, 1, MaxVariants, Fail) ?? Variants;
                break;
            case "cell":
                CellSize = ReadFloat(value, 0.5f, 10f, Fail) ?? CellSize;
                break;
            case "survivors":
                SurvivorCount = ReadInt(value, 1, 6, Fail);
                break;
            case "dorozads":
                DorozadCount = ReadInt(value, 1, 4, Fail);
                break;
            case "survivor-time":
                SurvivorDuration = ReadInt(value, 10, 600, Fail) ?? SurvivorDuration;
                break;
            case "dorozad-time":
                DorozadDuration = ReadInt(value, 10, 600, Fail) ?? DorozadDuration;
                break;
            case "description":
                Description = value;
                break;
            default:
                // Only camera keys get here, as unknown ones returned earlier. The last digit
                // gives the slot: "camera2" goes to index 1.
                Cameras[key[^1] - '1'] = ReadCamera(value, line.Number, Fail);
                break;
        }
    }

    /// <summary>"x,y look x,y [height h]" in cell coordinates.</summary>
    private static CameraSetting? ReadCamera(string value, int line, Action<string> fail)
    {
        // Splitting on spaces means a point must be written without any: "3, 4 look 5,6" gives
        // four parts and is refused.
        var parts = value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var height = DefaultCameraHeight;
        var shapeOk = (parts.Length == 3 || parts.Length == 5)
                      && parts[1].Equals("look", StringComparison.OrdinalIgnoreCase)
                      && (parts.Length == 3 || parts[3].Equals("height", StringComparison.OrdinalIgnoreCase));
        // The shape test must come first, because it guarantees the parts indexed after it exist.
        // With three parts the height keeps its default.
        if (!shapeOk
            || !TryReadPoint(parts[0], out var x, out var y)
            || !TryReadPoint(parts[2], out var tx, out var ty)
            || (parts.Length == 5 && !TryReadNumber(parts[4], out height)))
        {
            fail("expected 'x,y look x,y' or 'x,y look x,y height h'");
            return null;
        }
        if (height is < 0.5f or > 30f)
        {
            fail("height must be between 0.5 and 30 metres");
            return null;
        }
        return new CameraSetting(x, y, tx, ty, height, line);
    }

    private static int? ReadInt(string value, int min, int max, Action<string> fail)
    {
        // Both bounds are inclusive, and the invariant culture makes a file read the same on every
        // machine.
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) && number >= min && number <= max)
            return number;
        fail($"expected a whole number from {min} to {max}, got '{value}'");
        return null;
    }

    private static float? ReadFloat(string value, float min, float max, Action<string> fail)
    {
        if (TryReadNumber(value, out var number) && number >= min && number <= max)
            return number;
        fail($"expected a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, got '{value}'");
        return null;
    }

    /// <summary>
    /// Float parsing accepts NaN and infinity, so IsFinite is needed; NaN would slip past the
    /// camera height check, where both comparisons are false.
    /// </summary>
    internal static bool TryReadNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static bool TryReadPoint(string text, out float x, out float y)
    {
        x = y = 0;
        var comma = text.IndexOf(',');
        // Requiring comma > 0 refuses both a missing comma (-1) and an empty x (0). A second comma
        // ends up in the y text, where the number parse fails.
        return comma > 0 && TryReadNumber(text[..comma], out x) && TryReadNumber(text[(comma + 1)..], out y);
    }
}
