/*
 * Builds the pieces of a role card so that cards made from them match. Card makes the outlined
 * panel, and the other methods take that panel and add one child each, placed from its top or
 * bottom edge. Nothing stacks by itself: callers choose offsets that fit within CardSize.
 */
using System.Numerics;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>The shared look of the two role cards and the introduction card.</summary>
internal static class RoleCards
{
    /// <summary>
    /// The 580 wide texts and the 540 wide button rely on this width of 640; a narrower card would
    /// need them changed too.
    /// </summary>
    public static readonly Vector2 CardSize = new(640f, 760f);

    public static RectTransform Card(Transform parent, string name, Vector2 position, Color edge)
    {
        var card = UiBuild.Rect(parent, name, new Vector2(0.5f, 0.5f), position, CardSize);
        var img = UiBuild.Panel(card, UiPalette.PanelDark, 36f);
        img.OutlineColor = edge;
        img.OutlineWidth = 4f;
        return card;
    }

    public static Text Heading(RectTransform card, string text, Color color) =>
        UiBuild.Label(UiBuild.Rect(card.Transform, "Heading", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(580f, 80f)), text, 64f, color, TextAnchor.MiddleCenter, bold: true);

    /// <summary>A framed picture of <paramref name="size"/>, top-anchored at <paramref name="position"/>.</summary>
    public static Image Picture(RectTransform card, string name, Vector2 position, float size)
    {
        var frame = UiBuild.Rect(card.Transform, name + "Frame", new Vector2(0.5f, 1f), position, new Vector2(size, size));
        var bg = UiBuild.Panel(frame, UiPalette.PanelLight, 28f);
        // Frame and picture both ignore the pointer, so clicks on them are not caught here.
        bg.RaycastTarget = false;
        var img = UiBuild.Panel(UiBuild.Fill(frame.Transform, name, 10f), Color.White, 20f);
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>
    /// Starts empty for the caller to fill; the box is 16 taller than the font size.
    /// </summary>
    public static Text Line(RectTransform card, string name, float y, float size, Color color, bool bold = false) =>
        UiBuild.Label(UiBuild.Rect(card.Transform, name, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(580f, size + 16f)), "", size, color, TextAnchor.MiddleCenter, bold);

    /// <summary>
    /// Created without a click action, so the caller attaches one to the returned button.
    /// </summary>
    public static Button ChooseButton(RectTransform card, string label, Color color) =>
        UiBuild.Button(UiBuild.Rect(card.Transform, "Choose", new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(540f, 116f)), label, color, 46f);
}
