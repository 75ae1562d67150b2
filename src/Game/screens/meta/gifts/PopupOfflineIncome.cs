using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Services;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>
/// Coins earned while away (panel <see cref="UiPanelType.PopupOfflineIncome"/>), offered when the lobby first
/// shows after a long enough absence: claimed as they are or doubled by an ad. The game manager pays what is
/// due at the claim and closes the time away with it, so it is never paid twice.
/// </summary>
public sealed class PopupOfflineIncome : CoinOfferPopup, IAutoplayPanel
{
    private int _giftValue;

    public override UiPanelType GetId() => UiPanelType.PopupOfflineIncome;

    public static PopupOfflineIncome? Instance => InstanceOf<PopupOfflineIncome>() is { } p && p.GameObject.ActiveInHierarchy ? p : null;

    public int OfferedValue => _giftValue;

    public static PanelTemplate Template() => new(UiPanelType.PopupOfflineIncome, Build);

    public static PopupOfflineIncome? Show(int giftValue)
    {
        var popup = PopupKit.Open<PopupOfflineIncome>(UiPanelType.PopupOfflineIncome);
        popup?.OnAppear(giftValue);
        return popup;
    }

    public void OnAppear(int giftValue)
    {
        OnAppear();
        Init(giftValue);
    }

    public void Init(int giftValue)
    {
        _giftValue = giftValue;
        MetaScreenKit.ShowOffer(giftValueText, giftClaimText, giftValue);
    }

    protected override string DoublePlacement => Cfg.gameCfg.adPlacementConfig.doubleOfflineAds;

    protected override int Pay(bool doubled) => Gm.ClaimOfflineIncome(_giftValue, doubled);

    /// <summary>Escape takes the coins as they are: the popup has no way out that pays nothing.</summary>
    public override bool OnBackKey()
    {
        OnButtonClaimPressed();
        return true;
    }

    public Button? AutoplayChoice() => claimButton;

    private static UIPanel Build(Transform layer)
    {
        var card = PopupKit.Build<PopupOfflineIncome>(layer, "PopupOfflineIncome", new Vector2(940f, 780f), out var popup);
        PopupKit.Title(card, "WELCOME BACK!", 80f);
        PopupKit.Line(card, "Line", "The survivors kept looting while you were away", PopupKit.Top, new Vector2(0f, -150f), new Vector2(860f, 60f), 40f, UiPalette.TextDim);
        popup.giftValueText = MetaScreenKit.CoinOffer(card, UiIcons.Coin, out popup.claimX2Button, out popup.claimButton, out popup.giftClaimText);
        return popup;
    }
}
