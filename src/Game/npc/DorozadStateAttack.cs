using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Npc;

/// <summary>
/// One swing at the target: the nextbot turns to face it, then swings (its attack area is live in the middle of the
/// swing) while still walking at it. Then it swings again if the target is within reach, chases what it sees, or
/// goes back to its rounds.
/// </summary>
public sealed class DorozadStateAttack : DorozadStateBase
{
    public const float FaceSeconds = 0.1f;

    private bool _attackedDone;
    private bool _swingStarted;
    private Tween? _face;

    public DorozadStateAttack(DorozadBehaviourController context, GameData.DorozadBehaviourConfig config) : base(context, config) { }

    public bool AttackedDone => _attackedDone;

    public override void OnEnter()
    {
        _attackedDone = false;
        if (context.agent is { IsActiveAndEnabled: true } agent) agent.Speed = config.chaseSpeed;
        context.dorozadState = DorozadState.Attacking;
        var target = context.refTarget;
        _face = target is null ? null : NpcTurns.Face(context.Transform, target.Transform.Position, FaceSeconds);
        if (_face is null) BeginSwing();
        else _face.OnComplete(BeginSwing);
    }

    public override NpcState<DorozadBehaviourController> OnUpdate(float dt)
    {
        AimAtTarget();
        // A turn cut short (its tween killed from outside) must not leave the nextbot waiting for a swing.
        if (!_swingStarted && (_face is null || !_face.IsActive)) BeginSwing();
        if (!_attackedDone) return this;
        if (CheckSurvivorInRange()) return new DorozadStateAttack(context, config);
        if (CheckSurvivorInsight()) return new DorozadStateChase(context, config);
        if (CheckPreyInTouch()) return new DorozadStateAttack(context, config);
        return NewPatrol();
    }

    public override void OnExit()
    {
        _face?.Kill();
        _face = null;
        context.EndSwing();
        context.StopAllCoroutines();
    }

    private void BeginSwing()
    {
        if (_swingStarted) return;
        _swingStarted = true;
        _face = null;
        context.StartSwing(() => _attackedDone = true);
    }
}
