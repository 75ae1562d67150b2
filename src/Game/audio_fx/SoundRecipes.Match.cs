/*
 * Renders the match effects from nothing but constants: each recipe allocates a buffer, mixes
 * layers of tone, noise and bell into it and hands it to Finish. The recipes are reached through
 * the All table of this partial class, which SoundBank wraps in lazies that worker threads may run
 * at the same time. They therefore keep their working state in locals, and their noise seeds are
 * fixed so that a clip comes out the same on every run. Filters and tremolos work in place on what
 * the buffer holds so far, so moving a layer across such a step changes the sound.
 */
using static Dorozad.AudioFx.SoundSynth;

namespace Dorozad.AudioFx;

// Sounds of the match: hits, pickups, buffs and traps.
public static partial class SoundRecipes
{
    private static float[] Smash()
    {
        var b = Buffer(0.38f);
        Tone(b, 0f, 0.3f, 150f, 45f, Wave.Sine, Envelope.Perc(0.001f, 0.08f), 1.0f);
        NoiseLow(b, 0f, 0.25f, 1800f, Envelope.Perc(0.001f, 0.05f), 1.6f, 121);
        // A 60 ms bright crack over the 150 to 45 Hz thump gives the hit its edge.
        NoiseSweep(b, 0f, 0.06f, 3500f, 1500f, 1f, Envelope.Perc(0.0005f, 0.015f), 0.8f, 122);
        return Finish(b, 0.85f, 1.8f);
    }

    private static float[] Push()
    {
        var b = Buffer(0.32f);
        // The falling noise carries more gain than the tone below, 1.6 against 0.7, so a push
        // sounds like moved air rather than a blow.
        NoiseSweep(b, 0f, 0.3f, 1400f, 250f, 0.9f, new Envelope(0.02f, 0.09f, 0f, 0f), 1.6f, 131);
        Tone(b, 0f, 0.22f, 130f, 60f, Wave.Sine, Envelope.Perc(0.004f, 0.07f), 0.7f);
        return Finish(b, 0.75f);
    }

    private static float[] PlayerDie()
    {
        var b = Buffer(1.2f);
        Tone(b, 0f, 1.15f, 520f, 70f, Wave.Saw, new Envelope(0.01f, 0f, 1f, 0.5f), 0.45f, 7f, 0.02f);
        // Runs an octave under the saw (260 is half of 520, 36 about half of 70), so both fall
        // together as one voice.
        Tone(b, 0f, 1.15f, 260f, 36f, Wave.Sine, new Envelope(0.01f, 0f, 1f, 0.5f), 0.5f);
        NoiseLow(b, 0f, 0.4f, 300f, Envelope.Perc(0.002f, 0.12f), 1.2f, 141);
        // Comes after the layers because it filters the whole mix: the cutoff closes from 2400 to
        // 300 Hz while the pitch falls.
        SweepLowPass(b, 2400f, 300f, 1.1f);
        return Finish(b, 0.8f);
    }

    private static float[] PlayerKill()
    {
        var b = Buffer(0.5f);
        Tone(b, 0f, 0.3f, 180f, 50f, Wave.Sine, Envelope.Perc(0.001f, 0.07f), 1f);
        NoiseLow(b, 0f, 0.15f, 2500f, Envelope.Perc(0.0005f, 0.03f), 1.4f, 151);
        Bell(b, 0.01f, 0.45f, 620f, 0.35f, MetalRatios); // the blade's ring
        return Finish(b, 0.85f, 1.6f);
    }

