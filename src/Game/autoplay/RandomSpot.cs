using System.Numerics;

namespace Dorozad.Autoplay;

/// <summary>Random points round the bot, for the spots it tries when fleeing, keeping away or stepping aside.</summary>
internal static class RandomSpot
{
    /// <summary>A point at a random bearing, <paramref name="minRadius"/> to <paramref name="minRadius"/> + <paramref name="radiusSpan"/> metres from <paramref name="centre"/> (two draws: bearing, then distance).</summary>
    public static Vector3 Around(Random rng, Vector3 centre, float minRadius, float radiusSpan)
    {
        double ang = rng.NextDouble() * Math.PI * 2;
        float r = minRadius + (float)rng.NextDouble() * radiusSpan;
        return centre + new Vector3(MathF.Cos((float)ang) * r, 0f, MathF.Sin((float)ang) * r);
    }
}
