using static Dorozad.AudioFx.SoundSynth;

namespace Dorozad.AudioFx;

/// <summary>
/// The chase layer of a track: one bar in the track's tempo (a racing heartbeat, a pulsing low root and
/// trembling strings on the key's root and fifth), which fits over any of the track's chords. It loops on
/// the track's bar grid, so started in step with the track it stays in time with it.
/// </summary>
public static class ChaseStems
{
    /// <summary>The chase layer of track <c>name</c> is the clip <c>name + Suffix</c>.</summary>
    public const string Suffix = "_chase";

    public static float[] Render(MusicStyle s)
    {
        float bar = s.BarSeconds, beat = s.BeatSeconds, step = s.StepSeconds;
        var ring = Buffer(bar + 1.5f);
        var strings = Buffer(bar + 1.5f);
        for (int k = 0; k < 4; k++)
        {
            float t = k * beat, dub = MathF.Min(0.22f, beat * 0.35f);
            Tone(ring, t, 0.22f, 72f, 42f, Wave.Sine, Envelope.Perc(0.004f, 0.07f), 0.9f);
            Tone(ring, t + dub, 0.2f, 64f, 40f, Wave.Sine, Envelope.Perc(0.004f, 0.055f), 0.6f);
            NoiseLow(ring, t, 0.08f, 180f, Envelope.Perc(0.002f, 0.02f), 0.8f, (uint)k + 401u);
        }
        float root = Note(s.Root - 24);
        for (int e = 0; e < 8; e++)
            Tone(ring, e * step * 2f, step * 1.8f, root, root, Wave.Triangle, Envelope.Perc(0.01f, step * 0.9f), e % 2 == 0 ? 0.35f : 0.2f);
        foreach (int n in new[] { s.Root, s.Root + 7 })
        {
            float f = Note(n);
            for (int i = 0; i < 16; i++)
                Tone(strings, i * step, step, f, f, Wave.Saw, new Envelope(0.008f, 0f, 1f, step * 0.5f), 0.12f, phase: 0.1f * i);
        }
        var lp = new Biquad();
        lp.SetLowPass(1800f);
        for (int i = 0; i < strings.Length; i++) ring[i] += lp.Process(strings[i]);

        return Finish(FoldLoop(ring, Samples(bar)), 0.6f, 1.2f, fadeTail: false);
    }
}
