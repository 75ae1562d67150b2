using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Npc;

/// <summary>
/// The survivor walks from spot to spot. At the end of each leg it walks on, hurries on, or pauses, with equal
/// odds. It turns back once per leg when a border lies ahead, and flees from a threat seen close by.
/// </summary>
/// <remarks>
/// Sent to the exit (<see cref="toEscapePoint"/>) it walks there and stays, and escapes once close enough (see
/// <see cref="SurvivorBehaviourController.escapeArrivalDistance"/>); a flight on the way makes it forget the exit.
/// </remarks>
public sealed class SurvivorStateWander : SurvivorStateBase
{
    public const float MinBorderProbe = 0.25f;
    public const float MaxBorderProbe = 0.5f;

    private Vector3 destination;
    private bool toEscapePoint;
    private bool _reversed;
    private float _checkBorderTick;
    private float _checkBorderDuration;

    /// <param name="destination">Where to walk first; zero lets the survivor choose.</param>
    /// <param name="toEscapePoint">The destination is the exit: stay there rather than walk on.</param>
    public SurvivorStateWander(SurvivorBehaviourController context, Vector3 destination = default, bool toEscapePoint = false) : base(context)
    {
        this.destination = destination;
        this.toEscapePoint = toEscapePoint;
    }

    public bool ToEscapePoint => toEscapePoint;

    public override void OnEnter() => StartLeg(isHustle: false);

    public override NpcState<SurvivorBehaviourController> OnUpdate(float dt)
    {
        if (toEscapePoint && TryEscape()) return this;
        if (ShouldFlee()) return new SurvivorStateRun(context);
        // Exits stand in the border walls; heading for one must not turn the survivor away from it.
        if (!toEscapePoint) ProbeBorder(dt);
        if (!IsDestinationReached()) return this;
        _reversed = false;
        if (toEscapePoint) return this;
        switch (Random.Range(0, 3))
        {
            case 0: StartLeg(isHustle: false); return this;
            case 1: StartLeg(isHustle: true); return this;
            default: return new SurvivorStateIdle(context);
        }
    }

    public override void OnExit()
    {
        toEscapePoint = false;
        _reversed = false;
    }

    private void StartLeg(bool isHustle)
    {
        var cfg = Config;
        _checkBorderDuration = Random.Range(MinBorderProbe, MaxBorderProbe);
        _checkBorderTick = _checkBorderDuration;
        float roam = Random.Range(cfg.minRandomMoveDistance, cfg.maxRandomMoveDistance);
        context.survivorState = SurvivorState.Wandering;
        var agent = context.agent;
        if (agent is not null) agent.Speed = isHustle ? cfg.runSpeed : cfg.wanderSpeed;
        // A given destination serves the first leg; later legs are the survivor's own.
        var target = NavMeshHelper.IsNoDestination(destination)
            ? Utils.GetRandomNavSphere(context.Transform.Position, roam, NavAreas.AllAreas)
            : destination;
        if (!toEscapePoint) destination = Vector3.Zero;
        agent?.SetDestination(target);
        context.survivorModel?.PlayWalking();
    }

    private void ProbeBorder(float dt)
    {
        _checkBorderTick += dt;
        if (_checkBorderTick < _checkBorderDuration) return;
        _checkBorderTick = 0f;
        if (_reversed || context.survivorController?.IsBorderInFront() != true) return;
        _reversed = true;
        var back = Utils.GetReversedPosition(context.Transform, Random.Range(1.5f, 3f), NavAreas.AllAreas);
        context.agent?.SetDestination(back);
    }

    /// <summary>Escapes when close to the exit, or on arrival at the walkable point nearest to it.</summary>
    private bool TryEscape()
    {
        float reach = context.escapeArrivalDistance;
        if (reach <= 0f || context.survivorController is not { IsAlive: true } survivor) return false;
        float distance = Vector3.Distance(MathUtil.Flat(context.Transform.Position), MathUtil.Flat(destination));
        float snap = context.agent?.DestinationSnapDistance ?? 0f;
        if (distance > reach && !(IsDestinationReached() && distance <= reach + snap)) return false;
        survivor.Kill(null, true);
        return true;
    }
}
