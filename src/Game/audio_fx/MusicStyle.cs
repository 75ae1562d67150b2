namespace Dorozad.AudioFx;

/// <summary>
/// What one music loop is made of. Patterns are one bar of sixteenth notes, one character each:
/// '.' rests; in <see cref="Bass"/> 'x' plays the chord's root and 'o' its fifth; in <see cref="Lead"/> a
/// digit plays that scale step above the chord's root; in <see cref="Drums"/> 'k' is a kick, 'h' a hat,
/// 't' a clock tick and 'c' a metal clank.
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
    float Drone = 0.35f)
{
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] Phrygian = [0, 1, 3, 5, 7, 8, 10];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    public static readonly int[] HarmonicMinor = [0, 2, 3, 5, 7, 8, 11];
    public static readonly int[] Locrian = [0, 1, 3, 5, 6, 8, 10];

    public int Bars => Progression.Length;
    public float BeatSeconds => 60f / Bpm;
    public float StepSeconds => BeatSeconds / 4f;
    public float BarSeconds => BeatSeconds * 4f;
    public float LoopSeconds => BarSeconds * Bars;

    /// <summary>MIDI note of scale step <paramref name="degree"/> (any integer) above <paramref name="root"/>.</summary>
    public int Degree(int degree, int root)
    {
        int n = Scale.Length, octave = (int)MathF.Floor(degree / (float)n), step = degree - octave * n;
        return root + 12 * octave + Scale[step];
    }
}
