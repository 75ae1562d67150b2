namespace Dorozad.Screens.Meta;

/// <summary>The look of a stat upgrade button: buy with coins, take it by watching an ad, or nothing left to buy.</summary>
public enum UpgradeButtonState
{
    GoldUpgrade = 0,
    AdsUpgrade = 1,
    MaxUpgrade = 2,
}
