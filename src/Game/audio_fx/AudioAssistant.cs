using System.Collections;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.AudioFx;

/// <summary>
/// Plays every sound effect and the background music. Effects are found by <see cref="TypeSound"/> in the
/// sound configuration; one effect never starts twice within a mixing window, so bursts (ten coins at once)
/// do not stack. Music switches by track name with a fade out and a fade in.
/// </summary>
/// <remarks>
/// The mixing window and the fades count a fixed <see cref="TimeUnScaleDentaTime"/> per frame instead of the
/// frame time, so they carry on while the game's time scale is 0.
/// </remarks>
public sealed class AudioAssistant : SceneInstance<AudioAssistant>
{
    public const int MixBufferCapacity = 32;

    /// <summary>Length of the mixing window, counted in <see cref="TimeUnScaleDentaTime"/> steps.</summary>
    public const float MixBufferClearDelay = 0.05f;

    /// <summary>Time one frame counts for in the mixing window and the fades.</summary>
    public const float TimeUnScaleDentaTime = 0.02f;

    /// <summary>Silence held between two tracks when a request asks to wait before fading in.</summary>
    public const float StartFadeOutWait = 1f;

    /// <summary>Name of the last music track requested.</summary>
    public string? currentTrack;

    public AudioSource music = null!;
    public AudioSource sfx = null!;

    private SoundConfig _soundCfg = new();
    private SoundBank? _bank;
    private Routine? _crossFade;
    private Random _random = new(0);
    private bool _duplicate;

    /// <summary>Effects started in the current mixing window. One list per run, so runs never share it.</summary>
    public static List<TypeSound> MixBuffer
    {
        get
        {
            var rt = Runtime.Current;
            if (rt is null) return new List<TypeSound>(0);
            if (rt.Singletons.Get(typeof(MixWindow)) is MixWindow w) return w.Buffer;
            var created = new MixWindow();
            rt.Singletons.Set(typeof(MixWindow), created);
            return created.Buffer;
        }
    }

    /// <summary>The music's volume: the configured base times the player's music setting.</summary>
    public float MusicVolume => _soundCfg.volumeBgm * (Settings?.musicVolume ?? 1f);

    /// <summary>The effects' volume: the configured base times the player's sound setting.</summary>
    public float SoundVolume => _soundCfg.volumeSfx * (Settings?.soundVolume ?? 1f);

    /// <summary>Raised with each effect <see cref="Shot"/> starts (the captions follow it).</summary>
    public Signal<TypeSound> ShotPlayed { get; } = new();

    /// <summary>True while a cross-fade is running.</summary>
    public bool IsFading => _crossFade is { IsRunning: true };

    private static SettingData? Settings => GameManager.Exists ? GameManager.Instance!.data?.setting : null;

    /// <summary>Plays the effect of <paramref name="typeSound"/> once over whatever already sounds.</summary>
    public static void Shot(TypeSound typeSound)
    {
        if (typeSound == TypeSound.None) return;
        var buffer = MixBuffer;
        if (buffer.Contains(typeSound)) return;
        buffer.Add(typeSound);
        var audio = Instance;
        if (audio is null || audio._duplicate || audio.sfx is null || audio.sfx.Volume <= 0f) return;
        var clip = audio.GetClip(typeSound);
        if (clip is null) return;
        audio.sfx.PlayOneShot(clip);
        audio.ShotPlayed.Dispatch(typeSound);
    }

    /// <summary>The clip of an effect; an effect whose clip is missing sounds like a button.</summary>
    public AudioClip? GetClip(TypeSound typeSound) =>
        _bank?.Get(_soundCfg.GetAudio(typeSound)) ?? _bank?.Get(_soundCfg.GetAudio(TypeSound.Button));

    /// <summary>
    /// Switches the music to a track named <paramref name="trackName"/> (a random one when several share
    /// the name): the current track fades out over <paramref name="delay"/> seconds, the new one fades in
    /// over as long. A newer request takes over from a fade still running.
    /// </summary>
    public void PlayMusic(string? trackName, float delay = 0.3f, bool delayStartFadeOut = false)
    {
        if (string.IsNullOrEmpty(trackName)) return;
        currentTrack = trackName;
        var tracks = _soundCfg.listBgm.Where(b => b.name == trackName).ToList();
        if (tracks.Count == 0)
        {
            Runtime.Log.Warning($"audio: no music track named \"{trackName}\"; the music stays as it is");
            return;
        }
        var pick = tracks.Count == 1 ? tracks[0] : tracks[_random.Next(tracks.Count)];
        if (_bank is null || !_bank.Has(pick.track)) return;
        CrossFade(pick.track, delay, delayStartFadeOut);
    }

    /// <summary>Has the tracks named <paramref name="trackName"/> made ahead of their first <see cref="PlayMusic"/>, so they start on time.</summary>
    public void PrefetchMusic(string trackName)
    {
        foreach (var b in _soundCfg.listBgm)
            if (b.name == trackName) _bank?.Prefetch(b.track);
    }

