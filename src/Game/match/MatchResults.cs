using Dorozad.Screens.Match;

namespace Dorozad.Match;

/// <summary>What follows an outcome: the victory screen with the reward figures, or the defeat screen with the kill bonus.</summary>
public static class MatchResults
{
    public static void Show(Level level, MatchOutcome outcome)
    {
        MatchFlow.EnsureSignal().Dispatch(outcome);
        if (outcome.Victory) VictoryScreen.Show(outcome.BonusActionPoint, outcome.TotalVictoryReward, outcome.TotalActionBonus);
        else DefeatScreen.Show(outcome.Dead, outcome.TotalActionBonus);
    }
}
