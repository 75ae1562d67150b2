using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>
/// A spin when the element appears: from no rotation, <see cref="rotationNumber"/> turns of
/// <see cref="rotateVector"/> degrees one after another, <see cref="totalDuration"/> seconds in all, at an even
/// speed. With the defaults, five whole turns in half a second.
/// </summary>
/// <remarks>
/// Each turn goes through the angles themselves, so a turn of 360° is a whole turn rather than none. The spin runs
/// on real time, so it still plays while the game is slowed or paused behind a screen.
/// </remarks>
public sealed class UIRotate : QnBehaviour
{
    public int rotationNumber = 5;
    public float totalDuration = 0.5f;
    public Vector3 rotateVector = new(0f, 0f, 360f);

    private float _eachRotationDuration;
    private int _currentRotation;
    private Sequence? _spin;

    /// <summary>Turns completed since the element was last enabled.</summary>
    public int CurrentRotation => _currentRotation;

    public bool IsSpinning => _spin is { IsActive: true };

    protected override void OnEnable()
    {
        Transform.LocalRotation = Quaternion.Identity;
        _currentRotation = 0;
        _eachRotationDuration = rotationNumber > 0 ? totalDuration / rotationNumber : 0f;
        _spin?.Kill();
        _spin = Runtime.Tweens.Sequence();
        for (int i = 0; i < rotationNumber; i++) _spin.Append(Turn());
        _spin.SetUnscaled().SetTarget(Transform);
    }

    private Tween Turn()
    {
        var from = Quaternion.Identity;
        return Runtime.Tweens.Value(0f, 1f, _eachRotationDuration, p => Transform.LocalRotation = from * MathUtil.FromEulerDegrees(rotateVector * p))
            .OnStart(() => from = Transform.LocalRotation)
            .OnComplete(() => _currentRotation++)
            .SetEase(Ease.Linear);
    }

    protected override void OnDisable()
    {
        // Rewound: back to no rotation, ready to spin again when shown.
        _spin?.Kill();
        _spin = null;
        Transform.LocalRotation = Quaternion.Identity;
    }
}
