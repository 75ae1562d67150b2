namespace Dorozad.Anim;

/// <summary>The few curves the procedural clips are made of.</summary>
public static class Wave
{
    /// <summary>A sine of the given period, from -1 to 1; <paramref name="phase"/> in periods.</summary>
    public static float Sin(float time, float period, float phase = 0f) => MathF.Sin((time / period + phase) * MathF.Tau);

    /// <summary>0 to 1 and back twice per period: the bob of two footsteps per stride.</summary>
    public static float Steps(float time, float period) => MathF.Abs(MathF.Sin(time / period * MathF.Tau));

    /// <summary>0 to 1 and back once per period: a hop.</summary>
    public static float Hop(float time, float period) => MathF.Abs(MathF.Sin(time / period * MathF.PI));

    /// <summary>One hump over <paramref name="u"/> in [0, 1]: 0 at both ends, 1 in the middle.</summary>
    public static float Hump(float u) => MathF.Sin(Math.Clamp(u, 0f, 1f) * MathF.PI);

    /// <summary>Smooth 0-to-1 ramp over <paramref name="u"/> in [0, 1].</summary>
    public static float Ease(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return u * u * (3f - 2f * u);
    }

    /// <summary>
    /// Keyframes eased between: <paramref name="values"/>[k] at <paramref name="times"/>[k], rising times in [0, 1];
    /// held before the first and after the last.
    /// </summary>
    public static float Keys(float u, ReadOnlySpan<float> times, ReadOnlySpan<float> values)
    {
        if (u <= times[0]) return values[0];
        for (int k = 1; k < times.Length; k++)
        {
            if (u > times[k]) continue;
            float t = (u - times[k - 1]) / (times[k] - times[k - 1]);
            return values[k - 1] + (values[k] - values[k - 1]) * Ease(t);
        }
        return values[^1];
    }
}
