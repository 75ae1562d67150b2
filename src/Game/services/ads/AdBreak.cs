using Dorozad.AudioFx;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Players;

namespace Dorozad.Services;

/// <summary>
/// What a full-screen ad does to the game around it: a running match is paused for as long as the ad shows (and
/// kept paused if something resumes it meanwhile), the music is ducked, the pointer is freed; afterwards the
/// match resumes only if the ad paused it.
/// </summary>
public sealed class AdBreak
{
    private Level? _paused;
    private bool _active;

    public bool Active => _active;

    /// <summary>The match HUD is on screen: a match is being played (or counted in, or at half-time).</summary>
    public static bool MatchOnScreen() => Runtime.Current is { } rt && MatchControls.For(rt).HudShown();

    public void Begin(Runtime runtime)
    {
        if (_active) return;
        _active = true;
        runtime.Input.PointerLocked = false;
        Hold();
        AudioAssistant.Instance?.FadeOutMusic();
    }

    /// <summary>Every frame of the ad: a match that was resumed under it is paused again.</summary>
    public void Hold()
    {
        if (!_active) return;
        var level = LevelController.Instance?.CurrentLevel;
        if (level is null || level.IsDestroyed || !level.IsStarted) return;
        level.StartLevel(false);
        _paused = level;
    }

    public void End()
    {
        if (!_active) return;
        _active = false;
        var level = _paused;
        _paused = null;
        if (level is not null && !level.IsDestroyed && !level.Notified && !level.IsStarted) level.StartLevel(true);
        AudioAssistant.Instance?.FadeInMusic();
    }
}
