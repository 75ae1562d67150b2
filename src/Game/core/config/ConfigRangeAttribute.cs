namespace Dorozad.Core;

/// <summary>
/// The values a configuration number may take. The loader rejects a value outside the range with a message
/// naming the field, and the field keeps its default.
/// </summary>
/// <remarks>
/// A speed, a duration, a distance or a cooldown of 0 stops the thing it drives, so such fields exclude the
/// bound itself: <c>[ConfigRange(0, 100, MinExclusive = true)]</c> takes anything above 0 up to 100.
/// </remarks>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ConfigRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;

    /// <summary>The value must be greater than <see cref="Min"/>, not equal to it.</summary>
    public bool MinExclusive { get; init; }

    /// <summary>The value must be less than <see cref="Max"/>, not equal to it.</summary>
    public bool MaxExclusive { get; init; }

    public bool Contains(double v) =>
        (MinExclusive ? v > Min : v >= Min) && (MaxExclusive ? v < Max : v <= Max);
}
