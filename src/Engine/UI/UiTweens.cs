using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// Tweens of UI fades, colours, placement and fills, run by the owner's runtime. Each tween's target is
/// the component it changes, so <c>Tweens.KillAll(component)</c> stops it and it ends quietly when the
/// component is destroyed. Like every tween they follow the game's time scale unless set unscaled.
/// </summary>
public static class UiTweens
{
    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tweens(group).To(() => group.Alpha, v => group.Alpha = v, alpha, duration).SetTarget(group);

    /// <summary>Fades an image's or text's colour alpha (its colour tags keep following it).</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tweens(graphic).To(() => graphic.Color.A, v => graphic.Color = graphic.Color with { A = v }, alpha, duration).SetTarget(graphic);

    public static Tween TweenColor(this Graphic graphic, Color end, float duration) =>
        Tweens(graphic).To(() => graphic.Color, v => graphic.Color = v, end, duration).SetTarget(graphic);

    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration) =>
        Tweens(rect).To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration).SetTarget(rect);

    public static Tween TweenSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        Tweens(rect).To(() => rect.SizeDelta, v => rect.SizeDelta = v, end, duration).SetTarget(rect);

    public static Tween TweenFillAmount(this Image image, float end, float duration) =>
        Tweens(image).To(() => image.FillAmount, v => image.FillAmount = v, end, duration).SetTarget(image);

    private static TweenManager Tweens(Component c) => c.GameObject.Runtime.Tweens;
}
