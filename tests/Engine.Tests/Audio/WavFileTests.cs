/*
 * Writes a few samples with WavFile.Write into a buffer sized by ImageBytes, then reads the header
 * fields and the PCM back at their fixed offsets.
 */
using System.Buffers.Binary;
using System.Text;
using Dorozad.Engine;

namespace Dorozad.Tests.Audio;

public class WavFileTests
{
    [Fact]
    public void A_clip_becomes_a_mono_16_bit_wav_with_out_of_range_samples_clamped_and_nan_silent()
    {
        float[] samples = [0f, 0.5f, -0.5f, 2f, -3f, float.NaN, float.PositiveInfinity];
        var bytes = new byte[WavFile.ImageBytes(samples.Length)];
        WavFile.Write(samples, 22050, bytes);

        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));     // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        var pcm = Enumerable.Range(0, samples.Length).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + i * 2))).ToArray();
        // Full scale is 32767 both ways: 0.5 gives 16383.5, rounded to 16384, and -3 clamps to
        // -32767, not -32768. Infinity becomes 0 like NaN instead of being clamped.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 0, 0 }, pcm);
    }
}
