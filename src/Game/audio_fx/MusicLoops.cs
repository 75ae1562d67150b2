using static Dorozad.AudioFx.SoundSynth;

namespace Dorozad.AudioFx;

/// <summary>
/// The music: each track a composition of a minute or more (two themes, varied on every return, see
/// <see cref="MusicForm"/>) that starts again without a seam. Each track has its own key, tempo and sound,
/// all of them dim and tense; the menu theme carries the tune.
/// </summary>
public static class MusicLoops
{
    /// <summary>Every music track, by clip name, in a fixed order: the menu theme first, as it is wanted first.</summary>
    public static IReadOnlyList<(string Name, MusicStyle Style)> All { get; } =
    [
        ("bgm_main_theme", new MusicStyle("MainTheme", 57, MusicStyle.Minor, 84f, [0, 5, 2, 6],
            Wave.Saw, 900f, Wave.Sine, ["4...2...4.5.7...", "4...2...0...2...", "4...2...4.5.7...", "9...7...6...4..."],
            "x.....x.x.......", "k.......k...h...",
            BChords: [5, 3, 0, 4], BLead: ["2...0...2.4.5...", "4...2...0.......", "4.5.4.2.0...2...", "1...2...4......."],
            BDrums: "k.....h.k...h.hs")),
        ("bgm_orvo_poison", new MusicStyle("OrvoPoison", 62, MusicStyle.HarmonicMinor, 112f, [0, 3, 4, 0],
            Wave.Triangle, 1400f, Wave.Triangle, ["0.2.4.2.0...6...", "0.2.3.2.0.......", "4.3.2.1.0...6...", "2.1.0.6.0......."],
            "x...o...x...o...", "k...h...k...h...", LeadDecay: 0.09f, Drone: 0.15f,
            BChords: [3, 0, 5, 4], BLead: ["4.2.0.2.4...2...", "2.4.6.4.2.......", "0.2.4.2.1...0...", "6.4.2.0.6......."],
            BDrums: "k.h.s.h.k.h.s.hh")),
        ("bgm_hotel_main", new MusicStyle("HotelMain", 52, MusicStyle.Phrygian, 68f, [0, 1, 0, 5],
            Wave.Triangle, 700f, Wave.Sine, ["7.......8.......", "7.....5.........", "7.......8...9...", "6.......4......."],
            "x...............", "t.......t.......", LeadDecay: 0.6f,
            BChords: [3, 1, 4, 0], BLead: ["4.......2.......", "5.......4...2...", "4.......3.......", "2...1..........."],
            BDrums: "t...t...t...t..c")),
        ("bgm_mall_main", new MusicStyle("MallMain", 61, MusicStyle.Dorian, 92f, [0, 3, 0, 4],
            Wave.Sine, 1200f, Wave.Triangle, ["2.4.6...5.4.....", "3.5.7...6.5.....", "2.4.6...5.4.2...", "4.3.1...........",],
            "x.....x...o.....", "k.h...h.k.h...h.", LeadDecay: 0.3f, LeadVibrato: 0.012f,
            BChords: [5, 3, 2, 4], BLead: ["4.2.0...2.4.....", "2.4.6...4.2.....", "0.2.4...5.4.2...", "3.2.1..........."],
            BDrums: "k.h.s.h.k.h.s.hh")),
        ("bgm_subway_main", new MusicStyle("SubwayMain", 53, MusicStyle.Minor, 104f, [0, 0, 5, 6],
            Wave.Saw, 600f, Wave.Pulse, ["......0.........", "......0...2.....", "......0.........", "......6...4....."],
            "x.x.x.x.x.x.x.xo", "k...h.h.k.h.h.hh", LeadDecay: 0.15f, Drone: 0.5f,
            BChords: [3, 3, 5, 4], BLead: ["......4.........", "......4...2.....", "......2.........", "......4...6....."],
            BDrums: "k.h.s.h.k.h.s.hs")),
        ("bgm_prison_main", new MusicStyle("PrisonMain", 47, MusicStyle.Locrian, 76f, [0, 1, 0, 4],
            Wave.Saw, 500f, Wave.Square, ["........4.......", "........5...4...", "........4.......", "........2...1..."],
            "x.......x.x.....", "k.....c.k...c...", LeadDecay: 0.2f, Drone: 0.55f,
            BChords: [5, 4, 1, 0], BLead: ["........2.......", "........3...2...", "........1.......", "........4...5..."],
            BDrums: "k.....c.k.s...c.")),
        ("bgm_school_main", new MusicStyle("SchoolMain", 55, MusicStyle.Minor, 88f, [0, 3, 5, 4],
            Wave.Triangle, 1000f, Wave.Square, ["7.9.7.....4.....", "8.7.5.....3.....", "7.9.11.9.7......", "6.4.3.1........."],
            "x.......o.......", "t...t...t...t.h.", LeadDecay: 0.12f, LeadVibrato: 0.006f,
            BChords: [5, 6, 3, 4], BLead: ["4.2.4.....0.....", "5.4.2.....1.....", "4.6.8.6.4.......", "2.1.0.6........."],
            BDrums: "k...t.h.s...t.h.")),
    ];

