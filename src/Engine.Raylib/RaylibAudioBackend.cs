using System.Runtime.InteropServices;
using Dorozad.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dorozad.RaylibHost;

/// <summary>
/// Audio through raylib's device. Each clip is uploaded once as a sound; every voice is an alias of it, so
/// one-shots overlap freely. Looping voices are music streams over an in-memory WAV image, which loop
/// without a gap. Without a device it says so once and behaves like <see cref="NullAudioBackend"/>.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly NullAudioBackend? _silent;
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private int _next;
    private bool _disposed, _deviceOpen;

    public RaylibAudioBackend(ILogSink log)
    {
        // Probing a machine with no sound at all only fills the console with the sound library's complaints.
        if (AnyOutputLikely())
        {
            InitAudioDevice();
            _deviceOpen = IsAudioDeviceReady();
        }
        if (!_deviceOpen)
        {
            log.Info("audio: no audio device; the game runs silently");
            _silent = new NullAudioBackend();
        }
    }

    public bool IsAvailable => _silent is null && !_disposed;

    public int VoiceCount => _silent?.Voices.Count ?? _voices.Count;

    public int Play(AudioClip clip, float volume, bool loop, float pitch = 1f)
    {
        if (_silent is not null) return _silent.Play(clip, volume, loop, pitch);
        if (_disposed || clip.Samples.Length == 0) return -1;
        var voice = loop ? StartMusic(clip) : null;
        if (voice is null)
        {
            var alias = LoadSoundAlias(GetSound(clip));
            if (!IsSoundValid(alias)) return -1;
            voice = new Voice { Sound = alias, Loop = loop };
        }
        int id = ++_next;
        _voices[id] = voice;
        SetVolume(id, volume);
        SetPitch(id, pitch);
        if (voice.IsMusic) PlayMusicStream(voice.Music); else PlaySound(voice.Sound);
        return id;
    }

    public void Stop(int voice)
    {
        if (_silent is not null) { _silent.Stop(voice); return; }
        if (_voices.Remove(voice, out var v)) Release(v);
    }

    public void Pause(int voice)
    {
        if (_silent is not null) { _silent.Pause(voice); return; }
        if (!_voices.TryGetValue(voice, out var v) || v.Paused) return;
        v.Paused = true;
        if (v.IsMusic) PauseMusicStream(v.Music); else PauseSound(v.Sound);
    }

    public void Resume(int voice)
    {
        if (_silent is not null) { _silent.Resume(voice); return; }
        if (!_voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.Paused = false;
        if (v.IsMusic) ResumeMusicStream(v.Music); else ResumeSound(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_silent is not null) { _silent.SetVolume(voice, volume); return; }
        if (!_voices.TryGetValue(voice, out var v)) return;
        float vol = Math.Clamp(volume, 0f, 1f);
        if (v.IsMusic) SetMusicVolume(v.Music, vol); else SetSoundVolume(v.Sound, vol);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_silent is not null || !_voices.TryGetValue(voice, out var v)) return;
        float p = Math.Clamp(pitch, 0.05f, 4f);
        if (v.IsMusic) SetMusicPitch(v.Music, p); else SetSoundPitch(v.Sound, p);
    }

    public bool IsPlaying(int voice)
    {
        if (_silent is not null) return _silent.IsPlaying(voice);
        return _voices.TryGetValue(voice, out var v) && !v.Paused && (v.IsMusic ? IsMusicStreamPlaying(v.Music) : IsSoundPlaying(v.Sound));
    }

    /// <summary>Feeds the music streams and lets finished one-shots go; once per frame.</summary>
    public void Update()
    {
        if (_silent is not null || _disposed) return;
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Paused) continue;
            if (v.IsMusic) UpdateMusicStream(v.Music);
            else if (!IsSoundPlaying(v.Sound))
            {
                if (v.Loop) PlaySound(v.Sound); // a loop that could not get a stream restarts by hand
                else _finished.Add(id);
            }
        }
        foreach (var id in _finished) Stop(id);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!_deviceOpen) return;
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var s in _sounds.Values) UnloadSound(s);
        _sounds.Clear();
        CloseAudioDevice();
    }

    /// <summary>On Linux: a sound card or a sound server socket exists. Elsewhere the device is simply tried.</summary>
    private static bool AnyOutputLikely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            if (Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcmC*p").Any()) return true;
            if (Environment.GetEnvironmentVariable("PULSE_SERVER") is { Length: > 0 }) return true;
            var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
            return runtimeDir is { Length: > 0 } &&
                (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0")));
        }
        catch (Exception) { return true; }
    }

    private Sound GetSound(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        var pcm = (short*)NativeMemory.Alloc((nuint)clip.Samples.Length, sizeof(short));
        try
        {
            PcmWave.ToPcm16(clip.Samples, new Span<short>(pcm, clip.Samples.Length));
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = pcm };
            sound = LoadSoundFromWave(wave); // copies the samples into the device's buffer
        }
        finally { NativeMemory.Free(pcm); }
        _sounds[clip] = sound;
        clip.BackendHandle = _sounds.Count;
        return sound;
    }

    private static Voice? StartMusic(AudioClip clip)
    {
        // The stream decodes from this memory while it plays, so it lives as long as the voice.
        int bytes = PcmWave.HeaderBytes + clip.Samples.Length * 2;
        var data = (byte*)NativeMemory.Alloc((nuint)bytes);
        PcmWave.WriteWav(clip.Samples, clip.SampleRate, new Span<byte>(data, bytes));
        Music music;
        fixed (byte* type = ".wav\0"u8) music = LoadMusicStreamFromMemory((sbyte*)type, data, bytes);
        if (!IsMusicValid(music))
        {
            NativeMemory.Free(data);
            return null;
        }
        music.Looping = true;
        return new Voice { Music = music, MusicData = data, IsMusic = true, Loop = true };
    }

    private static void Release(Voice v)
    {
        if (v.IsMusic)
        {
            StopMusicStream(v.Music);
            UnloadMusicStream(v.Music);
            NativeMemory.Free(v.MusicData);
        }
        else
        {
            StopSound(v.Sound);
            UnloadSoundAlias(v.Sound);
        }
    }

    private sealed class Voice
    {
        public Sound Sound;
        public Music Music;
        public byte* MusicData;
        public bool IsMusic, Loop, Paused;
    }
}
