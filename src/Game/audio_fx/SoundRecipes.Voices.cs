/*
 * Builds the cries, breaths and drinking sounds from a sawtooth shaped like a mouth. Voice renders
 * a dry tone into its own buffer, and Vowel filters that into the clip at the wanted time; Cry
 * adds breath noise to one such voice. The nextbot voices also go through Vowel, so a change to
 * its gains or filters alters them too. The recipes themselves are run through the All table.
 */
using static Dorozad.AudioFx.SoundSynth;

namespace Dorozad.AudioFx;

// Voices (cries of the characters) and the poison bonus scene.
public static partial class SoundRecipes
{
    private static float[] SurvivorDie() => Cry(620f, 260f, 0.62f, 800f, 1150f, 281);
    private static float[] FemaleKill() => Cry(1050f, 620f, 0.55f, 950f, 1500f, 341);

    // A survivor out of breath: quick panting, and now and then a whimper; loops without a seam.
    private static float[] SurvivorPanic()
    {
        // The loop is 8 * 0.4 = 3.2 s, and the extra 0.8 s is room for tails that FoldLoop lays
        // over the start. Changing the number or spacing of breaths means changing the 3.2 below
        // as well.
        var ring = Buffer(4.0f);
        for (int k = 0; k < 8; k++)
        {
            float t = k * 0.4f;
            // Seeds run from 361 to 368 here and from 371 to 378 for the breaths out, so no two
            // breaths share their noise.
            NoiseSweep(ring, t, 0.16f, 1300f, 1700f, 1.4f, new Envelope(0.03f, 0f, 1f, 0.1f), 0.55f, (uint)k + 361u);       // in
            NoiseSweep(ring, t + 0.19f, 0.18f, 1500f, 1000f, 1.2f, new Envelope(0.02f, 0f, 1f, 0.12f), 0.7f, (uint)k + 371u); // out
        }
        Voice(ring, 0.85f, 0.5f, 560f, 470f, new Envelope(0.05f, 0f, 1f, 0.25f), 650f, 1100f, 7f, 0.03f);
        // Placed 1.6 s after the first whimper, half the loop, so whimpers stay evenly spaced
        // across the seam.
        Voice(ring, 2.45f, 0.42f, 600f, 520f, new Envelope(0.05f, 0f, 1f, 0.2f), 650f, 1100f, 7f, 0.03f);
        // No tail fade, as it would be heard as a dip at each repeat.
        return Finish(FoldLoop(ring, Buffer(3.2f).Length), 0.6f, fadeTail: false);
    }

    private static float[] FemaleMoan()
    {
        var b = Buffer(0.75f);
        Voice(b, 0f, 0.72f, 420f, 330f, new Envelope(0.15f, 0f, 1f, 0.35f), 600f, 1000f, 5f, 0.02f);
        NoiseSweep(b, 0f, 0.7f, 1400f, 900f, 1f, new Envelope(0.2f, 0f, 1f, 0.4f), 0.12f, 351); // breath
        return Finish(b, 0.6f);
    }

    private static float[] FemaleFlirt()
    {
        var b = Buffer(0.65f);
        Voice(b, 0f, 0.22f, 470f, 520f, new Envelope(0.03f, 0f, 1f, 0.06f), 500f, 900f, 6f, 0.015f);
        // Begins 20 ms after the first syllable ends and rises further, like a question.
        Voice(b, 0.24f, 0.38f, 560f, 760f, new Envelope(0.04f, 0f, 1f, 0.2f), 450f, 850f, 6f, 0.025f);
        return Finish(b, 0.6f);
    }

