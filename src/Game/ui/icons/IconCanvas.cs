using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>
/// Paints one square icon from signed-distance shapes (pixels, Y down): every shape marked for it first gets a
/// shared dark outline, then the fills go on in order. Edges are anti-aliased by their distance.
/// </summary>
internal sealed class IconCanvas
{
    public const float OutlineWidth = 5f;

    private readonly List<(Func<Vector2, float> Sdf, Color Top, Color Bottom, bool Outline)> _layers = new();

    public IconCanvas(int size) { Size = size; }

    public int Size { get; }

    /// <summary>Outline colour shared by the shapes that ask for one.</summary>
    public Color OutlineColor { get; set; } = Color.Hex("#1A1424");

    public IconCanvas Fill(Func<Vector2, float> sdf, Color color, bool outline = true) => Fill(sdf, color, color, outline);

    /// <summary>A shape shaded from <paramref name="top"/> to <paramref name="bottom"/> over the icon's height.</summary>
    public IconCanvas Fill(Func<Vector2, float> sdf, Color top, Color bottom, bool outline = true)
    {
        _layers.Add((sdf, top, bottom, outline));
        return this;
    }

    public byte[] Render()
    {
        int n = Size;
        var px = new Color[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var c = Color.Clear;
                float outline = float.MaxValue;
                foreach (var l in _layers) if (l.Outline) outline = MathF.Min(outline, l.Sdf(p));
                if (outline < float.MaxValue) c = Over(c, OutlineColor, Coverage(outline - OutlineWidth));
                foreach (var l in _layers)
                {
                    float cov = Coverage(l.Sdf(p));
                    if (cov <= 0f) continue;
                    c = Over(c, Color.Lerp(l.Top, l.Bottom, p.Y / n), cov);
                }
                px[y * n + x] = c;
            }
        return ToRgba(Bleed(px, n), n);
    }

    private static float Coverage(float d) => Math.Clamp(0.5f - d, 0f, 1f);

    private static Color Over(Color dst, Color src, float coverage)
    {
        float sa = src.A * coverage;
        float a = sa + dst.A * (1f - sa);
        if (a <= 0f) return Color.Clear;
        float k = dst.A * (1f - sa);
        return new Color((src.R * sa + dst.R * k) / a, (src.G * sa + dst.G * k) / a, (src.B * sa + dst.B * k) / a, a);
    }

    /// <summary>Gives clear pixels the colour of their opaque neighbours, so filtering and mipmaps show no dark fringe.</summary>
    private static Color[] Bleed(Color[] px, int n)
    {
        for (int pass = 0; pass < 4; pass++)
        {
            var next = (Color[])px.Clone();
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                {
                    if (px[y * n + x].A > 0f) continue;
                    float r = 0f, g = 0f, b = 0f, w = 0f;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int xx = x + dx, yy = y + dy;
                            if (xx < 0 || yy < 0 || xx >= n || yy >= n) continue;
                            var q = px[yy * n + xx];
                            if (q.A <= 0f && q.R + q.G + q.B <= 0f) continue;
                            r += q.R; g += q.G; b += q.B; w += 1f;
                        }
                    if (w > 0f) next[y * n + x] = new Color(r / w, g / w, b / w, 0f);
                }
            px = next;
        }
        return px;
    }

    private static byte[] ToRgba(Color[] px, int n)
    {
        var bytes = new byte[n * n * 4];
        for (int i = 0; i < px.Length; i++)
        {
            bytes[i * 4] = Color.ToByte(px[i].R);
            bytes[i * 4 + 1] = Color.ToByte(px[i].G);
            bytes[i * 4 + 2] = Color.ToByte(px[i].B);
            bytes[i * 4 + 3] = Color.ToByte(px[i].A);
        }
        return bytes;
    }
}
