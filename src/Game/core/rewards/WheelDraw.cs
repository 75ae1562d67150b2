namespace Dorozad.Core;

/// <summary>The weighted choice of a wheel piece.</summary>
public static class WheelDraw
{
    /// <summary>
    /// The piece that <paramref name="u"/> (uniform in [0, 1)) falls on, each piece taking a share of [0, 1) in
    /// proportion to its weight; pieces of weight 0 (or less, or not a number) are never chosen. -1 when none can be.
    /// </summary>
    public static int Pick(IReadOnlyList<float> weights, float u)
    {
        double total = 0;
        foreach (float w in weights) if (w > 0f && float.IsFinite(w)) total += w;
        if (total <= 0) return -1;
        double at = Math.Clamp(u, 0f, 1f) * total;
        int last = -1;
        for (int i = 0; i < weights.Count; i++)
        {
            float w = weights[i];
            if (!(w > 0f) || !float.IsFinite(w)) continue;
            last = i;
            if (at < w) return i;
            at -= w;
        }
        return last; // u at the very top of the range
    }
}
