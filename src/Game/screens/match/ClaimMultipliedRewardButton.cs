using Dorozad.Engine;

namespace Dorozad.Screens.Match;

/// <summary>The multiplied claim: shows and holds the reward the indicator points at right now.</summary>
public sealed class ClaimMultipliedRewardButton : Component
{
    public Text? multipliedRewardText;

    private int _rewardValue;

    public int RewardValue => _rewardValue;

    public void SetRewardValue(int rewardValue)
    {
        _rewardValue = rewardValue;
        if (multipliedRewardText is not null) multipliedRewardText.Content = "CLAIM " + MatchText.Money(rewardValue);
    }
}
