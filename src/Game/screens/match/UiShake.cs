using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Screens.Match;

/// <summary>
/// Shakes of UI rectangles. UI moves by its anchored position, not the transform's, and a shake must not draw
/// from the match's random sequence (that would change the match), so the jolts come from a fixed pattern.
/// </summary>
public static class UiShake
{
    /// <summary>Jolts <paramref name="rect"/> about where it is, fading out, and leaves it exactly there.</summary>
    public static Tween Shake(RectTransform rect, float duration, Vector2 strength, int vibrato)
    {
        var start = rect.AnchoredPosition;
        float jolts = Math.Max(1, vibrato) * duration;
        return rect.GameObject.Runtime.Tweens.Value(0f, 1f, duration, p =>
        {
            if (p >= 1f) { rect.AnchoredPosition = start; return; }
            float phase = p * jolts;
            float fade = 1f - p;
            // Two incommensurate waves read as random jitter without any random numbers.
            var offset = new Vector2(MathF.Sin(phase * 6.2831f * 0.5f + 1.3f) * MathF.Cos(phase * 2.1f), MathF.Sin(phase * 6.2831f * 0.37f + 0.4f));
            rect.AnchoredPosition = start + offset * strength * fade;
        }).SetTarget(rect);
    }
}
