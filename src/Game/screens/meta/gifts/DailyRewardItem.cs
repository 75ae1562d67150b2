/*
 * Draws one cell of the daily reward calendar and hands a tap on it back to the cell's owner.
 * Build makes the objects once; InitCoin or InitGift then sets what the day gives and stores the
 * claim callback, and SetStatus sets how the cell looks and whether it can be tapped. The cell
 * pays nothing itself: Claim checks the stored status and invokes the callback, and the new status
 * has to come back through SetStatus.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>One day of the reward calendar: its coins or its skin, and whether it is claimed, claimable or still ahead.</summary>
public sealed class DailyRewardItem : QnBehaviour
{
    public Button button = null!;
    public GameObject coin = null!, gift = null!, claimed = null!, claimable = null!;
    public Image giftImage = null!;
    public Text coinVal = null!, dayText = null!;
    public ButtonScaleEffectAdvance buttonScaleEffectAdvance = null!;
    /// <summary>
    /// Zero-based: the popup passes it to the game manager to get this cell's status, while the
    /// label shows day + 1, so day 0 reads DAY 1.
    /// </summary>
    public int day;

    /// <summary>0 coins, 1 the skin.</summary>
    public int type;
    /// <summary>
    /// InitCoin writes this and InitGift leaves it alone, so on a skin day it may hold an older
    /// amount; read it together with type.
    /// </summary>
    private int _coinValue;
    private Action? _onClaim;
    private DailyRewardStatus _status;

    public DailyRewardStatus Status => _status;
    public int CoinValue => _coinValue;

    protected override void OnEnable() => button.OnClick.Add(Claim);
    protected override void OnDisable() => button.OnClick.Remove(Claim);

    public void InitCoin(int value, Action onClaim)
    {
        _onClaim = onClaim;
        type = 0;
        _coinValue = value;
        UpdateVisual();
    }

    public void InitGift(string skinName, Action onClaim)
    {
        _onClaim = onClaim;
        type = 1;
        // Falls back to the generic gift picture when no avatar is found for the skin.
        giftImage.Sprite = ItemLooks.Avatar(Runtime, ItemType.Skin, skinName) ?? RewardPictures.Get(Runtime, RewardPictures.Gift);
        UpdateVisual();
    }

    public void UpdateVisual()
    {
        coin.SetActive(type == 0);
        gift.SetActive(type == 1);
        coinVal.Content = type == 0 ? Utils.ToFormatString(_coinValue) + "$" : "SKIN";
    }

    /// <summary>
    /// A status that is neither Claimable nor Claimed switches off the button, glow, scale effect
    /// and claimed cover, which leaves the plain look of a day ahead.
    /// </summary>
    public void SetStatus(DailyRewardStatus status)
    {
        _status = status;
        bool now = status == DailyRewardStatus.Claimable;
        button.Interactable = now;
        claimable.SetActive(now);
        buttonScaleEffectAdvance.Enabled = now;
        claimed.SetActive(status == DailyRewardStatus.Claimed);
    }

    /// <summary>The day's button: the claim is the popup's to make.</summary>
    public void Claim()
    {
        // Claim is public and can be called without the button, so Interactable alone would not
        // keep out a day that is not claimable.
        if (_status != DailyRewardStatus.Claimable) return;
        _onClaim?.Invoke();
    }

    internal static DailyRewardItem Build(Transform parent, int day, Vector2 position, Vector2 size)
    {
        var rect = UiBuild.Rect(parent, "Day" + (day + 1), new Vector2(0f, 1f), position, size);
        var rt = parent.GameObject.Runtime;
        // The glow is 26 units larger than the cell and centred on it, so 13 units show on each
        // side of the button that fills the cell.
        var glow = UiBuild.Rect(rect.Transform, "Claimable", PopupKit.Middle, Vector2.Zero, size + new Vector2(26f, 26f));
        var glowImg = UiBuild.Panel(glow, Color.Hex("#FFC93C66"), 40f);
        glowImg.RaycastTarget = false;
        var button = UiBuild.Button(UiBuild.Fill(rect.Transform, "Button"), "", UiPalette.PanelLight, 30f);
        var item = rect.GameObject.AddComponent<DailyRewardItem>();
        item.day = day;
        item.button = button;
        item.claimable = glow.GameObject;
        item.dayText = UiBuild.Label(UiBuild.Rect(button.Transform, "Day", new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(size.X - 20f, 50f)),
            "DAY " + (day + 1), 38f, UiPalette.TextDim, TextAnchor.MiddleCenter, bold: true);
        var coin = UiBuild.Rect(button.Transform, "Coin", PopupKit.Middle, new Vector2(0f, 6f), new Vector2(110f, 110f));
        UiBuild.Icon(coin, UiIcons.Coin);
        item.coin = coin.GameObject;
        var gift = UiBuild.Rect(button.Transform, "Gift", PopupKit.Middle, new Vector2(0f, 10f), new Vector2(170f, 170f));
        item.giftImage = UiBuild.Icon(gift, RewardPictures.Get(rt, RewardPictures.Gift));
        item.gift = gift.GameObject;
        item.coinVal = UiBuild.Label(UiBuild.Rect(button.Transform, "Value", new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(size.X - 16f, 56f)),
            "", 42f, UiPalette.Gold, TextAnchor.MiddleCenter, bold: true).Readable(2f);
        var done = UiBuild.Fill(button.Transform, "Claimed");
        // This cover fills the button, so it gives up raycasts and leaves taps to the button.
        UiBuild.Panel(done, UiPalette.Backdrop with { A = 0.6f }, 30f).RaycastTarget = false;
        UiBuild.Icon(UiBuild.Rect(done.Transform, "Check", PopupKit.Middle, Vector2.Zero, new Vector2(110f, 110f)), UiIcons.Check);
        item.claimed = done.GameObject;
        item.buttonScaleEffectAdvance = rect.GameObject.AddComponent<ButtonScaleEffectAdvance>();
        item.buttonScaleEffectAdvance.to = 1.06f;
        return item;
    }
}
