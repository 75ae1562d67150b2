using System.Buffers.Binary;

namespace Dorozad.Engine;

/// <summary>16-bit PCM WAV files: clips as mono images, and the header a recording of the stereo mix uses.</summary>
public static class WavFile
{
    public const int HeaderBytes = 44;

    public static int ImageBytes(int sampleCount) => HeaderBytes + sampleCount * 2;

    /// <summary>Converts to 16-bit; out-of-range samples are clamped and non-numbers become silence.</summary>
    public static void ToPcm16(ReadOnlySpan<float> samples, Span<short> pcm)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float s = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            pcm[i] = (short)MathF.Round(s * short.MaxValue);
        }
    }

    /// <summary>Writes a mono 16-bit WAV file image of <paramref name="samples"/> into <paramref name="dest"/> (at least <see cref="ImageBytes"/> long).</summary>
    public static void Write(ReadOnlySpan<float> samples, int sampleRate, Span<byte> dest)
    {
        int dataBytes = samples.Length * 2;
        WriteHeader(dest, sampleRate, 1, dataBytes);
        var pcm = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, short>(dest.Slice(HeaderBytes, dataBytes));
        ToPcm16(samples, pcm);
        if (!BitConverter.IsLittleEndian)
            for (int i = 0; i < pcm.Length; i++) pcm[i] = BinaryPrimitives.ReverseEndianness(pcm[i]);
    }

    /// <summary>The 44-byte header of a 16-bit PCM file with <paramref name="dataBytes"/> bytes of interleaved samples.</summary>
    public static void WriteHeader(Span<byte> dest, int sampleRate, int channels, int dataBytes)
    {
        "RIFF"u8.CopyTo(dest);
        BinaryPrimitives.WriteInt32LittleEndian(dest[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(dest[8..]);
        "fmt "u8.CopyTo(dest[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(dest[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(dest[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(dest[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(dest[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(dest[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(dest[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(dest[34..], 16);
        "data"u8.CopyTo(dest[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(dest[40..], dataBytes);
    }

    /// <summary>Saves <paramref name="clip"/> as a WAV file.</summary>
    public static void Save(AudioClip clip, string path)
    {
        var bytes = new byte[ImageBytes(clip.Samples.Length)];
        Write(clip.Samples, clip.SampleRate, bytes);
        File.WriteAllBytes(path, bytes);
    }
}
