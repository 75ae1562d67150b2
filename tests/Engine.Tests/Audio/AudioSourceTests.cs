/*
 * Checks what AudioSource asks of its backend by reading the voices back from a NullAudioBackend.
 * Each test gets a fresh runtime, backend and speaker from NewSource. Time moves only when the
 * host runs, in frames of 0.1 s, against a silent clip one second long.
 */
using Dorozad.Engine;

namespace Dorozad.Tests.Audio;

public class AudioSourceTests
{
    private static readonly AudioClip Second = new("beep", new float[44100]);

    private static (HeadlessHost Host, NullAudioBackend Audio, AudioSource Source) NewSource(bool playOnAwake = false)
    {
        var audio = new NullAudioBackend();
        var rt = new Runtime(audio: audio, log: new MemoryLogSink());
        var go = new GameObject("speaker", rt.Scenes.ActiveScene);
        // Held inactive while it is set up, so PlayOnAwake and Clip are in place when activation
        // wakes the source.
        go.SetActive(false);
        var src = go.AddComponent<AudioSource>();
        src.PlayOnAwake = playOnAwake;
        src.Clip = Second;
        go.SetActive(true);
        return (new HeadlessHost(rt, 0.1f), audio, src);
    }

    [Fact]
    public void Volume_and_mute_changes_reach_the_playing_voices()
    {
        var (_, audio, src) = NewSource();
        src.Play();
        src.PlayOneShot(Second, 0.5f);
        // The asserts below rely on the keys coming in start order: the main voice, then the
        // one-shot.
        var voices = audio.Voices.Keys.ToArray();

        src.Volume = 0.4f;
        Assert.Equal(0.4f, audio.Voices[voices[0]].Volume, 4);
        // A one-shot's own scale multiplies the source's volume: 0.5 * 0.4 = 0.2.
        Assert.Equal(0.2f, audio.Voices[voices[1]].Volume, 4);

        src.Mute = true;
        Assert.All(voices, v => Assert.Equal(0f, audio.Voices[v].Volume));
    }

    [Fact]
    public void A_clip_finishes_after_its_length_on_real_time_and_a_loop_does_not()
    {
        var (host, _, src) = NewSource(playOnAwake: true);
        host.Runtime.Clock.TimeScale = 0f; // the game is paused; sound goes on
        Assert.True(src.IsPlaying);
        // Nine frames reach 0.9 s of the 1 s clip; two more pass its end at 1.1 s.
        host.Run(9);
        Assert.True(src.IsPlaying);
        host.Run(2);
        Assert.False(src.IsPlaying);

        src.Loop = true;
        src.Play();
        host.Run(25);
        Assert.True(src.IsPlaying);
        Assert.InRange(src.Time, 0f, Second.Length);
    }

    [Fact]
    public void Pause_holds_the_position_and_stop_or_disable_end_every_voice()
    {
        var (host, audio, src) = NewSource();
        src.Play();
        src.PlayOneShot(Second);
        host.Run(3);
        src.Pause();
        float t = src.Time;
        host.Run(3);
        Assert.Equal(t, src.Time);
        Assert.False(src.IsPlaying);
        Assert.True(audio.Voices.Values.All(v => v.Paused));

        src.UnPause();
        Assert.True(src.IsPlaying);
        src.GameObject.SetActive(false);
        // Disabling removes the voices from the backend, where pausing only marked them.
        Assert.Empty(audio.Voices);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void At_volume_zero_the_source_is_silent_for_what_plays_and_what_starts_later()
    {
        var (_, audio, src) = NewSource();
        src.Play();
        src.Volume = 0f;
        src.PlayOneShot(Second);
        // Silent voices are still started and kept, which is why raising the volume below brings
        // the first one back.
        Assert.Equal(2, audio.Voices.Count);
        Assert.All(audio.Voices.Values, v => Assert.Equal(0f, v.Volume));

        src.Volume = 0.7f;
        Assert.Equal(0.7f, audio.Voices.Values.First().Volume, 4);
    }
}
