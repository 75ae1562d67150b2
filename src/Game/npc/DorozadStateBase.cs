using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Players;

namespace Dorozad.Npc;

/// <summary>Base of the nextbot's states: the behaviour controller as context, the nextbot tuning and the shared checks.</summary>
public abstract class DorozadStateBase : NpcState<DorozadBehaviourController>
{
    protected readonly GameData.DorozadBehaviourConfig config;

    /// <summary>Seconds spent next to a border so far.</summary>
    protected float _borderTimer;

    protected DorozadStateBase(DorozadBehaviourController context, GameData.DorozadBehaviourConfig config) : base(context)
    {
        this.config = config;
    }

    /// <summary>
    /// Something is seen: <see cref="DorozadBehaviourController.refTarget"/> becomes the closest visible prey. Off
    /// while chasing, so a chase never switches target.
    /// </summary>
    protected bool CheckSurvivorInsight()
    {
        if (context.dorozadState == DorozadState.Chasing) return false;
        var vision = context.dorozadVision;
        if (vision is null || vision.visibleTargets.Count == 0) return false;
        context.refTarget = vision.GetTheClosestVisibleTarget();
        return context.refTarget is not null;
    }

    /// <summary>
    /// The nextbot has run into prey it did not see (behind it, or an invisible player): that prey becomes
    /// <see cref="DorozadBehaviourController.refTarget"/>, to be swung at.
    /// </summary>
    protected bool CheckPreyInTouch()
    {
        if (context.PreyInTouch() is not { } prey) return false;
        context.refTarget = prey.GameObject;
        return true;
    }

    /// <summary>The target is a living, active character within reach (seen or not).</summary>
    protected bool CheckSurvivorInRange()
    {
        if (context.refTarget?.GetComponent<Character>() is not { IsActive: true, IsAlive: true } prey) return false;
        float reach = context.dorozadVision?.attackRange ?? 0f;
        return System.Numerics.Vector3.Distance(context.Transform.Position, prey.CurrentPosition) <= reach;
    }

    /// <summary>True once a border has been near for <c>maxWallDuration</c> in a row (then the count restarts); never while chasing.</summary>
    protected bool CheckWallNearby(float dt)
    {
        if (context.dorozadWallSensor is not { IsNearBorder: true })
        {
            _borderTimer = 0f;
            return false;
        }
        _borderTimer += dt;
        if (_borderTimer < config.maxWallDuration) return false;
        _borderTimer = 0f;
        return context.dorozadState != DorozadState.Chasing;
    }

    /// <summary>The agent is walking and has got where it was sent.</summary>
    protected bool IsDestinationReached() =>
        context.agent is { IsActiveAndEnabled: true } agent && NavMeshHelper.IsDestinationReached(agent);

    /// <summary>Flat distance at which the nextbot stops closing in on its target: face to face, not inside it.</summary>
    public const float CloseDistance = 0.9f;

    /// <summary>
    /// Sends the agent after the target's current position (nothing while the agent is off); once face to face it
    /// holds there rather than walk into the target's body.
    /// </summary>
    protected void AimAtTarget()
    {
        if (context.refTarget is not { } target) return;
        if (MathUtil.FlatDistance(context.Transform.Position, target.Transform.Position) <= CloseDistance) NavMeshHelper.HoldPosition(context.agent);
        else NavMeshHelper.MoveTo(context.agent, target.Transform.Position);
    }

    protected float Draw(float min, float max) => context.Runtime.Random.Range(min, max);

    protected DorozadStatePatrol NewPatrol() => new(context, config);
}
