using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Traps;

/// <summary>
/// Drives a spike trap on an endless cycle from each enable: both spike sets sink over <see cref="toDuration"/>, stay
/// down <see cref="waitTime"/> with the spike sound off, then shoot back up over <see cref="fromDuration"/> with the
/// sound on, and sink again. <see cref="toZ"/> and <see cref="fromZ"/> are heights along the spikes' own axis.
/// </summary>
public sealed class IronPikesBase : QnBehaviour
{
    public Transform? pikes1;
    public Transform? pikes2;
    public float toZ = -0.06f;
    public float fromZ;
    public float toDuration = 1.5f;
    public float fromDuration = 0.5f;

    /// <summary>Easing of the rise; the default ease when not set.</summary>
    public AnimationCurve? skewCurve;

    public float waitTime = 1f;
    public AudioSource? audioSource;

    /// <summary>Seconds before the first cycle, so neighbouring traps can take turns.</summary>
    public float startDelay;

    /// <summary>True from the moment the spikes start rising until they start sinking.</summary>
    public bool IsRising { get; private set; }

    protected override void OnEnable()
    {
        if (startDelay > 0f) Invoke(Retract, startDelay);
        else Retract();
    }

    protected override void OnDisable()
    {
        if (pikes1 is not null) Runtime.Tweens.KillAll(pikes1);
        if (pikes2 is not null) Runtime.Tweens.KillAll(pikes2);
    }

    private void Retract()
    {
        IsRising = false;
        Move(toZ, toDuration, null, () =>
        {
            if (audioSource is not null) audioSource.Enabled = false;
            Invoke(Rise, waitTime);
        });
    }

    private void Rise()
    {
        IsRising = true;
        if (audioSource is not null) audioSource.Enabled = true;
        Move(fromZ, fromDuration, skewCurve, Retract);
    }

    private void Move(float height, float duration, AnimationCurve? curve, Action arrived)
    {
        if (pikes1 is not null) ApplyCurve(pikes1.TweenLocalPositionY(height, duration), curve);
        if (pikes2 is null) { if (pikes1 is not null) Runtime.Tweens.DelayedCall(duration, arrived).SetTarget(pikes1); return; }
        // The cycle goes on when the second set arrives.
        ApplyCurve(pikes2.TweenLocalPositionY(height, duration), curve).OnComplete(arrived);
    }

    private static Tween ApplyCurve(Tween tween, AnimationCurve? curve) => curve is null ? tween : tween.SetEase(curve);
}
