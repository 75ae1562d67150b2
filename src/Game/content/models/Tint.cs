using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>Colour arithmetic for painting and model colours: shades, mixes and hue turns.</summary>
public static class Tint
{
    /// <summary>Scales the RGB channels; above 1 brightens, below darkens. Alpha is kept.</summary>
    public static Color Shade(Color c, float k) => new(MathUtil.Clamp01(c.R * k), MathUtil.Clamp01(c.G * k), MathUtil.Clamp01(c.B * k), c.A);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    public static Color Opaque(Color c) => c with { A = 1f };

    public static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>Black or white, whichever reads better on <paramref name="c"/>.</summary>
    public static Color Contrast(Color c) => Luminance(c) > 0.5f ? new Color(0.08f, 0.07f, 0.07f) : new Color(0.96f, 0.95f, 0.92f);

    /// <summary>The colour with its hue turned by <paramref name="degrees"/> and saturation/value set (a matching accessory colour).</summary>
    public static Color HueTurn(Color c, float degrees, float saturation, float value)
    {
        ToHsv(c, out float h, out _, out _);
        return FromHsv(h + degrees / 360f, saturation, value, c.A);
    }

    public static void ToHsv(Color c, out float h, out float s, out float v)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float d = max - min;
        v = max;
        s = max <= 0f ? 0f : d / max;
        if (d <= 1e-6f) { h = 0f; return; }
        if (max == c.R) h = (c.G - c.B) / d / 6f;
        else if (max == c.G) h = ((c.B - c.R) / d + 2f) / 6f;
        else h = ((c.R - c.G) / d + 4f) / 6f;
        if (h < 0f) h += 1f;
    }

    public static Color FromHsv(float h, float s, float v, float a = 1f)
    {
        h = (h % 1f + 1f) % 1f * 6f;
        int i = (int)h;
        float f = h - i, p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }
}
