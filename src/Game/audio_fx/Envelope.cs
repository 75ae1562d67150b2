namespace Dorozad.AudioFx;

/// <summary>
/// Loudness over a sound's life: a linear attack, then either an exponential decay (struck sounds) or a
/// sustain level held until a linear release at the end of the note.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Struck: rises in <paramref name="attack"/>, then dies away with time constant <paramref name="decay"/>.</summary>
    public static Envelope Perc(float attack, float decay) => new(attack, decay, 0f, 0f);

    /// <summary>Held: rises, holds at full level and releases over the last <paramref name="release"/> seconds.</summary>
    public static Envelope Hold(float attack, float release) => new(attack, 0f, 1f, release);

    /// <summary>Level at <paramref name="t"/> seconds of a sound lasting <paramref name="length"/> seconds.</summary>
    public float At(float t, float length)
    {
        if (t < 0f || t > length) return 0f;
        float a = Attack > 0f && t < Attack ? t / Attack : 1f;
        float level = Decay > 0f ? MathF.Exp(-(t - MathF.Min(t, Attack)) / Decay) : Sustain;
        float left = length - t;
        float r = Release > 0f && left < Release ? left / Release : 1f;
        return a * level * r;
    }
}
