using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.AudioFx;

/// <summary>
/// Starts, pauses and resumes the theme music of a level's map: "HotelMain" on a Hotel map, and so on.
/// The level calls it through <see cref="OnLevelRunning"/> when its match starts, stops and resumes.
/// </summary>
public sealed class LevelMusic : QnBehaviour
{
    public MapTheme mapTheme;

    private bool _playOnce;

    /// <summary>The track of <see cref="mapTheme"/>.</summary>
    public string TrackName => TrackFor(mapTheme);

    /// <summary>The track a map of <paramref name="theme"/> plays: "HotelMain" for a Hotel map.</summary>
    public static string TrackFor(MapTheme theme) => theme + "Main";

    /// <summary>
    /// Play: the first time, the theme fades in; afterwards the paused theme resumes. Stop: pauses the theme
    /// once it has been started, and leaves any other music alone before that.
    /// </summary>
    public void PlayMainMapTheme(bool play)
    {
        var audio = AudioAssistant.Instance;
        if (audio is null) return;
        if (!play)
        {
            if (_playOnce) audio.Pause();
            return;
        }
        // Resume only while our theme is still the music; after another screen changed the track, resuming
        // would bring that other track back instead.
        if (_playOnce && audio.currentTrack == TrackName)
        {
            audio.PlayAgain();
            return;
        }
        audio.PlayMusic(TrackName, 0.3f, false);
        _playOnce = true;
    }

    /// <summary>
    /// The seam the match uses: <paramref name="running"/> true when the level starts or resumes play, false
    /// when it stops. Finds the level's music component, adding one for the level's map theme the first time.
    /// </summary>
    public static void OnLevelRunning(Component level, bool running)
    {
        var music = level.GetComponent<LevelMusic>();
        if (music is null)
        {
            music = level.GameObject.AddComponent<LevelMusic>();
            if (level.GetComponent<LevelLayout>()?.Map is { } map) music.mapTheme = map.Theme;
        }
        music.PlayMainMapTheme(running);
    }
}
