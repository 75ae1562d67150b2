/*
 * Offers one named skin in exchange for watching a rewarded ad. Show fills the card through
 * OnAppear; the claim button only starts the ad, and ReceiveItem, handed over as the ad's
 * callback, does the granting. It asks Gm to take the offer, closes this popup and opens
 * PopupReceiveItem with the result. The close button goes straight to Close, so nothing is granted
 * on that path.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Services;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>
/// The skin offer that follows a full skin-progress bar (panel <see cref="UiPanelType.PopupOfferItem"/>): the
/// skin is taken by watching an ad, then shown as received; a skin owned meanwhile pays coins instead. Closing
/// turns the offer down.
/// </summary>
public sealed class PopupOfferItem : UIPanel, IAutoplayPanel
{
    public Button claimButton = null!, closeButton = null!;
    public GameObject offeredItem = null!;
    public Image rewardImage = null!;
    public Text nameText = null!;
    private string _skinName = "";

    /// <summary>
    /// Written only by OnAppear: empty before the first offer, and still the last offered name
    /// after the popup closes.
    /// </summary>
    public string SkinName => _skinName;

    public override UiPanelType GetId() => UiPanelType.PopupOfferItem;

    public static PopupOfferItem? Instance => InstanceOf<PopupOfferItem>() is { } p && p.GameObject.ActiveInHierarchy ? p : null;

    public static PanelTemplate Template() => new(UiPanelType.PopupOfferItem, Build);

    public static void Show(string skinName)
    {
        PopupKit.Open<PopupOfferItem>(UiPanelType.PopupOfferItem)?.OnAppear(skinName);
    }

    public void OnAppear(string skinName)
    {
        base.OnAppear();
        _skinName = skinName;
        rewardImage.Sprite = ItemLooks.Avatar(Runtime, ItemType.Skin, skinName);
        nameText.Content = ItemLooks.DisplayName(skinName);
        // The group is built hidden and hidden again in OnDisappear, so each showing has to switch
        // it on.
        offeredItem.SetActive(true);
    }

    public override void RegisterEvent()
    {
        claimButton.OnClick.Add(OnButtonClaimPressed);
        closeButton.OnClick.Add(Close);
    }

    /// <summary>
    /// Mirrors RegisterEvent handler for handler; one left out would stay subscribed and run twice
    /// after the next registration.
    /// </summary>
    public override void UnregisterEvent()
    {
        claimButton.OnClick.Remove(OnButtonClaimPressed);
        closeButton.OnClick.Remove(Close);
    }

    public void OnButtonClaimPressed()
    {
        var ads = Cfg.gameCfg.adPlacementConfig;
        // Pressing grants nothing by itself: the skin depends on ReceiveItem being called back.
        // The session controller must exist by now.
        SessionController.Instance!.ShowRewardAds(ads.GetRewardAdsPlacement(ads.acceptSkinAds), ReceiveItem);
    }

    /// <summary>The ad paid: the skin, or coins for a skin already owned, and the popup that shows which.</summary>
    public void ReceiveItem()
    {
        // A callback that finds the popup inactive gives neither the skin nor coins.
        if (!GameObject.ActiveSelf) return;
        AudioFx.AudioAssistant.Shot(TypeSound.Button);
        QnVibrate.Haptic(QnHapticTypes.RigidImpact);
        string skin = _skinName;
        // True means the skin was given, false that coins were paid instead; the choice below must
        // follow this result so the next popup shows what was really received.
        bool gotSkin = Gm.TakeSkinOffer(skin);
        // Closed before the result opens, so the two cards do not stack.
        Close();
        if (gotSkin) PopupReceiveItem.Show(ItemType.Skin, skin);
        else PopupReceiveItem.Show(ItemType.Money, GameManager.OwnedSkinOfferCoins);
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        offeredItem.SetActive(false);
        ClosedScreenAds.Check();
    }

    public Button? AutoplayChoice() => claimButton;

    private static UIPanel Build(Transform layer)
    {
        var card = PopupKit.Build<PopupOfferItem>(layer, "PopupOfferItem", new Vector2(940f, 800f), out var popup);
        PopupKit.Title(card, "FREE SKIN!", 86f);
        popup.closeButton = PopupKit.CloseButton(card);
        // Picture and name share this parent, so one SetActive shows or hides both.
        var item = UiBuild.Rect(card.Transform, "OfferedItem", PopupKit.Middle, new Vector2(0f, 20f), new Vector2(800f, 440f));
        popup.offeredItem = item.GameObject;
        popup.rewardImage = PopupKit.Picture(item, "Plate", PopupKit.Top, Vector2.Zero, 340f);
        popup.nameText = PopupKit.Line(item, "Name", "", PopupKit.Bottom, Vector2.Zero, new Vector2(760f, 80f), 56f, UiPalette.TextMain, bold: true);
        popup.claimButton = PopupKit.Button(card, "Claim", "TAKE IT", PopupKit.Bottom, new Vector2(0f, 46f), new Vector2(520f, 130f), Color.Hex("#2FBF4A"), 60f, UiIcons.VideoAd);
        item.GameObject.SetActive(false);
        return popup;
    }
}
