using System.Numerics;

namespace Dorozad.RaylibHost.Scene3D;

/// <summary>
/// One texture of baked light for the static surfaces that face along an axis: each flat piece (a chart: one plane,
/// one axis direction, one level cell) gets a rectangle of texels at <see cref="TexelsPerMetre"/>, and every texel
/// holds the unchanging light at its point, as the lit shader would have summed it there.
/// </summary>
/// <remarks>
/// Built in three steps: <see cref="Chart"/> and <see cref="Include"/> while the static batches are merged, then
/// <see cref="Bake"/> once; <see cref="Uv"/> then places a point of a chart in the texture. Each chart keeps a
/// border of <see cref="Border"/> texels worked out past its edge, so bilinear filtering never reads a neighbour's
/// light. Texels store the square root of the light over <see cref="Range"/>, which keeps dim light (most of a
/// level) in fine steps; the shader squares it back.
/// </remarks>
internal sealed class LightAtlas
{
    public const float TexelsPerMetre = 4f;
    public const float Range = 4f;
    public const int Border = 2;
    private const int MinWidth = 1024, MaxSide = 4096;

    private readonly Dictionary<(int Axis, int PlaneMm, int CellX, int CellZ), int> _index = new();
    private readonly List<ChartInfo> _charts = new();
    private float _density = TexelsPerMetre;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>RGBA texels, row after row, until handed to the GPU; null after <see cref="ReleasePixels"/>.</summary>
    public byte[]? Pixels { get; private set; }

    public int ChartCount => _charts.Count;

    /// <summary>
    /// The axis (0..5: +X, -X, +Y, -Y, +Z, -Z) a flat triangle faces when its face and all three vertex normals
    /// point along it, or -1 for one that must be lit per pixel.
    /// </summary>
    public static int AxisOf(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
    {
        var face = Vector3.Cross(b - a, c - a);
        float len = face.Length();
        if (!(len > 1e-8f)) return -1;
        face /= len;
        int axis = Dominant(face);
        var dir = AxisVector(axis);
        const float Aligned = 0.9995f;
        if (Vector3.Dot(face, dir) < Aligned) return -1;
        if (Vector3.Dot(na, dir) < Aligned || Vector3.Dot(nb, dir) < Aligned || Vector3.Dot(nc, dir) < Aligned) return -1;
        return axis;
    }

    public static Vector3 AxisVector(int axis) => axis switch
    {
        0 => Vector3.UnitX, 1 => -Vector3.UnitX, 2 => Vector3.UnitY, 3 => -Vector3.UnitY, 4 => Vector3.UnitZ, _ => -Vector3.UnitZ,
    };

    /// <summary>The chart for a triangle facing <paramref name="axis"/> whose corners lie on <paramref name="plane"/> (their coordinate along it).</summary>
    public int Chart(int axis, float plane, int cellX, int cellZ)
    {
        var key = (axis, (int)MathF.Round(plane * 1000f), cellX, cellZ);
        if (_index.TryGetValue(key, out int chart)) return chart;
        chart = _charts.Count;
        _charts.Add(new ChartInfo(axis, key.Item2 / 1000f));
        _index[key] = chart;
        return chart;
    }

    /// <summary>Grows a chart to cover a point on it.</summary>
    public void Include(int chart, Vector3 point)
    {
        var c = _charts[chart];
        var (u, v) = Flatten(c.Axis, point);
        c.MinU = MathF.Min(c.MinU, u); c.MaxU = MathF.Max(c.MaxU, u);
        c.MinV = MathF.Min(c.MinV, v); c.MaxV = MathF.Max(c.MaxV, v);
    }

    /// <summary>Lays the charts out in the texture and works out every texel's light.</summary>
    public void Bake(BakedLighting lighting)
    {
        while (!Pack() && _density > 0.5f) _density *= 0.5f;
        Pixels = new byte[Width * Height * 4];
        Parallel.For(0, _charts.Count, () => new List<int>(), (i, _, reaching) =>
        {
            BakeChart(_charts[i], lighting, reaching);
            return reaching;
        }, _ => { });
    }

    /// <summary>Where <paramref name="point"/> of <paramref name="chart"/> falls in the texture, from 0 to 1.</summary>
    public Vector2 Uv(int chart, Vector3 point)
    {
        var c = _charts[chart];
        var (u, v) = Flatten(c.Axis, point);
        return new Vector2((c.X + Border + (u - c.MinU) * _density) / Width, (c.Y + Border + (v - c.MinV) * _density) / Height);
    }

    /// <summary>Drops the texels once the GPU has its copy.</summary>
    public void ReleasePixels() => Pixels = null;

    private bool Pack()
    {
        int widest = 0;
        foreach (var c in _charts)
        {
            c.W = (int)MathF.Ceiling((c.MaxU - c.MinU) * _density) + 1 + 2 * Border;
            c.H = (int)MathF.Ceiling((c.MaxV - c.MinV) * _density) + 1 + 2 * Border;
            widest = Math.Max(widest, c.W);
        }
        int width = Math.Max(MinWidth, (widest + 3) & ~3);
        if (width > MaxSide) return false;
        // Shelves, tallest charts first, so rows waste little height.
        var order = Enumerable.Range(0, _charts.Count).OrderByDescending(i => _charts[i].H).ThenBy(i => i).ToList();
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            var c = _charts[i];
            if (x + c.W > width) { x = 0; y += shelf; shelf = 0; }
            c.X = x; c.Y = y;
            x += c.W;
            shelf = Math.Max(shelf, c.H);
        }
        int height = Math.Max(4, (y + shelf + 3) & ~3);
        if (height > MaxSide) return false;
        Width = width;
        Height = height;
        return true;
    }

