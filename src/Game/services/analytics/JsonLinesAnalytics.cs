using System.Globalization;
using System.Text;
using Dorozad.Engine;

namespace Dorozad.Services;

/// <summary>
/// Analytics kept as JSON Lines in the data folder: one file a day (UTC), <c>analytics/events-yyyy-MM-dd.jsonl</c>,
/// files older than the settings' number of days removed when a new day's file is opened. Optionally each line is
/// also posted, batched, to the settings' https endpoint. A write that fails is logged once and the event dropped.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    public const string FolderName = "analytics";
    private const string FilePrefix = "events-";
    private const string FileSuffix = ".jsonl";

    private readonly string _folder;
    private readonly int _keepDays;
    private readonly Func<DateTime> _utcNow;
    private readonly ILogSink _log;
    private readonly AnalyticsUploader? _uploader;
    private readonly object _lock = new();
    private string? _openDay;
    private bool _warned;

    public JsonLinesAnalytics(string dataDir, ServiceSettings settings, ILogSink log, Func<DateTime>? utcNow = null, AnalyticsUploader? uploader = null)
    {
        _folder = Path.Combine(dataDir, FolderName);
        _keepDays = settings.AnalyticsKeepDays;
        _log = log;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        _uploader = uploader ?? (settings.AnalyticsEndpoint is { } endpoint ? new AnalyticsUploader(endpoint, settings.AnalyticsBatchSize, log) : null);
    }

    public string Folder => _folder;

    public static string FileNameFor(DateTime utcDay) => FilePrefix + utcDay.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + FileSuffix;

    /// <summary>The data folder is there; the log's own folder is made with the first event, so a run that keeps none leaves nothing.</summary>
    public bool CheckDependencies(out string problem)
    {
        string data = Path.GetDirectoryName(_folder)!;
        problem = Directory.Exists(data) ? "" : $"the data folder {data} does not exist";
        return problem.Length == 0;
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var now = _utcNow();
        Write(now, AnalyticsRecord.Event(now, name, parameters));
    }

    public void SetUserProperty(string name, string value)
    {
        var now = _utcNow();
        Write(now, AnalyticsRecord.Property(now, name, value));
    }

    public void Flush() => _uploader?.Flush(TimeSpan.FromSeconds(2));

    private void Write(DateTime utc, string line)
    {
        lock (_lock)
        {
            try
            {
                string day = utc.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
                if (day != _openDay)
                {
                    Directory.CreateDirectory(_folder);
                    Prune(utc.Date);
                    _openDay = day;
                }
                File.AppendAllText(Path.Combine(_folder, FileNameFor(utc)), line + "\n", new UTF8Encoding(false));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!_warned) _log.Warning($"analytics: cannot write to {_folder} ({e.Message}); events are dropped");
                _warned = true;
                return;
            }
        }
        _uploader?.Add(line);
    }

    /// <summary>Removes the day files that are <see cref="ServiceSettings.AnalyticsKeepDays"/> days old or more.</summary>
    private void Prune(DateTime today)
    {
        foreach (var path in Directory.EnumerateFiles(_folder, FilePrefix + "*" + FileSuffix))
        {
            string stem = Path.GetFileName(path)[FilePrefix.Length..^FileSuffix.Length];
            if (!DateTime.TryParseExact(stem, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)) continue;
            if ((today - day).TotalDays >= _keepDays) File.Delete(path);
        }
    }
}
