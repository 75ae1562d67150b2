namespace Dorozad.RaylibHost.Scene3D;

/// <summary>The brightness of a failing bulb over time: mostly steady, with sudden dips and short blackouts.</summary>
internal static class LightFlicker
{
    /// <summary>A factor in [1 - amount, 1]; each <paramref name="seed"/> flickers on its own rhythm.</summary>
    public static float Factor(float time, int seed, float amount)
    {
        if (amount <= 0f) return 1f;
        amount = MathF.Min(amount, 1f);
        float phase = (seed & 0xFFFF) * 0.137f;
        // A slow hum plus a faster buzz, each smooth noise, then rare hard drops from a stepped hash.
        float hum = Noise(time * 1.7f + phase) * 0.35f + Noise(time * 9.3f + phase * 3.1f) * 0.25f;
        float step = MathF.Floor(time * 12f + phase);
        float drop = Hash(step + seed * 0.61f) > 0.86f ? 1f : 0f;
        float dip = MathF.Min(1f, hum + drop);
        return 1f - amount * dip;
    }

    /// <summary>Smooth value noise in [0, 1].</summary>
    private static float Noise(float x)
    {
        float i = MathF.Floor(x), f = x - i;
        float u = f * f * (3f - 2f * f);
        return Hash(i) + (Hash(i + 1f) - Hash(i)) * u;
    }

    private static float Hash(float n)
    {
        float s = MathF.Sin(n * 127.1f) * 43758.547f;
        return s - MathF.Floor(s);
    }
}
