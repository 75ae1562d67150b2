namespace Dorozad.Engine;

/// <summary>
/// The master limiter: holds interleaved stereo under <see cref="Ceiling"/> however many sources sum up,
/// without the crackle of a clipper.
/// </summary>
/// <remarks>
/// It looks <see cref="LookAheadFrames"/> frames ahead: the gain needed by each frame is the lowest of the
/// window that frame sits in, and that gain is averaged over the window before it is applied, so the gain
/// glides down in time for a peak and is at or under what the peak needs when the peak plays. It rises back
/// with <see cref="ReleaseSeconds"/>. Output is therefore delayed by the look-ahead (about 1.5 ms).
/// </remarks>
public sealed class PeakLimiter
{
    public const int LookAheadFrames = 64;

    private readonly float[] _delayL = new float[LookAheadFrames];
    private readonly float[] _delayR = new float[LookAheadFrames];
    private readonly float[] _envelope = new float[LookAheadFrames + 1];
    // A monotonic queue of the window's needed gains, for its minimum in constant time per frame.
    private readonly float[] _minValue = new float[LookAheadFrames + 1];
    private readonly long[] _minFrame = new long[LookAheadFrames + 1];
    private int _minHead, _minCount;
    private float _releaseSeconds;
    // Doubles: in floats the last steps of a slow release round to nothing and the gain stalls short of 1.
    private double _release, _held = 1, _envelopeSum = LookAheadFrames + 1;
    private long _frame;

    public PeakLimiter(int sampleRate, float ceiling = 0.98f, float releaseSeconds = 0.12f)
    {
        SampleRate = sampleRate;
        Ceiling = ceiling;
        ReleaseSeconds = releaseSeconds;
        Array.Fill(_envelope, 1f);
    }

    public int SampleRate { get; }

    /// <summary>Highest absolute sample the output may reach.</summary>
    public float Ceiling { get; }

    /// <summary>Time constant of the gain's return to 1 after a peak.</summary>
    public float ReleaseSeconds
    {
        get => _releaseSeconds;
        set
        {
            _releaseSeconds = MathF.Max(1e-4f, value);
            _release = 1.0 - Math.Exp(-1.0 / (_releaseSeconds * SampleRate));
        }
    }

    /// <summary>The gain applied to the frame that came out last (1 when nothing was too loud).</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>Limits <paramref name="stereo"/> (interleaved left, right) in place.</summary>
    public void Process(Span<float> stereo)
    {
        const int n = LookAheadFrames + 1;
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float l = stereo[i], r = stereo[i + 1];
            if (!float.IsFinite(l)) l = 0f;
            if (!float.IsFinite(r)) r = 0f;
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            float need = peak > Ceiling ? Ceiling / peak : 1f;
            PushMin(need);
            float windowMin = _minValue[_minHead];

            // Falls at once to what the window needs, rises slowly; never above what the window needs.
            _held = windowMin < _held ? windowMin : _held + (windowMin - _held) * _release;
            // Back within a hair of the window's need: there, so a quiet mix passes bit for bit.
            if (_held > windowMin || windowMin - _held < 1e-7) _held = windowMin;

            int slot = (int)(_frame % n);
            _envelopeSum += (float)_held - _envelope[slot];
            _envelope[slot] = (float)_held;
            float gain = MathF.Min(1f, (float)(_envelopeSum / n));

            // The frame leaving the delay line entered it LookAheadFrames frames ago: every window since then
            // held it, so the averaged gain is at or under what it needs.
            int delay = (int)(_frame % LookAheadFrames);
            float outL = _delayL[delay], outR = _delayR[delay];
            _delayL[delay] = l;
            _delayR[delay] = r;
            Gain = gain;
            stereo[i] = Math.Clamp(outL * gain, -Ceiling, Ceiling);
            stereo[i + 1] = Math.Clamp(outR * gain, -Ceiling, Ceiling);
            _frame++;
            // The running sum drifts with rounding, however little; rebuild it now and then.
            if ((_frame & 4095) == 0) { _envelopeSum = 0; foreach (var e in _envelope) _envelopeSum += e; }
        }
    }

    private void PushMin(float need)
    {
        const int n = LookAheadFrames + 1;
        // Drop what left the window, then everything not lower than the newcomer.
        while (_minCount > 0 && _minFrame[_minHead] <= _frame - n) { _minHead = (_minHead + 1) % n; _minCount--; }
        while (_minCount > 0 && _minValue[(_minHead + _minCount - 1) % n] >= need) _minCount--;
        int tail = (_minHead + _minCount) % n;
        _minValue[tail] = need;
        _minFrame[tail] = _frame;
        _minCount++;
    }
}
