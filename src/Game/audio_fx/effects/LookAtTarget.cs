/*
 * Start seeds the smoothed point from the target, then each Update moves it closer and turns the
 * object to face it.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.AudioFx;

/// <summary>Keeps its object turned towards a smoothed point that trails the target.</summary>
public sealed class LookAtTarget : QnBehaviour
{
    private Vector3 _lookAtTarget;

    public Transform? _target;
    public float _speed = 0.5f;

    protected override void Start()
    {
        if (_target is not null) _lookAtTarget = _target.Position;
    }

    protected override void Update()
    {
        if (_target is null || _target.GameObject.IsDestroyed) return;
        // Closes a fraction of the remaining gap: speed 0.5 over 0.02 s gives 1%; the clamp
        // prevents overshoot.
        _lookAtTarget = Vector3.Lerp(_lookAtTarget, _target.Position, MathUtil.Clamp01(_speed * Runtime.Clock.DeltaTime));
        Transform.LookAt(_lookAtTarget);
    }
}