    private void BakeChart(ChartInfo c, BakedLighting lighting, List<int> reaching)
    {
        var normal = AxisVector(c.Axis);
        float step = 1f / _density;
        // Texel i's centre sits at MinU + (i + 0.5 - Border) / density, the border included.
        float u0 = c.MinU - Border * step, v0 = c.MinV - Border * step;
        lighting.LightsReaching(Unflatten(c.Axis, c.Plane, u0, v0), Unflatten(c.Axis, c.Plane, u0 + c.W * step, v0 + c.H * step), reaching);
        var pixels = Pixels!;
        for (int j = 0; j < c.H; j++)
        {
            int row = ((c.Y + j) * Width + c.X) * 4;
            for (int i = 0; i < c.W; i++)
            {
                var point = Unflatten(c.Axis, c.Plane, u0 + (i + 0.5f) * step, v0 + (j + 0.5f) * step);
                var light = lighting.At(point, normal, reaching);
                int p = row + i * 4;
                pixels[p] = Encode(light.X);
                pixels[p + 1] = Encode(light.Y);
                pixels[p + 2] = Encode(light.Z);
                pixels[p + 3] = 255;
            }
        }
    }

    /// <summary>The stored byte for a light level: its square root over the range, rounded.</summary>
    public static byte Encode(float light) => (byte)MathF.Round(MathF.Sqrt(Math.Clamp(light / Range, 0f, 1f)) * 255f);

    /// <summary>The light level a stored byte stands for, as the shader reads it back.</summary>
    public static float Decode(byte stored) => stored / 255f * (stored / 255f) * Range;

    /// <summary>The two coordinates along a chart's plane: (z, y) across X, (x, z) across Y, (x, y) across Z.</summary>
    private static (float U, float V) Flatten(int axis, Vector3 p) => (axis >> 1) switch
    {
        0 => (p.Z, p.Y),
        1 => (p.X, p.Z),
        _ => (p.X, p.Y),
    };

    private static Vector3 Unflatten(int axis, float plane, float u, float v) => (axis >> 1) switch
    {
        0 => new Vector3(plane, v, u),
        1 => new Vector3(u, plane, v),
        _ => new Vector3(u, v, plane),
    };

    private static int Dominant(Vector3 n)
    {
        float ax = MathF.Abs(n.X), ay = MathF.Abs(n.Y), az = MathF.Abs(n.Z);
        if (ax >= ay && ax >= az) return n.X >= 0f ? 0 : 1;
        if (ay >= az) return n.Y >= 0f ? 2 : 3;
        return n.Z >= 0f ? 4 : 5;
    }

    private sealed class ChartInfo(int axis, float plane)
    {
        public readonly int Axis = axis;
        public readonly float Plane = plane;
        public float MinU = float.MaxValue, MaxU = float.MinValue, MinV = float.MaxValue, MaxV = float.MinValue;
        public int X, Y, W, H;
    }
}
