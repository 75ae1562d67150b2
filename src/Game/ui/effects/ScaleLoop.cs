using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>Loops the scale between <see cref="max"/> and <see cref="min"/> times its starting scale.</summary>
public sealed class ScaleLoop : QnBehaviour
{
    public float timePerUnit = 0.6f;
    public float min = 0.95f, max = 1.05f;
    public Ease easyType = Ease.InOutSine;
    private Vector3 _normalScale;

    protected override void Start()
    {
        _normalScale = Transform.LocalScale;
        Transform.LocalScale = _normalScale * max;
        Transform.TweenScale(_normalScale * min, timePerUnit).SetEase(easyType).SetLoops(-1, LoopType.Yoyo);
    }
}