    /// <summary>
    /// Renders a whole track as <see cref="MusicForm"/> lays it out: <see cref="MusicStyle.LoopSeconds"/> long
    /// (a minute or more), its end flowing into its start.
    /// </summary>
    public static float[] Render(MusicStyle s)
    {
        var form = MusicForm.Arrange(s);
        int loop = Samples(s.BarSeconds * form.Count);
        float tail = 2.5f;
        var pad = new float[loop + Samples(tail)];
        var bass = new float[pad.Length];
        var lead = new float[pad.Length];
        var drums = new float[pad.Length];
        uint seed = MusicForm.Hash(s.Name);

        float bar = s.BarSeconds, step = s.StepSeconds;
        for (int b = 0; b < form.Count; b++)
        {
            var m = form[b];
            float t0 = b * bar;
            if (m.PadGain > 0f) Chord(pad, s, m.Chord, t0, bar, m.PadGain, m.Variation);
            int chordRoot = s.Degree(m.Chord, s.Root - 12);
            for (int i = 0; i < 16; i++)
            {
                float t = t0 + i * step;
                if (m.Bass is { } bassRow && i < bassRow.Length && bassRow[i] is 'x' or 'o' or 'O')
                {
                    float f = Note(chordRoot - 12 + bassRow[i] switch { 'o' => 7, 'O' => 12, _ => 0 });
                    Tone(bass, t, step * 3.5f, f, f, Wave.Triangle, Envelope.Perc(0.006f, step * 1.6f), 0.55f);
                    Tone(bass, t, step * 3.5f, f * 0.5f, f * 0.5f, Wave.Sine, Envelope.Perc(0.006f, step * 2f), 0.35f);
                }
                if (m.Lead is { } row && StepAt(row, i) is int deg)
                {
                    LeadNote(lead, s, t, s.Degree(m.Chord + deg + m.LeadShift, s.Root + 12), 1f, step);
                    if (m.Counter) LeadNote(lead, s, t + step * 0.5f, s.Degree(m.Chord + deg + m.LeadShift - 2, s.Root + 12), 0.4f, step);
                }
                if (m.Drums is { } drumRow && i < drumRow.Length) Drum(drums, t, drumRow[i], seed + (uint)(b * 16 + i));
            }
            if (m.Fill) Fill(drums, t0, bar, step, seed + (uint)b * 7919u);
        }
        // A low drone on the key's root under the whole track, in overlapping pieces.
        if (s.Drone > 0f)
        {
            float whole = s.BarSeconds * form.Count;
            int pieces = Math.Max(2, (int)MathF.Ceiling(whole / 12f));
            float f = Note(s.Root - 24);
            for (int h = 0; h < pieces; h++)
                Tone(pad, h * whole / pieces, whole / pieces + 1.5f, f, f, Wave.Saw, new Envelope(1.2f, 0f, 1f, 1.5f), s.Drone * 0.3f, 0.15f, 0.004f);
        }

        Fold(pad, loop); Fold(bass, loop); Fold(lead, loop); Fold(drums, loop);
        var padLp = new Biquad(); padLp.SetLowPass(s.PadCutoff, 1.1f);
        var bassLp = new Biquad(); bassLp.SetLowPass(700f);
        var leadLp = new Biquad(); leadLp.SetLowPass(4200f);
        var mix = new float[loop];
        FilterLoop(pad, padLp, loop); FilterLoop(bass, bassLp, loop); FilterLoop(lead, leadLp, loop);
        for (int i = 0; i < loop; i++) mix[i] = pad[i] * 0.9f + bass[i] + lead[i] + drums[i] * 0.7f;
        return Finish(mix, 0.7f, 1.1f, fadeTail: false);
    }

    /// <summary>The scale step a tune row plays at sixteenth <paramref name="i"/>, or null; two digits make one step.</summary>
    public static int? StepAt(string row, int i)
    {
        if (i >= row.Length || !char.IsDigit(row[i]) || i > 0 && char.IsDigit(row[i - 1])) return null;
        int deg = row[i] - '0';
        if (i + 1 < row.Length && char.IsDigit(row[i + 1])) deg = deg * 10 + (row[i + 1] - '0');
        return deg;
    }

