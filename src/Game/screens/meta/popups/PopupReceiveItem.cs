/*
 * Presents a reward that has already been credited, either an item picture with its name or a coin
 * amount. Both Show overloads go through Open, which runs the appear step, and then ShowItem or
 * ShowCoins switches on the parts for that kind and the other kind's parts off. For coins, the
 * wallet counter starts below the balance, and OnCoinLanded raises it as coinFx reports each
 * landing. No balance is changed here; _walletShown is a display value only. Close hides the
 * reward parts again for the next use.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Services;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>
/// What a reward gave (panel <see cref="UiPanelType.PopupReceiveItem"/>): a skin or a pet by its picture, or
/// coins, which fly into the wallet shown on the popup. The reward is already credited; this only shows it.
/// Every reward path opens it; the panel is reused, so a second reward replaces the first.
/// </summary>
public sealed class PopupReceiveItem : UIPanel, IAutoplayPanel
{
    public const int FlyingCoins = 8;

    public Button claimButton = null!;
    public GameObject receivedItem = null!;
    public Text rewardValueText = null!;
    public Image rewardImage = null!;
    public Text titleText = null!;
    public Text nameText = null!;
    public Text walletText = null!;
    public MoneyClaimFx coinFx = null!;
    /// <summary>
    /// The number on the wallet label, not the real balance: set by ShowCoins and raised by
    /// OnCoinLanded.
    /// </summary>
    private int _walletShown;

    public override UiPanelType GetId() => UiPanelType.PopupReceiveItem;

    public static PopupReceiveItem? Instance => InstanceOf<PopupReceiveItem>() is { } p && p.GameObject.ActiveInHierarchy ? p : null;

    /// <summary>The item shown (its avatar sprite), or none for coins.</summary>
    public string? ShownPicture => rewardImage.GameObject.ActiveSelf ? rewardImage.Sprite : null;

    /// <summary>
    /// Empty while the value label is switched off, so an old amount left in the text is not
    /// reported.
    /// </summary>
    public string ShownValue => rewardValueText.GameObject.ActiveSelf ? rewardValueText.Content : "";

    public static PanelTemplate Template() => new(UiPanelType.PopupReceiveItem, Build);

    /// <summary>A skin or a pet, by its exact name.</summary>
    public static void Show(ItemType itemType, string itemName) => Open()?.ShowItem(itemType, itemName);

    /// <summary>Coins (the type is not used).</summary>
    public static void Show(ItemType itemType, int itemValue) => Open()?.ShowCoins(itemValue);

    /// <summary>
    /// Null when the panel manager is not ready; the Show overloads then skip the display, and the
    /// reward is unaffected.
    /// </summary>
    private static PopupReceiveItem? Open()
    {
        var popup = PopupKit.Open<PopupReceiveItem>(UiPanelType.PopupReceiveItem);
        popup?.OnAppear();
        return popup;
    }

    /// <summary>
    /// The panel may still carry the state of a coin reward, so the value label and the wallet are
    /// switched off here as well as the item parts on.
    /// </summary>
    private void ShowItem(ItemType type, string name)
    {
        titleText.Content = type == ItemType.Pet ? "NEW PET!" : "NEW SKIN!";
        nameText.Content = ItemLooks.DisplayName(name);
        var avatar = ItemLooks.Avatar(Runtime, type, name);
        rewardImage.Sprite = avatar;
        // An item without an avatar shows its name alone.
        rewardImage.GameObject.SetActive(avatar is not null);
        rewardValueText.GameObject.SetActive(false);
        // The text's parent is the whole wallet plate, so its coin icon and background go too.
        walletText.Transform.Parent!.GameObject.SetActive(false);
        receivedItem.SetActive(true);
    }

    private void ShowCoins(int value)
    {
        titleText.Content = "COINS!";
        nameText.Content = "";
        rewardValueText.Content = value + "$";
        rewardImage.GameObject.SetActive(false);
        rewardValueText.GameObject.SetActive(true);
        receivedItem.SetActive(true);
        // The coins are in the balance already; the wallet counts up to it as they land.
        walletText.Transform.Parent!.GameObject.SetActive(true);
        // Start at the balance from before the reward: with 1500 now and 300 just given, the
        // counter begins at 1200. Without Gm the value stands in for the balance, so it begins at
        // 0.
        _walletShown = (Gm?.data.user.currentMoney ?? value) - value;
        walletText.Content = Utils.ToFormatString(_walletShown);
        // One coin per 100, by integer division, held between 1 and FlyingCoins: 50 gives 1, 300
        // gives 3, 1000 gives 8.
        coinFx.ClaimMoney(value, null, Math.Clamp(value / 100, 1, FlyingCoins), 0.06f);
    }

    public override void RegisterEvent() => claimButton.OnClick.Add(Close);
    public override void UnregisterEvent() => claimButton.OnClick.Remove(Close);

    public override void Close()
    {
        // A repeated press on an inactive popup must not run the ad check, sound and buzz again.
        if (!GameObject.ActiveSelf) return;
        base.Close();
        ClosedScreenAds.Check();
        AudioFx.AudioAssistant.Shot(TypeSound.Button);
        QnVibrate.Haptic(QnHapticTypes.RigidImpact);
        receivedItem.SetActive(false);
        rewardValueText.GameObject.SetActive(false);
        rewardImage.GameObject.SetActive(false);
    }

    public Button? AutoplayChoice() => claimButton;

    /// <summary>
    /// Each landing coin carries a share of the reward; the counter meets the balance once the
    /// shares received add up to the full value.
    /// </summary>
    private void OnCoinLanded(int share)
    {
        _walletShown += share;
        walletText.Content = Utils.ToFormatString(_walletShown);
    }

    private static UIPanel Build(Transform layer)
    {
        var card = PopupKit.Build<PopupReceiveItem>(layer, "PopupReceiveItem", new Vector2(900f, 760f), out var popup);
        popup.titleText = PopupKit.Title(card, "NEW SKIN!", 84f);
        var item = UiBuild.Rect(card.Transform, "ReceivedItem", PopupKit.Middle, new Vector2(0f, 30f), new Vector2(800f, 420f));
        popup.receivedItem = item.GameObject;
        popup.rewardImage = PopupKit.Picture(item, "Plate", PopupKit.Top, Vector2.Zero, 320f);
        popup.nameText = PopupKit.Line(item, "Name", "", PopupKit.Bottom, new Vector2(0f, 0f), new Vector2(760f, 80f), 54f, UiPalette.TextMain, bold: true);
        // The value label and its coin icon sit on this one object, so hiding the label's object
        // hides both.
        var value = UiBuild.Rect(item.Transform, "Value", PopupKit.Middle, new Vector2(0f, 40f), new Vector2(760f, 200f));
        popup.rewardValueText = UiBuild.Label(value, "", 150f, UiPalette.Gold, TextAnchor.MiddleCenter, bold: true).Readable(5f);
        UiBuild.Icon(UiBuild.Rect(value.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(-60f, 0f), new Vector2(140f, 140f)), UiIcons.Coin);

        var wallet = UiBuild.Rect(card.Transform, "Wallet", new Vector2(1f, 1f), new Vector2(-30f, 40f), new Vector2(300f, 80f));
        UiBuild.Panel(wallet, UiPalette.Backdrop, 40f).RaycastTarget = false;
        var icon = UiBuild.Rect(wallet.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(64f, 64f));
        UiBuild.Icon(icon, UiIcons.Coin);
        popup.walletText = UiBuild.Label(UiBuild.Rect(wallet.Transform, "Money", new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(200f, 70f)), "0", 48f, UiPalette.Gold, TextAnchor.MiddleRight, bold: true);
        wallet.GameObject.SetActive(false);

        var fx = UiBuild.Fill(card.Transform, "CoinFx");
        popup.coinFx = fx.GameObject.AddComponent<MoneyClaimFx>();
        // The wallet's coin icon and the value label's rect are the effect's two ends, so the
        // coins leave the amount and fly to the wallet.
        popup.coinFx.moneyIcon = icon;
        popup.coinFx.spawnTrans = value;
        popup.coinFx.minRdTrans = UiBuild.Rect(fx.Transform, "ScatterMin", PopupKit.Middle, new Vector2(-220f, -60f), Vector2.One);
        popup.coinFx.maxRdTrans = UiBuild.Rect(fx.Transform, "ScatterMax", PopupKit.Middle, new Vector2(220f, 160f), Vector2.One);
        // Does nothing on purpose: the money is already in the balance, and crediting it on
        // landing would count it twice.
        popup.coinFx.credit = _ => { };
        // Subscribed once at build rather than in RegisterEvent, so repeated showings do not add a
        // second handler and double the count.
        popup.coinFx.OnCoinLanded.Add(popup.OnCoinLanded);

        popup.claimButton = PopupKit.Button(card, "Claim", "CLAIM", PopupKit.Bottom, new Vector2(0f, 44f), new Vector2(440f, 130f), Color.Hex("#2FBF4A"), 62f, UiIcons.Check);
        // The reward parts start hidden; ShowItem or ShowCoins picks which ones appear.
        popup.rewardValueText.GameObject.SetActive(false);
        item.GameObject.SetActive(false);
        return popup;
    }
}
