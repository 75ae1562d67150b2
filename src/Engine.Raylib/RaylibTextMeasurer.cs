/*
 * Sums a per-character advance, looked up once per weight and cached, scaling it to the requested
 * size on each call.
 */
using Dorozad.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dorozad.RaylibHost;

/// <summary>Measures text with the loaded fonts' glyph advances, exactly as raylib lays them out when drawing.</summary>
internal sealed unsafe class RaylibTextMeasurer : ITextMeasurer
{
    private readonly FontSet _fonts;
    /// <summary>
    /// Advances are in base-size units, so one entry serves all font sizes; entries stay valid only
    /// while the weight's font stays the same.
    /// </summary>
    private readonly Dictionary<char, float> _regular = new();
    private readonly Dictionary<char, float> _bold = new();

    public RaylibTextMeasurer(FontSet fonts) { _fonts = fonts; }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var font = _fonts.Get(bold);
        var cache = bold ? _bold : _regular;
        float scale = fontSize / font.BaseSize, spacing = _fonts.Spacing(fontSize), width = 0f;
        foreach (char c in text)
        {
            if (!cache.TryGetValue(c, out float advance))
            {
                int i = GetGlyphIndex(font, c);
                // A zero advance falls back to the glyph's rectangle width plus its offset.
                advance = font.Glyphs[i].AdvanceX != 0 ? font.Glyphs[i].AdvanceX : font.Recs[i].Width + font.Glyphs[i].OffsetX;
                cache[c] = advance;
            }
            // Spacing follows the last character too: advances 10 and 12 at scale 0.5 with spacing
            // 1 give 13.
            width += advance * scale + spacing;
        }
        return width;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
