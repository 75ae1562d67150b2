using System.Buffers.Binary;

namespace Dorozad.Engine;

/// <summary>
/// Writes what an <see cref="AudioMixer"/> plays to a stereo 16-bit WAV file, frame by frame of a headless
/// run: each <see cref="Advance"/> renders as many samples as the frame lasted. The file is valid once
/// <see cref="Dispose"/> has written its sizes.
/// </summary>
public sealed class WavRecorder : IDisposable
{
    private readonly FileStream _file;
    private readonly float[] _mix = new float[4096];
    private readonly byte[] _bytes = new byte[8192];
    private double _owed;
    private bool _disposed;

    private WavRecorder(AudioMixer mixer, FileStream file)
    {
        Mixer = mixer;
        _file = file;
        _file.Write(new byte[WavFile.HeaderBytes]);
    }

    /// <summary>Opens <paramref name="path"/> for writing; throws the usual IO errors when it cannot.</summary>
    public static WavRecorder Create(AudioMixer mixer, string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        return new WavRecorder(mixer, new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
    }

    public AudioMixer Mixer { get; }
    public string FilePath => _file.Name;
    public long FramesWritten { get; private set; }
    public float Seconds => FramesWritten / (float)Mixer.SampleRate;

    /// <summary>Loudest sample written, before conversion to 16 bits.</summary>
    public float Peak { get; private set; }

    /// <summary>Renders and writes <paramref name="seconds"/> of the mix.</summary>
    public void Advance(float seconds)
    {
        if (_disposed || !(seconds > 0f)) return;
        _owed += seconds * Mixer.SampleRate;
        int frames = (int)_owed;
        _owed -= frames;
        while (frames > 0)
        {
            int n = Math.Min(frames, _mix.Length / 2);
            var mix = _mix.AsSpan(0, n * 2);
            Mixer.Render(mix);
            var bytes = _bytes.AsSpan(0, n * 4);
            for (int i = 0; i < mix.Length; i++)
            {
                float s = mix[i];
                Peak = MathF.Max(Peak, MathF.Abs(s));
                BinaryPrimitives.WriteInt16LittleEndian(bytes[(i * 2)..], (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
            }
            _file.Write(bytes);
            FramesWritten += n;
            frames -= n;
        }
    }

    /// <summary>Writes the header's sizes and closes the file.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        var header = new byte[WavFile.HeaderBytes];
        long dataBytes = FramesWritten * 4;
        WavFile.WriteHeader(header, Mixer.SampleRate, 2, (int)Math.Min(int.MaxValue - 36, dataBytes));
        _file.Position = 0;
        _file.Write(header);
        _file.Dispose();
    }
}
