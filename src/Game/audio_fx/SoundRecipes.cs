using static Dorozad.AudioFx.SoundSynth;

namespace Dorozad.AudioFx;

/// <summary>
/// One recipe per sound effect, under the clip name the sound configuration uses. Menus get bright, short
/// sounds; the match gets heavier, darker ones.
/// </summary>
public static partial class SoundRecipes
{
    private static readonly float[] BellRatios = [1f, 2.76f, 5.4f, 8.93f];
    private static readonly float[] MetalRatios = [1f, 1.48f, 2.31f, 3.17f, 4.62f];

    /// <summary>Every effect clip by name, in a fixed order.</summary>
    public static IReadOnlyList<(string Name, Func<float[]> Render)> All { get; } =
    [
        ("sfx_button", Button), ("sfx_open_popup", OpenPopup), ("sfx_close_popup", ClosePopup),
        ("sfx_collect_money", CollectMoney), ("sfx_spend_money", SpendMoney), ("sfx_victory", Victory),
        ("sfx_defeated", Defeated), ("sfx_unlock", Unlock), ("sfx_lucky_wheel", LuckyWheel),
        ("sfx_tik_tok_1", TikTok1), ("sfx_tik_tok_2", TikTok2), ("sfx_game_signal", GameSignal),
        ("sfx_smash", Smash), ("sfx_push", Push), ("sfx_player_die", PlayerDie), ("sfx_player_kill", PlayerKill),
        ("sfx_buff", Buff), ("sfx_freeze", Freeze), ("sfx_collect", Collect), ("sfx_jump_scare", JumpScare),
        ("sfx_near", Near), ("sfx_jump", Jump), ("sfx_saw", Saw), ("sfx_tnt", Tnt), ("sfx_spike", Spike),
        ("sfx_hole", Hole), ("sfx_electric", Electric), ("sfx_collapse_ground", CollapseGround),
        ("sfx_survivor_die", SurvivorDie), ("sfx_startup", Startup), ("sfx_timeup", Timeup),
        ("sfx_orvo_die", OrvoDie), ("sfx_orvo_transition", OrvoTransition), ("sfx_orvo_drink", OrvoDrink),
        ("sfx_female_kill", FemaleKill), ("sfx_female_moan", FemaleMoan), ("sfx_female_flirt", FemaleFlirt),
        ("sfx_music_box", MusicBoxTune), (SurvivorPanicClip, SurvivorPanic), (FuseClip, Fuse),
    ];

    /// <summary>Name of the looping panting and whimpering of a frightened survivor.</summary>
    public const string SurvivorPanicClip = "sfx_survivor_panic";

    /// <summary>Name of the wind-up tune the level's music boxes play.</summary>
    public const string MusicBoxClip = "sfx_music_box";

    // A slightly detuned wind-up lullaby in A minor: comb-like bells, one note per beat, a seamless 6 s loop.
    private static float[] MusicBoxTune()
    {
        var ring = Buffer(7.5f);
        float[] melody = [69, 72, 76, 74, 72, 71, 69, 64, 65, 69, 72, 71, 69, 68, 69, -1];
        const float beat = 0.375f;
        for (int i = 0; i < melody.Length; i++)
        {
            if (melody[i] < 0) continue;
            float f = Note(melody[i] + 12) * (1f + 0.004f * MathF.Sin(i * 1.7f)); // a worn comb is never quite in tune
            Bell(ring, i * beat, 1.1f, f, 0.5f, BellRatios);
            if (i % 4 == 0) Bell(ring, i * beat, 1.4f, Note(melody[i]) * 0.5f, 0.25f, BellRatios);
        }
        return Finish(FoldLoop(ring, Buffer(6.0f).Length), 0.6f, fadeTail: false);
    }

    // ---- menus ----

    private static float[] Button()
    {
        var b = Buffer(0.07f);
        Tone(b, 0f, 0.07f, 1900f, 1100f, Wave.Sine, Envelope.Perc(0.001f, 0.018f), 0.9f);
        NoiseSweep(b, 0f, 0.015f, 4000f, 4000f, 1.5f, Envelope.Perc(0.0005f, 0.004f), 0.6f, 11);
        return Finish(b, 0.7f);
    }

    private static float[] OpenPopup()
    {
        var b = Buffer(0.26f);
        NoiseSweep(b, 0f, 0.26f, 350f, 2600f, 2.2f, new Envelope(0.12f, 0f, 1f, 0.14f), 1.4f, 21);
        Tone(b, 0.02f, 0.22f, 420f, 880f, Wave.Sine, new Envelope(0.08f, 0f, 1f, 0.12f), 0.25f);
        return Finish(b, 0.6f);
    }

