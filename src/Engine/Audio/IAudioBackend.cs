namespace Dorozad.Engine;

/// <summary>
/// The device side of audio. Voices are numbered by the backend; an invalid or finished voice is ignored by
/// every call, so callers never need to check before stopping.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when no device could be opened; every call then does nothing.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a clip and returns its voice, or -1.</summary>
    int Play(AudioClip clip, float volume, bool loop, float pitch = 1f);

    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);

    /// <summary>Changes the playback speed (and so the pitch) of a voice; 1 is the clip's own.</summary>
    void SetPitch(int voice, float pitch) { }

    /// <summary>Places a voice between the ears: -1 left, 0 centre, 1 right.</summary>
    void SetPan(int voice, float pan) { }

    /// <summary>Muffles a voice above <paramref name="cutoffHz"/>; <see cref="AudioSource.OpenCutoff"/> or more leaves it clear.</summary>
    void SetLowPass(int voice, float cutoffHz) { }

    /// <summary>Moves <paramref name="voice"/> to the play position of <paramref name="leader"/>, so two clips of one length run in step.</summary>
    void SyncPosition(int voice, int leader) { }

    /// <summary>True while the voice sounds: started, not paused, not finished, not stopped.</summary>
    bool IsPlaying(int voice);

    /// <summary>Called once per frame by the host (streams looping voices).</summary>
    void Update();
}

/// <summary>Audio without a device: accepts everything and plays nothing, but remembers what was asked.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private int _next;
    private readonly Dictionary<int, (AudioClip Clip, float Volume, bool Loop, bool Paused, float Pan, float LowPassHz)> _voices = new();

    public bool IsAvailable => false;
    public int PlayCount { get; private set; }
    public IReadOnlyDictionary<int, (AudioClip Clip, float Volume, bool Loop, bool Paused, float Pan, float LowPassHz)> Voices => _voices;

    public int Play(AudioClip clip, float volume, bool loop, float pitch = 1f)
    {
        PlayCount++;
        int v = ++_next;
        _voices[v] = (clip, volume, loop, false, 0f, AudioSource.OpenCutoff);
        return v;
    }

    public void SetPan(int voice, float pan) { if (_voices.TryGetValue(voice, out var e)) _voices[voice] = e with { Pan = pan }; }
    public void SetLowPass(int voice, float cutoffHz) { if (_voices.TryGetValue(voice, out var e)) _voices[voice] = e with { LowPassHz = cutoffHz }; }

    public void Stop(int voice) => _voices.Remove(voice);
    public void Pause(int voice) { if (_voices.TryGetValue(voice, out var e)) _voices[voice] = e with { Paused = true }; }
    public void Resume(int voice) { if (_voices.TryGetValue(voice, out var e)) _voices[voice] = e with { Paused = false }; }
    public void SetVolume(int voice, float volume) { if (_voices.TryGetValue(voice, out var e)) _voices[voice] = e with { Volume = volume }; }
    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var e) && !e.Paused;
    public void Update() { }
}
