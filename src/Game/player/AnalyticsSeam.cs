using Dorozad.Engine;

namespace Dorozad.Players;

/// <summary>
/// Where the characters report analytics events until the analytics service exists: the events are only logged,
/// so the names can be checked and the service can take the calls over unchanged.
/// </summary>
public static class AnalyticsSeam
{
    /// <summary>Name of the parameter that carries the level number shown to the player.</summary>
    public const string LevelParam = "level";

    public static void LogEvent(string name, string param, string value) =>
        Runtime.Current?.Log.Info("analytics: " + name + " " + param + "=" + value);

    /// <summary>An event without parameters.</summary>
    public static void LogEvent(string name) => Runtime.Current?.Log.Info("analytics: " + name);
}