    private static float[] ClosePopup()
    {
        var b = Buffer(0.22f);
        NoiseSweep(b, 0f, 0.22f, 2400f, 320f, 2.2f, new Envelope(0.03f, 0f, 1f, 0.17f), 1.4f, 22);
        Tone(b, 0f, 0.2f, 760f, 380f, Wave.Sine, new Envelope(0.02f, 0f, 1f, 0.16f), 0.22f);
        return Finish(b, 0.55f);
    }

    private static float[] CollectMoney()
    {
        var b = Buffer(0.42f);
        Bell(b, 0f, 0.25f, Note(83), 0.6f, BellRatios);    // B5
        Bell(b, 0.075f, 0.34f, Note(88), 0.7f, BellRatios); // E6
        Tone(b, 0.075f, 0.3f, Note(88), Note(88), Wave.Square, Envelope.Perc(0.002f, 0.05f), 0.08f);
        return Finish(b, 0.75f);
    }

    private static float[] SpendMoney()
    {
        var b = Buffer(0.34f);
        Tone(b, 0f, 0.12f, Note(76), Note(76), Wave.Triangle, Envelope.Perc(0.002f, 0.06f), 0.6f);
        Tone(b, 0.09f, 0.22f, Note(69), Note(68), Wave.Triangle, Envelope.Perc(0.002f, 0.09f), 0.6f);
        NoiseSweep(b, 0.09f, 0.2f, 5000f, 3000f, 0.8f, Envelope.Perc(0.001f, 0.05f), 0.5f, 41);
        return Finish(b, 0.7f);
    }

    // The win: a short brass cadence, I - IV - V - I in C, the tune rising to the tonic and the last chord held
    // and left to ring out over a timpani roll.
    private static float[] Victory()
    {
        var b = Buffer(2.9f);
        (float At, float Len, int[] Chord, int Top)[] steps =
        [
            (0f, 0.28f, [48, 55, 64], 76), (0.3f, 0.28f, [53, 57, 65], 77),
            (0.6f, 0.34f, [55, 59, 62], 74), (0.96f, 1.55f, [48, 55, 60, 64], 79),
        ];
        foreach (var (at, len, chord, top) in steps)
        {
            foreach (int n in chord) Brass(b, at, len, n, 0.11f);
            Brass(b, at, len, top, 0.16f);
            Bell(b, at, len * 0.8f, Note(top), 0.22f, BellRatios);
        }
        for (float t = 0.6f; t < 0.95f; t += 0.045f) NoiseLow(b, t, 0.12f, 140f, Envelope.Perc(0.002f, 0.05f), 0.9f, (uint)(t * 1000) + 51);
        NoiseLow(b, 0.96f, 1.2f, 120f, Envelope.Perc(0.002f, 0.35f), 1.6f, 59);
        SweepLowPass(b, 1200f, 4200f, 0.9f);
        return Finish(b, 0.75f);
    }

    // The loss: a falling line over darkening minor chords (iv - VI - V - i in C minor) that lands on the
    // tonic, held low with a last thud and dying away.
    private static float[] Defeated()
    {
        var b = Buffer(3.0f);
        (float At, float Len, int[] Chord, int Top)[] steps =
        [
            (0f, 0.42f, [53, 56, 60], 67), (0.44f, 0.42f, [44, 51, 56], 65),
            (0.88f, 0.42f, [43, 50, 55], 62), (1.32f, 1.6f, [36, 43, 48, 51], 60),
        ];
        foreach (var (at, len, chord, top) in steps)
        {
            foreach (int n in chord)
                Tone(b, at, len, Note(n), Note(n), Wave.Saw, new Envelope(0.03f, 0f, 1f, len * 0.5f), 0.1f, 4.5f, 0.004f);
            Tone(b, at, len, Note(top), Note(top) * (at > 1f ? 0.985f : 1f), Wave.Triangle, new Envelope(0.02f, 0f, 1f, len * 0.45f), 0.28f, 5f, 0.006f);
        }
        NoiseLow(b, 1.32f, 1.2f, 90f, Envelope.Perc(0.003f, 0.4f), 1.8f, 61);
        Tone(b, 1.32f, 1.5f, 65f, 41f, Wave.Sine, Envelope.Perc(0.005f, 0.5f), 0.5f);
        Filter(b, LowPass(1600f));
        return Finish(b, 0.7f);
    }

    // A brass note: two detuned saws, brighter at the attack.
    private static void Brass(float[] b, float at, float len, int midi, float gain)
    {
        float f = Note(midi);
        Tone(b, at, len, f, f, Wave.Saw, new Envelope(0.025f, 0f, 1f, MathF.Min(0.5f, len * 0.5f)), gain, 5f, 0.003f);
        Tone(b, at, len, f * 1.005f, f * 1.005f, Wave.Saw, new Envelope(0.03f, 0f, 1f, MathF.Min(0.5f, len * 0.5f)), gain * 0.7f, phase: 0.4f);
    }

