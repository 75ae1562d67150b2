/*
 * Checks how a level's map theme starts, pauses and resumes through the shared music source. The
 * first three tests attach a bare LevelMusic to a new object and drive it by hand inside an
 * AudioRun, stepping frames so that track changes can settle. The last one runs a whole match in a
 * GameRun and lets the level itself start and pause the theme. An AudioRun or GameRun has to exist
 * before a level is made, because the tests then read the music state that the run set up.
 */
using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Tests.Core.Manager;

namespace Dorozad.Tests.AudioFx;

public class LevelMusicTests
{
    private static LevelMusic NewLevelMusic(MapTheme theme)
    {
        var music = new GameObject("Level").AddComponent<LevelMusic>();
        music.mapTheme = theme;
        return music;
    }

    [Fact]
    public void Stopping_before_the_theme_ever_started_leaves_the_music_alone()
    {
        // The run comes first and its menu track is settled, so a pause wrongly passed on to the
        // shared source would show up as a stopped or changed clip.
        var run = new AudioRun();
        run.PlayUntilSettled("MainTheme");
        NewLevelMusic(MapTheme.Hotel).PlayMainMapTheme(false);
        run.Frames(20);
        Assert.True(run.Audio.music.IsPlaying);
        Assert.Equal("bgm_main_theme", run.Audio.music.Clip!.Name);
    }

    [Fact]
    public void The_theme_starts_once_then_pauses_and_resumes_where_it_was()
    {
        var run = new AudioRun();
        var level = NewLevelMusic(MapTheme.Prison);
        level.PlayMainMapTheme(true);
        run.Frames(30);
        Assert.Equal("PrisonMain", run.Audio.currentTrack);
        Assert.Equal("bgm_prison_main", run.Audio.music.Clip!.Name);
        // Taken once the theme is running, so that a later restart would raise the backend's count
        // above this number.
        int plays = run.Backend.PlayCount;

        level.PlayMainMapTheme(false);
        // Read after the pause; the ten frames that follow must not move the playback position, or
        // the comparison after resuming fails.
        float at = run.Audio.music.Time;
        run.Frames(10);
        Assert.True(run.Audio.music.IsPaused);

        level.PlayMainMapTheme(true);
        Assert.True(run.Audio.music.IsPlaying);
        Assert.Equal(plays, run.Backend.PlayCount); // resumed, not restarted
        Assert.Equal(at, run.Audio.music.Time, 4);
    }

    [Fact]
    public void After_another_screen_changed_the_music_the_theme_plays_again_instead_of_resuming_that_track()
    {
        var run = new AudioRun();
        var level = NewLevelMusic(MapTheme.School);
        level.PlayMainMapTheme(true);
        run.Frames(30);
        level.PlayMainMapTheme(false);
        // This replaces the clip that the level had paused. A plain resume would now continue the
        // menu track, so the level has to notice the change and start its own theme again.
        run.PlayUntilSettled("MainTheme");

        level.PlayMainMapTheme(true);
        run.Frames(40);
        Assert.Equal("bgm_school_main", run.Audio.music.Clip!.Name);
        Assert.True(run.Audio.music.IsPlaying);
    }

    [Fact]
    public void A_match_plays_its_map_theme_while_it_runs_and_pauses_it_when_decided()
    {
        var run = new GameRun(startLevel: 1);
        // The track is made on a worker; a stepped clock outruns it, so the test waits for it as a recording does.
        SoundBank.For(run.Runtime).WaitsForClips = true;
        run.Ready();
        var level = LevelController.Instance!.CurrentLevel!;
        level.MakePlayerSurvivor(true);
        level.InitializeVariable();
        // Shown here at once; the camera's arrival would show it a second time.
        foreach (var c in run.Runtime.FindObjectsOfType<CameraEventController>()) c.Enabled = false;
        level.EnablePlayScreen();
        run.Host.RunSeconds(1f);

        var audio = AudioAssistant.Instance!;
        // The track key is the theme's name plus "Main", so the Prison theme gives "PrisonMain",
        // while the clip name carries the same theme in lower case after "bgm_".
        Assert.Equal(level.Layout.Map.Theme + "Main", audio.currentTrack);
        Assert.True(audio.music.IsPlaying);
        Assert.StartsWith("bgm_" + level.Layout.Map.Theme.ToString().ToLowerInvariant(), audio.music.Clip!.Name);

        level.NotifyPlayerVictory(false, null);
        Assert.True(audio.music.IsPaused);
    }
}