    private static float[] Buff()
    {
        var b = Buffer(0.8f);
        // A rising D major arpeggio, D5 to F sharp 6. The last note starts at 4 * 0.07 = 0.28 s
        // and ends at 0.78 s, just inside the 0.8 s buffer; another note would need a longer one.
        float[] notes = [74, 78, 81, 86, 90];
        for (int i = 0; i < notes.Length; i++)
        {
            float f = Note(notes[i]);
            Tone(b, i * 0.07f, 0.5f, f, f, Wave.Sine, Envelope.Perc(0.01f, 0.16f), 0.35f, 9f, 0.004f);
            // A factor of 2.005 instead of 2 leaves the upper partial slightly sharp of the
            // octave, which adds shimmer.
            Tone(b, i * 0.07f, 0.5f, f * 2.005f, f * 2.005f, Wave.Sine, Envelope.Perc(0.01f, 0.09f), 0.12f);
        }
        NoiseSweep(b, 0f, 0.75f, 3000f, 8000f, 3f, new Envelope(0.2f, 0f, 1f, 0.4f), 0.25f, 161);
        return Finish(b, 0.7f);
    }

    private static float[] Freeze()
    {
        var b = Buffer(0.9f);
        // One generator drives pitch, loudness and spacing in turn, so an extra draw shifts every
        // later click. The gap is at most 27 ms at the start and grows to about 62 ms near 0.7 s.
        // Gaps of at least 12 ms keep the seeds, taken from t, different.
        var rnd = new SynthNoise(171);
        // Ice cracking: sparse clicks, denser at first.
        for (float t = 0f; t < 0.7f; t += 0.012f + rnd.Next01() * 0.05f * (0.3f + t))
            NoiseSweep(b, t, 0.02f, 3000f + rnd.Next01() * 4000f, 2500f, 2.5f, Envelope.Perc(0.0003f, 0.004f), 0.5f + rnd.Next01() * 0.5f, (uint)(t * 10000f) + 1);
        Tone(b, 0f, 0.85f, 2900f, 1900f, Wave.Sine, new Envelope(0.05f, 0f, 1f, 0.5f), 0.12f, 13f, 0.01f);
        Tone(b, 0f, 0.85f, 4350f, 2850f, Wave.Sine, new Envelope(0.05f, 0f, 1f, 0.5f), 0.06f);
        return Finish(b, 0.7f);
    }

    private static float[] Collect()
    {
        var b = Buffer(0.2f);
        Tone(b, 0f, 0.06f, Note(83), Note(83), Wave.Square, Envelope.Hold(0.002f, 0.01f), 0.25f);
        // Starts 5 ms before the first note ends, so the two join without a gap.
        Tone(b, 0.055f, 0.14f, Note(88), Note(88), Wave.Square, Envelope.Perc(0.002f, 0.05f), 0.25f);
        Filter(b, LowPass(5000f));
        return Finish(b, 0.6f);
    }

    private static float[] JumpScare()
    {
        // A shriek: clashing saws, a fast wobble, ring modulation and hiss, loud from the first sample.
        var b = Buffer(1.1f);
        float[] voices = [880f, 933f, 1245f, 622f];
        // Each voice wobbles at its own rate (23, 26, 29 and 32 Hz) and starts at its own phase,
        // so the four never move as one.
        for (int i = 0; i < voices.Length; i++)
            Tone(b, 0f, 1.05f, voices[i], voices[i] * 0.8f, Wave.Saw, new Envelope(0.004f, 0f, 1f, 0.45f), 0.3f, 23f + i * 3f, 0.035f, i * 0.23f);
        // The factor swings between 0.2 and 1 at 71 Hz, roughening the saws without silencing
        // them. The hiss and thump are added afterwards and stay unmodulated.
        for (int i = 0; i < b.Length; i++) b[i] *= 0.6f + 0.4f * MathF.Sin(MathF.Tau * 71f * i * Dt);
        NoiseSweep(b, 0f, 0.9f, 3500f, 2000f, 0.7f, new Envelope(0.002f, 0f, 1f, 0.5f), 0.45f, 191);
        NoiseLow(b, 0f, 0.35f, 120f, Envelope.Perc(0.002f, 0.12f), 2.5f, 192);
        return Finish(b, 0.92f, 2.2f);
    }

