/*
 * Filters a signal sample by sample: a Set call turns a frequency and q into coefficients, which
 * Process applies to the input and the last two inputs and outputs. Until one is called, the zero
 * coefficients yield silence.
 */
namespace Dorozad.AudioFx;

/// <summary>A two-pole filter (the usual audio cookbook forms) at <see cref="SoundSynth.SampleRate"/>.</summary>
public struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2, _x1, _x2, _y1, _y2;

    public void SetLowPass(float cutoff, float q = 0.707f) => Set(cutoff, q, Kind.Low);
    public void SetHighPass(float cutoff, float q = 0.707f) => Set(cutoff, q, Kind.High);
    public void SetBandPass(float centre, float q = 1f) => Set(centre, q, Kind.Band);

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older slot is filled first; otherwise both would hold the newest sample.
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }

    private void Set(float freq, float q, Kind kind)
    {
        // Past the Nyquist limit the coefficients blow up; keep the centre inside the band.
        float f = Math.Clamp(freq, 10f, SoundSynth.SampleRate * 0.45f);
        float w = MathF.Tau * f / SoundSynth.SampleRate;
        // Flooring q at 0.05 keeps alpha finite for a zero or negative q.
        float cos = MathF.Cos(w), alpha = MathF.Sin(w) / (2f * MathF.Max(0.05f, q));
        float a0 = 1f + alpha;
        (float b0, float b1, float b2) = kind switch
        {
            Kind.Low => ((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f),
            Kind.High => ((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f),
            _ => (alpha, 0f, -alpha),
        };
        // Dividing by a0 here spares Process that step. The history stays, so retuning mid-signal
        // continues from past samples.
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0;
        _a1 = -2f * cos / a0; _a2 = (1f - alpha) / a0;
    }

    private enum Kind { Low, High, Band }
}
