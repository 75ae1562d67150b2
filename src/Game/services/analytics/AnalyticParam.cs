/*
 * Fixes the parameter keys as constants; an event's JSON line carries such a key verbatim.
 */
namespace Dorozad.Services;

/// <summary>Parameter keys of the analytics events.</summary>
public static class AnalyticParam
{
    public const string count = "count";
    public const string id = "id";
    public const string level = "level";
    public const string money = "money";
    public const string name = "name";
    /// <summary>
    /// Written inside "params", so it stays apart from the record's own "time" stamp.
    /// </summary>
    public const string time = "time";
    public const string value = "value";
}
