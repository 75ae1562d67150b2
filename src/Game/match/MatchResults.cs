using Dorozad.Core;
using Dorozad.Screens.Match;

namespace Dorozad.Match;

/// <summary>
/// What follows an outcome until the victory and defeat screens exist: the banner with the figures, the
/// reward paid on a victory, and after a pause the next level (victory) or the same one again (defeat).
/// </summary>
public static class MatchResults
{
    public const float PauseSeconds = 3.5f;

    public static void Show(Level level, MatchOutcome outcome)
    {
        var gm = GameManager.Instance;
        if (outcome.Victory)
        {
            gm?.AddMoney(outcome.TotalVictoryReward);
            PlayScreen.ShowResult("VICTORY", $"+{outcome.TotalVictoryReward}$   kills {outcome.Kills}   time bonus {outcome.BonusActionPoint}/10", true);
        }
        else
        {
            string why = outcome.Reason switch
            {
                "Dorozad" => "A Dorozad got you",
                "Trap" => "A trap got you",
                "Target" => outcome.PlayerIsSurvivor ? "You did not reach the exit in time" : "Survivors are still alive",
                _ => "Time is up",
            };
            PlayScreen.ShowResult("DEFEAT", why, false);
        }
        MatchFlow.AfterOutcome(level, outcome, PauseSeconds);
    }
}
