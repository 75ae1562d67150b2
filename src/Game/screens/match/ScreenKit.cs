using System.Numerics;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Match;

/// <summary>The shared pieces of the result screens and popups: the root with its input group, cards, titles.</summary>
internal static class ScreenKit
{
    public static readonly Vector2 Top = new(0.5f, 1f), Middle = new(0.5f, 0.5f), Bottom = new(0.5f, 0f);

    /// <summary>A full-screen root with a backdrop and an animator whose group switches the panel's input.</summary>
    public static RectTransform Root<T>(Transform layer, string name, Color backdrop, AnimInType animIn, out T panel) where T : UIPanel, new()
    {
        var root = UiBuild.Fill(layer, name);
        // Built inactive: the parts' enable hooks belong to the first showing, not to the building.
        root.GameObject.SetActive(false);
        UiBuild.Panel(root, backdrop);
        var group = root.GameObject.AddComponent<CanvasGroup>();
        panel = root.GameObject.AddComponent<T>();
        panel.root = root;
        var anim = root.GameObject.AddComponent<PanelAnim>();
        anim.animIn = animIn;
        anim.animOut = AnimOutType.None;
        anim.rootGraphic = group;
        anim.popup = root;
        panel.panelAnimator = anim;
        return root;
    }

    public static RectTransform Card(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var rect = UiBuild.Rect(parent, name, anchor, position, size);
        var img = UiBuild.Panel(rect, color ?? UiPalette.PanelDark, 36f);
        img.OutlineColor = Color.Hex("#FFFFFF26");
        img.OutlineWidth = 3f;
        return rect;
    }

    public static Text Title(Transform parent, string content, Vector2 position, float size, Color color, float width = 1400f) =>
        UiBuild.Label(UiBuild.Rect(parent, "Title", Top, position, new Vector2(width, size * 1.3f)), content, size, color, TextAnchor.MiddleCenter, bold: true);

    public static Text Line(Transform parent, string name, string content, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color, bool bold = false)
    {
        var text = UiBuild.Label(UiBuild.Rect(parent, name, anchor, position, size), content, fontSize, color, TextAnchor.MiddleCenter, bold);
        return text;
    }

    /// <summary>A wallet in the top-right corner: a coin and the player's money.</summary>
    public static Text Wallet(Transform parent) => Wallet(parent, new Vector2(1f, 1f), new Vector2(-32f, -28f));

    /// <summary>The wallet placed at <paramref name="anchor"/> of <paramref name="parent"/>.</summary>
    public static Text Wallet(Transform parent, Vector2 anchor, Vector2 position)
    {
        var rect = UiBuild.Rect(parent, "Wallet", anchor, position, new Vector2(330f, 84f));
        var img = UiBuild.Panel(rect, UiPalette.PanelDark, 42f);
        img.RaycastTarget = false;
        MatchIcons.Coin(rect.Transform, new Vector2(0f, 0.5f), new Vector2(12f, 0f), 62f);
        return UiBuild.Label(UiBuild.Rect(rect.Transform, "Money", new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(220f, 70f)), "0", 50f, UiPalette.Gold, TextAnchor.MiddleLeft, bold: true);
    }
}
