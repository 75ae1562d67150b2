using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Npc;

/// <summary>
/// The nextbot's rounds: it walks to the next way point (after the last one, to a random spot nearby, then
/// around again) and investigates on arrival; it breaks off to chase what it sees, or to swing at prey it runs into.
/// </summary>
/// <remarks>
/// The way-point index advances only when a leg of the rounds is completed, so a patrol interrupted by a chase
/// heads for the same point again later, and a walk back to the root leaves the index alone.
/// </remarks>
public sealed class DorozadStatePatrol : DorozadStateBase
{
    private readonly Vector3 _destination;
    private readonly bool _backToTheRoot;

    /// <param name="destination">Where to walk; zero lets the patrol choose.</param>
    /// <param name="backToTheRoot">This walk returns to the root and is no leg of the rounds.</param>
    public DorozadStatePatrol(DorozadBehaviourController context, GameData.DorozadBehaviourConfig config,
        Vector3 destination = default, bool backToTheRoot = false) : base(context, config)
    {
        _destination = destination;
        _backToTheRoot = backToTheRoot;
    }

    public Vector3 Destination => _destination;
    public bool BackToTheRoot => _backToTheRoot;

    public override void OnEnter()
    {
        float roam = Draw(config.minRandomMoveDistance, config.maxRandomMoveDistance);
        context.dorozadState = DorozadState.Patrolling;
        var agent = context.agent;
        if (agent is { IsActiveAndEnabled: true })
        {
            agent.Speed = config.patrolSpeed;
            Vector3 goal;
            if (!NavMeshHelper.IsNoDestination(_destination)) goal = _destination;
            else if (context.CheckIfShouldMoveFreely()) goal = Utils.GetRandomNavSphere(context.Transform.Position, roam, NavAreas.AllAreas);
            else goal = context.wayPoints[context.randomMoveCount].Position;
            agent.SetDestination(goal);
        }
        context.dorozadModel?.PlayAnimation("Walk");
    }

    public override NpcState<DorozadBehaviourController> OnUpdate(float dt)
    {
        if (CheckSurvivorInsight()) return new DorozadStateChase(context, config);
        if (CheckPreyInTouch()) return new DorozadStateAttack(context, config);
        if (!IsDestinationReached()) return this;
        if (!_backToTheRoot)
        {
            if (context.CheckIfShouldMoveFreely()) context.ResetRandomMoveCount();
            else context.IncreaseRandomMoveCount();
        }
        return new DorozadStateInvestigate(context, config);
    }

    public override void OnExit() { }
}
