namespace Dorozad.Engine;

/// <summary>
/// The gain and pause switch of each <see cref="AudioBus"/>, one set per runtime. Every <see cref="AudioSource"/>
/// multiplies its volume by its bus's gain, and a paused bus holds its sources where they are (they keep their
/// place and resume from it) while their scripts go on asking them to play.
/// </summary>
/// <remarks>Sources notice a change at their next update, play or one-shot, through <see cref="Version"/>.</remarks>
public sealed class AudioBuses : IRuntimeSystem
{
    private readonly float[] _gain = [1f, 1f, 1f];
    private readonly bool[] _paused = new bool[3];

    /// <summary>The runtime's buses, made on first use.</summary>
    public static AudioBuses For(Runtime runtime) => runtime.GetOrAddSystem(() => new AudioBuses());

    /// <summary>Bumped by every change.</summary>
    public int Version { get; private set; }

    public float Gain(AudioBus bus) => _gain[(int)bus];

    /// <summary>Sets a bus's gain, 0 silent to 1 full; anything else is clamped, anything not finite is 1.</summary>
    public void SetGain(AudioBus bus, float gain)
    {
        float g = float.IsFinite(gain) ? Math.Clamp(gain, 0f, 1f) : 1f;
        if (_gain[(int)bus] == g) return;
        _gain[(int)bus] = g;
        Version++;
    }

    public bool IsPaused(AudioBus bus) => _paused[(int)bus];

    public void SetPaused(AudioBus bus, bool paused)
    {
        if (_paused[(int)bus] == paused) return;
        _paused[(int)bus] = paused;
        Version++;
    }
}
