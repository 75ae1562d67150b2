using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Npc;

/// <summary>
/// Flight from the threat: legs of <c>displacementDist</c> straight away from it, give or take a little, for as
/// long as it stays within <c>distanceToRun</c>. Pressed against a border for too long, the survivor cowers.
/// </summary>
/// <remarks>While running the survivor looks for no other threat: it flees the one it first saw.</remarks>
public sealed class SurvivorStateRun : SurvivorStateBase
{
    /// <summary>Largest swerve of a flight leg off the line away from the threat, degrees.</summary>
    public const float MaxSwerve = 36f;

    private Vector3 destination;

    /// <param name="destination">Where to run; zero flees from the threat.</param>
    public SurvivorStateRun(SurvivorBehaviourController context, Vector3 destination = default) : base(context)
    {
        this.destination = destination;
    }

    /// <summary>A flight leg counts as run this far short of its end, so that the next one follows without a stop.</summary>
    public const float LegRunOn = 1f;

    private bool _autoBraking = true;

    public override void OnEnter()
    {
        // No slowing down at the end of each leg: the legs of one flight run into each other.
        if (context.agent is { } agent)
        {
            _autoBraking = agent.AutoBraking;
            agent.AutoBraking = false;
        }
        StartLeg();
    }

    public override NpcState<SurvivorBehaviourController> OnUpdate(float dt)
    {
        if (CheckWallNearby(dt)) return new SurvivorStateScare(context);
        if (!IsLegRun()) return this;
        if (!CheckIfShouldRun()) return new SurvivorStateWander(context);
        destination = Vector3.Zero;
        StartLeg();
        return this;
    }

    public override void OnExit()
    {
        if (context.agent is { } agent) agent.AutoBraking = _autoBraking;
    }

    private bool IsLegRun() =>
        context.agent is { IsActiveAndEnabled: true, PathPending: false } agent && agent.RemainingDistance <= MathF.Max(agent.StoppingDistance, LegRunOn);

    private void StartLeg()
    {
        context.survivorState = SurvivorState.Running;
        var agent = context.agent;
        if (NavMeshHelper.IsNoDestination(destination)) Flee(agent);
        else agent?.SetDestination(destination);
        if (agent is not null) agent.Speed = Config.runSpeed;
        context.survivorModel?.PlayRunning();
    }

    private void Flee(NavMeshAgent? agent)
    {
        if (agent is null || context.refTarget is not { } threat) return;
        var position = context.Transform.Position;
        var towards = MathUtil.NormalizeOrZero(MathUtil.Flat(threat.Transform.Position - position));
        if (towards == Vector3.Zero) towards = -context.Transform.Forward;
        float step = Config.displacementDist;
        if (agent.SetDestination(position - Vector3.Transform(towards, MathUtil.YawRotation(Random.Range(-MaxSwerve, MaxSwerve))) * step)) return;
        // Straight away leads into a wall: try wider swerves, to either side, before standing still.
        for (int i = 0; i < 4; i++)
        {
            float swerve = Random.Range(MaxSwerve, 110f) * (i % 2 == 0 ? 1f : -1f);
            if (agent.SetDestination(position - Vector3.Transform(towards, MathUtil.YawRotation(swerve)) * step)) return;
        }
    }
}
