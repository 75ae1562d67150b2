/*
 * Plays a short squash and stretch on each enable, built as one sequence on the object's
 * transform. Old tweens are killed first, and disabling kills the sequence wherever it stands,
 * which is harmless to the next run because enabling starts from scale 1.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>A squash and stretch when the element appears: a few alternating scale steps, then back to 1.</summary>
public sealed class UIPopupEffect : QnBehaviour
{
    public AnimationCurve easeCurve = UiEase.DefaultCurve();
    public float[] yTransformIteration = { 1.05f, 0.95f };
    public float[] otherTransformIteration = { 0.95f, 1.05f };
    public float iterationDuration = 0.1f;

    protected override void OnEnable()
    {
        var t = Transform;
        t.LocalScale = Vector3.One;
        Runtime.Tweens.KillAll(t);
        var seq = Runtime.Tweens.Sequence().AppendInterval(iterationDuration * 0.5f);
        // The shorter array sets the step count. With the defaults, two 0.1 s steps after a 0.05 s
        // pause take 0.25 s.
        int n = Math.Min(yTransformIteration.Length, otherTransformIteration.Length);
        for (int i = 0; i < n; i++)
            seq.Append(t.TweenScale(new Vector3(otherTransformIteration[i], yTransformIteration[i], otherTransformIteration[i]), iterationDuration).SetEase(easeCurve));
        seq.AppendCallback(() => t.LocalScale = Vector3.One).SetTarget(t).SetUnscaled();
    }

    protected override void OnDisable() => Runtime.Tweens.KillAll(Transform);
}
