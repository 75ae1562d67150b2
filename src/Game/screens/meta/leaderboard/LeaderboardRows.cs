namespace Dorozad.Screens.Meta;

/// <summary>Which opponents' rows the leaderboard lists for a climb from one rank to a better one.</summary>
public static class LeaderboardRows
{
    /// <summary>Below this many ranks climbed every rank in between is listed; from it on, a spread of ten.</summary>
    public const int FullListBelow = 16;

    /// <summary>
    /// The ranks listed, best first: two above the new rank; every rank down to the old one for a small climb,
    /// else the three at each end with ten spread evenly between them; and two below the old rank. Ranks of 0
    /// or less are kept (drawn invisible) so the list keeps its shape near the top.
    /// </summary>
    public static List<int> Ranks(int currentRank, int newRank)
    {
        var ranks = new List<int> { newRank - 2, newRank - 1 };
        int d = currentRank - newRank;
        if (d < FullListBelow)
        {
            for (int r = newRank; r <= currentRank; r++) ranks.Add(r);
        }
        else
        {
            ranks.AddRange(new[] { newRank, newRank + 1, newRank + 2 });
            for (int k = 1; k <= 10; k++) ranks.Add(newRank + 2 + (int)Math.Round(k * (d - 4) / 11.0, MidpointRounding.ToEven));
            ranks.AddRange(new[] { currentRank - 2, currentRank - 1, currentRank });
        }
        ranks.Add(currentRank + 1);
        ranks.Add(currentRank + 2);
        return ranks;
    }
}
