using Dorozad.Engine;

namespace Dorozad.Core;

// Daily calendar, leaderboard curve, tiers and the names file.
internal static partial class DesignDefaults
{
    public const string NameListFile = "names.json";

    private static ExtraFeatureConfig CreateExtraFeatures()
    {
        var extra = new ExtraFeatureConfig
        {
            dailyRewardCoinRewardValues = new List<int> { 100, 200, 300, 500, 700, 1000, 1500 },
            nameList = new TextAsset { name = NameListFile, text = NamesDocument() },
            tierConfigs = new List<TierConfig>
            {
                Tier("Bronze", 0, RewardType.Coin, 200),
                Tier("Silver", 1000, RewardType.Coin, 500),
                Tier("Gold", 3000, RewardType.Gift, 0),
                Tier("Platinum", 6000, RewardType.Coin, 1500),
                Tier("Diamond", 12000, RewardType.Gift, 0),
                Tier("Master", 25000, RewardType.Coin, 5000),
                Tier("Legend", 42000, RewardType.Gift, 0),
            },
            rankToScoreCurve = LinearCurve((1f, 60000f), (10f, 42000f), (100f, 25000f), (1000f, 12000f), (10000f, 3000f), (100000f, 0f)),
            // An hour away costs nothing; after that the field pulls ahead by 5 points every half hour.
            minDecreaseRankOfflineTime = 3600,
            decreaseRankTimeInterval = 1800,
            decreaseRankScoreOffset = 5,
        };
        extra.FitTailLine();
        return extra;
    }

    private static TierConfig Tier(string name, int score, RewardType reward, int coins) => new()
    {
        tierName = name,
        scoreRequire = score,
        icon = "Tier_" + name,
        rewardType = reward,
        coinRewardValue = coins,
    };

    /// <summary>A curve through the points with every tangent along its neighbouring segment (0 at both ends).</summary>
    private static AnimationCurve LinearCurve(params (float time, float value)[] points)
    {
        var curve = new AnimationCurve(points.Select(p => new Keyframe(p.time, p.value)).ToArray());
        curve.SetLinear();
        return curve;
    }
}
