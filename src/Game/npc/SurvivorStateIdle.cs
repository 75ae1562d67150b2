using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Npc;

/// <summary>
/// A pause between walks: the survivor stands, turns away from a wall in front of it or now and then looks
/// around, and walks on when its pause is over. A threat seen close by makes it flee.
/// </summary>
public sealed class SurvivorStateIdle : SurvivorStateBase
{
    public const float TurnAboutSeconds = 0.5f;

    /// <summary>Chance that a pause without a wall in front is spent looking around.</summary>
    public const float LookAroundChance = 0.2f;

    private float _idleTimer;
    private Tween? _turn;

    public SurvivorStateIdle(SurvivorBehaviourController context) : base(context)
    {
        _idleTimer = Random.Range(Config.minIdleDuration, Config.maxIdleDuration);
    }

    public float IdleTimer => _idleTimer;

    public override void OnEnter()
    {
        context.survivorState = SurvivorState.Idle;
        if (context.agent is { } agent) agent.Speed = Config.wanderSpeed;
        var body = context.Transform;
        if (context.survivorController?.IsWallInFront() == true) _turn = NpcTurns.TurnAbout(body, TurnAboutSeconds);
        else if (Random.Value >= 1f - LookAroundChance)
        {
            var angles = context.DorozadConfig;
            float side = Random.Value < 0.5f ? angles.upperInvestigateAngleY : angles.lowerInvestigateAngleY;
            _turn = NpcTurns.LookAround(body, Random.Range(side / 3f, side), _idleTimer * 0.5f);
        }
        context.survivorModel?.PlayIdle();
    }

    public override NpcState<SurvivorBehaviourController> OnUpdate(float dt)
    {
        if (ShouldFlee()) return new SurvivorStateRun(context);
        if (context.survivorController is { IsActive: true }) _idleTimer -= dt;
        return _idleTimer <= 0f ? new SurvivorStateWander(context) : this;
    }

    public override void OnExit()
    {
        _turn?.Kill();
        _turn = null;
    }
}
