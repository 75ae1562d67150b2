using System.Numerics;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Services;

/// <summary>The shared look of the services' dialogs: a dimmed backdrop, a card, a title and lines of text.</summary>
internal static class ServiceUi
{
    /// <summary>A full-screen panel root dimmed by <paramref name="dim"/>, with a centred card of <paramref name="size"/>.</summary>
    public static (RectTransform Root, RectTransform Card) Dialog(Transform layer, string name, Vector2 size, float dim = 0.6f)
    {
        var root = UiBuild.Fill(layer, name);
        UiBuild.Panel(root, new Color(0f, 0f, 0f, dim));
        var card = UiBuild.Rect(root.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        UiBuild.Card(card, UiPalette.PanelDark, 36f);
        return (root, card);
    }

    public static Text Title(RectTransform card, string text, float y, float size = 72f) =>
        UiBuild.Label(UiBuild.Rect(card.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(card.SizeDelta.X - 80f, 110f)),
            text, size, UiPalette.Accent, TextAnchor.MiddleCenter, bold: true).Readable(3f);

    public static Text Line(RectTransform card, string name, string text, float y, float size, Color color, float height = 90f) =>
        UiBuild.Label(UiBuild.Rect(card.Transform, name, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(card.SizeDelta.X - 100f, height)),
            text, size, color, TextAnchor.MiddleCenter);

    public static Button Button(RectTransform card, string name, string label, Color color, Vector2 anchor, Vector2 position, Vector2 size, Action click, float font = 48f) =>
        UiBuild.Button(UiBuild.Rect(card.Transform, name, anchor, position, size), label, color, font, click);
}
