using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Match;

/// <summary>
/// Carries the game from one match to the next while the menus are not built: after an outcome it loads the
/// next level (or reloads this one) and starts it again with the quick start.
/// </summary>
public static class MatchFlow
{
    /// <summary>Raised after every outcome, before the next level loads (the autoplay runner listens).</summary>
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

    public static void AfterOutcome(Level level, MatchOutcome outcome, float pauseSeconds)
    {
        EnsureSignal().Dispatch(outcome);
        var controller = LevelController.Instance;
        if (controller is null) return;
        controller.Invoke(() =>
        {
            if (outcome.Victory) controller.LoadNextLevel();
            else controller.ReloadCurrentLevel();
            PendingFeatures.ShowMainScreen();
        }, pauseSeconds);
    }

    private sealed class MatchFlowSignal
    {
        public readonly Signal<MatchOutcome> Signal = new();
    }
}
