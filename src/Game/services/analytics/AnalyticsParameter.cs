namespace Dorozad.Services;

/// <summary>One parameter of an analytics event: a text, or a number where the event calls for one (revenue).</summary>
public readonly record struct AnalyticsParameter(string Name, string? Text, double? Number = null)
{
    public static AnalyticsParameter Of(string name, string value) => new(name, value);
    public static AnalyticsParameter Of(string name, double value) => new(name, null, value);
}
