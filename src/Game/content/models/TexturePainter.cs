using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// A small software canvas for the textures we paint in code: anti-aliased circles, ellipses, polygons and thick
/// lines composited "over" in straight alpha, plus per-pixel passes for gradients, noise and rims.
/// </summary>
/// <remarks>
/// Coordinates are pixels with (0, 0) at the top-left corner of the top-left pixel; pixel centres sit at +0.5.
/// When <see cref="Clip"/> is set, every draw is multiplied by that per-pixel coverage.
/// </remarks>
public sealed class TexturePainter
{
    private readonly Vector4[] _px;
    private readonly Stack<float[]?> _clips = new();

    public TexturePainter(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "The canvas needs a positive size.");
        Width = width;
        Height = height;
        _px = new Vector4[width * height];
    }

    /// <summary>A canvas holding a copy of <paramref name="texture"/> (to scale or paint over a finished texture).</summary>
    public static TexturePainter FromTexture(TextureAsset texture)
    {
        var p = new TexturePainter(texture.Width, texture.Height);
        var b = texture.Rgba;
        for (int i = 0; i < p._px.Length; i++)
            p._px[i] = new Vector4(b[i * 4], b[i * 4 + 1], b[i * 4 + 2], b[i * 4 + 3]) / 255f;
        return p;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The per-pixel coverage (0..1) currently limiting all drawing, or none.</summary>
    public float[]? Clip { get; private set; }

    /// <summary>Limits drawing to <paramref name="mask"/> within the current clip, until <see cref="PopClip"/>.</summary>
    public void PushClip(float[] mask)
    {
        if (mask.Length != _px.Length) throw new ArgumentException("The mask does not match the canvas size.", nameof(mask));
        _clips.Push(Clip);
        if (Clip is null) { Clip = mask; return; }
        var both = new float[mask.Length];
        for (int i = 0; i < both.Length; i++) both[i] = mask[i] * Clip[i];
        Clip = both;
    }

    public void PopClip() => Clip = _clips.Count > 0 ? _clips.Pop() : throw new InvalidOperationException("No clip to pop.");

    public Color GetPixel(int x, int y)
    {
        var v = _px[y * Width + x];
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    public void Clear(Color color) => Array.Fill(_px, color.ToVector4());

    /// <summary>Composites <paramref name="color"/> over one pixel with the given coverage.</summary>
    public void Blend(int x, int y, Color color, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = y * Width + x;
        if (Clip is { } clip) coverage *= clip[i];
        float a = color.A * coverage;
        if (a <= 0f) return;
        var dst = _px[i];
        float outA = a + dst.W * (1f - a);
        if (outA <= 1e-6f) { _px[i] = Vector4.Zero; return; }
        var rgb = (new Vector3(color.R, color.G, color.B) * a + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - a)) / outA;
        _px[i] = new Vector4(rgb, outA);
    }

    /// <summary>
    /// Fills the shape given by a signed distance in pixels (negative inside) over a bounding box, with a one-pixel
    /// anti-aliased edge. Every filled shape goes through here.
    /// </summary>
    public void FillDistance(float minX, float minY, float maxX, float maxY, Func<Vector2, float> distance, Color color) =>
        ForShape(minX, minY, maxX, maxY, distance, (x, y, _, cov) => Blend(x, y, color, cov));

    /// <summary>Like <see cref="FillDistance"/> but the colour varies across the shape.</summary>
    public void FillDistance(float minX, float minY, float maxX, float maxY, Func<Vector2, float> distance, Func<Vector2, Color> color) =>
        ForShape(minX, minY, maxX, maxY, distance, (x, y, p, cov) => Blend(x, y, color(p), cov));

    public void FillCircle(Vector2 center, float radius, Color color) =>
        FillDistance(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius,
            p => Vector2.Distance(p, center) - radius, color);

    public void FillEllipse(Vector2 center, Vector2 radii, Color color, float rotation = 0f)
    {
        float r = MathF.Max(radii.X, radii.Y);
        FillDistance(center.X - r, center.Y - r, center.X + r, center.Y + r, p => EllipseDistance(p, center, radii, rotation), color);
    }

    /// <summary>An elliptical ring of the given line width centred on the ellipse's edge.</summary>
    public void StrokeEllipse(Vector2 center, Vector2 radii, float width, Color color, float rotation = 0f)
    {
        float r = MathF.Max(radii.X, radii.Y) + width;
        FillDistance(center.X - r, center.Y - r, center.X + r, center.Y + r,
            p => MathF.Abs(EllipseDistance(p, center, radii, rotation)) - width * 0.5f, color);
    }

    /// <summary>A filled polygon (any winding, even-odd inside).</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3) return;
        var pts = points.ToArray();
        var (min, max) = BoundsOf(pts);
        FillDistance(min.X, min.Y, max.X, max.Y, p => PolygonDistance(p, pts), color);
    }

    /// <summary>A line of <paramref name="width"/> pixels with round caps.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        float h = width * 0.5f;
        FillDistance(MathF.Min(a.X, b.X) - h, MathF.Min(a.Y, b.Y) - h, MathF.Max(a.X, b.X) + h, MathF.Max(a.Y, b.Y) + h,
            p => SegmentDistance(p, a, b) - h, color);
    }

    /// <summary>Connected round-capped segments drawn as one shape, so joints do not double the alpha.</summary>
    public void Polyline(ReadOnlySpan<Vector2> points, float width, Color color)
    {
        if (points.Length < 2) return;
        var pts = points.ToArray();
        var (min, max) = BoundsOf(pts);
        float h = width * 0.5f;
        FillDistance(min.X - h, min.Y - h, max.X + h, max.Y + h, p =>
        {
            float d = float.MaxValue;
            for (int i = 0; i + 1 < pts.Length; i++) d = MathF.Min(d, SegmentDistance(p, pts[i], pts[i + 1]));
            return d - h;
        }, color);
    }

    /// <summary>A disc whose colour runs from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the edge.</summary>
    public void RadialGradient(Vector2 center, float radius, Color inner, Color outer, float exponent = 1f) =>
        FillDistance(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius,
            p => Vector2.Distance(p, center) - radius,
            p => Color.Lerp(inner, outer, MathF.Pow(MathUtil.Clamp01(Vector2.Distance(p, center) / radius), exponent)));

    /// <summary>Rewrites every pixel: <paramref name="shade"/> gets the pixel centre and its colour and returns the new colour.</summary>
    public void Apply(Func<Vector2, Color, Color> shade)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = y * Width + x;
                var v = _px[i];
                var c = shade(new Vector2(x + 0.5f, y + 0.5f), new Color(v.X, v.Y, v.Z, v.W));
                _px[i] = c.ToVector4();
            }
    }

    /// <summary>
    /// Coverage of whatever <paramref name="draw"/> paints on a blank canvas of this size: a mask for <see cref="Clip"/>
    /// (teeth inside a mouth, a face inside a disc).
    /// </summary>
    public float[] MaskOf(Action<TexturePainter> draw)
    {
        var scratch = new TexturePainter(Width, Height);
        draw(scratch);
        var mask = new float[Width * Height];
        for (int i = 0; i < mask.Length; i++) mask[i] = scratch._px[i].W;
        return mask;
    }

    /// <summary>Copies <paramref name="source"/> scaled into the rectangle, filtered (4×4 samples per pixel) and composited over.</summary>
    public void DrawImage(TexturePainter source, Vector2 topLeft, Vector2 size)
    {
        const int n = 4;
        ForBox(topLeft.X, topLeft.Y, topLeft.X + size.X, topLeft.Y + size.Y, (x, y, _) =>
        {
            Vector4 acc = Vector4.Zero;
            for (int sy = 0; sy < n; sy++)
                for (int sx = 0; sx < n; sx++)
                {
                    float u = (x + (sx + 0.5f) / n - topLeft.X) / size.X, v = (y + (sy + 0.5f) / n - topLeft.Y) / size.Y;
                    if (u < 0f || u >= 1f || v < 0f || v >= 1f) continue;
                    var s = source._px[(int)(v * source.Height) * source.Width + (int)(u * source.Width)];
                    acc += new Vector4(s.X * s.W, s.Y * s.W, s.Z * s.W, s.W); // average premultiplied
                }
            acc /= n * n;
            if (acc.W <= 1e-5f) return;
            Blend(x, y, new Color(acc.X / acc.W, acc.Y / acc.W, acc.Z / acc.W), acc.W);
        });
    }

    public TextureAsset ToTexture(string id)
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < _px.Length; i++)
        {
            var v = _px[i];
            bytes[i * 4] = Color.ToByte(v.X);
            bytes[i * 4 + 1] = Color.ToByte(v.Y);
            bytes[i * 4 + 2] = Color.ToByte(v.Z);
            bytes[i * 4 + 3] = Color.ToByte(v.W);
        }
        return new TextureAsset(id, Width, Height, bytes);
    }

    /// <summary>Approximate signed distance to a rotated ellipse (exact on circles, good enough for 1-pixel edges).</summary>
    public static float EllipseDistance(Vector2 p, Vector2 center, Vector2 radii, float rotation = 0f)
    {
        var d = p - center;
        if (rotation != 0f)
        {
            float c = MathF.Cos(-rotation), s = MathF.Sin(-rotation);
            d = new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
        }
        var q = new Vector2(d.X / MathF.Max(radii.X, 1e-3f), d.Y / MathF.Max(radii.Y, 1e-3f));
        float k = q.Length();
        if (k < 1e-5f) return -MathF.Min(radii.X, radii.Y);
        // Divide the implicit value by its gradient's length: a first-order distance.
        var grad = new Vector2(q.X / radii.X, q.Y / radii.Y) / k;
        return (k - 1f) / MathF.Max(grad.Length(), 1e-5f);
    }

    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    public static float PolygonDistance(Vector2 p, Vector2[] pts)
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            d = MathF.Min(d, SegmentDistance(p, pts[j], pts[i]));
            if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y) &&
                p.X < (pts[j].X - pts[i].X) * (p.Y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                inside = !inside;
        }
        return inside ? -d : d;
    }

    /// <summary>Smooth value noise in [0, 1] with a lattice spacing of 1; the same seed and point always give the same value.</summary>
    public static float ValueNoise(float x, float y, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Hash01(x0, y0, seed), b = Hash01(x0 + 1, y0, seed);
        float c = Hash01(x0, y0 + 1, seed), d = Hash01(x0 + 1, y0 + 1, seed);
        return MathUtil.LerpUnclamped(MathUtil.LerpUnclamped(a, b, fx), MathUtil.LerpUnclamped(c, d, fx), fy);
    }

    /// <summary>Two octaves of <see cref="ValueNoise"/> at <paramref name="scale"/> pixels per cell.</summary>
    public static float Fbm(Vector2 p, float scale, int seed) =>
        ValueNoise(p.X / scale, p.Y / scale, seed) * 0.65f + ValueNoise(p.X * 2f / scale, p.Y * 2f / scale, seed + 17) * 0.35f;

    public static float Hash01(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
            h ^= h >> 13; h *= 0x5BD1E995u; h ^= h >> 15;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    private static (Vector2 Min, Vector2 Max) BoundsOf(Vector2[] pts)
    {
        var min = pts[0]; var max = pts[0];
        foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return (min, max);
    }

    /// <summary>
    /// Visits the covered pixels of a distance-field shape with their coverage. The distance is first taken at the
    /// centre of each 8×8 tile: tiles far outside are skipped and tiles deep inside need no per-pixel distance.
    /// The margin is doubled because our ellipse and head distances are only approximately true distances.
    /// </summary>
    private void ForShape(float minX, float minY, float maxX, float maxY, Func<Vector2, float> distance, Action<int, int, Vector2, float> visit)
    {
        const int tile = 8;
        const float reach = 2f * tile * 0.7072f + 2f;
        int x0 = Math.Max(0, (int)MathF.Floor(minX - 1f)), y0 = Math.Max(0, (int)MathF.Floor(minY - 1f));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX + 1f)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY + 1f));
        for (int ty = y0; ty <= y1; ty += tile)
            for (int tx = x0; tx <= x1; tx += tile)
            {
                int ex = Math.Min(x1, tx + tile - 1), ey = Math.Min(y1, ty + tile - 1);
                float d = distance(new Vector2((tx + ex + 1) * 0.5f, (ty + ey + 1) * 0.5f));
                if (d > reach) continue;
                bool inside = d < -reach;
                for (int y = ty; y <= ey; y++)
                    for (int x = tx; x <= ex; x++)
                    {
                        var p = new Vector2(x + 0.5f, y + 0.5f);
                        float cov = inside ? 1f : Math.Clamp(0.5f - distance(p), 0f, 1f);
                        if (cov > 0f) visit(x, y, p, cov);
                    }
            }
    }

    private void ForBox(float minX, float minY, float maxX, float maxY, Action<int, int, Vector2> visit)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), y0 = Math.Max(0, (int)MathF.Floor(minY));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                visit(x, y, new Vector2(x + 0.5f, y + 0.5f));
    }
}
