/*
 * Checks bus gain and bus pause from two sides: the loudness of the samples the mixer renders, and
 * the state the source reports. Playing sets up a runtime with one sounding source, ticks carry
 * bus changes forward, and Rms measures the outcome.
 */
using Dorozad.Engine;

namespace Dorozad.Tests.Audio;

public class AudioBusTests
{
    /// <summary>
    /// One second holding exactly 330 cycles, so it loops without a jump; its own RMS is 0.5 / √2,
    /// about 0.354.
    /// </summary>
    private static readonly AudioClip Tone = new("tone", Enumerable.Range(0, 44100).Select(i => 0.5f * MathF.Sin(MathF.Tau * 330f * i / 44100f)).ToArray(), 44100);

    private static (Runtime Runtime, AudioMixer Mixer, AudioSource Source) Playing(AudioBus bus, bool loop = true)
    {
        var mixer = new AudioMixer();
        var rt = new Runtime(audio: mixer);
        var source = new GameObject("speaker").AddComponent(new AudioSource { Clip = Tone, Loop = loop, Bus = bus, PlayOnAwake = false });
        source.Play();
        return (rt, mixer, source);
    }

    /// <summary>The level of the mix once any volume glide has settled.</summary>
    private static float Rms(AudioMixer mixer)
    {
        var buf = new float[4096];
        // The first block takes up the glide after a gain change; the level is measured on the
        // second.
        mixer.Render(buf);
        mixer.Render(buf);
        return MathF.Sqrt(buf.Select(s => s * s).Average());
    }

    [Fact]
    public void A_bus_gain_reaches_the_mix_at_once_for_sounds_already_playing_and_spares_the_other_buses()
    {
        var (rt, mixer, world) = Playing(AudioBus.World);
        // A baseline taken before any change, so the check below compares a ratio and needs no
        // absolute level.
        float full = Rms(mixer);
        AudioBuses.For(rt).SetGain(AudioBus.World, 0.5f);
        AudioBuses.For(rt).SetGain(AudioBus.Music, 0f);
        rt.Tick(1f / 60f);
        Assert.Equal(full * 0.5f, Rms(mixer), 2);

        // With the world source stopped, only the music could still be heard.
        world.Stop();
        var music = new GameObject("radio").AddComponent(new AudioSource { Clip = Tone, Loop = true, Bus = AudioBus.Music, PlayOnAwake = false });
        music.Play();
        Assert.Equal(0f, Rms(mixer), 4); // started on a silenced bus: silent from its first sample
    }

    [Fact]
    public void A_paused_bus_holds_its_sources_as_still_playing_and_they_resume_where_they_were()
    {
        var (rt, mixer, source) = Playing(AudioBus.World);
        // Moves playback off zero, so that holding its place can be told from restarting.
        rt.Tick(0.25f);
        float at = source.Time;
        AudioBuses.For(rt).SetPaused(AudioBus.World, true);
        // These ticks add 1.5 seconds to a one-second loop: a clock still running would go from
        // 0.25 to 0.75, not back to where it began.
        for (int i = 0; i < 30; i++) rt.Tick(0.05f);
        Assert.Equal(0f, Rms(mixer), 4);
        Assert.True(source.IsPlaying); // a script that restarts silent loops leaves it alone
        Assert.Equal(at, source.Time, 4);

        // A one-shot on the paused bus waits with it; the interface bus plays on.
        source.PlayOneShot(Tone);
        Assert.Equal(0f, Rms(mixer), 4);
        var click = new GameObject("ui").AddComponent(new AudioSource { Bus = AudioBus.Interface, PlayOnAwake = false });
        click.PlayOneShot(Tone);
        Assert.True(Rms(mixer) > 0.05f);
        // Silenced so that the loudness check after resuming does not hear the click.
        click.Stop();

        AudioBuses.For(rt).SetPaused(AudioBus.World, false);
        rt.Tick(0.05f);
        Assert.True(Rms(mixer) > 0.05f);
        // The waiting one-shot alone could satisfy the loudness check; this shows that the loop
        // itself moved on.
        Assert.True(source.Time > at);
    }
}
