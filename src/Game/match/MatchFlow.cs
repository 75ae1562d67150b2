using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Match;

/// <summary>
/// Carries the game from one match to the next once a result screen is done with it: the next level after a
/// victory, the same one again after a defeat.
/// </summary>
public static class MatchFlow
{
    /// <summary>Raised once per outcome when its result screen opens (the autoplay runner listens).</summary>
    public static Signal<MatchOutcome> EnsureSignal()
    {
        var rt = Runtime.Current!;
        if (rt.Singletons.Get(typeof(MatchFlowSignal)) is not MatchFlowSignal s)
        {
            s = new MatchFlowSignal();
            rt.Singletons.Set(typeof(MatchFlowSignal), s);
        }
        return s.Signal;
    }

    /// <summary>After the victory screen has paid: the next level (only the progress, in a run that ends here).</summary>
    public static void ContinueAfterVictory()
    {
        var levels = LevelController.Instance;
        if (EndsHere) levels?.UpLevel(1);
        else levels?.LoadNextLevel();
    }

    /// <summary>After the defeat screen has given up: the same level again (none, in a run that ends here).</summary>
    public static void ContinueAfterDefeat()
    {
        if (!EndsHere) LevelController.Instance?.ReloadCurrentLevel();
    }

    private static bool EndsHere => GameContext.Current?.EndsAfterOneMatch == true;

    private sealed class MatchFlowSignal
    {
        public readonly Signal<MatchOutcome> Signal = new();
    }
}