    private static float[] OrvoDie()
    {
        // The cartoon "wah-wah-wah-waaah" of a loser, on a muted trombone.
        var b = Buffer(1.6f);
        float[] notes = [58, 57, 56];
        // Each note sags by 1.5 percent, about a quarter of a semitone, and has no vibrato; only
        // the long last one wavers.
        for (int i = 0; i < 3; i++)
            Voice(b, i * 0.3f, 0.28f, Note(notes[i]), Note(notes[i]) * 0.985f, new Envelope(0.03f, 0f, 1f, 0.08f), 550f, 900f, 0f, 0f);
        Voice(b, 0.9f, 0.68f, Note(55), Note(54), new Envelope(0.03f, 0f, 1f, 0.3f), 550f, 900f, 6f, 0.03f);
        return Finish(b, 0.75f);
    }

    private static float[] OrvoTransition()
    {
        var b = Buffer(0.85f);
        NoiseSweep(b, 0f, 0.8f, 300f, 2200f, 1.3f, new Envelope(0.35f, 0f, 1f, 0.4f), 1.5f, 321);
        Bell(b, 0.45f, 0.38f, Note(84), 0.35f, BellRatios);
        return Finish(b, 0.6f);
    }

    private static float[] OrvoDrink()
    {
        var b = Buffer(0.65f);
        var rnd = new SynthNoise(331);
        // Gulps, then bubbles rising.
        Tone(b, 0f, 0.12f, 180f, 320f, Wave.Sine, Envelope.Perc(0.005f, 0.04f), 0.9f);
        Tone(b, 0.16f, 0.12f, 170f, 300f, Wave.Sine, Envelope.Perc(0.005f, 0.04f), 0.8f);
        // Draws alternate between pitch and gap. The last bubble starts before 0.6 s and lasts
        // 0.04 s, so it fits the 0.65 s buffer.
        for (float t = 0.3f; t < 0.6f; t += 0.03f + rnd.Next01() * 0.03f)
        {
            float f = 500f + rnd.Next01() * 700f;
            Tone(b, t, 0.04f, f, f * 1.8f, Wave.Sine, Envelope.Perc(0.002f, 0.012f), 0.4f);
        }
        return Finish(b, 0.65f);
    }

    private static float[] Cry(float f0, float f1, float length, float formant1, float formant2, uint seed)
    {
        var b = Buffer(length + 0.02f);
        Voice(b, 0f, length, f0, f1, new Envelope(0.02f, 0f, 1f, length * 0.5f), formant1, formant2, 8f, 0.03f);
        // The breath glides from the upper formant to the lower, staying within the vowel's range.
        NoiseSweep(b, 0f, length, formant2, formant1, 1.2f, new Envelope(0.01f, 0f, 1f, length * 0.5f), 0.15f, seed);
        return Finish(b, 0.75f, 1.4f);
    }

    /// <summary>A sung or cried vowel: a saw through two resonances (the vowel's formants).</summary>
    private static void Voice(float[] b, float start, float length, float f0, float f1, Envelope env, float formant1, float formant2, float vibHz, float vibDepth)
    {
        // Filtering a separate buffer keeps the formants off whatever b already holds; the start
        // time is applied only in Vowel.
        var raw = Buffer(length);
        Tone(raw, 0f, length, f0, f1, Wave.Saw, env, 1f, vibHz, vibDepth);
        Vowel(b, raw, start, formant1, formant2, 3000f, 0.12f);
    }

    /// <summary>Adds <paramref name="raw"/> at <paramref name="start"/> through two resonances (a vowel's formants), with a little of it left plain.</summary>
    internal static void Vowel(float[] b, float[] raw, float start, float formant1, float formant2, float plainCutoff, float plain)
    {
        // New filters for each call, so no ringing carries over from an earlier voice.
        var a = new Biquad(); a.SetBandPass(formant1, 4f);
        var c = new Biquad(); c.SetBandPass(formant2, 5f);
        var lp = LowPass(plainCutoff);
        // Start must not be negative, or the first write falls before the array; samples past the
        // end of b are dropped.
        int s0 = Samples(start);
        for (int i = 0; i < raw.Length && s0 + i < b.Length; i++)
            b[s0 + i] += a.Process(raw[i]) * 1.6f + c.Process(raw[i]) + lp.Process(raw[i]) * plain;
    }
}
