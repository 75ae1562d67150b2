/*
 * Squeezes an element and springs it back with scale tweens on its transform, each call first
 * killing the tweens already there so that repeated hits don't pile up.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>A quick squeeze and spring back, for feedback such as a kill landing.</summary>
public sealed class UIShrinkFast : QnBehaviour
{
    public float shrinkFactor = 0.6f;
    public float shrinkDuration = 0.25f;

    public void ShrinkImmediately()
    {
        Runtime.Tweens.KillAll(Transform);
        // Starts from the current scale and takes shrinkDuration each way, 0.5 s in all by
        // default. Targeting the transform lets the KillAll calls reach the sequence.
        Runtime.Tweens.Sequence()
            .Append(Transform.TweenScale(new Vector3(shrinkFactor, shrinkFactor, 1f), shrinkDuration))
            .Append(Transform.TweenScale(Vector3.One, shrinkDuration))
            .SetTarget(Transform);
    }

    public void BackToOriginalSize()
    {
        Runtime.Tweens.KillAll(Transform);
        Transform.TweenScale(Vector3.One, shrinkDuration);
    }

    protected override void OnDisable()
    {
        Runtime.Tweens.KillAll(Transform);
        Transform.LocalScale = Vector3.One;
    }
}
