namespace Dorozad.Services;

/// <summary>Where analytics events and user properties go.</summary>
public interface IAnalyticsService
{
    /// <summary>One event; <paramref name="parameters"/> is empty for an event without any.</summary>
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters);

    void SetUserProperty(string name, string value);
}
