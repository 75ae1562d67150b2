namespace Dorozad.Content;

/// <summary>
/// Reads a level text map (format in content/levels/README.md) and checks that it can be played.
/// </summary>
public static class LevelMapParser
{
    /// <summary>
    /// Parses <paramref name="text"/>. <paramref name="fileName"/> names the file in messages ("file:line:col: reason") and
    /// must end in the level's name. Never throws on bad content: the result carries either the map or every problem found.
    /// </summary>
    public static LevelMapParseResult Parse(string text, string fileName)
    {
        var diagnostics = new LevelMapDiagnostics(fileName);
        var source = LevelMapSource.Read(text, diagnostics);
        var header = LevelHeader.Read(source.HeaderLines, fileName, source.MapLine, diagnostics);
        var map = LevelMapBuilder.Build(source, header, diagnostics);
        if (map is not null)
            LevelMapValidator.Validate(map, source, header, diagnostics);
        return diagnostics.HasErrors ? new LevelMapParseResult(null, diagnostics.ToList()) : new LevelMapParseResult(map, []);
    }
}
