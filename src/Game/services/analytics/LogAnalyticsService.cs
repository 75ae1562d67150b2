using System.Globalization;
using System.Text;
using Dorozad.Engine;

namespace Dorozad.Services;

/// <summary>Analytics kept in memory and written to the game's log, one line an event (runs without a data folder).</summary>
public sealed class LogAnalyticsService : IAnalyticsService
{
    private readonly ILogSink _log;
    private readonly List<(string Name, IReadOnlyList<AnalyticsParameter> Parameters)> _events = new();

    public LogAnalyticsService(ILogSink log) => _log = log;

    /// <summary>Names of the events logged so far, in order.</summary>
    public IReadOnlyList<string> Events { get { lock (_events) return _events.Select(e => e.Name).ToArray(); } }

    /// <summary>The events logged so far with their parameters, in order.</summary>
    public IReadOnlyList<(string Name, IReadOnlyList<AnalyticsParameter> Parameters)> Records { get { lock (_events) return _events.ToArray(); } }

    public List<(string Name, string Value)> Properties { get; } = new();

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
        lock (_events) _events.Add((name, parameters.ToArray()));
        _log.Info(line.ToString());
    }

    public void SetUserProperty(string name, string value)
    {
        lock (_events) Properties.Add((name, value));
        _log.Info("analytics: property " + name + "=" + value);
    }

    public void Flush() { }
}
