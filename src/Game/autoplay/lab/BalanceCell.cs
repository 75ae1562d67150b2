namespace Dorozad.Autoplay;

/// <summary>The balance lab's figures for one level and role (or one role over every level).</summary>
public sealed record BalanceCell(
    string Level,
    bool Survivor,
    int Matches,
    int Wins,
    int FirstTryWins,
    IReadOnlyList<(string Reason, int Count)> Endings,
    float MedianSeconds,
    float LowerQuartileSeconds,
    float UpperQuartileSeconds,
    double MeanKills,
    double MeanCoins,
    int Revived)
{
    public int Losses => Matches - Wins;
    public double WinRate => Matches == 0 ? 0 : (double)Wins / Matches;

    /// <summary>Share of matches won without a revive: what a player who declines the revive offer sees.</summary>
    public double FirstTryWinRate => Matches == 0 ? 0 : (double)FirstTryWins / Matches;
    public (double Low, double High) WinInterval => BalanceStats.Wilson(Wins, Matches);

    /// <summary>"Exit 7, TimeUp 2, Dorozad 1", most frequent first.</summary>
    public string EndingsText => string.Join(", ", Endings.Select(e => $"{e.Reason} {e.Count}"));

    /// <summary>Sums up <paramref name="matches"/>, all of one role, under the name <paramref name="level"/>.</summary>
    public static BalanceCell Of(string level, bool survivor, IReadOnlyList<BalanceMatch> matches)
    {
        var seconds = matches.Select(m => m.Seconds).ToList();
        var endings = matches.GroupBy(m => (m.Victory ? "won: " : "lost: ") + m.Reason)
            .Select(g => (g.Key, g.Count())).OrderByDescending(e => e.Item2).ThenBy(e => e.Key, StringComparer.Ordinal).ToList();
        return new BalanceCell(level, survivor, matches.Count, matches.Count(m => m.Victory), matches.Count(m => m.Victory && m.Revived == 0), endings,
            BalanceStats.Median(seconds), BalanceStats.Quantile(seconds, 0.25f), BalanceStats.Quantile(seconds, 0.75f),
            matches.Count == 0 ? 0 : matches.Average(m => m.Kills), matches.Count == 0 ? 0 : matches.Average(m => m.Coins),
            matches.Count(m => m.Revived > 0));
    }
}
