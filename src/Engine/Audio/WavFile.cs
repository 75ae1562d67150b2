using System.Buffers.Binary;

namespace Dorozad.Engine;

/// <summary>Clips as mono 16-bit PCM, raw or as a WAV file image (for the device and for listening outside the game).</summary>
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
        "RIFF"u8.CopyTo(dest);
        BinaryPrimitives.WriteInt32LittleEndian(dest[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(dest[8..]);
        "fmt "u8.CopyTo(dest[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(dest[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(dest[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(dest[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(dest[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(dest[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(dest[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(dest[34..], 16);
        "data"u8.CopyTo(dest[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(dest[40..], dataBytes);
        var pcm = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, short>(dest.Slice(HeaderBytes, dataBytes));
        ToPcm16(samples, pcm);
        if (!BitConverter.IsLittleEndian)
            for (int i = 0; i < pcm.Length; i++) pcm[i] = BinaryPrimitives.ReverseEndianness(pcm[i]);
    }

    /// <summary>Saves <paramref name="clip"/> as a WAV file.</summary>
    public static void Save(AudioClip clip, string path)
    {
        var bytes = new byte[ImageBytes(clip.Samples.Length)];
        Write(clip.Samples, clip.SampleRate, bytes);
        File.WriteAllBytes(path, bytes);
    }
}
