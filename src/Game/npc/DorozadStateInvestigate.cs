using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Npc;

/// <summary>
/// The nextbot stops and looks around, sweeping its view to one side and back, for a few seconds; then it goes on
/// with its rounds. Lingering by a border sends it back to where it started instead.
/// </summary>
public sealed class DorozadStateInvestigate : DorozadStateBase
{
    private float _investigateDuration;
    private float _investigateTimer;
    private Tween? _lookAround;

    public DorozadStateInvestigate(DorozadBehaviourController context, GameData.DorozadBehaviourConfig config) : base(context, config) { }

    public float Duration => _investigateDuration;

    public override void OnEnter()
    {
        var random = context.Runtime.Random;
        float side = random.Value < 0.5f ? config.upperInvestigateAngleY : config.lowerInvestigateAngleY;
        float sweep = random.Range(side / 3f, side);
        context.dorozadState = DorozadState.Investigating;
        _investigateDuration = random.Range(config.minInvestigateDuration, config.maxInvestigateDuration);
        _investigateTimer = 0f;
        _lookAround = NpcTurns.LookAround(context.Transform, sweep, _investigateDuration * 0.5f);
        context.dorozadModel?.PlayAnimation("Idle");
    }

    public override NpcState<DorozadBehaviourController> OnUpdate(float dt)
    {
        if (CheckWallNearby(dt)) return new DorozadStatePatrol(context, config, context.initialPlace, backToTheRoot: true);
        if (CheckSurvivorInsight()) return new DorozadStateChase(context, config);
        if (CheckPreyInTouch()) return new DorozadStateAttack(context, config);
        _investigateTimer += dt;
        return _investigateTimer >= _investigateDuration ? NewPatrol() : this;
    }

    public override void OnExit()
    {
        _lookAround?.Kill();
        _lookAround = null;
    }
}