    /// <summary>Fades the music out and stops it.</summary>
    public void StopMusic() => CrossFade(null, 0.3f, false);

    public void PlayRandomMusic()
    {
        if (_soundCfg.listBgm.Count == 0) return;
        PlayMusic(_soundCfg.listBgm[_random.Next(_soundCfg.listBgm.Count)].name, 0.3f, false);
    }

    /// <summary>Turns the music down at once (under a popup, an ad); never up, so music that is off stays off.</summary>
    public void FadeOutMusic() { if (music is not null) music.Volume = MathF.Min(0.1f, MusicVolume); }

    public void FadeInMusic() { if (music is not null) music.Volume = MusicVolume; }

    public void Pause() => music?.Pause();

    public void PlayAgain() => music?.UnPause();

    /// <summary>Applies the player's sound and music settings; runs on the settings-changed signal.</summary>
    public void UpdateSoundSetting()
    {
        if (Settings is null) return;
        if (sfx is not null) sfx.Volume = SoundVolume;
        if (music is not null) music.Volume = MusicVolume;
    }

    protected override void Awake()
    {
        if (Instance is { } other && other != this)
        {
            _duplicate = true;
            GameObject.Destroy(this);
            return;
        }
        base.Awake();
        music = AddSource("Music", loop: true);
        music.Bus = AudioBus.Music;
        // The menus' clicks sound through a paused match.
        sfx = AddSource("Sfx", loop: false);
        sfx.Bus = AudioBus.Interface;
        _random = new Random(Runtime.Random.Seed);
        _bank = SoundBank.For(Runtime);
        // Walls and floors muffle what sounds behind them.
        AudioSpatializer.For(Runtime).OcclusionMask = LayerMask.GetMask("Ground", "Wall").Value;
        GameObject.AddComponent<MatchSoundscape>();
    }

    protected override void OnEnable()
    {
        if (_duplicate) return;
        if (ConfigManager.Exists)
        {
            _soundCfg = Cfg.audioCfg;
            // The nextbots' voices are made while the menus show, long before a match needs them.
            foreach (var nextbot in Cfg.gameCfg.dorozadModelConfig.dorozadModelInfors)
                _bank?.RequestVoice(nextbot.dorozadModelPrefab ?? "nextbot", nextbot.voice);
        }
        MixBuffer.Clear();
        StartCoroutine(MixingWindow());
        if (EventGlobalManager.Exists) Evm.OnUpdateSetting.Add(UpdateSoundSetting);
        UpdateSoundSetting();
    }

    protected override void OnDisable()
    {
        if (_duplicate) return;
        if (EventGlobalManager.Exists) EventGlobalManager.Instance!.OnUpdateSetting.Remove(UpdateSoundSetting);
        _crossFade = null;
    }

    private AudioSource AddSource(string name, bool loop)
    {
        var holder = new GameObject(name, Transform);
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = loop;
        return source;
    }

    // Empties the buffer every third frame, whatever the real frame time.
    private IEnumerator MixingWindow()
    {
        float counter = 0f;
        while (true)
        {
            yield return null;
            counter += TimeUnScaleDentaTime;
            if (counter >= MixBufferClearDelay)
            {
                MixBuffer.Clear();
                counter = 0f;
            }
        }
    }

    private void CrossFade(string? clipName, float delay, bool delayStartFadeOut)
    {
        // Two fades at once would each set the volume every frame; the newer request wins.
        StopCoroutine(_crossFade);
        _crossFade = StartCoroutine(CrossFadeRoutine(clipName, delay, delayStartFadeOut));
    }

    private IEnumerator CrossFadeRoutine(string? clipName, float delay, bool delayStartFadeOut)
    {
        // A track still being synthesised is waited for here, frame by frame, with the old music going on.
        AudioClip? clip = null;
        while (clipName is not null && !_bank!.TryGet(clipName, out clip)) yield return null;

        if (music.Clip is not null && delay > 0f)
        {
            // From wherever the volume is now (full, or partway through a fade that was cut short) down to 0.
            float from = music.Volume;
            for (float left = delay; left > 0f; left -= TimeUnScaleDentaTime)
            {
                music.Volume = from * (left / delay);
                yield return null;
            }
            music.Volume = 0f;
        }

        music.Clip = clip;
        if (clip is null)
        {
            music.Stop();
            yield break;
        }
        if (delayStartFadeOut) yield return new WaitForSecondsRealtime(StartFadeOutWait);

        if (!music.IsPlaying)
        {
            music.Volume = 0f;
            music.Play();
        }
        for (float t = 0f; t < delay; t += TimeUnScaleDentaTime)
        {
            music.Volume = t / delay * MusicVolume;
            yield return null;
        }
        music.Volume = MusicVolume;
    }

    private sealed class MixWindow
    {
        public readonly List<TypeSound> Buffer = new(MixBufferCapacity);
    }
}
