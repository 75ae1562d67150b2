using System.Numerics;
using Dorozad.Content;
using Dorozad.Engine;

namespace Dorozad.Anim;

/// <summary>
/// Our small animator for the generated rigs: named <see cref="PoseClip"/> states on named layers, cross-fades,
/// float parameters that scale a state's speed, and state lengths. It sits on a model's root, next to its
/// <see cref="ModelRig"/>, and poses the rig's parts in its late-frame step, so it goes away with the model.
/// </summary>
/// <remarks>
/// Poses are offsets from the rest pose captured by <see cref="Bind"/>. Only parts some state moves are written
/// (and put back to rest once no state moves them), so other code may move the remaining parts freely.
/// Time is game time: slow motion slows the animations, a paused match freezes them.
/// In a run nothing watches (<see cref="RenderContext.Unwatched"/>) the states, clocks, fades and fallbacks advance
/// exactly as ever, but no pose is worked out or written: only a camera would see it.
/// </remarks>
public sealed class RigAnimator : Component
{
    public const string BaseLayer = "Base Layer";

    /// <summary>How long an upper layer takes to fade out after its one-shot ends, and a fallback to fade in.</summary>
    public const float EndFade = 0.2f;

    /// <summary>Weight rate of a fade of no duration: done in any frame.</summary>
    private const float InstantRate = 1e6f;

    private readonly Dictionary<string, int> _partIndex = new();
    private readonly List<Transform> _parts = new();
    private readonly List<(Vector3 Position, Quaternion Rotation, Vector3 Scale)> _rest = new();
    private readonly List<AnimatorLayer> _layers = new();
    private readonly Dictionary<string, (PoseClip Clip, int Layer)> _states = new();
    private readonly Dictionary<string, float> _floats = new();
    private bool[] _written = Array.Empty<bool>();
    private AnimationPose _result = null!;
    private RenderContext? _render;

    public int LayerCount => _layers.Count;

    /// <summary>
    /// The animator of <paramref name="model"/>'s root: the one it has, or a new one bound to the model's rig
    /// while the model is still at rest. None for a model without a rig.
    /// </summary>
    public static RigAnimator? AttachTo(GameObject model)
    {
        if (model.GetComponent<RigAnimator>() is { } existing) return existing;
        var rig = model.GetComponent<ModelRig>();
        if (rig is null) return null;
        var animator = model.AddComponent<RigAnimator>();
        animator.Bind(rig.Parts);
        return animator;
    }

    /// <summary>Captures the rest pose of <paramref name="parts"/> and starts over with only the base layer and no states.</summary>
    public void Bind(IReadOnlyDictionary<string, Transform> parts)
    {
        _partIndex.Clear();
        _parts.Clear();
        _rest.Clear();
        foreach (var (name, t) in parts)
        {
            _partIndex[name] = _parts.Count;
            _parts.Add(t);
            _rest.Add((t.LocalPosition, t.LocalRotation, t.LocalScale));
        }
        _written = new bool[_parts.Count];
        _result = new AnimationPose(_partIndex);
        _layers.Clear();
        _states.Clear();
        AddLayer(BaseLayer);
    }

    /// <summary>Adds a layer drawn over the ones before it (or finds the one of that name); returns its index.</summary>
    public int AddLayer(string name)
    {
        int known = GetLayerIndex(name);
        if (known >= 0) return known;
        _layers.Add(new AnimatorLayer(name, _partIndex) { Weight = _layers.Count == 0 ? 1f : 0f });
        return _layers.Count - 1;
    }

    public int GetLayerIndex(string name) => _layers.FindIndex(l => l.Name == name);

    public void AddState(PoseClip clip, int layer = 0) => _states[clip.Name] = (clip, layer);

