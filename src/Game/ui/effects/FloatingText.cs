using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>A short label ("+50", "x2!") that pops up at a point, rises and fades, then removes itself.</summary>
public sealed class FloatingText : QnBehaviour
{
    public const float Life = 0.9f;

    /// <summary>Shows <paramref name="content"/> at <paramref name="position"/> in <paramref name="parent"/>'s space.</summary>
    public static FloatingText Spawn(Transform parent, string content, Vector2 position, Color? color = null, float fontSize = 56f, float rise = 120f)
    {
        var rect = UiBuild.Rect(parent, "Floating", new Vector2(0.5f, 0.5f), position, new Vector2(600f, fontSize * 1.4f));
        var text = UiBuild.Label(rect, content, fontSize, color ?? UiPalette.Gold, TextAnchor.MiddleCenter, bold: true).Readable();
        var fx = rect.GameObject.AddComponent<FloatingText>();
        var tw = rect.Runtime.Tweens;
        rect.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        tw.Sequence()
            .Append(rect.Transform.TweenScale(Vector3.One, 0.25f).SetEase(Ease.OutBack))
            .Join(rect.TweenAnchoredPosition(position + new Vector2(0f, rise), Life).SetEase(Ease.OutCubic))
            .Insert(Life * 0.5f, text.FadeTo(0f, Life * 0.5f))
            .AppendCallback(() => GameObject.Destroy(rect.GameObject))
            .SetUnscaled().SetTarget(rect);
        return fx;
    }
}
