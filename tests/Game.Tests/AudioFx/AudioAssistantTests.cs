/*
 * Tests effect sounds and music on a silent backend, after the game's start-up has settled.
 * AudioRun supplies the managers, steps frames and reports which clips were started. Effect tests
 * compare those clip names; music tests step through fades and read the volume of the music
 * source. Settings changes are written to the player's data and then announced by an event, after
 * which the volumes are checked.
 */
using Dorozad.AudioFx;
using Dorozad.Core;

namespace Dorozad.Tests.AudioFx;

public class AudioAssistantTests
{
    [Fact]
    public void Ten_coins_in_one_frame_sound_one_collect_and_one_money_gain_until_the_window_closes()
    {
        var run = new AudioRun();
        var started = run.Started(() =>
        {
            // No frame runs inside the loop, so all ten coins fall into one window. The shot and
            // the money gain have separate sounds, so twenty requests start two clips.
            for (int i = 0; i < 10; i++)
            {
                AudioAssistant.Shot(TypeSound.Collect);
                run.Game.Gm.AddMoney(5);
            }
        });
        Assert.Equal(new[] { "sfx_collect", "sfx_collect_money" }, started);

        // The window empties every third frame, whatever the frame time; the time scale does not matter either.
        run.Game.Runtime.Clock.TimeScale = 0f;
        run.Frames(3);
        // The same shot is heard again once the window has emptied, even with the clock's time
        // scale at 0. None starts nothing at all, unlike a sound that merely lacks a clip.
        Assert.Equal(new[] { "sfx_collect" }, run.Started(() => AudioAssistant.Shot(TypeSound.Collect)));
        Assert.Empty(run.Started(() => AudioAssistant.Shot(TypeSound.None)));
    }

