namespace Dorozad.Engine;

/// <summary>
/// One clip sounding in the <see cref="AudioMixer"/>: its play position, loudness, pan and low-pass. Changes
/// of loudness, pan and cutoff glide over a few milliseconds, so a source moving frame by frame never clicks.
/// </summary>
internal sealed class MixerVoice
{
    /// <summary>Cutoffs at or above this leave the sound as it is: the filter is skipped.</summary>
    public const float OpenCutoff = 18000f;

    private const float GlideSeconds = 0.008f;

    private double _position;
    private float _gainL, _gainR, _cutoff = OpenCutoff, _lp1, _lp2;
    private bool _started, _filterOn;

    public MixerVoice(AudioClip clip, float volume, bool loop, float pitch)
    {
        Clip = clip;
        Volume = volume;
        Loop = loop;
        Pitch = pitch;
    }

    public AudioClip Clip { get; }
    public bool Loop { get; }
    public bool Paused { get; set; }
    public bool Finished { get; private set; }
    public float Volume { get; set; }
    public float Pitch { get; set; }

    /// <summary>-1 (left) to 1 (right).</summary>
    public float Pan { get; set; }

    public float LowPassHz { get; set; } = OpenCutoff;

    /// <summary>Seconds into the clip.</summary>
    public double Seconds
    {
        get => _position / Clip.SampleRate;
        set
        {
            int n = Clip.Samples.Length;
            double p = Math.Max(0.0, value * Clip.SampleRate);
            _position = Loop && n > 0 ? p % n : Math.Min(p, n);
        }
    }

    /// <summary>Adds <paramref name="frames"/> frames of this voice to interleaved stereo <paramref name="mix"/>.</summary>
    public void MixInto(Span<float> mix, int frames, int outputRate)
    {
        if (Paused || Finished) return;
        var samples = Clip.Samples;
        int n = samples.Length;
        if (n == 0) { Finished = true; return; }

        var (targetL, targetR) = SpatialMix.PanGains(Pan);
        targetL *= Volume;
        targetR *= Volume;
        float targetCutoff = Math.Clamp(LowPassHz, 20f, OpenCutoff);
        if (!_started)
        {
            // The first samples already sound as asked: a one-shot's attack is never smeared.
            _gainL = targetL; _gainR = targetR; _cutoff = targetCutoff;
            _started = true;
        }
        float glide = 1f - MathF.Exp(-1f / (GlideSeconds * outputRate));
        // The cutoff glides once per block, in octaves, which is smooth enough and saves a pow per sample.
        _cutoff *= MathF.Pow(targetCutoff / _cutoff, MathF.Min(1f, frames * glide));
        // Near the top the filter passes everything anyway, so leaving it out there makes no step.
        bool filtered = _cutoff < OpenCutoff * 0.99f;
        float a = filtered ? 1f - MathF.Exp(-MathF.Tau * _cutoff / outputRate) : 1f;

        double step = Clip.SampleRate / (double)outputRate * Pitch;
        double pos = _position;
        float gl = _gainL, gr = _gainR, lp1 = _lp1, lp2 = _lp2;
        // A filter switched in starts from the signal itself, not from silence, so it makes no click.
        bool prime = filtered && !_filterOn;
        _filterOn = filtered;
        for (int i = 0; i < frames; i++)
        {
            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            float s0 = samples[i0];
            float s1 = i0 + 1 < n ? samples[i0 + 1] : Loop ? samples[0] : 0f;
            float x = s0 + (s1 - s0) * frac;
            if (filtered)
            {
                if (prime) { lp1 = lp2 = x; prime = false; }
                // Two one-pole stages: 12 dB per octave above the cutoff, stable however the cutoff moves.
                lp1 += a * (x - lp1);
                lp2 += a * (lp1 - lp2);
                x = lp2;
            }
            gl += (targetL - gl) * glide;
            gr += (targetR - gr) * glide;
            mix[2 * i] += x * gl;
            mix[2 * i + 1] += x * gr;

            pos += step;
            if (pos >= n)
            {
                if (!Loop) { Finished = true; break; }
                pos -= n * Math.Floor(pos / n);
            }
        }
        _position = pos;
        _gainL = gl; _gainR = gr;
        _lp1 = lp1;
        _lp2 = lp2;
    }
}
