using System.Globalization;
using System.Text;
using Dorozad.Engine;

namespace Dorozad.Services;

/// <summary>Analytics kept in memory and written to the game's log, one line an event (runs without a data folder).</summary>
public sealed class LogAnalyticsService : IAnalyticsService
{
    private readonly ILogSink _log;
    private readonly List<string> _events = new();

    public LogAnalyticsService(ILogSink log) => _log = log;

    /// <summary>Names of the events logged so far, in order.</summary>
    public IReadOnlyList<string> Events { get { lock (_events) return _events.ToArray(); } }

    public bool CheckDependencies(out string problem)
    {
        problem = "";
        return true;
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var line = new StringBuilder("analytics: ").Append(name);
        foreach (var p in parameters)
            line.Append(' ').Append(p.Name).Append('=').Append(p.Number is double n ? n.ToString("R", CultureInfo.InvariantCulture) : p.Text);
        lock (_events) _events.Add(name);
        _log.Info(line.ToString());
    }

    public void SetUserProperty(string name, string value) => _log.Info("analytics: property " + name + "=" + value);

    public void Flush() { }
}
