namespace Dorozad.Engine;

/// <summary>
/// Plays clips on its object through the runtime's audio backend: one main voice (<see cref="Play"/>,
/// <see cref="Pause"/>, <see cref="Stop"/>, looping) and any number of overlapping one-shots.
/// </summary>
/// <remarks>
/// Playback runs on real time, so sounds carry on while the game's time scale is 0. The source keeps its
/// own play position; a non-looping clip counts as finished once its length has played, even on a backend
/// without a device. Disabling the source stops everything on it; enabling it with
/// <see cref="PlayOnAwake"/> starts the clip again.
/// </remarks>
public sealed class AudioSource : Component
{
    private readonly List<OneShot> _oneShots = new();
    private AudioClip? _clip;
    private float _volume = 1f, _pitch = 1f, _time;
    private bool _mute, _paused;
    private int _voice = -1;

    public AudioClip? Clip
    {
        get => _clip;
        set { if (value == _clip) return; StopMain(); _clip = value; }
    }

    public float Volume
    {
        get => _volume;
        set { _volume = MathUtil.Clamp01(value); ApplyVolume(); }
    }

    /// <summary>Playback speed; 2 plays an octave higher in half the time.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(value, 0.05f, 4f);
            if (_voice >= 0) Backend.SetPitch(_voice, _pitch);
            foreach (var s in _oneShots) Backend.SetPitch(s.Voice, _pitch);
        }
    }

    /// <summary>Takes effect at the next <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>Starts <see cref="Clip"/> when the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set { _mute = value; ApplyVolume(); }
    }

    /// <summary>True while the main voice sounds (not paused, not finished).</summary>
    public bool IsPlaying => _voice >= 0 && !_paused && Backend.IsPlaying(_voice);

    public bool IsPaused => _voice >= 0 && _paused;

    /// <summary>Seconds into the main clip.</summary>
    public float Time => _time;

    /// <summary>Voices of one-shots still sounding.</summary>
    public int OneShotCount => _oneShots.Count;

    private IAudioBackend Backend => Runtime.Audio;
    private float EffectiveVolume => _mute ? 0f : _volume;

    /// <summary>Starts <see cref="Clip"/> from the beginning (restarting it if it plays).</summary>
    public void Play()
    {
        StopMain();
        if (_clip is null || !IsActiveAndEnabled) return;
        _voice = Backend.Play(_clip, EffectiveVolume, Loop, _pitch);
        _time = 0f;
        _paused = false;
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var s in _oneShots) Backend.Stop(s.Voice);
        _oneShots.Clear();
    }

    public void Pause()
    {
        if (_voice >= 0 && !_paused) { Backend.Pause(_voice); _paused = true; }
        for (int i = 0; i < _oneShots.Count; i++)
            if (!_oneShots[i].Paused) { Backend.Pause(_oneShots[i].Voice); _oneShots[i] = _oneShots[i] with { Paused = true }; }
    }

    public void UnPause()
    {
        if (_voice >= 0 && _paused) { Backend.Resume(_voice); _paused = false; }
        for (int i = 0; i < _oneShots.Count; i++)
            if (_oneShots[i].Paused) { Backend.Resume(_oneShots[i].Voice); _oneShots[i] = _oneShots[i] with { Paused = false }; }
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever else plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        float scale = MathF.Max(0f, volumeScale);
        int voice = Backend.Play(clip, EffectiveVolume * scale, false, _pitch);
        if (voice >= 0) _oneShots.Add(new OneShot(voice, clip, scale, 0f, false));
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    // Advances play positions on real time and lets finished voices go.
    protected internal override void Update()
    {
        float dt = Runtime.Clock.UnscaledDeltaTime * _pitch;
        if (_voice >= 0 && !_paused && _clip is not null)
        {
            _time += dt;
            if (Loop && _clip.Length > 0f) _time %= _clip.Length;
            else if (Finished(_voice, _time, _clip)) StopMain();
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var s = _oneShots[i];
            if (s.Paused) continue;
            s = s with { Time = s.Time + dt };
            if (Finished(s.Voice, s.Time, s.Clip))
            {
                Backend.Stop(s.Voice);
                _oneShots.RemoveAt(i);
            }
            else _oneShots[i] = s;
        }
    }

    // A device reports the end itself (a timer would clip the tail); without one, the clip's length decides.
    private bool Finished(int voice, float time, AudioClip clip) =>
        Backend.IsAvailable ? !Backend.IsPlaying(voice) : time >= clip.Length;

    private void StopMain()
    {
        if (_voice >= 0) Backend.Stop(_voice);
        _voice = -1;
        _time = 0f;
        _paused = false;
    }

    private void ApplyVolume()
    {
        if (GameObject is null) return;
        if (_voice >= 0) Backend.SetVolume(_voice, EffectiveVolume);
        foreach (var s in _oneShots) Backend.SetVolume(s.Voice, EffectiveVolume * s.Scale);
    }

    private readonly record struct OneShot(int Voice, AudioClip Clip, float Scale, float Time, bool Paused);
}
