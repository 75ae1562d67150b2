using Dorozad.Core;
using static Dorozad.AudioFx.SoundSynth;

namespace Dorozad.AudioFx;

/// <summary>
/// The looping voice of a nextbot, made from its design data: timbre, tempo and range. A phrase of eight
/// beats (sixteen when fast), its end ringing over its start, so it loops without a seam. Which notes of the
/// range it picks comes from the character's name, so every nextbot has its own tune and the same one on
/// every run.
/// </summary>
public static class NextbotVoices
{
    public static float[] Render(DorozadVoice voice, string name)
    {
        float tempo = Math.Clamp(voice.tempo, 30f, 240f);
        float beat = 60f / tempo;
        int beats = tempo > 100f ? 16 : 8;
        int low = Math.Min(voice.lowNote, voice.highNote), high = Math.Max(voice.lowNote, voice.highNote);
        float loopSeconds = beat * beats;
        var ring = Buffer(loopSeconds + 2.5f);
        var rnd = new SynthNoise(MusicForm.Hash(name ?? "nextbot"));
        switch (voice.timbre)
        {
            case VoiceTimbre.Wail: Wail(ring, beat, beats, low, high, ref rnd); break;
            case VoiceTimbre.Chime: Chime(ring, beat, beats, low, high, ref rnd); break;
            case VoiceTimbre.Drone: Drone(ring, beat, beats, low, high, ref rnd); break;
            default: Growl(ring, beat, beats, low, high, ref rnd); break;
        }
        return Finish(FoldLoop(ring, Buffer(loopSeconds).Length), 0.75f, 1.3f, fadeTail: false);
    }

    private static float Pick(int low, int high, ref SynthNoise rnd) => low + MathF.Floor(rnd.Next01() * (high - low + 1));

    // Every other beat a rasping growl that sags in pitch, through the formants of an open mouth.
    private static void Growl(float[] b, float beat, int beats, int low, int high, ref SynthNoise rnd)
    {
        for (int k = 0; k < beats; k += 2)
        {
            float start = k * beat + rnd.Next01() * beat * 0.2f, len = beat * 1.5f;
            float f0 = Note(Pick(low, high, ref rnd));
            var raw = Buffer(len);
            Tone(raw, 0f, len, f0, f0 * 0.8f, Wave.Saw, new Envelope(0.08f, 0f, 1f, len * 0.5f), 1f, 7f, 0.02f);
            var rattle = new SynthNoise((uint)k * 31u + 7u);
            var shake = new Biquad(); shake.SetLowPass(45f);
            for (int i = 0; i < raw.Length; i++) raw[i] *= 0.55f + 3f * MathF.Abs(shake.Process(rattle.Next()));
            Formants(b, raw, start, 520f, 980f);
            NoiseSweep(b, start, len, 900f, 500f, 1.1f, new Envelope(0.05f, 0f, 1f, len * 0.6f), 0.18f, (uint)k + 17u);
        }
    }

    // Long notes gliding from one to the next with a wide vibrato, a breath apart.
    private static void Wail(float[] b, float beat, int beats, int low, int high, ref SynthNoise rnd)
    {
        for (int k = 0; k < beats; k += 4)
        {
            // Each wail overlaps the next a little: the voice never quite stops, so it can always be placed.
            float len = beat * 4.4f, start = k * beat;
            float f0 = Note(Pick(low, high, ref rnd)), f1 = Note(Pick(low, high, ref rnd));
            var raw = Buffer(len);
            Tone(raw, 0f, len, f0, f1, Wave.Triangle, new Envelope(len * 0.2f, 0f, 1f, len * 0.3f), 1f, 5.5f, 0.018f);
            Tone(raw, 0f, len, f0 * 2f, f1 * 2f, Wave.Sine, new Envelope(len * 0.3f, 0f, 1f, len * 0.3f), 0.25f, 5.5f, 0.018f);
            Formants(b, raw, start, 330f, 850f);
            NoiseSweep(b, start, len, 1800f, 1200f, 2f, new Envelope(len * 0.3f, 0f, 1f, len * 0.5f), 0.08f, (uint)k + 23u);
        }
    }

    // A worn music-box tune in eighths from the range's minor pentatonic, with a high giggle each bar.
    private static void Chime(float[] b, float beat, int beats, int low, int high, ref SynthNoise rnd)
    {
        int[] penta = [0, 3, 5, 7, 10];
        var notes = new List<int>();
        for (int n = low; n <= high; n++) if (penta.Contains(((n - low) % 12 + 12) % 12)) notes.Add(n);
        if (notes.Count == 0) notes.Add(low);
        int at = (int)(rnd.Next01() * notes.Count);
        for (int e = 0; e < beats * 2; e++)
        {
            if (rnd.Next01() < 0.2f) continue;
            at = Math.Clamp(at + (int)MathF.Round((rnd.Next01() - 0.5f) * 4f), 0, notes.Count - 1);
            float f = Note(notes[at]) * (1f + 0.006f * (rnd.Next01() - 0.5f));
            Bell(b, e * beat * 0.5f, 0.9f, f, 0.45f, [1f, 2.76f, 5.4f]);
        }
        for (int bar = 0; bar < beats / 4; bar++)
            for (int g = 0; g < 3; g++)
            {
                float t = (bar * 4 + 3) * beat + g * 0.07f, f = Note(high + 12 - g);
                Tone(b, t, 0.06f, f, f * 0.9f, Wave.Square, Envelope.Perc(0.002f, 0.025f), 0.06f);
            }
    }

    // Two low notes a fifth apart under a filter that opens and closes once per loop, and bubbles rising.
    private static void Drone(float[] b, float beat, int beats, int low, int high, ref SynthNoise rnd)
    {
        float loop = beat * beats;
        var raw = Buffer(loop + 1f);
        foreach (int n in new[] { low, low + 7 })
            for (int h = 0; h < 2; h++)
                Tone(raw, h * loop / 2f, loop / 2f + 1f, Note(n), Note(n), Wave.Saw, new Envelope(0.8f, 0f, 1f, 1f), 0.4f, 0.2f, 0.005f, 0.3f * h);
        var lp = new Biquad();
        for (int i = 0; i < raw.Length; i++)
        {
            if ((i & 31) == 0) lp.SetLowPass(250f + 500f * (0.5f - 0.5f * MathF.Cos(MathF.Tau * i / (loop * SampleRate))), 2.5f);
            b[i] += lp.Process(raw[i]);
        }
        for (int k = 0; k < beats; k++)
        {
            float t = (k + rnd.Next01() * 0.5f) * beat, f = Note(Pick(low + 12, high + 12, ref rnd));
            for (int bub = 0; bub < 3; bub++)
                Tone(b, t + bub * 0.05f, 0.06f, f * (1f + bub * 0.2f), f * (1.8f + bub * 0.2f), Wave.Sine, Envelope.Perc(0.003f, 0.02f), 0.22f);
        }
    }

    private static void Formants(float[] b, float[] raw, float start, float formant1, float formant2) =>
        SoundRecipes.Vowel(b, raw, start, formant1, formant2, 2800f, 0.15f);
}
