using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>Small builders for UI made in code: rectangles, panels, texts. Sizes are in 1920x1080 reference units.</summary>
public static class UiBuild
{
    /// <summary>A rectangle child anchored by <paramref name="anchor"/> (0..1 in each axis) with its pivot there too.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A rectangle that fills its parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(Transform parent, string name, float inset = 0f)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return rt;
    }

    public static Image Panel(RectTransform rect, Color color, float cornerRadius = 0f)
    {
        var img = rect.GameObject.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = cornerRadius;
        return img;
    }

    public static Text Label(RectTransform rect, string content, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A canvas object under <paramref name="parent"/> (or a root when none) that fills the screen.</summary>
    public static Canvas Canvas(Transform? parent, Scene? scene, string name, int sortingOrder)
    {
        var go = parent is not null ? new GameObject(name, parent) : new GameObject(name, scene ?? Runtime.Current!.Scenes.ActiveScene);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.OverrideSorting = parent is not null;
        return canvas;
    }

    /// <summary>
    /// A clickable rounded button with a centred label. Every screen makes its buttons here, so they share one
    /// look and one press behaviour.
    /// </summary>
    public static Button Button(RectTransform rect, string label, Color color, float fontSize = 48f, Action? onClick = null)
    {
        var img = Panel(rect, color, MathF.Min(rect.SizeDelta.Y * 0.3f, 36f));
        UiBuild.Label(Fill(rect.Transform, "Label"), label, fontSize, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = img;
        if (onClick is not null) button.OnClick.Add(onClick);
        return button;
    }
}
