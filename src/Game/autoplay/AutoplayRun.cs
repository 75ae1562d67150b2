using System.Globalization;
using Dorozad.Engine;
using Dorozad.Match;

namespace Dorozad.Autoplay;

/// <summary>
/// Plays matches in a row on a headless host with the autoplay bot, through the menus between them: one
/// report line per match and, when asked, a summary. A watchdog stops a run that stays on one screen far longer
/// than any screen or match can last.
/// </summary>
public static class AutoplayRun
{
    /// <summary>Longest stay on a menu screen before the run counts as stuck (unscaled seconds).</summary>
    public const float MenuStallSeconds = 60f;

    /// <summary>Longest stay in a match: the longest match plus its countdown, half-time and slow-motion.</summary>
    public const float MatchStallSeconds = 90f + 60f;

    /// <summary>One match as it ended: its last outcome, the coins the player took, and how many times it was decided (a revive plays on).</summary>
    public sealed record PlayedMatch(MatchOutcome Outcome, int Coins, int Decisions);

    public sealed record Result(int ExitCode, IReadOnlyList<PlayedMatch> Matches, int LobbyVisits)
    {
        public IReadOnlyList<MatchOutcome> Outcomes => Matches.Select(m => m.Outcome).ToList();
    }

    /// <param name="frameLimit">Frames to run at most (none: the watchdog alone ends a run that hangs).</param>
    /// <param name="summary">Print the summary line after the last match.</param>
    public static Result Play(HeadlessHost host, int matches, Action<string> print, int? frameLimit = null, bool summary = true)
    {
        var runtime = host.Runtime;
        int seed = runtime.Random.Seed;
        var outcomes = new List<PlayedMatch>();
        var driver = runtime.FindObjectOfType<AutoplayScreens>();
        // A defeat can be revived and the same match played on, so a match counts once the game is back in
        // the lobby, with the last outcome it had.
        MatchOutcome? decided = null;
        int lobbiesWhenDecided = 0, decisions = 0, coins = 0;
        using var _ = Listen(o =>
        {
            if (decided is null) { lobbiesWhenDecided = driver?.LobbyVisits ?? 0; decisions = 0; }
            decided = o;
            decisions++;
            coins = LevelController.Instance?.CurrentLevel?.Pieces.CoinPickups.Count(c => c.IsCollected) ?? 0;
        });
        int printed = 0, start = host.FramesRun;

        while (outcomes.Count < matches)
        {
            if (frameLimit is int limit && host.FramesRun - start >= limit)
            {
                print("match: no outcome within the frame limit" + (driver is null ? "" : $" (on {driver.Where})"));
                return new Result(1, outcomes, driver?.LobbyVisits ?? 0);
            }
            host.Step();
            if (decided is not null && (driver is null || driver.LobbyVisits > lobbiesWhenDecided))
            {
                outcomes.Add(new PlayedMatch(decided, coins, decisions));
                decided = null;
            }
            while (printed < outcomes.Count) print(MatchReport.Line(outcomes[printed++].Outcome, seed));
            if (driver is not null && Stalled(driver, runtime, out float seconds))
            {
                print(string.Format(CultureInfo.InvariantCulture, "autoplay: error: stuck on {0} for {1:0} s (match {2} of {3})",
                    driver.Where, seconds, outcomes.Count + 1, matches));
                return new Result(1, outcomes, driver.LobbyVisits);
            }
        }
        if (summary) print(Summary(outcomes.Select(m => m.Outcome).ToList()));
        return new Result(0, outcomes, driver?.LobbyVisits ?? 0);
    }

    /// <summary>"summary: 20 matches, survivor won 13, lost 7, median 48.2 s, reward 2400".</summary>
    public static string Summary(IReadOnlyList<MatchOutcome> outcomes)
    {
        var parts = new List<string> { $"summary: {outcomes.Count} matches" };
        foreach (var side in new[] { true, false })
        {
            var played = outcomes.Where(o => o.PlayerIsSurvivor == side).ToList();
            if (played.Count == 0) continue;
            int won = played.Count(o => o.Victory);
            parts.Add($"{(side ? "survivor" : "dorozad")} won {won}, lost {played.Count - won}");
        }
        var seconds = outcomes.Select(o => o.MatchSeconds).OrderBy(s => s).ToList();
        float median = seconds.Count == 0 ? 0f
            : seconds.Count % 2 == 1 ? seconds[seconds.Count / 2] : (seconds[seconds.Count / 2 - 1] + seconds[seconds.Count / 2]) / 2f;
        parts.Add(string.Format(CultureInfo.InvariantCulture, "median {0:0.0} s", median));
        // The same figure as each line's reward: the victory reward, or the action bonus of a defeat.
        parts.Add("reward " + outcomes.Sum(o => o.Victory ? o.TotalVictoryReward : o.TotalActionBonus));
        if (Core.GameManager.Exists) parts.Add(Core.GameManager.Instance!.MetaSummary);
        return string.Join(", ", parts);
    }

    private static bool Stalled(AutoplayScreens driver, Runtime runtime, out float seconds)
    {
        seconds = runtime.Clock.UnscaledTime - driver.LastChange;
        float limit = driver.Where == "PlayScreen" ? MatchStallSeconds : MenuStallSeconds;
        return seconds > limit;
    }

    private static IDisposable Listen(Action<MatchOutcome> add)
    {
        var signal = MatchFlow.EnsureSignal();
        signal.Add(add);
        return new Unsubscribe(() => signal.Remove(add));
    }

    private sealed class Unsubscribe(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
