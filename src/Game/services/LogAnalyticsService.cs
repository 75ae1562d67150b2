using System.Text;
using Dorozad.Engine;

namespace Dorozad.Services;

/// <summary>Analytics written to the game's log, one line an event, so a run can be followed.</summary>
public sealed class LogAnalyticsService : IAnalyticsService
{
    private readonly ILogSink _log;

    public LogAnalyticsService(ILogSink log) => _log = log;

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        var line = new StringBuilder("analytics: ").Append(name);
        foreach (var (key, value) in parameters) line.Append(' ').Append(key).Append('=').Append(value);
        _log.Info(line.ToString());
    }

    public void SetUserProperty(string name, string value) => _log.Info("analytics: property " + name + "=" + value);
}
