using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.RaylibHost.Scene3D;

/// <summary>Picks the lights the shader gets: the strongest directional light and the nearest point lights to the eye.</summary>
internal static class LightSelector
{
    /// <summary>Whether a light can add anything at all.</summary>
    public static bool IsLit(Light light) =>
        light.IsActiveAndEnabled && light.Intensity > 0f &&
        (light.Color.R > 0f || light.Color.G > 0f || light.Color.B > 0f);

    /// <summary>The enabled directional light with the highest intensity, or null.</summary>
    public static Light? Directional(IReadOnlyList<Light> lights)
    {
        Light? best = null;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Type != LightType.Directional || !IsLit(l)) continue;
            if (best is null || l.Intensity > best.Intensity) best = l;
        }
        return best;
    }

    /// <summary>
    /// Fills <paramref name="result"/> with up to its length of point (and spot) lights, nearest to
    /// <paramref name="eye"/> first. With a frustum, lights whose reach cannot touch anything in view are skipped.
    /// </summary>
    /// <returns>How many were written.</returns>
    public static int NearestPoints(IReadOnlyList<Light> lights, Vector3 eye, Light[] result, Span<float> distanceScratch, in ViewFrustum? frustum = null)
    {
        int max = Math.Min(result.Length, distanceScratch.Length), count = 0;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Type == LightType.Directional || l.Range <= 0f || !IsLit(l)) continue;
            var pos = l.Transform.Position;
            if (frustum is { } f && !f.Intersects(pos, l.Range)) continue;
            float d = Vector3.DistanceSquared(pos, eye);
            if (count == max && d >= distanceScratch[count - 1]) continue;
            // Insertion into the short sorted list; the farthest falls off the end when it is full.
            int at = count < max ? count++ : count - 1;
            while (at > 0 && distanceScratch[at - 1] > d)
            {
                distanceScratch[at] = distanceScratch[at - 1];
                result[at] = result[at - 1];
                at--;
            }
            distanceScratch[at] = d;
            result[at] = l;
        }
        return count;
    }

    /// <summary>
    /// Which of the frame's point lights can reach anything inside <paramref name="bounds"/>: bit i is set when
    /// light i's sphere of influence meets it. A draw then shades with those lights only.
    /// </summary>
    public static int ReachMask(in BoundingSphere bounds, ReadOnlySpan<Vector3> positions, ReadOnlySpan<float> ranges)
    {
        int mask = 0;
        int count = Math.Min(Math.Min(positions.Length, ranges.Length), 31);
        for (int i = 0; i < count; i++)
        {
            float reach = bounds.Radius + ranges[i];
            if (Vector3.DistanceSquared(bounds.Center, positions[i]) < reach * reach) mask |= 1 << i;
        }
        return mask;
    }
}
