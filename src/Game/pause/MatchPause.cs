using Dorozad.Engine;
using Dorozad.Input;

namespace Dorozad.Pause;

/// <summary>
/// The match held still: the game's time scale at 0 (the clock, the characters, physics, effects and timed routines
/// all stop), the world's sounds and the music held where they are, the player's controls held back and the pointer
/// freed. One per run; the pause screen asks for it, and nothing in the match knows.
/// </summary>
/// <remarks>Resuming restores the time scale that was in force (a slow motion stays slow).</remarks>
public sealed class MatchPause
{
    private readonly Runtime _runtime;
    private float _timeScale = 1f;

    private MatchPause(Runtime runtime) => _runtime = runtime;

    public static MatchPause For(Runtime runtime)
    {
        if (runtime.Singletons.Get(typeof(MatchPause)) is MatchPause p) return p;
        p = new MatchPause(runtime);
        runtime.Singletons.Set(typeof(MatchPause), p);
        return p;
    }

    public bool IsPaused { get; private set; }

    /// <summary>The frame of the last pause or resume: a key press that resumed must not pause again in the same frame.</summary>
    public int ChangedOnFrame { get; private set; } = -1;

    /// <summary>Raised with true on pausing and false on resuming.</summary>
    public Signal<bool> Changed { get; } = new();

    public void Pause()
    {
        if (IsPaused) return;
        IsPaused = true;
        ChangedOnFrame = _runtime.Clock.FrameCount;
        _timeScale = _runtime.Clock.TimeScale;
        _runtime.Clock.TimeScale = 0f;
        Hold(true);
        _runtime.Input.PointerLocked = false;
        Changed.Dispatch(true);
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        ChangedOnFrame = _runtime.Clock.FrameCount;
        _runtime.Clock.TimeScale = _timeScale;
        Hold(false);
        Changed.Dispatch(false);
    }

    private void Hold(bool on)
    {
        var buses = AudioBuses.For(_runtime);
        buses.SetPaused(AudioBus.World, on);
        buses.SetPaused(AudioBus.Music, on);
        PlayerInput.For(_runtime).Suspended = on;
    }
}
