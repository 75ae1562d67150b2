namespace Dorozad.Engine;

/// <summary>
/// A piece of laid-out text in one style. Positions are in the text rectangle's layout space: canvas units
/// from its top-left corner, Y down.
/// </summary>
/// <param name="X">Left edge of the piece.</param>
/// <param name="Y">Top of the glyph box (the box is <paramref name="FontSize"/> tall).</param>
/// <param name="Color">Colour from a colour tag, or null for the text's own colour; see <see cref="ColorFor"/>.</param>
/// <param name="LineTop">Top of the line the piece is on.</param>
/// <param name="LineHeight">Height of that line.</param>
public readonly record struct TextSegment(
    string Text, float X, float Y, float Width, float FontSize, bool Bold, bool Italic, Color? Color, string? Link,
    float LineTop, float LineHeight)
{
    /// <summary>The piece's colour for a text of colour <paramref name="textColor"/>: a tag keeps the text's alpha.</summary>
    public Color ColorFor(Color textColor) => Color is { } c ? c with { A = c.A * textColor.A } : textColor;
}
