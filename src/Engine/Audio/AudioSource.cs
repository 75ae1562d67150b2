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
/// A <see cref="Spatial"/> source sounds from its object's position: the runtime's
/// <see cref="AudioSpatializer"/> sets its distance gain, pan and muffling each frame.
/// Its <see cref="Bus"/> scales its volume and can hold it paused; a source held by its bus still counts as
/// playing (it is only waiting), so scripts that restart a silent loop leave it alone.
/// </remarks>
public sealed class AudioSource : Component
{
    /// <summary>A low-pass cutoff at or above this leaves a sound clear.</summary>
    public const float OpenCutoff = MixerVoice.OpenCutoff;

    private readonly List<OneShot> _oneShots = new();
    private AudioClip? _clip;
    private float _volume = 1f, _pitch = 1f, _time, _spatialGain = 1f, _pan, _lowPass = OpenCutoff, _busGain = 1f;
    private bool _mute, _paused, _spatial, _registered, _busPaused;
    private int _voice = -1, _busVersion = -1;
    private AudioBus _bus;
    private AudioBuses? _buses;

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

    /// <summary>The bus the source sounds through (<see cref="AudioBus.World"/> unless set).</summary>
    public AudioBus Bus
    {
        get => _bus;
        set
        {
            if (_bus == value) return;
            _bus = value;
            _busVersion = -1;
            SyncBus();
        }
    }

