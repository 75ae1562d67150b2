using Dorozad.Engine;

namespace Dorozad.Settings;

/// <summary>
/// Where the settings live: <c>settings.json</c> in the data folder (nowhere when the run keeps no folder, as in
/// tests). A file that cannot be used falls back to the defaults with a message and is never lost: one that
/// cannot be read at all is moved aside as <c>settings.json.broken-TIME</c>; one whose values were partly reset is
/// first copied as <c>settings.json.partial-TIME</c>, since the next save replaces it.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";

    private readonly TextFileStore? _file;
    private readonly ILogSink _log;
    private string? _lastWriteProblem;

    public SettingsFile(string? directory, ILogSink log, Func<DateTime>? now = null)
    {
        _log = log;
        if (!string.IsNullOrEmpty(directory)) _file = new TextFileStore(System.IO.Path.Combine(directory, FileName), now);
    }

    /// <summary>The file's full path, or none for a run without a data folder.</summary>
    public string? Path => _file?.FilePath;

    /// <summary>What went wrong with the file at load, for the player; none when it loaded cleanly or was absent.</summary>
    public string? LoadProblem { get; private set; }

    /// <summary>The settings saved last time, over <paramref name="defaults"/>; the defaults when there are none or they cannot be read.</summary>
    public GameSettings Load(GameSettings defaults)
    {
        LoadProblem = null;
        if (_file is null || !_file.Exists) return defaults;
        var problems = new List<string>();
        GameSettings? loaded = null;
        if (_file.TryRead(out var text, out var readProblem)) loaded = SettingsJson.Read(text, defaults, problems);
        else problems.Add(readProblem);

        if (loaded is null)
        {
            Report($"{FileName} could not be read ({problems[0]}); the default settings are used and {_file.MoveAside("broken")}.");
            return defaults;
        }
        if (problems.Count > 0)
        {
            string kept = _file.KeepCopy(text, "partial") is { } copy ? $"the file as it was is kept as {copy}" : "no copy of the file could be kept";
            Report($"{FileName}: {string.Join("; ", problems)}. {kept}.");
        }
        else _log.Info($"settings: loaded {_file.FilePath}");
        return loaded;
    }

    /// <summary>
    /// The window size and vertical sync the file asks for, read quietly before the window opens (nothing is moved
    /// or logged; the settings manager reads the file properly later); none when there is no usable file.
    /// </summary>
    public static (int Width, int Height, bool VSync)? PeekWindow(string directory)
    {
        var file = new TextFileStore(System.IO.Path.Combine(directory, FileName));
        if (!file.Exists || !file.TryRead(out var text, out _)) return null;
        var s = SettingsJson.Read(text, new GameSettings(), new List<string>());
        return s is null ? null : (s.WindowWidth, s.WindowHeight, s.VSync);
    }

    /// <summary>Writes the settings; a refusal is logged once until a write works again.</summary>
    public bool Save(GameSettings settings)
    {
        if (_file is null) return true;
        if (_file.Write(SettingsJson.Write(settings), out var problem))
        {
            if (_lastWriteProblem is not null) _log.Info($"settings: {FileName} can be written again");
            _lastWriteProblem = null;
            return true;
        }
        if (problem != _lastWriteProblem) _log.Warning($"settings: could not write {_file.FilePath} ({problem}); the settings stay as they are until it works");
        _lastWriteProblem = problem;
        return false;
    }

    private void Report(string message)
    {
        LoadProblem = message;
        _log.Warning("settings: " + message);
    }
}
