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
public sealed class PopupOfflineIncome : UIPanel, IAutoplayPanel
{
    public Text giftValueText = null!, giftClaimText = null!;
    public Button claimButton = null!, claimX2Button = null!;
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
        base.OnAppear();
        Init(giftValue);
    }

    public void Init(int giftValue)
    {
        _giftValue = giftValue;
        giftValueText.Content = "$ " + Utils.ToFormatString(giftValue);
        giftClaimText.Content = "JUST " + giftValue + "$";
    }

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
        SessionController.Instance!.ShowRewardAds(ads.GetRewardAdsPlacement(ads.doubleOfflineAds), ClaimX2Reward);
    }

    public void ClaimX2Reward() => Claim(doubled: true);

    private void Claim(bool doubled)
    {
        if (!GameManager.Exists) return;
        AudioFx.AudioAssistant.Shot(TypeSound.Button);
        QnVibrate.Haptic(QnHapticTypes.RigidImpact);
        int paid = Gm.ClaimOfflineIncome(_giftValue, doubled);
        Close();
        if (paid > 0) PopupReceiveItem.Show(ItemType.Money, paid);
    }

    public override void Close()
    {
        if (!GameObject.ActiveSelf) return;
        base.Close();
    }

    /// <summary>Escape takes the coins as they are: the popup has no way out that pays nothing.</summary>
    public override bool OnBackKey()
    {
        OnButtonClaimPressed();
        return true;
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        ClosedScreenAds.Check();
    }

    public Button? AutoplayChoice() => claimButton;

    private static UIPanel Build(Transform layer)
    {
        var card = PopupKit.Build<PopupOfflineIncome>(layer, "PopupOfflineIncome", new Vector2(940f, 760f), out var popup);
        PopupKit.Title(card, "WELCOME BACK!", 80f);
        PopupKit.Line(card, "Line", "The survivors kept looting while you were away", PopupKit.Top, new Vector2(0f, -150f), new Vector2(860f, 60f), 40f, UiPalette.TextDim);
        UiBuild.Icon(UiBuild.Rect(card.Transform, "Coin", PopupKit.Middle, new Vector2(-250f, 40f), new Vector2(170f, 170f)), UiIcons.Coin);
        popup.giftValueText = UiBuild.Label(UiBuild.Rect(card.Transform, "Value", PopupKit.Middle, new Vector2(100f, 40f), new Vector2(560f, 160f)),
            "$ 0", 120f, UiPalette.Gold, TextAnchor.MiddleCenter, bold: true).Readable(5f);
        popup.claimX2Button = PopupKit.Button(card, "ClaimX2", "CLAIM x2", PopupKit.Bottom, new Vector2(0f, 150f), new Vector2(560f, 130f), Color.Hex("#2FBF4A"), 62f, UiIcons.VideoAd);
        popup.claimButton = PopupKit.Button(card, "Claim", "JUST 0$", PopupKit.Bottom, new Vector2(0f, 40f), new Vector2(400f, 90f), UiPalette.PanelLight, 42f);
        popup.giftClaimText = popup.claimButton.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        return popup;
    }
}
