using Dorozad.Autoplay;
using Dorozad.Engine;

namespace Dorozad.Core;

/// <summary>
/// What the program hands the game at start: where progress is kept, where content is, and the clock the
/// saved dates use. One per run, kept in the runtime's singleton table.
/// </summary>
public sealed class GameContext
{
    public GameContext(IPreferenceStore store, string contentRoot)
    {
        Store = store;
        ContentRoot = contentRoot;
    }

    public IPreferenceStore Store { get; }
    public string ContentRoot { get; }

    /// <summary>Local "now" for saved dates; tests fix it.</summary>
    public Func<DateTime> Now { get; init; } = () => DateTime.Now;

    /// <summary>Regular level to play at once (0-based), skipping the saved progress; set by --level.</summary>
    public int? StartRegularLevel { get; init; }

    /// <summary>Play <see cref="StartRegularLevel"/> at once instead of showing the lobby first (--level without --autoplay).</summary>
    public bool PlayLevelAtOnce { get; init; }

    /// <summary>The content already being read for this run, if the program started it; the managers take from it.</summary>
    public StartupPreload? Preload { get; init; }

    /// <summary>The outside services of this run; none means the local set.</summary>
    public Services.ServiceSet? Services { get; init; }

    /// <summary>When set, a bot plays the player's character in this role (the --autoplay flag).</summary>
    public GameRole? Autoplay { get; init; }

    /// <summary>How well that bot plays (the --skill flag).</summary>
    public AutoplaySkill AutoplaySkill { get; init; } = AutoplaySkill.Regular;

    /// <summary>
    /// The run ends with the first match's result (a headless autoplayed match): the result screens still pay and
    /// move the progress on, but build no level after it, since nothing would play it.
    /// </summary>
    public bool EndsAfterOneMatch { get; init; }

    /// <summary>Debug-only helpers (such as instant-win buttons) are shown only when set.</summary>
    public bool DebugTools { get; init; }

    /// <summary>The match HUD shows the on-screen movement buttons as well as taking the keys (the --on-screen-controls flag).</summary>
    public bool OnScreenControls { get; init; }

    /// <summary>The context of the current runtime, if the game was started through it.</summary>
    public static GameContext? Current => Runtime.Current?.Singletons.Get(typeof(GameContext)) as GameContext;

    public void Install(Runtime runtime) => runtime.Singletons.Set(typeof(GameContext), this);
}
