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

    /// <summary>After the victory screen has paid: the next level.</summary>
    public static void ContinueAfterVictory()
    {
        LevelController.Instance?.LoadNextLevel();
    }

    /// <summary>After the defeat screen has given up: the same level again.</summary>
    public static void ContinueAfterDefeat()
    {
        LevelController.Instance?.ReloadCurrentLevel();
    }

    private sealed class MatchFlowSignal
    {
        public readonly Signal<MatchOutcome> Signal = new();
    }
}
