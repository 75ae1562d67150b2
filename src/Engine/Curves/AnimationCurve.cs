using System.Text.Json.Serialization;

namespace Dorozad.Engine;

/// <summary>
/// A designer-edited function of time: keys joined by cubic Hermite segments, flat outside the first and last
/// key. Serialises as <c>{"keys":[{"time":0,"value":0,"inTangent":0,"outTangent":1}, ...]}</c>.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = new();

    public AnimationCurve() { }

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var k in keys) AddKey(k);
    }

    /// <summary>The keys in time order. Setting replaces them all (sorted; of keys sharing a time the first is kept).</summary>
    [JsonPropertyName("keys")]
    public IReadOnlyList<Keyframe> Keys
    {
        get => _keys;
        set
        {
            var incoming = value?.ToArray() ?? Array.Empty<Keyframe>();
            _keys.Clear();
            foreach (var k in incoming) AddKey(k);
        }
    }

    /// <summary>Time from the first key to the last; 0 with fewer than two keys.</summary>
    [JsonIgnore]
    public float Length => _keys.Count < 2 ? 0f : _keys[^1].Time - _keys[0].Time;

    /// <summary>Adds a key in time order and returns its index; -1 (and no change) if a key already has that time.</summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.Time)) throw new ArgumentOutOfRangeException(nameof(key), key.Time, "A key needs a finite time.");
        int i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > key.Time) i--;
        if (i > 0 && _keys[i - 1].Time == key.Time) return -1;
        _keys.Insert(i, key);
        return i;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index) => _keys.RemoveAt(index);

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        int n = _keys.Count;
        if (n == 0) return 0f;
        if (n == 1 || !(time > _keys[0].Time)) return _keys[0].Value; // NaN reads as the start
        if (time >= _keys[n - 1].Time) return _keys[n - 1].Value;

        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        var a = _keys[lo];
        var b = _keys[hi];
        // An infinite tangent holds the value until the next key (a step).
        if (!float.IsFinite(a.OutTangent) || !float.IsFinite(b.InTangent)) return a.Value;

        float dt = b.Time - a.Time;
        float s = (time - a.Time) / dt;
        float s2 = s * s, s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value
             + (s3 - 2f * s2 + s) * dt * a.OutTangent
             + (-2f * s3 + 3f * s2) * b.Value
             + (s3 - s2) * dt * b.InTangent;
    }

    /// <summary>
    /// Makes the curve piecewise linear: each key's in-tangent becomes the slope from the previous key (0 for
    /// the first) and its out-tangent the slope to the next key (0 for the last).
    /// </summary>
    public void SetLinear()
    {
        for (int i = 0; i < _keys.Count; i++)
        {
            float inSlope = i > 0 ? Slope(_keys[i - 1], _keys[i]) : 0f;
            float outSlope = i < _keys.Count - 1 ? Slope(_keys[i], _keys[i + 1]) : 0f;
            _keys[i] = _keys[i] with { InTangent = inSlope, OutTangent = outSlope };
        }
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>An S-curve from (t0, v0) to (t1, v1), flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    private static float Slope(Keyframe a, Keyframe b) => b.Time == a.Time ? 0f : (b.Value - a.Value) / (b.Time - a.Time);
}
