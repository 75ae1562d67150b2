namespace Dorozad.Services;

/// <summary>Where analytics events and user properties go. Calls may come from any thread.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks that events can be kept (the start-up's dependency check); false leaves analytics off.</summary>
    bool CheckDependencies(out string problem);

    /// <summary>One event; <paramref name="parameters"/> is empty for an event without any.</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    void SetUserProperty(string name, string value);

    /// <summary>Sends what is still batched (at quit).</summary>
    void Flush();
}
