using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Dorozad.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dorozad.RaylibHost;

/// <summary>
/// Audio through raylib's device: our <see cref="AudioMixer"/> makes the whole mix, and one raylib audio
/// stream plays it. The device's own thread asks for samples through a callback, so the sound never waits
/// for a slow frame. Without a device it says so once and behaves like <see cref="NullAudioBackend"/>.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // The device thread's callback is a plain function; it finds the mix here. One device per process.
    private static AudioMixer? _streaming;

    private readonly IAudioBackend _voices;
    private readonly AudioMixer? _mixer;
    private AudioStream _stream;
    private bool _disposed, _deviceOpen;

    public RaylibAudioBackend(ILogSink log)
    {
        // Probing a machine with no sound at all only fills the console with the sound library's complaints.
        if (AnyOutputLikely())
        {
            InitAudioDevice();
            _deviceOpen = IsAudioDeviceReady();
        }
        if (_deviceOpen) _mixer = OpenStream(log);
        if (_mixer is null) log.Info("audio: no audio device; the game runs silently");
        _voices = (IAudioBackend?)_mixer ?? new NullAudioBackend();
    }

    public bool IsAvailable => _mixer is not null && !_disposed;

    /// <summary>The mix the device plays, or null without a device.</summary>
    public AudioMixer? Mixer => _mixer;

    public int Play(AudioClip clip, float volume, bool loop, float pitch = 1f) => _disposed ? -1 : _voices.Play(clip, volume, loop, pitch);
    public void Stop(int voice) => _voices.Stop(voice);
    public void Pause(int voice) => _voices.Pause(voice);
    public void Resume(int voice) => _voices.Resume(voice);
    public void SetVolume(int voice, float volume) => _voices.SetVolume(voice, volume);
    public void SetPitch(int voice, float pitch) => _voices.SetPitch(voice, pitch);
    public void SetPan(int voice, float pan) => _voices.SetPan(voice, pan);
    public void SetLowPass(int voice, float cutoffHz) => _voices.SetLowPass(voice, cutoffHz);
    public void SyncPosition(int voice, int leader) => _voices.SyncPosition(voice, leader);
    public bool IsPlaying(int voice) => _voices.IsPlaying(voice);

    /// <summary>Restarts the stream if the device stopped it (a device change); the samples come from the callback.</summary>
    public void Update()
    {
        if (_mixer is not null && !_disposed && !IsAudioStreamPlaying(_stream)) PlayAudioStream(_stream);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!_deviceOpen) return;
        Volatile.Write(ref _streaming, null);
        if (_mixer is not null)
        {
            StopAudioStream(_stream);
            UnloadAudioStream(_stream);
        }
        CloseAudioDevice();
    }

    private AudioMixer? OpenStream(ILogSink log)
    {
        var mixer = new AudioMixer(AudioMixer.DefaultSampleRate);
        // 32-bit float stereo: the mixer's own format, so raylib only converts to the device's.
        _stream = LoadAudioStream((uint)mixer.SampleRate, 32, 2);
        if (!IsAudioStreamValid(_stream))
        {
            log.Warning("audio: the device would not take a stream; the game runs silently");
            CloseAudioDevice();
            _deviceOpen = false;
            return null;
        }
        Volatile.Write(ref _streaming, mixer);
        SetAudioStreamCallback(_stream, &Fill);
        PlayAudioStream(_stream);
        return mixer;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* data, uint frames)
    {
        var samples = new Span<float>(data, (int)Math.Min(frames * 2u, int.MaxValue));
        // Nothing may escape into the device thread: on any fault that block is silence.
        try
        {
            var mixer = Volatile.Read(ref _streaming);
            if (mixer is null) samples.Clear();
            else mixer.Render(samples);
        }
        catch (Exception) { samples.Clear(); }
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
}
