using System.Numerics;
using Dorozad.Core;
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
    /// look (gradient face, rim, drop shadow; lighter under the pointer, darker and squeezed while held, grey
    /// when disabled) and one press behaviour (<see cref="ButtonAnim"/>). Returns the <see cref="QnButton"/>.
    /// </summary>
    public static Button Button(RectTransform rect, string label, Color color, float fontSize = 48f, Action? onClick = null,
        string? icon = null, TypeSound sound = TypeSound.None)
    {
        var img = Panel(rect, color, MathF.Min(rect.SizeDelta.Y * 0.3f, 36f));
        rect.ScaleFromCenter = true; // squeeze in place whatever corner the button is placed by
        img.GradientColor = color * 0.78f;
        img.OutlineColor = new Color(1f, 1f, 1f, 0.22f);
        img.OutlineWidth = 3f;
        img.ShadowColor = new Color(0f, 0f, 0f, 0.45f);
        img.ShadowOffset = new Vector2(0f, -7f);
        img.ShadowSoftness = 16f;

        var labelRect = Fill(rect.Transform, "Label");
        var button = rect.GameObject.AddComponent<QnButton>();
        if (icon is not null)
        {
            float side = rect.SizeDelta.Y * 0.62f;
            var iconRect = Rect(rect.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(rect.SizeDelta.Y * 0.3f, 0f), new Vector2(side, side));
            var iconImage = Icon(iconRect, icon);
            button.DimWithButton(iconImage);
            labelRect.SizeDelta = new Vector2(-side - rect.SizeDelta.Y * 0.3f, 0f);
            labelRect.AnchoredPosition = new Vector2((side + rect.SizeDelta.Y * 0.3f) * 0.5f, 0f);
        }
        var text = UiBuild.Label(labelRect, label, fontSize, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true);
        text.ShadowColor = new Color(0f, 0f, 0f, 0.45f);
        text.ShadowOffset = new Vector2(0f, -3f);
        button.DimWithButton(text);

        button.TargetGraphic = img;
        button.HighlightedColor = new Color(1.12f, 1.12f, 1.12f);
        button.PressedColor = new Color(0.72f, 0.72f, 0.72f);
        button.DisabledColor = new Color(0.62f, 0.62f, 0.62f, 0.7f);
        button.DisabledSaturation = 0.1f;

        var anim = rect.GameObject.AddComponent<ButtonAnim>();
        anim.pressAnimType = PressAnimType.Scale;
        anim.pressAnimTime = 0.08f;
        anim.releaseAnimTime = 0.22f;
        anim.pressedTargetScale = new Vector2(0.93f, 0.93f);
        anim.releaseAnimEasingType = EasingType.OutBack;
        anim.unscaleTime = true;
        anim.btnSound = sound;
        button.Setup();

        if (onClick is not null) button.OnClick.Add(onClick);
        return button;
    }

    /// <summary>An image showing one of the game's drawn icons (<see cref="UiIcons"/>), kept square.</summary>
    public static Image Icon(RectTransform rect, string iconId, Color? tint = null)
    {
        var img = rect.GameObject.AddComponent<Image>();
        img.Sprite = iconId;
        img.PreserveAspect = true;
        img.Color = tint ?? Color.White;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A card: a rounded panel with a soft rim and a drop shadow, the look of popups and boxes.</summary>
    public static Image Card(RectTransform rect, Color color, float cornerRadius = 36f)
    {
        var img = Panel(rect, color, cornerRadius);
        img.GradientColor = color * 0.85f;
        img.OutlineColor = new Color(1f, 1f, 1f, 0.12f);
        img.OutlineWidth = 3f;
        img.ShadowColor = new Color(0f, 0f, 0f, 0.55f);
        img.ShadowOffset = new Vector2(0f, -14f);
        img.ShadowSoftness = 40f;
        return img;
    }

    /// <summary>Gives a label an outline and a shadow, so it reads over the 3D view.</summary>
    public static Text Readable(this Text text, float outline = 3f)
    {
        text.OutlineColor = new Color(0f, 0f, 0f, 0.85f);
        text.OutlineWidth = outline;
        text.ShadowColor = new Color(0f, 0f, 0f, 0.5f);
        text.ShadowOffset = new Vector2(0f, -outline * 1.5f);
        return text;
    }
}
