namespace Dorozad.Engine;

/// <summary>A stretch of text in one style, as parsed from rich-text tags.</summary>
/// <param name="Color">Colour from a colour tag; null for the text's own colour.</param>
/// <param name="Size">Font size from a size tag in canvas units; 0 for the text's own size.</param>
/// <param name="Link">Id from a link tag, or null.</param>
public readonly record struct TextRun(string Text, Color? Color = null, bool Bold = false, bool Italic = false, float Size = 0f, string? Link = null);
