namespace Dorozad.Core;

/// <summary>The leaderboard tiers from the lowest threshold up, and which of them a score holds or passes.</summary>
public sealed class TierLadder
{
    private readonly List<TierConfig> _tiers;

    public TierLadder(IEnumerable<TierConfig> tiers) => _tiers = tiers.OrderBy(t => t.scoreRequire).ToList();

    public IReadOnlyList<TierConfig> Tiers => _tiers;

    /// <summary>The highest tier the score reaches; none for a score below every tier.</summary>
    public TierConfig? CurrentFor(int score) => _tiers.LastOrDefault(t => t.scoreRequire <= score);

    /// <summary>The lowest tier the score has not reached; none at the top.</summary>
    public TierConfig? NextFor(int score) => _tiers.FirstOrDefault(t => t.scoreRequire > score);

    /// <summary>The tiers reached by going from <paramref name="from"/> to <paramref name="to"/>, lowest first.</summary>
    public IReadOnlyList<TierConfig> Crossed(int from, int to) => _tiers.Where(t => t.scoreRequire > from && t.scoreRequire <= to).ToList();
}