    /// <summary>Starts <see cref="Clip"/> when the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set { _mute = value; ApplyVolume(); }
    }

    /// <summary>Sounds from the object's position, as the listener would hear it there; off, it sounds the same everywhere.</summary>
    public bool Spatial
    {
        get => _spatial;
        set
        {
            if (_spatial == value) return;
            _spatial = value;
            UpdateRegistration();
            if (!value) ApplySpatial(1f, 0f, OpenCutoff);
        }
    }

    /// <summary>Within this distance (m) a spatial source plays at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance (m) a spatial source is silent.</summary>
    public float MaxDistance { get; set; } = 20f;

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Inverse;

    /// <summary>Gain over the near-to-far span (0 to 1) when <see cref="Rolloff"/> is <see cref="AudioRolloff.Custom"/>.</summary>
    public AnimationCurve? RolloffCurve { get; set; }

    /// <summary>Walls between the listener and a spatial source muffle it.</summary>
    public bool Occludes { get; set; } = true;

    /// <summary>What the listener's position makes of the volume: distance and walls (1 for a source that is not spatial).</summary>
    public float SpatialGain => _spatialGain;

    /// <summary>-1 left of the listener, 1 right.</summary>
    public float Pan => _pan;

    /// <summary>The muffling cutoff now applied; <see cref="OpenCutoff"/> when clear.</summary>
    public float LowPassHz => _lowPass;

    /// <summary>0 when the listener sees the source, 1 when walls hide it, gliding between.</summary>
    public float Occlusion { get; internal set; }

    internal float OcclusionTarget { get; set; }
    internal float OcclusionTimer { get; set; }
    internal bool IsSounding => _voice >= 0 && !_paused || _oneShots.Count > 0;

    /// <summary>True while the main voice sounds (not paused, not finished), or waits on its paused bus.</summary>
    public bool IsPlaying => _voice >= 0 && !_paused && (_busPaused || Backend.IsPlaying(_voice));

    public bool IsPaused => _voice >= 0 && _paused;

    /// <summary>Seconds into the main clip.</summary>
    public float Time => _time;

    /// <summary>Voices of one-shots still sounding.</summary>
    public int OneShotCount => _oneShots.Count;

    private IAudioBackend Backend => Runtime.Audio;
    private float EffectiveVolume => _mute ? 0f : _volume * _spatialGain * _busGain;

    /// <summary>Starts <see cref="Clip"/> from the beginning (restarting it if it plays).</summary>
    public void Play()
    {
        StopMain();
        if (_clip is null || !IsActiveAndEnabled) return;
        SyncBus();
        PlaceBeforeStart();
        _voice = Backend.Play(_clip, EffectiveVolume, Loop, _pitch);
        if (_busPaused && _voice >= 0) Backend.Pause(_voice);
        PlaceVoice(_voice);
        _time = 0f;
        _paused = false;
    }

    /// <summary>Moves the main clip to the play position of <paramref name="leader"/>'s, so a layer of the same length runs in step with it.</summary>
    public void SyncTo(AudioSource leader)
    {
        if (_voice < 0 || leader._voice < 0) return;
        Backend.SyncPosition(_voice, leader._voice);
        _time = leader._time;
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
        if (_voice >= 0 && !_paused) { if (!_busPaused) Backend.Pause(_voice); _paused = true; }
        for (int i = 0; i < _oneShots.Count; i++)
            if (!_oneShots[i].Paused)
            {
                if (!_busPaused) Backend.Pause(_oneShots[i].Voice);
                _oneShots[i] = _oneShots[i] with { Paused = true };
            }
    }

    public void UnPause()
    {
        if (_voice >= 0 && _paused) { if (!_busPaused) Backend.Resume(_voice); _paused = false; }
        for (int i = 0; i < _oneShots.Count; i++)
            if (_oneShots[i].Paused)
            {
                if (!_busPaused) Backend.Resume(_oneShots[i].Voice);
                _oneShots[i] = _oneShots[i] with { Paused = false };
            }
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever else plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        float scale = MathF.Max(0f, volumeScale);
        SyncBus();
        PlaceBeforeStart();
        int voice = Backend.Play(clip, EffectiveVolume * scale, false, _pitch);
        if (_busPaused && voice >= 0) Backend.Pause(voice);
        PlaceVoice(voice);
        if (voice >= 0) _oneShots.Add(new OneShot(voice, clip, scale, 0f, false));
    }

    protected internal override void OnEnable()
    {
        UpdateRegistration();
        if (PlayOnAwake && _clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        UpdateRegistration();
    }

    protected internal override void OnDestroy() => UpdateRegistration();

    /// <summary>Set by the spatializer: the listener's view of this source.</summary>
    internal void ApplySpatial(float gain, float pan, float lowPassHz)
    {
        bool volumeChanged = MathF.Abs(gain - _spatialGain) > 1e-4f;
        bool panChanged = MathF.Abs(pan - _pan) > 1e-3f, cutoffChanged = MathF.Abs(lowPassHz - _lowPass) > 1f;
        _spatialGain = gain;
        _pan = pan;
        _lowPass = lowPassHz;
        if (volumeChanged) ApplyVolume();
        if (!panChanged && !cutoffChanged) return;
        if (_voice >= 0) PlaceVoice(_voice);
        foreach (var s in _oneShots) PlaceVoice(s.Voice);
    }

    // Advances play positions on real time and lets finished voices go.
    protected internal override void Update()
    {
        SyncBus();
        if (_busPaused) return;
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

    private void UpdateRegistration()
    {
        bool want = _spatial && IsActiveAndEnabled && !IsDestroyed;
        if (want == _registered || GameObject is null) return;
        var spatializer = AudioSpatializer.For(Runtime);
        if (want) spatializer.Register(this); else spatializer.Unregister(this);
        _registered = want;
    }

    // A spatial source that starts is placed first, so its first samples already come from the right place.
    private void PlaceBeforeStart()
    {
        if (_spatial && _registered) AudioSpatializer.For(Runtime).PlaceNow(this);
    }

    private void PlaceVoice(int voice)
    {
        if (voice < 0 || !_spatial && _pan == 0f && _lowPass >= OpenCutoff) return;
        Backend.SetPan(voice, _pan);
        Backend.SetLowPass(voice, _lowPass);
    }

    /// <summary>Takes the bus's gain and pause when they changed since this source last looked.</summary>
    private void SyncBus()
    {
        if (GameObject is null) return;
        var buses = _buses ??= AudioBuses.For(Runtime);
        if (buses.Version == _busVersion) return;
        _busVersion = buses.Version;
        float gain = buses.Gain(_bus);
        bool paused = buses.IsPaused(_bus);
        if (paused != _busPaused)
        {
            _busPaused = paused;
            if (_voice >= 0 && !_paused) { if (paused) Backend.Pause(_voice); else Backend.Resume(_voice); }
            foreach (var s in _oneShots)
                if (!s.Paused) { if (paused) Backend.Pause(s.Voice); else Backend.Resume(s.Voice); }
        }
        if (gain != _busGain)
        {
            _busGain = gain;
            ApplyVolume();
        }
    }

    private void ApplyVolume()
    {
        if (GameObject is null) return;
        if (_voice >= 0) Backend.SetVolume(_voice, EffectiveVolume);
        foreach (var s in _oneShots) Backend.SetVolume(s.Voice, EffectiveVolume * s.Scale);
    }

    private readonly record struct OneShot(int Voice, AudioClip Clip, float Scale, float Time, bool Paused);
}
