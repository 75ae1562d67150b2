using Dorozad.Engine;
using Dorozad.Match;

namespace Dorozad.Screens.Match;

/// <summary>Why the match was lost, in the player's words: killed (by whom or what), or out of time (and what was left undone).</summary>
public sealed class DefeatReason : Component
{
    public GameObject? imageTimeUp;
    public GameObject? imageDied;

    /// <summary>The explaining line under each block's title.</summary>
    public Text? timeUpLine;
    public Text? diedLine;

    /// <summary>Shows the block for a death or a time-out, explained from the current level's outcome when there is one.</summary>
    public void SetLoseReason(bool dead)
    {
        var state = LevelController.Instance?.CurrentLevel?.State;
        string line = Explain(state?.Outcome, dead, state?.AliveSurvivors ?? 0);
        imageDied?.SetActive(dead);
        imageTimeUp?.SetActive(!dead);
        var text = dead ? diedLine : timeUpLine;
        if (text is not null) text.Content = line;
    }

    /// <summary>
    /// The line that says why the match was lost: what caught the player, or what the clock ran out on (the exit
    /// not reached; survivors still at large, <paramref name="survivorsLeft"/> of them).
    /// </summary>
    public static string Explain(MatchOutcome? outcome, bool dead, int survivorsLeft)
    {
        switch (outcome?.Reason)
        {
            case "Dorozad": return "A Dorozad caught you";
            case "Trap": return "A trap got you";
            case "Target" when outcome.PlayerIsSurvivor: return "You did not reach the exit in time";
            case "Target":
                return survivorsLeft switch
                {
                    <= 0 => "Not every survivor was caught in time",
                    1 => "1 survivor was still alive when time ran out",
                    _ => $"{survivorsLeft} survivors were still alive when time ran out",
                };
        }
        return dead ? "You did not make it" : "The match clock ran out";
    }
}
