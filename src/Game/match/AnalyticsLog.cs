using Dorozad.Core;

namespace Dorozad.Match;

/// <summary>Analytics events of the match; logged in debug builds until the analytics service is built.</summary>
public static class AnalyticsLog
{
    public static void LogEvent(string name, string? paramName = null, string? paramValue = null) =>
        QnDebug.Log(paramName is null ? $"analytics: {name}" : $"analytics: {name} {paramName}={paramValue}");
}