    private static float[] Unlock()
    {
        var b = Buffer(0.8f);
        Bell(b, 0f, 0.45f, Note(81), 0.55f, BellRatios);
        Bell(b, 0.12f, 0.65f, Note(88), 0.65f, BellRatios);
        NoiseSweep(b, 0f, 0.04f, 3000f, 3000f, 2f, Envelope.Perc(0.001f, 0.01f), 0.5f, 71); // the key's click
        return Finish(b, 0.75f);
    }

    private static float[] LuckyWheel()
    {
        var b = Buffer(1.0f);
        float t = 0f, gap = 0.035f;
        uint seed = 81;
        while (t < 0.92f)
        {
            Tone(b, t, 0.03f, 2400f, 1700f, Wave.Triangle, Envelope.Perc(0.0005f, 0.008f), 0.6f);
            NoiseSweep(b, t, 0.012f, 5000f, 5000f, 2f, Envelope.Perc(0.0005f, 0.003f), 0.4f, seed++);
            t += gap;
            gap *= 1.07f; // the ratchet slows down
        }
        return Finish(b, 0.65f);
    }

    private static float[] TikTok1() => Tick(1750f, 91);
    private static float[] TikTok2() => Tick(1150f, 92);

    private static float[] Tick(float freq, uint seed)
    {
        var b = Buffer(0.09f);
        Tone(b, 0f, 0.09f, freq, freq * 0.96f, Wave.Sine, Envelope.Perc(0.0008f, 0.02f), 0.9f);
        Tone(b, 0f, 0.05f, freq * 2.6f, freq * 2.6f, Wave.Sine, Envelope.Perc(0.0005f, 0.006f), 0.3f);
        NoiseSweep(b, 0f, 0.02f, freq * 1.5f, freq * 1.5f, 3f, Envelope.Perc(0.0005f, 0.004f), 0.5f, seed);
        return Finish(b, 0.7f);
    }

    private static float[] GameSignal()
    {
        var b = Buffer(0.45f);
        Tone(b, 0f, 0.16f, 880f, 880f, Wave.Square, Envelope.Hold(0.005f, 0.04f), 0.25f);
        Tone(b, 0.2f, 0.24f, 1320f, 1320f, Wave.Square, Envelope.Hold(0.005f, 0.08f), 0.25f);
        Filter(b, LowPass(3500f));
        return Finish(b, 0.6f);
    }

    private static float[] Startup()
    {
        // A dark brass sting: D minor with an added ninth, swelling open.
        var b = Buffer(1.1f);
        float[] chord = [50, 57, 62, 65, 64];
        foreach (var n in chord)
        {
            Tone(b, 0f, 1.05f, Note(n), Note(n), Wave.Saw, new Envelope(0.03f, 0f, 1f, 0.5f), 0.16f, 4.5f, 0.003f);
            Tone(b, 0f, 1.05f, Note(n) * 1.004f, Note(n) * 1.004f, Wave.Saw, new Envelope(0.03f, 0f, 1f, 0.5f), 0.12f, phase: 0.3f);
        }
        NoiseLow(b, 0f, 0.5f, 160f, Envelope.Perc(0.002f, 0.15f), 1.6f, 291); // the timpani under it
        SweepLowPass(b, 500f, 3200f, 0.25f);
        return Finish(b, 0.78f);
    }

    private static float[] Timeup()
    {
        // An air horn: two detuned reeds a fifth apart, brighter as it blows.
        var b = Buffer(1.0f);
        foreach (var (n, g) in new[] { (55f, 0.3f), (62f, 0.22f), (43f, 0.25f) })
        {
            Tone(b, 0f, 0.95f, Note(n) * 0.97f, Note(n), Wave.Pulse, new Envelope(0.04f, 0f, 1f, 0.3f), g);
            Tone(b, 0f, 0.95f, Note(n) * 0.975f, Note(n) * 1.006f, Wave.Saw, new Envelope(0.04f, 0f, 1f, 0.3f), g * 0.7f);
        }
        SweepLowPass(b, 700f, 2600f, 0.15f);
        return Finish(b, 0.8f);
    }

    private static Biquad LowPass(float cutoff, float q = 0.707f)
    {
        var f = new Biquad();
        f.SetLowPass(cutoff, q);
        return f;
    }

    /// <summary>A low-pass whose cutoff glides from <paramref name="from"/> to <paramref name="to"/> over the first <paramref name="seconds"/>.</summary>
    private static void SweepLowPass(float[] b, float from, float to, float seconds, float q = 0.9f)
    {
        var f = new Biquad();
        int n = Math.Max(1, Samples(seconds));
        for (int i = 0; i < b.Length; i++)
        {
            if ((i & 31) == 0) f.SetLowPass(from * MathF.Pow(to / from, MathF.Min(1f, i / (float)n)), q);
            b[i] = f.Process(b[i]);
        }
    }
}
