/*
 * Shows one shop item as a card and turns presses on it into buying, equipping and previewing.
 * ShopList calls Build for a blank card, then SetVariables to bind it to an item; from then on
 * OnEnable hooks up the buttons and CheckItemStatus picks which of them show. Ownership, prices
 * and ad counts are read from Gm at each refresh, so the card holds little state of its own. A
 * handler changes things through Gm first and then refreshes, with the whole list refreshed when
 * another card's label may have changed too.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Services;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>
/// One card of the shop: the item's picture (pressing it previews the item) and, by the item's state, its
/// equip button (owned), the way to the lucky wheel (a locked exclusive pet), the "exclusive" marker (a locked
/// exclusive skin), or the coin price and the ad counter (locked, for sale).
/// </summary>
public sealed class ShopItem : QnBehaviour
{
    public const string NoMoneyMessage = "Not Enough Money";

    public Button itemAvatarButton = null!;
    public Image itemAvatar = null!;
    public GameObject exclusiveText = null!;
    public Button equipButton = null!;
    public Text equipText = null!;
    public Button toSpinButton = null!;
    public Button priceButton = null!;
    public Text priceText = null!;
    public Button adsButton = null!;
    public Text adsText = null!;
    public Text nameText = null!;

    private string _itemName = "";
    private ItemType _itemType;
    /// <summary>
    /// Kept for the label alone: a purchase passes Gm the type and name, not this number.
    /// </summary>
    private int _price;
    /// <summary>
    /// Null until SetVariables runs, hence the null-conditional calls in the handlers.
    /// </summary>
    private ShopList? _list;

    public string ItemName => _itemName;
    public ItemType ItemType => _itemType;

    /// <summary>
    /// Must run before the card is first enabled, because CheckItemStatus looks everything up by
    /// this name and type. It sets the name label but leaves the state to that later refresh.
    /// </summary>
    public void SetVariables(string name, ItemType type, ShopList list)
    {
        _itemName = name;
        _itemType = type;
        _list = list;
        nameText.Content = ItemLooks.DisplayName(name);
    }

    /// <summary>
    /// Refreshing on each enable picks up whatever changed while the card was hidden, such as a pet
    /// won on the wheel.
    /// </summary>
    protected override void OnEnable()
    {
        itemAvatarButton.OnClick.Add(OnButtonAvatarPressed);
        equipButton.OnClick.Add(OnButtonEquipPressed);
        toSpinButton.OnClick.Add(OnButtonToSpinPressed);
        priceButton.OnClick.Add(OnButtonPricePressed);
        adsButton.OnClick.Add(OnButtonAdsPressed);
        CheckItemStatus();
    }

    /// <summary>
    /// Mirrors OnEnable one for one; a listener left behind would be added again at the next
    /// opening and run twice per press.
    /// </summary>
    protected override void OnDisable()
    {
        itemAvatarButton.OnClick.Remove(OnButtonAvatarPressed);
        equipButton.OnClick.Remove(OnButtonEquipPressed);
        toSpinButton.OnClick.Remove(OnButtonToSpinPressed);
        priceButton.OnClick.Remove(OnButtonPricePressed);
        adsButton.OnClick.Remove(OnButtonAdsPressed);
    }

    /// <summary>Shows the card's state; true when the item is owned.</summary>
    public bool CheckItemStatus()
    {
        // Without player data the card stays as it was, so false here does not prove that the item
        // is locked.
        if (GameManager.Instance?.data is null) return false;
        bool skin = _itemType == ItemType.Skin;
        bool owned = Gm.IsItemOwned(_itemType, _itemName);
        bool exclusive = Gm.IsItemExclusive(_itemType, _itemName);
        itemAvatar.Sprite = ItemLooks.Avatar(Runtime, _itemType, _itemName);
        _price = Gm.GetItemPrice(_itemType, _itemName) ?? 0;

        // The flags give four exclusive cases: owned shows the equip button, a locked exclusive
        // skin the marker, a locked exclusive pet the wheel button, and any other locked item both
        // price and ads. These controls share the strip at the card's bottom, so two cases at once
        // would overlap.
        exclusiveText.SetActive(skin && !owned && exclusive);
        toSpinButton.GameObject.SetActive(!skin && !owned && exclusive);
        equipButton.GameObject.SetActive(owned);
        priceButton.GameObject.SetActive(!owned && !exclusive);
        adsButton.GameObject.SetActive(!owned && !exclusive);

        if (owned)
        {
            // No unlock record counts as not worn. A worn pet reads "REMOVE" since pressing it
            // again takes it off, while a worn skin has no such action.
            bool worn = (skin ? Gm.GetSkinUnlockInfor(_itemName)?.equiped : Gm.GetPetUnlockInfor(_itemName)?.equiped) ?? false;
            equipText.Content = worn ? (skin ? "EQUIPPED" : "REMOVE") : "USE";
            return true;
        }
        // The price and ad buttons are hidden for a locked exclusive item, so their texts need no
        // update.
        if (exclusive) return false;
        priceText.Content = _price + "$";
        // Missing records read as 0 on either side of the counter; one ad watched out of three
        // shows "1/3".
        int watched = (skin ? Gm.GetSkinUnlockInfor(_itemName)?.adsWatched : Gm.GetPetUnlockInfor(_itemName)?.adsWatched) ?? 0;
        int needed = (skin ? Gm.GetSkinStoreInfor(_itemName)?.adNo : Gm.GetPetStoreInfor(_itemName)?.adNo) ?? 0;
        adsText.Content = watched + "/" + needed;
        return false;
    }

    /// <summary>
    /// Asks Gm afresh instead of reading the label, so it holds even if the card has not been
    /// refreshed.
    /// </summary>
    public bool IsWorn => (_itemType == ItemType.Skin ? Gm.GetSkinUnlockInfor(_itemName)?.equiped : Gm.GetPetUnlockInfor(_itemName)?.equiped) ?? false;

    public void OnButtonAvatarPressed()
    {
        Click();
        Preview();
    }

    /// <summary>A pet toggles (the worn one comes off); a skin replaces the worn one and cannot be taken off.</summary>
    public void OnButtonEquipPressed()
    {
        Click();
        if (_itemType == ItemType.Pet)
        {
            // Wearing one pet can change the label on another card, so the list is refreshed after
            // the toggle. The preview shows this pet even when the press took it off.
            Gm.TogglePet(_itemName);
            _list?.CheckEquipAllShopItems();
            Preview();
        }
        else if (!IsWorn)
        {
            Gm.WearOnlySkin(_itemName);
            _list?.CheckEquipAllShopItems();
            Preview();
        }
        // Also covers a press on a skin already worn, and a card that has no list.
        CheckItemStatus();
    }

    /// <summary>Exclusive pets are won on the lucky wheel.</summary>
    public void OnButtonToSpinPressed()
    {
        Click();
        LuckyWheelScreen.Show();
    }

    public void OnButtonPricePressed()
    {
        Click();
        // Gm decides the outcome and does the paying; an outcome not listed here gives no message
        // or sound and just leads to the refresh below.
        switch (Gm.BuyItemWithCoins(_itemType, _itemName))
        {
            case ShopOutcome.NotEnoughMoney:
                PopupNotification.Show(NoMoneyMessage, 3f);
                break;
            case ShopOutcome.Done:
                AudioFx.AudioAssistant.Shot(TypeSound.SpendMoney);
                AudioFx.AudioAssistant.Shot(TypeSound.Unlock);
                // A bought skin refreshes the other cards and goes on the stand; a bought pet
                // changes this card alone and has to be equipped by a further press.
                if (_itemType == ItemType.Skin)
                {
                    _list?.CheckEquipAllShopItems();
                    Preview();
                }
                break;
        }
        CheckItemStatus();
    }

    /// <summary>
    /// Nothing is counted here: the count and the click feedback belong to BuyItemByAds, passed
    /// along as the callback. The session controller must already exist.
    /// </summary>
    public void OnButtonAdsPressed()
    {
        var ads = Cfg.gameCfg.adPlacementConfig;
        string placement = ads.GetRewardAdsPlacement(_itemType == ItemType.Skin ? ads.buySkinAds : ads.buyPetAds);
        SessionController.Instance!.ShowRewardAds(placement, BuyItemByAds);
    }

    /// <summary>One watched ad counted; the last one needed unlocks the item (a skin is then worn and previewed).</summary>
    public void BuyItemByAds()
    {
        Click();
        // False means more ads are needed, in which case the refresh at the end just moves the
        // counter, say from "1/3" to "2/3".
        if (Gm.CountItemAd(_itemType, _itemName))
        {
            AudioFx.AudioAssistant.Shot(TypeSound.Unlock);
            if (_itemType == ItemType.Skin)
            {
                _list?.CheckEquipAllShopItems();
                Preview();
            }
        }
        CheckItemStatus();
    }

    /// <summary>
    /// Does nothing unless the shop is showing, as Instance is null otherwise.
    /// </summary>
    private void Preview()
    {
        if (ShopScreen.Instance is not { } shop) return;
        if (_itemType == ItemType.Skin) shop.previewZone.ShotSkin(_itemName);
        else shop.previewZone.ShotPet(_itemName);
    }

    private static void Click()
    {
        AudioFx.AudioAssistant.Shot(TypeSound.Button);
        QnVibrate.Haptic(QnHapticTypes.RigidImpact);
    }

    /// <summary>
    /// ShopList adds its gap to this to place the cards: with a gap of 22 the steps are 282 across
    /// and 382 down, so the sixth card (index 5) sits at (282, -382).
    /// </summary>
    public static readonly Vector2 Size = new(260f, 360f);

    /// <summary>Builds an empty card; <see cref="SetVariables"/> gives it its item.</summary>
    internal static ShopItem Build(Transform parent, Vector2 position)
    {
        var rect = UiBuild.Rect(parent, "Item", new Vector2(0f, 1f), position, Size);
        var plate = UiBuild.Panel(rect, UiPalette.PanelLight, 28f);
        // The plate is decoration and must not catch presses.
        plate.RaycastTarget = false;
        plate.OutlineColor = Color.Hex("#FFFFFF26");
        plate.OutlineWidth = 3f;
        var card = rect.GameObject.AddComponent<ShopItem>();

        var avatar = UiBuild.Rect(rect.Transform, "Avatar", new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(172f, 172f));
        UiBuild.Panel(avatar, UiPalette.PanelDark, 86f);
        card.itemAvatarButton = avatar.GameObject.AddComponent<Button>();
        // The star is a placeholder until CheckItemStatus sets the item's own picture.
        card.itemAvatar = UiBuild.Icon(UiBuild.Fill(avatar.Transform, "Picture", 10f), UiIcons.Star);
        card.nameText = UiBuild.Label(UiBuild.Rect(rect.Transform, "Name", new Vector2(0.5f, 1f), new Vector2(0f, -186f), new Vector2(248f, 44f)),
            "", 32f, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true);

        var bottom = new Vector2(0.5f, 0f);
        card.equipButton = UiBuild.Button(UiBuild.Rect(rect.Transform, "Equip", bottom, new Vector2(0f, 14f), new Vector2(230f, 84f)), "USE", Color.Hex("#3B6FD1"), 40f);
        // The label is looked up once below its button and kept, because CheckItemStatus rewrites
        // it; the price and ad texts are handled the same way.
        card.equipText = card.equipButton.GameObject.GetComponentInChildren<Text>(true)!;
        card.toSpinButton = UiBuild.Button(UiBuild.Rect(rect.Transform, "ToSpin", bottom, new Vector2(0f, 14f), new Vector2(230f, 84f)), "SPIN", UiPalette.AccentSoft, 40f);
        // Price and ads show together, so their offsets differ by 60, enough to keep buttons 56
        // and 54 high apart.
        card.priceButton = UiBuild.Button(UiBuild.Rect(rect.Transform, "Price", bottom, new Vector2(0f, 68f), new Vector2(230f, 56f)), "0$", UiPalette.Gold, 36f, null, UiIcons.Coin);
        card.priceText = card.priceButton.GameObject.GetComponentInChildren<Text>(true)!;
        card.priceText.Color = Color.Hex("#2A1D00");
        card.adsButton = UiBuild.Button(UiBuild.Rect(rect.Transform, "Ads", bottom, new Vector2(0f, 8f), new Vector2(230f, 54f)), "0/0", Color.Hex("#2FBF4A"), 36f, null, UiIcons.VideoAd);
        card.adsText = card.adsButton.GameObject.GetComponentInChildren<Text>(true)!;

        var exclusive = UiBuild.Rect(rect.Transform, "Exclusive", bottom, new Vector2(0f, 22f), new Vector2(230f, 70f));
        UiBuild.Panel(exclusive, Color.Hex("#7A3CFF"), 20f).RaycastTarget = false;
        UiBuild.Label(UiBuild.Fill(exclusive.Transform, "Text"), "EXCLUSIVE", 36f, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true);
        card.exclusiveText = exclusive.GameObject;
        return card;
    }
}
