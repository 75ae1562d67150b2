namespace Dorozad.Core;

/// <summary>
/// The values a configuration number may take. The loader rejects a value outside the range with a message
/// naming the field, and the field keeps its default.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ConfigRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;
}
