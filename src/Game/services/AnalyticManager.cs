namespace Dorozad.Services;

/// <summary>The game's analytics entry point: events by name, with at most one parameter.</summary>
public static class AnalyticManager
{
    /// <summary>Name of the parameter that carries the level number shown to the player.</summary>
    public const string LevelParam = "level";

    public static void LogEvent(string name) =>
        GameServices.Current?.Analytics.LogEvent(name, Array.Empty<KeyValuePair<string, string>>());

    public static void LogEvent(string name, string paramName, string paramValue) =>
        GameServices.Current?.Analytics.LogEvent(name, new[] { KeyValuePair.Create(paramName, paramValue) });
}
