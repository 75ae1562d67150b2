using Dorozad.Content;
using Dorozad.Engine;

namespace Dorozad.Core;

/// <summary>
/// The configuration files and the level maps, read on worker threads from the first moments of the run while the
/// window and its graphics context open. The managers that need them take the results instead of reading the files
/// again; the log lines the reading wrote are handed over with them, so the log reads as if they were read there.
/// Each result is taken once (a later manager reads afresh), and only for the content folder it was read from.
/// </summary>
public sealed class StartupPreload
{
    private readonly string? _contentRoot;
    private Task<(ConfigSet Set, HeldLog Log)>? _config;
    private Task<(LevelMapLibrary Library, HeldLog Log)>? _levels;

    private StartupPreload(string? contentRoot)
    {
        _contentRoot = contentRoot;
        _config = Task.Run(() => { var log = new HeldLog(); return (ConfigLoader.Load(contentRoot, log), log); });
        _levels = Task.Run(() => { var log = new HeldLog(); return (LevelMapLibrary.LoadDirectory(LevelDirectory(contentRoot), log), log); });
    }

    /// <summary>Starts reading the content of <paramref name="contentRoot"/> (none: the built-in configuration, no maps).</summary>
    public static StartupPreload Start(string? contentRoot) => new(contentRoot);

    /// <summary>Where the level maps of a content folder are; empty when there is no folder.</summary>
    public static string LevelDirectory(string? contentRoot) => contentRoot is null ? "" : Path.Combine(contentRoot, "levels");

    /// <summary>The configuration read from <paramref name="contentRoot"/>, its lines written to <paramref name="log"/>; null when taken already or read from elsewhere.</summary>
    public ConfigSet? TakeConfig(string? contentRoot, ILogSink log) => Take(ref _config, contentRoot, log)?.Item1;

    /// <summary>The level maps of <paramref name="contentRoot"/>, its lines written to <paramref name="log"/>; null when taken already or read from elsewhere.</summary>
    public LevelMapLibrary? TakeLevels(string? contentRoot, ILogSink log) => Take(ref _levels, contentRoot, log)?.Item1;

    private (T, HeldLog)? Take<T>(ref Task<(T, HeldLog)>? slot, string? contentRoot, ILogSink log)
    {
        var task = Interlocked.Exchange(ref slot, null);
        if (task is null || contentRoot != _contentRoot) return null;
        try
        {
            var result = task.GetAwaiter().GetResult();
            result.Item2.WriteTo(log);
            return result;
        }
        catch (Exception)
        {
            // Whatever went wrong goes wrong again, in its usual place, when the caller reads the files itself.
            return null;
        }
    }

    /// <summary>Log lines kept in order until they can be written where the reading would have written them.</summary>
    private sealed class HeldLog : ILogSink
    {
        private readonly List<(int Kind, string Message)> _lines = new();
        public void Info(string message) => _lines.Add((0, message));
        public void Warning(string message) => _lines.Add((1, message));
        public void Error(string message) => _lines.Add((2, message));

        public void WriteTo(ILogSink log)
        {
            foreach (var (kind, message) in _lines)
                if (kind == 0) log.Info(message);
                else if (kind == 1) log.Warning(message);
                else log.Error(message);
        }
    }
}
