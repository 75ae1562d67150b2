using Dorozad.Core;
using Dorozad.Players;

namespace Dorozad.Npc;

/// <summary>
/// The nextbot runs after its target. It keeps at it for a drawn time, and after that for as long as the target
/// is still the closest thing it sees; it swings once the target is within reach.
/// </summary>
public sealed class DorozadStateChase : DorozadStateBase
{
    private float _chaseDuration;
    private float _chaseTimer;

    public DorozadStateChase(DorozadBehaviourController context, GameData.DorozadBehaviourConfig config) : base(context, config) { }

    public float Duration => _chaseDuration;

    public override void OnEnter()
    {
        if (context.agent is { IsActiveAndEnabled: true } agent) agent.Speed = config.chaseSpeed;
        context.dorozadState = DorozadState.Chasing;
        _chaseDuration = Draw(config.minChaseDuration, config.maxChaseDuration);
        _chaseTimer = 0f;
        context.dorozadModel?.PlayAnimation("Run");
    }

    public override NpcState<DorozadBehaviourController> OnUpdate(float dt)
    {
        if (CheckSurvivorInRange()) return new DorozadStateAttack(context, config);
        // A target that died or left the match is no longer worth running after.
        if (context.refTarget?.GetComponent<Character>() is not { IsAlive: true } || !context.refTarget.ActiveInHierarchy) return NewPatrol();
        AimAtTarget();
        _chaseTimer += dt;
        if (_chaseTimer < _chaseDuration) return this;
        var vision = context.dorozadVision;
        bool stillInSight = vision is { visibleTargets.Count: > 0 } && ReferenceEquals(vision.GetTheClosestVisibleTarget(), context.refTarget);
        return stillInSight ? this : NewPatrol();
    }

    public override void OnExit() { }
}
