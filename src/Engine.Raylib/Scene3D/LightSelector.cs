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
    public static Light? Directional(ListView<Light> lights)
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
    /// <paramref name="eye"/> first, their squared distances in <paramref name="distances"/>. With a frustum, lights
    /// whose reach cannot touch anything in view are skipped.
    /// </summary>
    /// <param name="nearestLeftOut">Squared distance of the nearest light that did not fit, or infinity.</param>
    /// <param name="skipBaked">Leave out the lights the static light map holds (<see cref="BakedLighting.Bakes"/>).</param>
    /// <returns>How many were written.</returns>
    public static int NearestPoints(ListView<Light> lights, Vector3 eye, Light[] result, Span<float> distances,
        out float nearestLeftOut, in ViewFrustum? frustum = null, bool skipBaked = false)
    {
        int max = Math.Min(result.Length, distances.Length), count = 0;
        nearestLeftOut = float.PositiveInfinity;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Type == LightType.Directional || l.Range <= 0f || !IsLit(l)) continue;
            if (skipBaked && BakedLighting.Bakes(l)) continue;
            var pos = l.Transform.Position;
            if (frustum is { } f && !f.Intersects(pos, l.Range)) continue;
            float d = Vector3.DistanceSquared(pos, eye);
            if (count == max)
            {
                if (d >= distances[count - 1])
                {
                    nearestLeftOut = MathF.Min(nearestLeftOut, d);
                    continue;
                }
                nearestLeftOut = MathF.Min(nearestLeftOut, distances[count - 1]);
            }
            // Insertion into the short sorted list; the farthest falls off the end when it is full.
            int at = count < max ? count++ : count - 1;
            while (at > 0 && distances[at - 1] > d)
            {
                distances[at] = distances[at - 1];
                result[at] = result[at - 1];
                at--;
            }
            distances[at] = d;
            result[at] = l;
        }
        return count;
    }

    /// <summary>
    /// Brightness of the farthest chosen light as a rival comes within <paramref name="band"/> metres of it: it
    /// reaches 0 just as the two swap places, so lights leaving the set fade out instead of switching off.
    /// </summary>
    public static float LastSlotFade(float lastDistanceSq, float nearestLeftOutSq, float band)
    {
        if (float.IsPositiveInfinity(nearestLeftOutSq)) return 1f;
        return Math.Clamp((MathF.Sqrt(nearestLeftOutSq) - MathF.Sqrt(lastDistanceSq)) / band, 0f, 1f);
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

    /// <summary>
    /// <see cref="ReachMask(in BoundingSphere, ReadOnlySpan{Vector3}, ReadOnlySpan{float})"/> for a box: tighter for
    /// a flat level cell, whose enclosing sphere reaches far above and below it, so fewer lights are looped over.
    /// </summary>
    public static int ReachMask(Vector3 min, Vector3 max, ReadOnlySpan<Vector3> positions, ReadOnlySpan<float> ranges)
    {
        int mask = 0;
        int count = Math.Min(Math.Min(positions.Length, ranges.Length), 31);
        for (int i = 0; i < count; i++)
        {
            var nearest = Vector3.Clamp(positions[i], min, max);
            if (Vector3.DistanceSquared(nearest, positions[i]) < ranges[i] * ranges[i]) mask |= 1 << i;
        }
        return mask;
    }
}