    private static float[] Near()
    {
        var b = Buffer(0.75f);
        // Two heartbeats 0.22 s apart; the second has its tone at three quarters of the gain,
        // while its noise is the same burst again.
        foreach (float t in new[] { 0f, 0.22f })
        {
            Tone(b, t, 0.18f, 70f, 45f, Wave.Sine, Envelope.Perc(0.004f, 0.05f), t == 0f ? 1f : 0.75f);
            NoiseLow(b, t, 0.05f, 200f, Envelope.Perc(0.001f, 0.015f), 1.5f, 201);
        }
        return Finish(b, 0.75f);
    }

    private static float[] Jump()
    {
        var b = Buffer(0.19f);
        // The pitch climbs almost an octave and a half, which is what reads as a leap.
        Tone(b, 0f, 0.18f, 230f, 640f, Wave.Triangle, new Envelope(0.004f, 0f, 1f, 0.08f), 0.6f);
        NoiseSweep(b, 0f, 0.06f, 900f, 900f, 1f, Envelope.Perc(0.001f, 0.02f), 0.5f, 211); // the push-off
        return Finish(b, 0.6f);
    }

    private static float[] Saw()
    {
        var b = Buffer(0.8f);
        Tone(b, 0f, 0.78f, 175f, 160f, Wave.Saw, new Envelope(0.03f, 0f, 1f, 0.2f), 0.45f);
        // 352 Hz is not quite twice 175, so the two buzzes beat slowly, and faster as their glides
        // drift apart.
        Tone(b, 0f, 0.78f, 352f, 330f, Wave.Square, new Envelope(0.03f, 0f, 1f, 0.2f), 0.15f);
        // Dips to a tenth of full level 38 times a second; the noise added next keeps hissing
        // evenly through the dips.
        for (int i = 0; i < b.Length; i++) b[i] *= 0.55f + 0.45f * MathF.Sin(MathF.Tau * 38f * i * Dt); // teeth
        NoiseSweep(b, 0f, 0.78f, 4200f, 3600f, 1.5f, new Envelope(0.03f, 0f, 1f, 0.2f), 0.5f, 221);
        return Finish(b, 0.75f);
    }

    /// <summary>Name of the burning fuse an explosive charge plays while it counts down to its blast.</summary>
    public const string FuseClip = "sfx_fuse";

    // Two seconds of a lit fuse: a bright hiss that climbs a little, with sparks crackling over it.
    private static float[] Fuse()
    {
        var b = Buffer(2.0f);
        NoiseSweep(b, 0f, 2.0f, 3200f, 5200f, 1.1f, Envelope.Hold(0.04f, 0.08f), 0.55f, 251);
        // Sparks need no random spacing: the sine keeps the step between 0.04 and 0.14 s, so the
        // loop always advances. From t = 0.05 the step is about 0.12, putting the second spark
        // near 0.17 s. A new seed for each spark keeps them from sounding identical.
        uint seed = 252;
        for (float t = 0.05f; t < 1.9f; t += 0.09f + 0.05f * MathF.Sin(t * 13f))
            NoiseSweep(b, t, 0.012f, 6500f, 6500f, 2.5f, Envelope.Perc(0.0005f, 0.006f), 0.8f, seed++);
        return Finish(b, 0.6f);
    }

    private static float[] Tnt()
    {
        var b = Buffer(1.4f);
        NoiseLow(b, 0f, 1.35f, 900f, Envelope.Perc(0.001f, 0.28f), 2.5f, 231);
        NoiseLow(b, 0f, 1.35f, 140f, Envelope.Perc(0.003f, 0.45f), 3f, 232);
        Tone(b, 0f, 1.2f, 95f, 28f, Wave.Sine, Envelope.Perc(0.002f, 0.35f), 1f);
        // The cutoff drops from 6000 to 500 Hz in the first half second, passing about 1730 Hz
        // halfway, and then stays there, leaving a dull rumble after the bright blast.
        SweepLowPass(b, 6000f, 500f, 0.5f, 0.7f);
        return Finish(b, 0.95f, 2.4f);
    }

