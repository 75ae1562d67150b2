namespace Dorozad.Engine;

/// <summary>
/// Measures text for layout. The host supplies one backed by its font; widths scale linearly with the size,
/// so any unit works as long as the size is given in it.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of <paramref name="text"/> on one line.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance from one line's top to the next at this size (before the text's line spacing).</summary>
    float LineHeight(float fontSize);
}
