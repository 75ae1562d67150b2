/*
 * Turns an outcome and a seed into one text line that reads the same under any system culture.
 */
using System.Globalization;

namespace Dorozad.Match;

/// <summary>The one-line summary of a match that headless runs print.</summary>
public static class MatchReport
{
    /// <summary>
    /// The reward is TotalVictoryReward after a win, kill bonus included, and TotalActionBonus
    /// alone after a defeat.
    /// </summary>
    public static string Line(MatchOutcome o, int seed) => string.Format(CultureInfo.InvariantCulture,
        "match: level {0}, role {1}, outcome {2}, reason {3}, kills {4}, reward {5}, seconds {6:0.0}, seed {7}",
        o.LevelName, o.PlayerIsSurvivor ? "survivor" : "dorozad", o.Victory ? "victory" : "defeat", o.Reason,
        o.Kills, o.Victory ? o.TotalVictoryReward : o.TotalActionBonus, o.MatchSeconds, seed);
}