    [Theory]
    [InlineData(false)] // the member has no entry of its own
    [InlineData(true)]  // its entry names a clip that does not exist
    public void An_effect_without_a_clip_of_its_own_plays_the_button_clip(bool unknownClipName)
    {
        var run = new AudioRun();
        run.Sound.listSfx.RemoveAll(s => s.typeSound == TypeSound.Jump);
        if (unknownClipName) run.Sound.listSfx.Add(new Sfx { typeSound = TypeSound.Jump, audioClip = "sfx_no_such_clip" });
        // The list was edited behind the back of the lookup, so its cache is dropped before the
        // shot.
        run.Sound.ResetCache();

        Assert.Equal(new[] { "sfx_button" }, run.Started(() => AudioAssistant.Shot(TypeSound.Jump)));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1f)]
    public void Volumes_are_the_base_times_the_player_setting_and_zero_is_silent(float sound, float music)
    {
        var run = new AudioRun();
        // Music is already playing when the settings change, so the checks below cover the live
        // source and not just the next track.
        run.PlayUntilSettled("MainTheme");
        run.Settings.soundVolume = sound;
        run.Settings.musicVolume = music;
        // The fields above are plain writes; this event is what tells the audio to take them over.
        EventGlobalManager.Instance!.OnUpdateSetting.Dispatch();

        // With sound 0.5 and music 1, effects come out at half their base volume and music at its
        // full base.
        float sfxVolume = run.Sound.volumeSfx * sound, musicVolume = run.Sound.volumeBgm * music;
        Assert.Equal(sfxVolume, run.Audio.sfx.Volume, 4);
        Assert.Equal(musicVolume, run.Audio.music.Volume, 4);

        // A fade in after the change ends at the new volume, 0 included.
        run.PlayUntilSettled("HotelMain");
        AudioAssistant.Shot(TypeSound.Smash);
        foreach (var (_, voice) in run.Backend.Voices)
            Assert.Equal(voice.Clip.Name.StartsWith("bgm_") ? musicVolume : sfxVolume, voice.Volume, 4);
        // At 0 the effect must not start at all, rather than run as a voice at volume 0.
        if (sound == 0f) Assert.DoesNotContain(run.Backend.Voices.Values, v => v.Clip.Name.StartsWith("sfx_"));
    }

    [Fact]
    public void A_track_change_fades_smoothly_from_the_current_volume_down_and_back_up()
    {
        var run = new AudioRun();
        run.PlayUntilSettled("MainTheme");
        float full = run.Audio.MusicVolume;
        Assert.Equal(full, run.Audio.music.Volume, 4);

        run.Audio.PlayMusic("HotelMain", 0.3f, false);
        // The first sample is taken before any frame runs, so a volume that drops as soon as the
        // change is requested shows up in it. The 40 frames after it last 0.8 s, enough for 0.3 s
        // down and 0.3 s up.
        var volumes = new List<float> { run.Audio.music.Volume };
        volumes.AddRange(run.VolumesOver(40));

        // 0.3 s in 0.02 s steps: each frame moves the volume by about a fifteenth of the full volume.
        float step = full / 15f + 1e-3f;
        Assert.True(volumes[0] > 0.9f * full, $"the fade out started at {volumes[0]} instead of {full}");
        for (int i = 1; i < volumes.Count; i++)
            Assert.True(MathF.Abs(volumes[i] - volumes[i - 1]) <= step, $"the volume jumped from {volumes[i - 1]} to {volumes[i]} at frame {i}");
        // The fade has to touch exactly 0, so that the clip is swapped in silence.
        Assert.Contains(0f, volumes);
        Assert.Equal(full, volumes[^1], 4);
        Assert.Equal("bgm_hotel_main", run.Audio.music.Clip!.Name);
    }

    [Fact]
    public void A_newer_request_takes_over_from_a_fade_still_running()
    {
        var run = new AudioRun();
        run.PlayUntilSettled("MainTheme");

        run.Audio.PlayMusic("MallMain", 0.3f, false);
        // Five frames are 0.1 s, a third of the way down: the first request is still fading out
        // the old track when the second one comes.
        run.Frames(5);
        run.Audio.PlayMusic("PrisonMain", 0.3f, false);
        var clips = new List<string?>();
        var volumes = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            run.Frames(1);
            clips.Add(run.Audio.music.Clip?.Name);
            volumes.Add(run.Audio.music.Volume);
        }

        Assert.DoesNotContain("bgm_mall_main", clips); // the superseded track never starts
        Assert.Equal("bgm_prison_main", clips[^1]);
        Assert.Equal("PrisonMain", run.Audio.currentTrack);
        Assert.True(run.Audio.music.IsPlaying);
        Assert.Equal(run.Audio.MusicVolume, volumes[^1], 4);
        // One fade only: down without a rise, then up without a dip.
        int bottom = volumes.IndexOf(volumes.Min());
        // Up to the lowest sample the volume may only fall, after it only rise, with 1e-5 allowed
        // for rounding. IndexOf picks the first of equal lows, so a flat stretch at the bottom
        // passes.
        for (int i = 1; i < volumes.Count; i++)
            Assert.True(i <= bottom ? volumes[i] <= volumes[i - 1] + 1e-5f : volumes[i] >= volumes[i - 1] - 1e-5f, $"the fades fought at frame {i}");
    }

    [Fact]
    public void StopMusic_stops_at_once_without_a_clip_and_after_its_fade_with_one()
    {
        var run = new AudioRun();
        // Without a clip there is nothing to fade, so the source must be stopped with no frame in
        // between.
        run.Audio.music.Clip = null;
        run.Audio.StopMusic();
        Assert.False(run.Audio.IsFading);
        Assert.False(run.Audio.music.IsPlaying);

        run.PlayUntilSettled("SubwayMain");
        run.Audio.StopMusic();
        Assert.True(run.Audio.music.IsPlaying);
        // Sixteen frames are 0.32 s, which is enough for the fade to end. Afterwards the clip is
        // released and no music voice is left on the backend.
        run.Frames(16);
        Assert.False(run.Audio.music.IsPlaying);
        Assert.Null(run.Audio.music.Clip);
        Assert.DoesNotContain(run.Backend.Voices.Values, v => v.Clip.Name.StartsWith("bgm_"));
    }

    [Fact]
    public void Turning_the_music_down_never_makes_music_that_is_off_audible()
    {
        var run = new AudioRun();
        run.PlayUntilSettled("MainTheme");
        // Turning down takes effect at once, to 0.1 and not to silence; turning up goes back to
        // the volume the settings give.
        run.Audio.FadeOutMusic();
        Assert.Equal(0.1f, run.Audio.music.Volume, 4);
        run.Audio.FadeInMusic();
        Assert.Equal(run.Audio.MusicVolume, run.Audio.music.Volume, 4);

        run.Settings.musicVolume = 0f;
        EventGlobalManager.Instance!.OnUpdateSetting.Dispatch();
        // Here the lowered level of 0.1 would be louder than the player's own 0, so the volume
        // must stay at 0.
        run.Audio.FadeOutMusic();
        Assert.Equal(0f, run.Audio.music.Volume);
    }
}
