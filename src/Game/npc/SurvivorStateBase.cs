using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Npc;

/// <summary>Base of an NPC survivor's states: the behaviour controller as context and the shared checks (tuning is read on each use).</summary>
public abstract class SurvivorStateBase : NpcState<SurvivorBehaviourController>
{
    /// <summary>Seconds spent next to a border so far.</summary>
    protected float _borderTimer;

    protected SurvivorStateBase(SurvivorBehaviourController context) : base(context) { }

    protected GameData.SurvivorBehaviourConfig Config => context.Config;

    /// <summary>The run's seeded random source.</summary>
    protected EngineRandom Random => context.Runtime.Random;

    /// <summary>A threat is seen: <see cref="SurvivorBehaviourController.refTarget"/> becomes the closest. Off while running.</summary>
    protected bool CheckDorozadInsight()
    {
        if (context.survivorState == SurvivorState.Running) return false;
        var vision = context.survivorVision;
        if (vision is null || vision.visibleTargets.Count == 0) return false;
        context.refTarget = vision.GetTheClosestVisibleTarget();
        return context.refTarget is not null;
    }

    /// <summary>The last threat chosen is close enough to flee from (not while already running).</summary>
    protected bool CheckIfDorozadIsNearby() =>
        context.survivorState != SurvivorState.Running && context.refTarget is not null && CheckIfShouldRun();

    /// <summary>The last threat chosen is within <c>distanceToRun</c>.</summary>
    protected bool CheckIfShouldRun() =>
        context.refTarget is { } threat && Vector3.Distance(threat.Transform.Position, context.Transform.Position) <= Config.distanceToRun;

    /// <summary>A border has been near for <c>maxWallDuration</c> in all (the count keeps running while it stays near).</summary>
    protected bool CheckWallNearby(float dt)
    {
        if (context.survivorWallSensor is not { IsNearBorder: true })
        {
            _borderTimer = 0f;
            return false;
        }
        _borderTimer += dt;
        return _borderTimer >= Config.maxWallDuration;
    }

    /// <summary>A threat seen close by: flee from it.</summary>
    protected bool ShouldFlee() => CheckDorozadInsight() && CheckIfDorozadIsNearby();

    protected bool IsDestinationReached() =>
        context.agent is { IsActiveAndEnabled: true } agent && NavMeshHelper.IsDestinationReached(agent);

    /// <summary>Holds the survivor where it stands.</summary>
    protected void HoldPosition() => NavMeshHelper.HoldPosition(context.agent);

    protected bool IsTutorialDone => context.IsTutorialDone;
}
