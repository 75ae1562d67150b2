namespace Dorozad.AudioFx;

/// <summary>
/// What one music track is made of: its key, tempo and sounds, and two themes (A and B), each a chord per
/// bar with a tune row per bar; <see cref="MusicForm"/> arranges them into a track of a minute or more.
/// Patterns are one bar of sixteenth notes, one character each: '.' rests; in <see cref="Bass"/> 'x' plays
/// the chord's root and 'o' its fifth; in a tune row a digit (or two) plays that scale step above the
/// chord's root; in <see cref="Drums"/> 'k' is a kick, 'h' a hat, 's' a snare, 't' a clock tick and 'c' a
/// metal clank.
/// </summary>
public sealed record MusicStyle(
    string Name,
    int Root,
    int[] Scale,
    float Bpm,
    int[] Progression,
    Wave Pad,
    float PadCutoff,
    Wave LeadWave,
    string[] Lead,
    string Bass,
    string Drums,
    float LeadDecay = 0.25f,
    float LeadVibrato = 0f,
    float Drone = 0.35f,
    int[]? BChords = null,
    string[]? BLead = null,
    string? BDrums = null)
{
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] Phrygian = [0, 1, 3, 5, 7, 8, 10];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    public static readonly int[] HarmonicMinor = [0, 2, 3, 5, 7, 8, 11];
    public static readonly int[] Locrian = [0, 1, 3, 5, 6, 8, 10];

    /// <summary>Chords of the B theme; without its own, A's chords a step round.</summary>
    public int[] ProgressionB => BChords ?? [.. Progression.Skip(1), Progression[0]];

    /// <summary>Tune rows of the B theme; without its own, a variation of A's.</summary>
    public string[] LeadB => BLead ?? Lead.Select((row, i) => MusicForm.Vary(row, 7u + (uint)i)).ToArray();

    /// <summary>The fuller drum row of the later phrases; without its own, the plain row with hats filled in.</summary>
    public string DrumsB => BDrums ?? new string(Drums.Select((c, i) => c == '.' && i % 4 == 2 ? 'h' : c).ToArray());

    /// <summary>Bars of the whole track.</summary>
    public int Bars => MusicForm.Arrange(this).Count;
    public float BeatSeconds => 60f / Bpm;
    public float StepSeconds => BeatSeconds / 4f;
    public float BarSeconds => BeatSeconds * 4f;

    /// <summary>Length of the whole track, after which it starts again.</summary>
    public float LoopSeconds => BarSeconds * Bars;

    /// <summary>MIDI note of scale step <paramref name="degree"/> (any integer) above <paramref name="root"/>.</summary>
    public int Degree(int degree, int root)
    {
        int n = Scale.Length, octave = (int)MathF.Floor(degree / (float)n), step = degree - octave * n;
        return root + 12 * octave + Scale[step];
    }
}