    private static float[] Spike()
    {
        var b = Buffer(0.45f);
        // The ratios are not whole numbers, so the strike clangs like metal instead of sounding a
        // clear note.
        Bell(b, 0f, 0.42f, 410f, 0.7f, MetalRatios);
        NoiseSweep(b, 0f, 0.05f, 2800f, 2000f, 1.2f, Envelope.Perc(0.0005f, 0.012f), 0.9f, 241);
        Tone(b, 0f, 0.1f, 120f, 80f, Wave.Sine, Envelope.Perc(0.001f, 0.03f), 0.5f);
        return Finish(b, 0.8f, 1.5f);
    }

    private static float[] Hole()
    {
        var b = Buffer(0.9f);
        Tone(b, 0f, 0.65f, 1300f, 190f, Wave.Sine, new Envelope(0.01f, 0f, 1f, 0.1f), 0.45f, 6f, 0.01f);
        // The landing starts 30 ms before the falling whistle ends, so no silence separates them.
        Tone(b, 0.62f, 0.26f, 90f, 40f, Wave.Sine, Envelope.Perc(0.002f, 0.07f), 0.9f);
        NoiseLow(b, 0.62f, 0.25f, 400f, Envelope.Perc(0.001f, 0.05f), 1.5f, 251);
        return Finish(b, 0.75f);
    }

    private static float[] Electric()
    {
        var b = Buffer(0.65f);
        Tone(b, 0f, 0.62f, 120f, 110f, Wave.Square, new Envelope(0.003f, 0f, 1f, 0.15f), 0.3f);
        Tone(b, 0f, 0.62f, 241f, 220f, Wave.Saw, new Envelope(0.003f, 0f, 1f, 0.15f), 0.2f);
        // Must be as long as b, since the gating loop reads both at the same index.
        var hiss = Buffer(0.65f);
        NoiseSweep(hiss, 0f, 0.62f, 5000f, 4000f, 0.7f, new Envelope(0.002f, 0f, 1f, 0.15f), 1.2f, 261);
        var gate = new SynthNoise(262);
        // Arcs crackle on and off every few milliseconds.
        for (int i = 0, step = Samples(0.006f); i < b.Length; i += step)
        {
            // One draw holds for a whole 6 ms block, open about 55 times in 100 and otherwise at
            // 0.15, so hum and hiss crackle together. The inner bound cuts the last block at the
            // buffer's end.
            float g = gate.Next01() < 0.55f ? 1f : 0.15f;
            for (int k = i; k < Math.Min(b.Length, i + step); k++) b[k] = (b[k] + hiss[k]) * g;
        }
        return Finish(b, 0.75f, 1.6f);
    }

    private static float[] CollapseGround()
    {
        var b = Buffer(1.3f);
        NoiseLow(b, 0f, 1.25f, 220f, new Envelope(0.25f, 0f, 1f, 0.7f), 3f, 271);
        var rnd = new SynthNoise(272);
        // Pieces fall 40 to 130 ms apart. The seed comes from t, so the first at 0.1 s gets 97 + 3
        // = 100, and the smallest gap still moves it by about 39.
        for (float t = 0.1f; t < 1.05f; t += 0.04f + rnd.Next01() * 0.09f) // falling debris
            NoiseSweep(b, t, 0.05f, 600f + rnd.Next01() * 1600f, 400f, 1.5f, Envelope.Perc(0.001f, 0.015f), 0.6f, (uint)(t * 977f) + 3);
        Tone(b, 0f, 1.2f, 55f, 38f, Wave.Sine, new Envelope(0.2f, 0f, 1f, 0.6f), 0.5f);
        return Finish(b, 0.85f, 1.8f);
    }
}
