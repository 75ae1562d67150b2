using Dorozad.Engine;

namespace Dorozad.RaylibHost;

/// <summary>Our float clips as 16-bit PCM, raw or wrapped in a WAV file image, for handing to the device.</summary>
internal static class PcmWave
{
    public const int HeaderBytes = WavFile.HeaderBytes;

    public static void ToPcm16(ReadOnlySpan<float> samples, Span<short> pcm) => WavFile.ToPcm16(samples, pcm);

    /// <summary>Writes a mono 16-bit WAV file image of <paramref name="samples"/> into <paramref name="dest"/>.</summary>
    public static void WriteWav(ReadOnlySpan<float> samples, int sampleRate, Span<byte> dest) => WavFile.Write(samples, sampleRate, dest);
}