    public bool HasState(string name) => _states.ContainsKey(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.GetValueOrDefault(name, 1f);

    /// <summary>
    /// Fades <paramref name="layer"/> (the state's own layer when negative) from its current pose to
    /// <paramref name="state"/> over <paramref name="duration"/> seconds, starting the state from its beginning
    /// (also when it is the one playing). Unknown states are ignored.
    /// </summary>
    public void CrossFade(string state, float duration, int layer = -1)
    {
        if (!_states.TryGetValue(state, out var entry)) return;
        int index = layer >= 0 && layer < _layers.Count ? layer : entry.Layer;
        var l = _layers[index];
        if (index > 0 && (l.Current is null || l.Weight <= 0f))
        {
            // A silent upper layer has no pose of its own to fade from: it fades in as a whole.
            l.FadeFrom.Clear();
            l.FadeDuration = 0f;
        }
        else
        {
            l.FadeFrom.CopyFrom(l.Output);
            l.FadeDuration = duration;
        }
        l.WeightTarget = 1f;
        l.WeightRate = duration > 0f ? 1f / duration : InstantRate;
        l.Current = entry.Clip;
        l.Time = 0f;
        l.FadeElapsed = 0f;
        l.Finished = false;
        if (index == 0) l.Weight = 1f;
    }

    public void CrossFade(string state, float duration, string layerName) => CrossFade(state, duration, GetLayerIndex(layerName));

    public void Play(string state, int layer = -1) => CrossFade(state, 0f, layer);

    /// <summary>Fades an upper layer out (the base layer keeps its state).</summary>
    public void Stop(int layer, float duration = EndFade)
    {
        if (layer <= 0 || layer >= _layers.Count) return;
        var l = _layers[layer];
        l.WeightTarget = 0f;
        l.WeightRate = duration > 0f ? 1f / duration : InstantRate;
    }

    /// <summary>The state a layer returns to when a one-shot on it ends; null holds the last pose (base) or fades the layer out.</summary>
    public void SetFallback(string? state, int layer = 0)
    {
        if (layer >= 0 && layer < _layers.Count) _layers[layer].Fallback = state;
    }

    public string? GetCurrentStateName(int layer = 0) => layer >= 0 && layer < _layers.Count ? _layers[layer].Current?.Name : null;

    public bool IsPlaying(string state, int layer = 0) => GetCurrentStateName(layer) == state;

    /// <summary>Length of a state at speed 1, in seconds; 0 for an unknown one.</summary>
    public float GetStateLength(string state) => _states.TryGetValue(state, out var e) ? e.Clip.Length : 0f;

    /// <summary>Length of the layer's current state at speed 1; 0 when none plays.</summary>
    public float GetCurrentStateLength(int layer = 0) => GetCurrentStateName(layer) is { } s ? GetStateLength(s) : 0f;

    /// <summary>Seconds into the layer's current state, scaled by its speed.</summary>
    public float GetCurrentStateTime(int layer = 0) => layer >= 0 && layer < _layers.Count ? _layers[layer].Time : 0f;

    /// <summary>A one-shot state is playing on the layer and has not reached its end.</summary>
    public bool IsPlayingOneShot(int layer = 0) =>
        layer >= 0 && layer < _layers.Count && _layers[layer].Current is { Loop: false } clip && _layers[layer].Time < clip.Length;

    public bool IsInTransition(int layer = 0) => layer >= 0 && layer < _layers.Count && _layers[layer].InTransition;

    public float GetLayerWeight(int layer) => layer >= 0 && layer < _layers.Count ? _layers[layer].Weight : 0f;

    /// <summary>Advances every layer by <paramref name="dt"/> game seconds and poses the rig.</summary>
    public void Evaluate(float dt)
    {
        if (_layers.Count == 0) return;
        bool posed = !(_render ??= RenderContext.For(Runtime)).Unwatched;
        for (int i = 0; i < _layers.Count; i++) Advance(i, dt, posed);
        if (!posed) return;
        _result.CopyFrom(_layers[0].Output);
        for (int i = 1; i < _layers.Count; i++)
            if (_layers[i].Weight > 0f) _result.Overlay(_layers[i].Output, _layers[i].Weight);
        Apply();
    }

    protected override void LateUpdate() => Evaluate(Runtime.Clock.DeltaTime);

    private void Advance(int index, float dt, bool posed)
    {
        var l = _layers[index];
        if (index > 0 && l.Weight != l.WeightTarget)
        {
            l.Weight = MathUtil.MoveTowards(l.Weight, l.WeightTarget, l.WeightRate * dt);
            if (l.Weight <= 0f && l.WeightTarget <= 0f) l.Current = null;
        }
        var clip = l.Current;
        if (clip is null)
        {
            l.Output.Clear();
            return;
        }
        l.Time += dt * (clip.SpeedParameter is { } p ? GetFloat(p) : 1f);
        l.FadeElapsed += dt;
        if (posed)
        {
            l.Sampled.Clear();
            clip.Sample(clip.Loop ? l.Time : MathF.Min(l.Time, clip.Length), l.Sampled);
            if (l.InTransition) l.Output.SetLerp(l.FadeFrom, l.Sampled, Wave.Ease(l.FadeElapsed / l.FadeDuration));
            else l.Output.CopyFrom(l.Sampled);
        }

        if (clip.Loop || l.Finished || l.Time < clip.Length) return;
        l.Finished = true;
        if (l.Fallback is { } next && next != clip.Name) CrossFade(next, EndFade, index);
        else if (index > 0) Stop(index);
    }

    private void Apply()
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            bool moved = _result.IsTouched(i);
            if (!moved && !_written[i]) continue;
            _written[i] = moved;
            var t = _parts[i];
            if (t.GameObject.IsDestroyed) continue;
            var (position, rotation, scale) = _rest[i];
            var p = _result[i];
            t.LocalPosition = position + p.Move;
            t.LocalRotation = rotation * MathUtil.FromEulerDegrees(p.Turn);
            t.LocalScale = scale * (Vector3.One + p.Stretch);
        }
    }
}
