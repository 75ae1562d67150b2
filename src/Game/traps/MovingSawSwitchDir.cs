using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Traps;

/// <summary>
/// Drives a saw on an endless cycle from each enable: the blade travels along its slot to <see cref="toY"/>, back to
/// <see cref="fromY"/>, and so on, each leg taking <see cref="moveDuration"/>; at each end the spark trail flips.
/// The two ends are positions along the slot.
/// </summary>
public sealed class MovingSawSwitchDir : QnBehaviour
{
    public float fromY = 0.0165f;
    public float toY = -0.0165f;
    public float moveDuration = 1f;
    public Transform? sawBladePosition;
    public ChangeSawTrailDirection? changeSawTrailDirection;
    public Ease moveEase = Ease.InOutSine;

    /// <summary>Seconds before the first leg, so neighbouring traps can take turns.</summary>
    public float startDelay;

    private bool _switch;

    protected override void OnEnable()
    {
        _switch = false;
        if (startDelay > 0f) Invoke(Move, startDelay);
        else Move();
    }

    protected override void OnDisable()
    {
        if (sawBladePosition is not null) Runtime.Tweens.KillAll(sawBladePosition);
    }

    private void Move()
    {
        if (sawBladePosition is null) return;
        sawBladePosition.TweenLocalPositionX(_switch ? fromY : toY, moveDuration).SetEase(moveEase).OnComplete(() =>
        {
            _switch = !_switch;
            changeSawTrailDirection?.SwitchShapeAngleDirection();
            Move();
        });
    }
}
