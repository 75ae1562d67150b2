/*
 * Switches between two pictures that TierHeader.Build places at the same spot, so each Init method
 * turns one on and the other off, then sets the text below them and records the reward type.
 */
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Screens.Meta;

/// <summary>The reward of the next tier: coins with their amount, or a gift.</summary>
public sealed class TierRewardBadge : Component
{
    public GameObject coin = null!, gift = null!;
    public Text valueLabel = null!;

    public RewardType RewardType { get; private set; }

    public void InitCoin(int coinValue)
    {
        RewardType = RewardType.Coin;
        coin.SetActive(true);
        gift.SetActive(false);
        valueLabel.Content = Utils.ToFormatString(coinValue);
    }

    public void InitGift()
    {
        RewardType = RewardType.Gift;
        coin.SetActive(false);
        gift.SetActive(true);
        valueLabel.Content = "GIFT";
    }
}
