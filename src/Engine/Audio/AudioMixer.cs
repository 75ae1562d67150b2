namespace Dorozad.Engine;

/// <summary>
/// Our own mix of every sounding voice into interleaved stereo at <see cref="SampleRate"/>: volume, pan,
/// low-pass and pitch per voice, loops and one-shots, then <see cref="MasterVolume"/> and the
/// <see cref="PeakLimiter"/>. The window streams its output to the device; a headless run can write it to a
/// file. One mix path for both.
/// </summary>
/// <remarks>
/// Thread-safe: the game changes voices on the main thread while a device thread calls <see cref="Render"/>.
/// Every call takes one short lock; <see cref="Render"/> allocates nothing.
/// </remarks>
public sealed class AudioMixer : IAudioBackend
{
    public const int DefaultSampleRate = 44100;

    private readonly object _gate = new();
    private readonly Dictionary<int, MixerVoice> _voices = new();
    private readonly List<int> _ended = new();
    private readonly PeakLimiter _limiter;
    private float _master = 1f;
    private int _next;

    public AudioMixer(int sampleRate = DefaultSampleRate)
    {
        SampleRate = sampleRate;
        _limiter = new PeakLimiter(sampleRate);
    }

    public int SampleRate { get; }

    public bool IsAvailable => true;

    /// <summary>Gain of the whole mix, before the limiter.</summary>
    public float MasterVolume
    {
        get { lock (_gate) return _master; }
        set { lock (_gate) _master = Math.Max(0f, value); }
    }

    /// <summary>Voices started and not yet finished or stopped.</summary>
    public int VoiceCount { get { lock (_gate) return _voices.Count; } }

    /// <summary>Frames rendered since the mixer was made.</summary>
    public long FramesRendered { get; private set; }

    /// <summary>Gain the limiter applied to the last frame rendered.</summary>
    public float LimiterGain { get { lock (_gate) return _limiter.Gain; } }

    public int Play(AudioClip clip, float volume, bool loop, float pitch = 1f)
    {
        lock (_gate)
        {
            int id = ++_next;
            _voices[id] = new MixerVoice(clip, Math.Clamp(volume, 0f, 1f), loop, Math.Clamp(pitch, 0.05f, 4f));
            return id;
        }
    }

    public void Stop(int voice) { lock (_gate) _voices.Remove(voice); }
    public void Pause(int voice) => With(voice, v => v.Paused = true);
    public void Resume(int voice) => With(voice, v => v.Paused = false);
    public void SetVolume(int voice, float volume) => With(voice, v => v.Volume = Math.Clamp(volume, 0f, 1f));
    public void SetPitch(int voice, float pitch) => With(voice, v => v.Pitch = Math.Clamp(pitch, 0.05f, 4f));
    public void SetPan(int voice, float pan) => With(voice, v => v.Pan = Math.Clamp(pan, -1f, 1f));
    public void SetLowPass(int voice, float cutoffHz) => With(voice, v => v.LowPassHz = cutoffHz);

    public void SyncPosition(int voice, int leader)
    {
        lock (_gate)
            if (_voices.TryGetValue(voice, out var v) && _voices.TryGetValue(leader, out var l)) v.Seconds = l.Seconds;
    }

    public bool IsPlaying(int voice)
    {
        lock (_gate) return _voices.TryGetValue(voice, out var v) && !v.Paused && !v.Finished;
    }

    /// <summary>Seconds into the voice's clip, or -1 for a voice that is not sounding.</summary>
    public float Position(int voice)
    {
        lock (_gate) return _voices.TryGetValue(voice, out var v) ? (float)v.Seconds : -1f;
    }

    /// <summary>The mixer is pulled by its output; nothing to do per frame.</summary>
    public void Update() { }

    /// <summary>Fills <paramref name="stereo"/> (interleaved left, right) with the next frames of the mix.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        lock (_gate)
        {
            foreach (var (id, v) in _voices)
            {
                v.MixInto(stereo, frames, SampleRate);
                if (v.Finished) _ended.Add(id);
            }
            foreach (var id in _ended) _voices.Remove(id);
            _ended.Clear();
            if (_master != 1f) for (int i = 0; i < stereo.Length; i++) stereo[i] *= _master;
            _limiter.Process(stereo[..(frames * 2)]);
            FramesRendered += frames;
        }
    }

    private void With(int voice, Action<MixerVoice> change)
    {
        lock (_gate) if (_voices.TryGetValue(voice, out var v)) change(v);
    }
}
