using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>Applies an <see cref="EasingType"/> (or its curve) to a tween; the defaults of the UI animators.</summary>
public static class UiEase
{
    /// <summary>The designers' default curve: ease in and out from (0, 0) to (1, 1).</summary>
    public static AnimationCurve DefaultCurve() => new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));

    /// <summary>The engine ease of a type; null for <see cref="EasingType.Custom"/> or a value outside the table.</summary>
    public static Ease? ToEase(EasingType type) =>
        type is >= EasingType.Linear and <= EasingType.InOutFlash && Enum.IsDefined((Ease)(int)type) ? (Ease)(int)type : null;

    /// <summary>The curve when the type is <see cref="EasingType.Custom"/> and a curve is given, else the ease (out-quad when unknown).</summary>
    public static T SetEase<T>(this T tween, EasingType type, AnimationCurve? curve) where T : Tween
    {
        if (type == EasingType.Custom && curve is { Keys.Count: > 0 }) return tween.SetEase(curve);
        return tween.SetEase(ToEase(type) ?? Ease.OutQuad);
    }
}
