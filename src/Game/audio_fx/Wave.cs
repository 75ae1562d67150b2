namespace Dorozad.AudioFx;

/// <summary>Oscillator shapes of <see cref="SoundSynth"/>.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
    /// <summary>A narrow pulse: reedy, nasal.</summary>
    Pulse,
}
