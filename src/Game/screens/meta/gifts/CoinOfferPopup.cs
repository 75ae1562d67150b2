using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Services;

namespace Dorozad.Screens.Meta;

/// <summary>
/// A popup that offers coins: claimed as they are, or twice after a rewarded ad. The game manager pays (and
/// saves) the claim; the popup then closes and shows what was paid.
/// </summary>
public abstract class CoinOfferPopup : MetaPanel
{
    public Text giftValueText = null!, giftClaimText = null!;
    public Button claimButton = null!, claimX2Button = null!;

    /// <summary>The rewarded-ad placement name (without its prefix) of the doubled claim.</summary>
    protected abstract string DoublePlacement { get; }

    /// <summary>Pays the claim through the game manager; the coins paid (0 when nothing was due).</summary>
    protected abstract int Pay(bool doubled);

    public override void RegisterEvent()
    {
        claimButton.OnClick.Add(OnButtonClaimPressed);
        claimX2Button.OnClick.Add(OnButtonClaimX2Pressed);
    }

    public override void UnregisterEvent()
    {
        claimButton.OnClick.Remove(OnButtonClaimPressed);
        claimX2Button.OnClick.Remove(OnButtonClaimX2Pressed);
    }

    public void OnButtonClaimPressed() => Claim(doubled: false);

    public void OnButtonClaimX2Pressed()
    {
        var ads = Cfg.gameCfg.adPlacementConfig;
        SessionController.Instance!.ShowRewardAds(ads.GetRewardAdsPlacement(DoublePlacement), ClaimX2Reward);
    }

    public void ClaimX2Reward() => Claim(doubled: true);

    private void Claim(bool doubled)
    {
        if (!GameManager.Exists) return;
        MenuFeedback.Click();
        int paid = Pay(doubled);
        Close();
        MenuFeedback.ShowCoins(paid);
    }
}
