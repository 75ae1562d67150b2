using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// Places every positional <see cref="AudioSource"/> around the listener once per frame, after the cameras
/// moved: loudness by distance, pan by the listener's facing, and muffling behind walls. Whether a wall is in
/// the way is asked of the physics a few times a second per source (a line cast against
/// <see cref="OcclusionMask"/>), not every frame, and the muffling glides between answers.
/// </summary>
/// <remarks>
/// The listener is <see cref="Listener"/> when set and active, else the main camera; with neither, positional
/// sources sound as if at the listener. Runs on real time, like the sources, so it carries on at time scale 0.
/// One per runtime (<see cref="For"/>).
/// </remarks>
public sealed class AudioSpatializer : IRuntimeSystem
{
    /// <summary>The cast stops this short of the source, so the wall or floor a source stands against never hides it.</summary>
    public const float SourceClearance = 0.3f;

    private readonly Runtime _runtime;
    private RenderContext? _render;
    private readonly List<AudioSource> _sources = new();
    private int _registered;

    private AudioSpatializer(Runtime runtime) => _runtime = runtime;

    public static AudioSpatializer For(Runtime runtime) => runtime.GetOrAddSystem(static rt => new AudioSpatializer(rt));

    /// <summary>Where the ears are; the main camera when null.</summary>
    public Transform? Listener { get; set; }

    /// <summary>Layers that muffle a source behind them; 0 turns muffling off.</summary>
    public int OcclusionMask { get; set; }

    /// <summary>Seconds between two line casts of one source.</summary>
    public float OcclusionInterval { get; set; } = 0.2f;

    /// <summary>Gain of a source fully behind a wall.</summary>
    public float OccludedVolume { get; set; } = 0.45f;

    /// <summary>Low-pass cutoff of a source fully behind a wall.</summary>
    public float OccludedCutoffHz { get; set; } = 700f;

    /// <summary>Time constant of the glide between clear and muffled.</summary>
    public float OcclusionFadeSeconds { get; set; } = 0.15f;

    /// <summary>Line casts made so far.</summary>
    public int CastCount { get; private set; }

    public int SourceCount => _sources.Count;

    /// <summary>The listener in use this frame, or null.</summary>
    public Transform? CurrentListener =>
        Listener is { GameObject: { IsDestroyed: false, ActiveInHierarchy: true } } ears ? ears : Camera.GetMain(_runtime)?.Transform;

    public void LateFrame(float dt)
    {
        // Nobody hears a run nothing watches: no source needs placing or its walls cast.
        if ((_render ??= RenderContext.For(_runtime)).Unwatched) return;
        var ears = CurrentListener;
        float realDt = _runtime.Clock.UnscaledDeltaTime;
        for (int i = _sources.Count - 1; i >= 0; i--)
            if (i < _sources.Count) Place(_sources[i], ears, realDt, immediate: false);
    }

    internal void Register(AudioSource source)
    {
        if (_sources.Contains(source)) return;
        // Spread the sources' casts over the interval instead of casting them all in one frame.
        source.OcclusionTimer = _registered++ % 8 * OcclusionInterval / 8f;
        _sources.Add(source);
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    /// <summary>Places one source now; a source about to start uses it so its first sample is already placed.</summary>
    internal void PlaceNow(AudioSource source)
    {
        if (!(_render ??= RenderContext.For(_runtime)).Unwatched) Place(source, CurrentListener, 0f, immediate: true);
    }

    private void Place(AudioSource s, Transform? ears, float realDt, bool immediate)
    {
        if (ears is null)
        {
            s.ApplySpatial(1f, 0f, AudioSource.OpenCutoff);
            return;
        }
        Vector3 at = ears.Position, from = s.Transform.Position;
        float gain = SpatialMix.DistanceGain(Vector3.Distance(at, from), s.Rolloff, s.MinDistance, s.MaxDistance, s.RolloffCurve);
        float pan = SpatialMix.Pan(at, ears.Right, from);
        float cutoff = SpatialMix.DirectionCutoff(at, ears.Forward, from);
        if (OcclusionMask != 0 && s.Occludes)
        {
            s.OcclusionTimer = MathF.Max(-1f, s.OcclusionTimer - realDt);
            // Silent or out-of-range sources cast nothing; the first cast after they return comes at once.
            if (gain > 0f && (immediate || s.IsSounding && s.OcclusionTimer <= 0f))
            {
                s.OcclusionTarget = Blocked(at, from) ? 1f : 0f;
                s.OcclusionTimer = OcclusionInterval;
                CastCount++;
            }
            s.Occlusion = immediate ? s.OcclusionTarget
                : s.Occlusion + (s.OcclusionTarget - s.Occlusion) * (1f - MathF.Exp(-realDt / MathF.Max(1e-3f, OcclusionFadeSeconds)));
            var (occludedGain, occludedCutoff) = SpatialMix.Occluded(s.Occlusion, OccludedVolume, OccludedCutoffHz);
            gain *= occludedGain;
            cutoff = MathF.Min(cutoff, occludedCutoff);
        }
        s.ApplySpatial(gain, pan, cutoff);
    }

    private bool Blocked(Vector3 listener, Vector3 source)
    {
        var to = source - listener;
        float d = to.Length();
        if (d <= SourceClearance + 0.1f) return false;
        return PhysicsWorld.Of(_runtime).Linecast(listener, source - to / d * SourceClearance, OcclusionMask);
    }
}
