/*
 * Renders AudioMixer into memory and measures the samples, so no sound device is needed. Each test
 * makes its own mixer, starts voices from generated sine clips, and moves time on only by
 * rendering, since a voice advances as its frames are pulled. Rendering again on the same mixer
 * therefore continues where the last call ended, and the tests lean on that order.
 */
using Dorozad.Engine;

namespace Dorozad.Tests.Audio;

public class AudioMixerTests
{
    private const int Rate = 44100;

    /// <summary>
    /// The default rate is half the mixer's, so most clips also go through rate conversion; pass
    /// Rate where output is compared sample by sample.
    /// </summary>
    private static AudioClip Sine(float hz, float seconds, float amplitude = 0.9f, int rate = 22050) =>
        new($"sine{hz}", Enumerable.Range(0, (int)(seconds * rate)).Select(i => amplitude * MathF.Sin(MathF.Tau * hz * i / rate)).ToArray(), rate);

    private static float[] Render(AudioMixer mixer, float seconds)
    {
        // Two floats a frame, left then right: 0.6 s at 44100 makes 52920 floats, whose last block
        // holds only 696.
        var buf = new float[(int)(seconds * mixer.SampleRate) * 2];
        // In device-sized blocks, as the window's stream asks for them.
        for (int i = 0; i < buf.Length; i += 1024) mixer.Render(buf.AsSpan(i, Math.Min(1024, buf.Length - i)));
        return buf;
    }

    /// <summary>
    /// At least one frame must remain after fromFrame, or the division by n gives NaN.
    /// </summary>
    private static (float Left, float Right) Rms(float[] stereo, int fromFrame = 0)
    {
        double l = 0, r = 0;
        int n = 0;
        for (int i = fromFrame * 2; i + 1 < stereo.Length; i += 2, n++) { l += stereo[i] * stereo[i]; r += stereo[i + 1] * stereo[i + 1]; }
        return ((float)Math.Sqrt(l / n), (float)Math.Sqrt(r / n));
    }

    [Fact]
    public void Twenty_loud_voices_at_once_never_pass_the_ceiling_and_the_mix_recovers_after()
    {
        var mixer = new AudioMixer(Rate);
        var loud = Sine(220f, 0.5f, 1f);
        for (int i = 0; i < 20; i++) mixer.Play(loud, 1f, loop: false);
        var burst = Render(mixer, 0.6f);
        // Twenty equal sines in phase add up to a peak of 20, so only the limiter can hold this
        // range.
        Assert.All(burst, s => Assert.InRange(s, -0.98f, 0.98f));
        Assert.True(burst.Max() > 0.9f, "the limiter squashed the burst far below the ceiling");

        // After the release, one quiet voice passes untouched (only delayed by the look-ahead).
        Render(mixer, 1.5f);
        var quiet = Sine(440f, 0.5f, 0.3f, Rate);
        int id = mixer.Play(quiet, 1f, loop: false);
        var after = Render(mixer, 0.2f);
        Assert.True(mixer.IsPlaying(id));
        for (int i = 0; i < 2000; i++)
            Assert.Equal(quiet.Samples[i], after[2 * (i + PeakLimiter.LookAheadFrames)], 3);
    }

    [Fact]
    public void Pan_and_muffling_reach_the_channels()
    {
        var mixer = new AudioMixer(Rate);
        int left = mixer.Play(Sine(300f, 1f), 0.5f, loop: true);
        mixer.SetPan(left, -1f);
        var (l, r) = Rms(Render(mixer, 0.3f));
        Assert.Equal(0.25f, r / l, 2);

        // A 4 kHz tone behind a wall: the low-pass at 700 Hz takes most of it away.
        mixer.Stop(left);
        int bright = mixer.Play(Sine(4000f, 1f), 0.5f, loop: true);
        var (open, _) = Rms(Render(mixer, 0.2f));
        mixer.SetLowPass(bright, 700f);
        // The first 2205 frames (50 ms) are left out, so the change from open to muffled does not
        // count in the level.
        var (muffled, _) = Rms(Render(mixer, 0.3f), fromFrame: Rate / 20);
        Assert.True(muffled < open * 0.1f, $"muffled {muffled} against open {open}");
    }

    [Fact]
    public void A_one_shot_ends_after_its_length_at_its_pitch_a_loop_goes_on_and_a_synced_layer_takes_the_leaders_place()
    {
        var mixer = new AudioMixer(Rate);
        var clip = Sine(200f, 0.5f);
        int once = mixer.Play(clip, 1f, loop: false);
        int fast = mixer.Play(clip, 1f, loop: false, pitch: 2f);
        int loop = mixer.Play(clip, 1f, loop: true);
        Render(mixer, 0.3f);
        // At pitch 2 the 0.5 s clip lasts 0.25 s, inside the 0.3 s rendered; at pitch 1 it needs
        // the second render, to 0.55 s.
        Assert.False(mixer.IsPlaying(fast));
        Assert.True(mixer.IsPlaying(once));
        Render(mixer, 0.25f);
        Assert.False(mixer.IsPlaying(once));
        Assert.True(mixer.IsPlaying(loop));
        Assert.Equal(1, mixer.VoiceCount);

        // A layer a quarter of the leader's length, synced: it takes the leader's position modulo its own length.
        int layer = mixer.Play(Sine(200f, 0.125f), 1f, loop: true);
        mixer.SyncPosition(layer, loop);
        Assert.Equal(mixer.Position(loop) % 0.125f, mixer.Position(layer), 3);
    }
}
