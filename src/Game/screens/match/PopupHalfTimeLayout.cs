/*
 * Assembles the popup's object tree in code and passes its parts to the `PopupHalfTime` component
 * through fields. `Template` pairs the panel type with `Build`, which makes the root and main card
 * through `ScreenKit` and calls `OfferCard` once per offer. The root comes back inactive and each
 * offer card is switched off as well, so an offer shows only after both have been activated.
 * Prices, names and the message are filled in elsewhere.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Match;

/// <summary>Builds the half-time popup: a title over three offer cards (two buffs, one equipment), the wallet and a close button.</summary>
public static class PopupHalfTimeLayout
{
    public static PanelTemplate Template() => new(UiPanelType.PopupHalfTime, Build);

    private static UIPanel Build(Transform layer)
    {
        var root = ScreenKit.Root<PopupHalfTime>(layer, "PopupHalfTime", Color.Hex("#0E0B14D0"), AnimInType.FromScale, out var popup);
        var card = ScreenKit.Card(root.Transform, "Card", ScreenKit.Middle, new Vector2(0f, -20f), new Vector2(1480f, 800f));
        popup.titleText = ScreenKit.Title(card.Transform, "HALF TIME", new Vector2(0f, -26f), 96f, UiPalette.Gold, 1000f);
        ScreenKit.Line(card.Transform, "Sub", "Take one boost for the rest of the match", ScreenKit.Top, new Vector2(0f, -148f), new Vector2(1200f, 50f), 38f, UiPalette.TextDim);
        // Placed top left, because the close button takes the top-right corner that the shorter
        // `Wallet` overload uses.
        popup.walletText = ScreenKit.Wallet(card.Transform, new Vector2(0f, 1f), new Vector2(28f, -28f));

        var close = UiBuild.Rect(card.Transform, "Close", new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(96f, 96f));
        popup.buttonClose = UiBuild.Button(close, "X", UiPalette.Accent, 52f);
        // Half of the 96-unit side, which rounds the square into a circle; change both together.
        close.GameObject.GetComponent<Image>()!.CornerRadius = 48f;
        close.GameObject.AddComponent(new BackButtonVisual { isClose = true });

        // `Enum.GetValues` sorts by numeric value, so the n-th icon belongs to the n-th value in
        // that order, whatever the order of declaration. Both buff cards get the full set of
        // looks, so either can show any buff.
        popup.buttonBuff1 = OfferCard(card, "Buff1", Enum.GetValues<BuffType>().Select(t => (MatchIcons.BuffColor(t), MatchIcons.BuffMark(t))));
        popup.buttonBuff2 = OfferCard(card, "Buff2", Enum.GetValues<BuffType>().Select(t => (MatchIcons.BuffColor(t), MatchIcons.BuffMark(t))));
        popup.buttonEquipment = OfferCard(card, "Equipment", Enum.GetValues<EquipmentType>().Select(t => (MatchIcons.EquipmentColor(t), MatchIcons.EquipmentMark(t))));

        popup.messageText = ScreenKit.Line(card.Transform, "Message", "", ScreenKit.Bottom, new Vector2(0f, 22f), new Vector2(1000f, 50f), 40f, UiPalette.Accent, bold: true);
        return popup;
    }

    private static HalfTimeOfferCard OfferCard(RectTransform parent, string name, IEnumerable<(Color Color, string Mark)> looks)
    {
        // Each call uses the same position, so the three cards lie on top of one another until
        // their positions are changed.
        var rect = UiBuild.Rect(parent.Transform, name, ScreenKit.Middle, new Vector2(0f, -60f), new Vector2(420f, 500f));
        var plate = UiBuild.Panel(rect, UiPalette.PanelLight, 30f);
        plate.RaycastTarget = false;
        plate.OutlineColor = Color.Hex("#FFFFFF30");
        plate.OutlineWidth = 3f;
        var card = rect.GameObject.AddComponent<HalfTimeOfferCard>();
        var icons = UiBuild.Rect(rect.Transform, "Icons", ScreenKit.Top, new Vector2(0f, -30f), new Vector2(170f, 170f));
        int i = 0;
        // Makes one badge per look, named Icon0, Icon1 and so on, and hides each one. Showing an
        // offer means activating the matching child of `card.icons`.
        foreach (var (color, mark) in looks)
        {
            var icon = UiBuild.Fill(icons.Transform, "Icon" + i++);
            MatchIcons.Badge(icon, color, mark, 170f);
            icon.GameObject.SetActive(false);
        }
        card.icons = icons.Transform;
        card.nameText = ScreenKit.Line(rect.Transform, "Name", "", ScreenKit.Top, new Vector2(0f, -215f), new Vector2(400f, 60f), 46f, UiPalette.TextMain, bold: true);

        var gold = UiBuild.Rect(rect.Transform, "BuyGold", ScreenKit.Bottom, new Vector2(0f, 130f), new Vector2(340f, 96f));
        card.goldButton = UiBuild.Button(gold, "BUY", UiPalette.Gold, 44f);
        // The button's own label doubles as the price text, so "BUY" is only its starting content.
        card.priceText = gold.GameObject.GetComponentInChildren<Text>(true);
        if (card.priceText is not null) card.priceText.Color = Color.Hex("#2A1D00");
        var free = UiBuild.Rect(rect.Transform, "BuyAds", ScreenKit.Bottom, new Vector2(0f, 24f), new Vector2(340f, 86f));
        card.adsButton = UiBuild.Button(free, "FREE", Color.Hex("#2FBF4A"), 42f);
        rect.GameObject.SetActive(false);
        return card;
    }
}
