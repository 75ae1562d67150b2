using Dorozad.Engine;

namespace Dorozad.Core;

/// <summary>Daily rewards, the leaderboard and the generated opponent names.</summary>
public class ExtraFeatureConfig
{
    /// <summary>Coins of each calendar day; the seventh also replaces the skin prize once that is claimed.</summary>
    public List<int> dailyRewardCoinRewardValues = new();

    /// <summary>JSON text {"names": [...]} of generated leaderboard opponents.</summary>
    public TextAsset? nameList;

    /// <summary>Score a won level always gives.</summary>
    [ConfigRange(0, int.MaxValue)] public int baseScoreGainEachLevel = 10;

    /// <summary>Tiers in any order; users sort them by required score.</summary>
    public List<TierConfig> tierConfigs = new();

    // Editor folder of the tier assets; not used at run time.
    [ConfigField] private string? tierConfigPath = null;

    /// <summary>Maps a leaderboard rank (time) to a score (value); the key of the largest rank scores 0 or less.</summary>
    public AnimationCurve rankToScoreCurve = new();

    // Slope and intercept of the line through the curve's two keys of largest rank; worked out when the
    // asset is authored (FitTailLine) and only read at run time.
    [ConfigField] private float a;
    [ConfigField] private float b;

    /// <summary>Seconds of absence that do not lower the rank.</summary>
    [ConfigRange(0, int.MaxValue)] public int minDecreaseRankOfflineTime;

    /// <summary>Seconds of further absence per offset step.</summary>
    [ConfigRange(0, int.MaxValue)] public int decreaseRankTimeInterval;

    /// <summary>Added to the player's score offset per step.</summary>
    [ConfigRange(0, int.MaxValue)] public int decreaseRankScoreOffset;

    public string? TierConfigPath => tierConfigPath;

    /// <summary>The rank at which the tail line, raised by <paramref name="scoreOffset"/>, reaches a score of 0.</summary>
    public float GetMaxRankAtZeroScore(float scoreOffset) => (-b - scoreOffset) / a;

    /// <summary>
    /// Authoring step: fits the tail line through the two keys of greatest rank. The curve should be made
    /// piecewise linear first so that it follows the same line between those keys. False with fewer than two keys.
    /// </summary>
    public bool FitTailLine()
    {
        var keys = rankToScoreCurve.Keys;
        if (keys.Count < 2) return false;
        Keyframe k1 = keys[0], k2 = keys[1];
        if (k2.Time > k1.Time) (k1, k2) = (k2, k1);
        for (int i = 2; i < keys.Count; i++)
        {
            var k = keys[i];
            if (k.Time > k1.Time) { k2 = k1; k1 = k; }
            else if (k.Time > k2.Time) k2 = k;
        }
        if (k1.Time == k2.Time) return false;
        a = (k2.Value - k1.Value) / (k2.Time - k1.Time);
        b = k1.Value - k1.Time * a;
        return true;
    }

    /// <summary>The stored slope and intercept, for validation and tools.</summary>
    public (float a, float b) TailLine => (a, b);
}
