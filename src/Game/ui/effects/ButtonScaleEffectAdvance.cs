using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>A breathing pulse: the element swells to <see cref="to"/> and back for as long as it is enabled.</summary>
public sealed class ButtonScaleEffectAdvance : QnBehaviour
{
    public float duration = 0.75f;
    public float to = 1.1f;
    private Tween? _pulse;

    protected override void OnEnable()
    {
        Transform.LocalScale = Vector3.One;
        StartFluffing();
    }

    public void StartFluffing()
    {
        _pulse?.Kill();
        _pulse = Transform.TweenScale(new Vector3(to, to, 1f), duration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
    }

    public void EndFluffing()
    {
        _pulse?.Kill();
        _pulse = null;
    }

    protected override void OnDisable()
    {
        EndFluffing();
        Transform.LocalScale = Vector3.One;
    }
}
