using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>The level maps found in a folder, by level name. Broken files are left out with their problems logged.</summary>
public sealed class LevelMapLibrary
{
    private readonly Dictionary<string, LevelMap> _maps;
    private readonly List<string> _names;

    private LevelMapLibrary(Dictionary<string, LevelMap> maps, List<string> names)
    {
        _maps = maps;
        _names = names;
    }

    public IReadOnlyDictionary<string, LevelMap> Maps => _maps;

    /// <summary>Level names in file-name order.</summary>
    public IReadOnlyList<string> Names => _names;

    public bool TryGet(string name, out LevelMap map) => _maps.TryGetValue(name, out map!);

    /// <summary>
    /// Parses every *.txt in <paramref name="directory"/> (not its sub-folders), in file-name order. Each problem of a broken
    /// file goes to the log as an error followed by a warning that the file was skipped; a missing folder gives an empty library.
    /// </summary>
    public static LevelMapLibrary LoadDirectory(string directory, ILogSink log)
    {
        var maps = new Dictionary<string, LevelMap>(StringComparer.Ordinal);
        var names = new List<string>();
        if (!Directory.Exists(directory))
        {
            log.Error($"{directory}: level folder not found");
            return new LevelMapLibrary(maps, names);
        }

        // The maps are read and checked side by side (each on its own), then taken in file-name order, so the
        // library and every message come out exactly as if they were read one after another.
        var paths = Directory.GetFiles(directory, "*.txt").OrderBy(p => p, StringComparer.Ordinal).ToArray();
        var read = new (LevelMapParseResult? Result, string? Failure)[paths.Length];
        Parallel.For(0, paths.Length, i => read[i] = Read(paths[i]));
        for (int i = 0; i < paths.Length; i++)
        {
            var path = paths[i];
            if (read[i].Failure is { } failure)
            {
                log.Error($"{path}: cannot read: {failure}");
                continue;
            }
            var result = read[i].Result!;
            if (result.Map is null)
            {
                foreach (var error in result.Errors)
                    log.Error(error.ToString());
                log.Warning($"{path}: level skipped ({result.Errors.Count} problem(s))");
                continue;
            }
            maps.Add(result.Map.Name, result.Map);
            names.Add(result.Map.Name);
        }
        log.Info($"{directory}: {maps.Count} level(s) loaded");
        return new LevelMapLibrary(maps, names);
    }

    private static (LevelMapParseResult? Result, string? Failure) Read(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (IOException e) { return (null, e.Message); }
        catch (UnauthorizedAccessException e) { return (null, e.Message); }
        return (LevelMapParser.Parse(text, path), null);
    }
}