    // The chord: root, third and fifth of the scale, held over the bar and blurring into the next. Each return
    // of a theme voices it differently (the root, then the third, lifted an octave).
    private static void Chord(float[] pad, MusicStyle s, int chord, float t0, float bar, float gain, int variation)
    {
        int inversion = variation % 3;
        foreach (int d in new[] { 0, 2, 4 })
        {
            int step = chord + d + (d / 2 < inversion ? s.Scale.Length : 0);
            float f = Note(s.Degree(step, s.Root - 12));
            var env = new Envelope(0.45f, 0f, 1f, 0.9f);
            Tone(pad, t0, bar + 0.9f, f, f, s.Pad, env, 0.16f * gain, 0.3f + d * 0.05f, 0.003f, phase: 0.21f * variation);
            // A slightly detuned copy of the root makes the chord beat slowly, like strings.
            if (d == 0) Tone(pad, t0, bar + 0.9f, f * 1.006f, f * 1.006f, s.Pad, env, 0.16f * gain, phase: 0.37f + 0.13f * variation);
        }
    }

    private static void LeadNote(float[] lead, MusicStyle s, float t, int midi, float gain, float step)
    {
        float f = Note(midi);
        float len = MathF.Max(0.2f, s.LeadDecay * 4f);
        Tone(lead, t, len, f, f, s.LeadWave, Envelope.Perc(0.004f, s.LeadDecay), 0.22f * gain, 5.5f, s.LeadVibrato);
        Tone(lead, t, len, f * 2f, f * 2f, Wave.Sine, Envelope.Perc(0.002f, s.LeadDecay * 0.4f), 0.07f * gain);
        Tone(lead, t + step * 3f, len, f, f, s.LeadWave, Envelope.Perc(0.004f, s.LeadDecay), 0.06f * gain); // a faint echo
    }

    // The end of a phrase: snares on the last beat, growing, over a swell of noise rising into the next bar.
    private static void Fill(float[] drums, float t0, float bar, float step, uint seed)
    {
        for (int i = 12; i < 16; i++) Snare(drums, t0 + i * step, 0.35f + (i - 12) * 0.15f, seed + (uint)i);
        NoiseSweep(drums, t0 + bar * 0.5f, bar * 0.5f, 400f, 5000f, 1.2f, new Envelope(bar * 0.45f, 0f, 1f, 0.02f), 0.25f, seed);
    }

    private static void Snare(float[] buf, float t, float gain, uint seed)
    {
        Tone(buf, t, 0.12f, 220f, 160f, Wave.Triangle, Envelope.Perc(0.001f, 0.035f), 0.4f * gain);
        NoiseSweep(buf, t, 0.14f, 2500f, 1800f, 0.7f, Envelope.Perc(0.001f, 0.045f), 1.1f * gain, seed);
    }

    private static void Drum(float[] buf, float t, char c, uint seed)
    {
        switch (c)
        {
            case 'k':
                Tone(buf, t, 0.25f, 110f, 38f, Wave.Sine, Envelope.Perc(0.002f, 0.09f), 0.8f);
                break;
            case 'h':
                var hat = new Biquad();
                hat.SetHighPass(7000f);
                var noise = new SynthNoise(seed);
                int s0 = Samples(t), n = Samples(0.05f);
                for (int i = 0; i < n && s0 + i < buf.Length; i++)
                    buf[s0 + i] += hat.Process(noise.Next()) * MathF.Exp(-i * Dt / 0.012f) * 0.25f;
                break;
            case 't':
                Tone(buf, t, 0.06f, 2100f, 2000f, Wave.Sine, Envelope.Perc(0.0005f, 0.012f), 0.22f);
                break;
            case 'c':
                Bell(buf, t, 0.5f, 330f, 0.25f, [1f, 1.48f, 2.31f, 3.17f]);
                break;
            case 's':
                Snare(buf, t, 0.8f, seed);
                break;
        }
    }

    // Notes sounding past the loop's end are laid over its start, so the loop point falls mid-note, not after silence.
    private static void Fold(float[] buf, int loop)
    {
        for (int i = loop; i < buf.Length; i++) buf[i % loop] += buf[i];
    }

    private static void FilterLoop(float[] buf, Biquad filter, int loop)
    {
        for (int i = loop - Samples(0.5f); i < loop; i++) filter.Process(buf[i]);
        for (int i = 0; i < loop; i++) buf[i] = filter.Process(buf[i]);
    }
}
