using System.Numerics;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>The shared build of the lobby's popups: a dimmed backdrop, a card that pops in, a title, buttons.</summary>
internal static class PopupKit
{
    public static readonly Vector2 Top = new(0.5f, 1f), Middle = new(0.5f, 0.5f), Bottom = new(0.5f, 0f);

    /// <summary>
    /// A full-screen root (built inactive: the parts' enable hooks belong to the first showing) with a backdrop
    /// and a card of <paramref name="cardSize"/> that scales in; returns the card.
    /// </summary>
    public static RectTransform Build<T>(Transform layer, string name, Vector2 cardSize, out T panel, float backdropAlpha = 0.72f) where T : UIPanel, new()
    {
        var root = UiBuild.Fill(layer, name);
        root.GameObject.SetActive(false);
        // A sibling behind the card rather than the root's own picture, so clicks on the card never reach it.
        UiBuild.Panel(UiBuild.Fill(root.Transform, "Backdrop"), UiPalette.Backdrop with { A = backdropAlpha });
        panel = root.GameObject.AddComponent<T>();
        panel.root = root;
        var card = UiBuild.Rect(root.Transform, "Card", Middle, Vector2.Zero, cardSize);
        UiBuild.Card(card, UiPalette.PanelDark, 40f);
        PanelAnim.Attach(panel, AnimInType.FromScale, AnimOutType.None, card);
        return card;
    }

    /// <summary>Asks the panel manager for the panel of <paramref name="id"/> (none before it is set up); the caller runs its appear step.</summary>
    public static T? Open<T>(UiPanelType id) where T : UIPanel =>
        GUIManager.Exists && GUIManager.Instance!.IsInitialized ? (T)GUIManager.Instance.NewPanel(id) : null;

    /// <summary>Makes the backdrop of a popup built by <see cref="Build"/> a button (a tap beside the card).</summary>
    public static Button BackdropButton(UIPanel panel)
    {
        var backdrop = panel.root!.Transform.Find("Backdrop")!.GameObject;
        var button = backdrop.AddComponent<Button>();
        button.TargetGraphic = backdrop.GetComponent<Image>();
        button.NormalColor = button.HighlightedColor = button.PressedColor = Color.White;
        return button;
    }

    public static Text Title(RectTransform card, string content, float size = 76f, Color? color = null) =>
        UiBuild.Label(UiBuild.Rect(card.Transform, "Title", Top, new Vector2(0f, -36f), new Vector2(card.SizeDelta.X - 80f, size * 1.4f)),
            content, size, color ?? UiPalette.Gold, TextAnchor.MiddleCenter, bold: true).Readable(3f);

    public static Text Line(RectTransform parent, string name, string content, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color? color = null, bool bold = false) =>
        UiBuild.Label(UiBuild.Rect(parent.Transform, name, anchor, position, size), content, fontSize, color ?? UiPalette.TextMain, TextAnchor.MiddleCenter, bold);

    public static Button Button(RectTransform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Color color, float fontSize = 48f, string? icon = null) =>
        UiBuild.Button(UiBuild.Rect(parent.Transform, name, anchor, position, size), label, color, fontSize, null, icon);

    /// <summary>A round close button in the card's top-right corner.</summary>
    public static Button CloseButton(RectTransform card)
    {
        var rect = UiBuild.Rect(card.Transform, "Close", new Vector2(1f, 1f), new Vector2(-22f, -22f), new Vector2(92f, 92f));
        var button = UiBuild.Button(rect, "", UiPalette.Accent, 48f, null, UiIcons.Close);
        rect.GameObject.GetComponent<Image>()!.CornerRadius = 46f;
        // The icon sits where a label would be: centre it.
        if (rect.Transform.Find("Icon")?.GameObject.GetComponent<RectTransform>() is { } icon)
        {
            icon.AnchorMin = icon.AnchorMax = icon.Pivot = Middle;
            icon.AnchoredPosition = Vector2.Zero;
        }
        return button;
    }

    /// <summary>A picture on a soft plate (an item's avatar).</summary>
    public static Image Picture(RectTransform parent, string name, Vector2 anchor, Vector2 position, float side)
    {
        var plate = UiBuild.Rect(parent.Transform, name, anchor, position, new Vector2(side, side));
        var bg = UiBuild.Panel(plate, UiPalette.PanelLight, side * 0.5f);
        bg.RaycastTarget = false;
        return UiBuild.Icon(UiBuild.Fill(plate.Transform, "Picture", side * 0.06f), UiIcons.Star);
    }
}
