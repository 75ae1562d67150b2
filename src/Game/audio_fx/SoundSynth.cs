namespace Dorozad.AudioFx;

/// <summary>
/// The small toolkit every sound and music loop is built with: oscillators, tones with pitch glides, noise,
/// and the finishing passes. Everything works on mono float buffers at <see cref="SampleRate"/>.
/// </summary>
/// <remarks>Pure functions of their arguments (noise takes an explicit seed), so a sound is the same on every run.</remarks>
public static class SoundSynth
{
    /// <summary>Mono 22050 Hz: plenty for effects and dim music, and half the memory of CD rate.</summary>
    public const int SampleRate = 22050;

    public const float Dt = 1f / SampleRate;

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)MathF.Ceiling(seconds * SampleRate))];

    public static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>Frequency of a MIDI note (69 = A4 = 440 Hz).</summary>
    public static float Note(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>One cycle of <paramref name="wave"/> at <paramref name="phase"/> (0 to 1).</summary>
    /// <remarks><paramref name="inc"/> is the phase step per sample (frequency / sample rate); the edges are smoothed over it.</remarks>
    public static float Osc(Wave wave, float phase, float inc = 0f) => wave switch
    {
        Wave.Sine => SineShape.At(phase, inc),
        Wave.Triangle => TriangleShape.At(phase, inc),
        Wave.Saw => SawShape.At(phase, inc),
        Wave.Square => SquareShape.At(phase, inc),
        Wave.Pulse => PulseShape.At(phase, inc),
        _ => 0f,
    };

    // The edges of saw, square and pulse are smoothed over one sample (polyBLEP), so high notes do not
    // fold back into harsh inharmonic whine.
    private interface IShape { static abstract float At(float phase, float inc); }
    private struct SineShape : IShape { public static float At(float p, float inc) => FastSine(p); }
    private struct TriangleShape : IShape { public static float At(float p, float inc) => 1f - 4f * MathF.Abs(p - 0.5f); }
    private struct SawShape : IShape { public static float At(float p, float inc) => 2f * p - 1f - Blep(p, inc); }
    private struct SquareShape : IShape
    {
        public static float At(float p, float inc) => (p < 0.5f ? 1f : -1f) + Blep(p, inc) - Blep(Wrap(p + 0.5f), inc);
    }
    private struct PulseShape : IShape
    {
        public static float At(float p, float inc) => (p < 0.25f ? 1f : -0.33f) + 0.665f * (Blep(p, inc) - Blep(Wrap(p + 0.75f), inc));
    }

    private static float Wrap(float p) => p >= 1f ? p - 1f : p;

    private static float Blep(float t, float inc)
    {
        if (t < inc) { t /= inc; return t + t - t * t - 1f; }
        if (t > 1f - inc) { t = (t - 1f) / inc; return t * t + t + t + 1f; }
        return 0f;
    }

    /// <summary>
    /// Adds a tone to <paramref name="buf"/> from <paramref name="start"/> seconds: the pitch glides
    /// exponentially from <paramref name="f0"/> to <paramref name="f1"/> over its length, with optional vibrato.
    /// </summary>
    public static void Tone(float[] buf, float start, float length, float f0, float f1, Wave wave, Envelope env, float gain,
        float vibratoHz = 0f, float vibratoDepth = 0f, float phase = 0f)
    {
        var tone = new ToneSpec(buf, start, length, f0, f1, env, gain, vibratoHz, vibratoDepth, phase);
        // One loop per shape, so the shape is inlined instead of chosen per sample.
        switch (wave)
        {
            case Wave.Sine: Render<SineShape>(tone); break;
            case Wave.Triangle: Render<TriangleShape>(tone); break;
            case Wave.Saw: Render<SawShape>(tone); break;
            case Wave.Square: Render<SquareShape>(tone); break;
            case Wave.Pulse: Render<PulseShape>(tone); break;
        }
    }

    /// <summary>
    /// Sine of one cycle's <paramref name="phase"/> (0 to 1): a parabola per half cycle with one refinement,
    /// within 0.1 % of the true sine and several times faster than <see cref="MathF.Sin"/>.
    /// </summary>
    public static float FastSine(float phase)
    {
        float u = phase < 0.5f ? phase : phase - 1f; // -0.5..0.5
        float y = 8f * u - 16f * u * MathF.Abs(u);
        return 0.225f * (y * MathF.Abs(y) - y) + y;
    }

    private readonly record struct ToneSpec(float[] Buf, float Start, float Length, float F0, float F1, Envelope Env, float Gain,
        float VibratoHz, float VibratoDepth, float Phase);

    private static void Render<TShape>(in ToneSpec t) where TShape : struct, IShape
    {
        var buf = t.Buf;
        int s0 = Samples(t.Start), n = Samples(t.Length);
        if (n <= 0) return;
        // Everything advances by multiplication per sample: pow, exp and the vibrato's sine per sample
        // would cost more than the oscillator itself.
        float glide = t.F1 == t.F0 ? 1f : MathF.Pow(t.F1 / t.F0, 1f / n), f = t.F0, phase = t.Phase - MathF.Floor(t.Phase), gain = t.Gain;
        var env = t.Env;
        int attack = Math.Max(1, Samples(env.Attack)), release = Samples(env.Release), releaseFrom = n - release;
        bool struck = env.Decay > 0f;
        float decay = struck ? MathF.Exp(-Dt / env.Decay) : 1f, level = struck ? 1f : env.Sustain;
        float vib = 1f, invAttack = 1f / attack, invRelease = release > 0 ? 1f / release : 0f;
        float vibDepth = t.VibratoDepth, vibStep = MathF.Tau * t.VibratoHz * Dt;
        int end = Math.Min(n, buf.Length - s0);
        for (int i = 0; i < end; i++)
        {
            if (vibDepth > 0f && (i & 15) == 0) vib = 1f + vibDepth * MathF.Sin(vibStep * i);
            float e = level;
            if (i < attack) e *= i * invAttack;
            else level *= decay;
            if (i > releaseFrom) e *= (n - i) * invRelease;
            float inc = f * vib * Dt;
            if (s0 + i >= 0) buf[s0 + i] += TShape.At(phase, inc) * e * gain;
            phase += inc;
            if (phase >= 1f) phase -= 1f;
            f *= glide;
            // A struck sound that has died away needs no more samples.
            if (struck && level < 1e-4f) break;
        }
    }

    /// <summary>A struck bell or metal bar: inharmonic sine partials, the higher ones dying faster.</summary>
    public static void Bell(float[] buf, float start, float length, float freq, float gain, ReadOnlySpan<float> ratios)
    {
        for (int p = 0; p < ratios.Length; p++)
        {
            if (freq * ratios[p] > SampleRate * 0.45f) break; // would fold back as a false, lower tone
            float decay = length / (1f + p * 0.9f);
            Tone(buf, start, length, freq * ratios[p], freq * ratios[p], Wave.Sine, Envelope.Perc(0.002f, decay), gain / (1f + p * 0.7f));
        }
    }

    /// <summary>Adds noise through a band-pass whose centre glides from <paramref name="fc0"/> to <paramref name="fc1"/>.</summary>
    public static void NoiseSweep(float[] buf, float start, float length, float fc0, float fc1, float q, Envelope env, float gain, uint seed)
    {
        var noise = new SynthNoise(seed);
        var bp = new Biquad();
        int s0 = Samples(start), n = Samples(length);
        float ratio = fc1 / fc0;
        for (int i = 0; i < n; i++)
        {
            int k = s0 + i;
            if (k >= buf.Length) break;
            if ((i & 31) == 0) bp.SetBandPass(fc0 * MathF.Pow(ratio, i / (float)n), q);
            float t = i * Dt;
            if (k >= 0) buf[k] += bp.Process(noise.Next()) * env.At(t, length) * gain;
        }
    }

    /// <summary>Adds noise through a low-pass at <paramref name="cutoff"/> (rumbles, thumps, booms).</summary>
    public static void NoiseLow(float[] buf, float start, float length, float cutoff, Envelope env, float gain, uint seed)
    {
        var noise = new SynthNoise(seed);
        var lp = new Biquad();
        lp.SetLowPass(cutoff, 0.8f);
        int s0 = Samples(start), n = Samples(length);
        for (int i = 0; i < n; i++)
        {
            int k = s0 + i;
            if (k >= buf.Length) break;
            float v = lp.Process(noise.Next()) * env.At(i * Dt, length) * gain;
            if (k >= 0) buf[k] += v;
        }
    }

    /// <summary>
    /// A loop of <paramref name="samples"/> samples from <paramref name="ring"/>: whatever still rings past the
    /// loop's end is laid over its start, so the loop point falls mid-note and has no seam.
    /// </summary>
    public static float[] FoldLoop(float[] ring, int samples)
    {
        var loop = new float[Math.Max(1, samples)];
        for (int i = 0; i < ring.Length; i++) loop[i % loop.Length] += ring[i];
        return loop;
    }

    /// <summary>Filters <paramref name="buf"/> in place.</summary>
    public static void Filter(float[] buf, Biquad filter)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] = filter.Process(buf[i]);
    }

    /// <summary>Soft saturation, then scales so the loudest sample sits at <paramref name="peak"/>; a silent buffer stays silent.</summary>
    /// <remarks>A loop passes <paramref name="fadeTail"/> false: its end runs straight into its start.</remarks>
    public static float[] Finish(float[] buf, float peak = 0.8f, float drive = 1.2f, bool fadeTail = true)
    {
        float max = 0f;
        for (int i = 0; i < buf.Length; i++)
        {
            buf[i] = MathF.Tanh(buf[i] * drive);
            max = MathF.Max(max, MathF.Abs(buf[i]));
        }
        if (max < 1e-6f) return buf;
        float k = peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= k;
        if (!fadeTail) return buf;
        // The last few milliseconds fade so a cut tail never clicks.
        int fade = Math.Min(buf.Length, Samples(0.004f));
        for (int i = 0; i < fade; i++) buf[buf.Length - 1 - i] *= i / (float)fade;
        return buf;
    }
}
