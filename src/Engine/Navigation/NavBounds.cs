using System.Numerics;

namespace Dorozad.Engine;

/// <summary>An axis-aligned box in world space: the region of a navigation rebuild, the footprint of an obstacle.</summary>
public readonly record struct NavBounds(Vector3 Min, Vector3 Max)
{
    public static NavBounds FromCenterSize(Vector3 center, Vector3 size) => new(center - size * 0.5f, center + size * 0.5f);

    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    /// <summary>The box grown by <paramref name="margin"/> on every side.</summary>
    public NavBounds Expanded(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    /// <summary>The smallest box holding both.</summary>
    public NavBounds Union(NavBounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>True when the point lies inside the box's footprint (height ignored).</summary>
    public bool ContainsXZ(Vector3 p) => p.X >= Min.X && p.X <= Max.X && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>True when the segment a-b crosses the box's footprint (height ignored).</summary>
    public bool SegmentCrossesXZ(Vector3 a, Vector3 b)
    {
        // Slab clipping on X and Z.
        float t0 = 0f, t1 = 1f;
        return Clip(a.X, b.X - a.X, Min.X, Max.X, ref t0, ref t1) && Clip(a.Z, b.Z - a.Z, Min.Z, Max.Z, ref t0, ref t1);
    }

    private static bool Clip(float start, float delta, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(delta) < 1e-9f) return start >= min && start <= max;
        float ta = (min - start) / delta, tb = (max - start) / delta;
        if (ta > tb) (ta, tb) = (tb, ta);
        t0 = MathF.Max(t0, ta);
        t1 = MathF.Min(t1, tb);
        return t0 <= t1;
    }
}
