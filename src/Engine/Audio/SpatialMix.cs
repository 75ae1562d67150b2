using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// What a positional source sounds like from where the listener stands: loudness by distance, pan by the
/// listener's facing, and muffling when it is behind the listener or behind a wall. Pure functions.
/// </summary>
public static class SpatialMix
{
    /// <summary>The far ear still hears this share of a source hard to the other side, as a head would.</summary>
    public const float FarEarFloor = 0.25f;

    /// <summary>Cutoff of a source straight behind the listener: a little duller, so front and back differ.</summary>
    public const float RearCutoffHz = 5000f;

    /// <summary>Inside this distance the pan narrows to the centre: a voice at the ear is not all in one ear.</summary>
    public const float CloseRange = 0.6f;

    /// <summary>Left and right gains of <paramref name="pan"/> (-1 left, 1 right): the near ear full, the far ear down to <see cref="FarEarFloor"/>.</summary>
    public static (float Left, float Right) PanGains(float pan)
    {
        float p = Math.Clamp(pan, -1f, 1f);
        float far = 1f - (1f - FarEarFloor) * MathF.Abs(p);
        return p >= 0f ? (far, 1f) : (1f, far);
    }

    /// <summary>Gain 0..1 of a source <paramref name="distance"/> metres away.</summary>
    public static float DistanceGain(float distance, AudioRolloff rolloff, float near, float far, AnimationCurve? curve = null)
    {
        near = MathF.Max(0.01f, near);
        far = MathF.Max(near + 0.01f, far);
        if (!(distance > near)) return rolloff == AudioRolloff.Custom && curve is not null ? Math.Clamp(curve.Evaluate(0f), 0f, 1f) : 1f;
        if (distance >= far) return 0f;
        float t = (distance - near) / (far - near);
        switch (rolloff)
        {
            case AudioRolloff.Inverse:
                float fade = Math.Clamp((1f - t) / 0.25f, 0f, 1f);
                return near / distance * fade;
            case AudioRolloff.Custom when curve is not null:
                return Math.Clamp(curve.Evaluate(t), 0f, 1f);
            default:
                return 1f - t;
        }
    }

    /// <summary>Pan of a source: -1 straight to the listener's left, 1 to the right, 0 ahead or behind.</summary>
    public static float Pan(Vector3 listener, Vector3 listenerRight, Vector3 source)
    {
        var to = source - listener;
        float d = to.Length();
        if (d < 1e-4f) return 0f;
        float pan = Math.Clamp(Vector3.Dot(to / d, MathUtil.NormalizeOrZero(listenerRight)), -1f, 1f);
        return d < CloseRange ? pan * d / CloseRange : pan;
    }

    /// <summary>Cutoff for a source's direction: open ahead and to the sides, <see cref="RearCutoffHz"/> straight behind.</summary>
    public static float DirectionCutoff(Vector3 listener, Vector3 listenerForward, Vector3 source)
    {
        var to = source - listener;
        float d = to.Length();
        if (d < CloseRange) return AudioSource.OpenCutoff;
        float behind = -Vector3.Dot(to / d, MathUtil.NormalizeOrZero(listenerForward));
        return behind <= 0f ? AudioSource.OpenCutoff : Toward(AudioSource.OpenCutoff, RearCutoffHz, behind);
    }

    /// <summary>Gain and cutoff of a source <paramref name="occlusion"/> (0 clear, 1 fully) behind walls.</summary>
    public static (float Gain, float CutoffHz) Occluded(float occlusion, float occludedGain, float occludedCutoffHz)
    {
        float o = Math.Clamp(occlusion, 0f, 1f);
        return (1f + (occludedGain - 1f) * o, Toward(AudioSource.OpenCutoff, occludedCutoffHz, o));
    }

    // Cutoffs move evenly in octaves, as the ear hears them.
    private static float Toward(float from, float to, float t) => from * MathF.Pow(to / from, t);
}
