using System.Numerics;
using Dorozad.Engine;
using Dorozad.Players;

namespace Dorozad.Npc;

/// <summary>An NPC nextbot: the hunter character, steered by its <see cref="DorozadStateMachine"/>.</summary>
public sealed class Dorozad : Character
{
    /// <summary>What the defeat camera looks at when this nextbot killed the player.</summary>
    public Transform? lookAtPoint;

    private DorozadStateMachine? _dorozadStateMachine;
    private DorozadBehaviourController? _dorozadBehaviourController;
    private DorozadModelController? _dorozadModelController;

    public Transform LookAtPoint => lookAtPoint ?? Transform;

    public DorozadStateMachine? StateMachine => _dorozadStateMachine;
    public DorozadBehaviourController? BehaviourController => _dorozadBehaviourController;
    public DorozadModelController? ModelController => _dorozadModelController;

    /// <summary>Makes the children of <paramref name="wayPointsContainer"/>, in child order, the patrol route (replacing any earlier one).</summary>
    public void InitWayPoints(Transform? wayPointsContainer) => _dorozadBehaviourController?.InitWayPoints(wayPointsContainer);

    /// <summary>Throws the nextbot by the impulse <paramref name="pushDirection"/> (the grab pack's push).</summary>
    public void Knockback(Vector3 pushDirection) => _dorozadBehaviourController?.Knockback(pushDirection);

    /// <summary>The freeze buff: held still, its state kept, for <paramref name="duration"/> seconds, with the freeze effect.</summary>
    public void Freeze(float duration) => NpcFreeze.Freeze(this, duration);

    /// <summary>Ends a freeze early.</summary>
    public void Unfreeze() => NpcFreeze.Unfreeze(this);

    /// <summary>Makes this nextbot stage its jump scare over the player it has just killed.</summary>
    public void PlayJumpScare()
    {
        if (_dorozadStateMachine is null || _dorozadBehaviourController is null) return;
        _dorozadStateMachine.ChangeState(new DorozadStateJumpScare(_dorozadBehaviourController, _dorozadStateMachine.DorozadBehaviourConfig));
    }

    public override void Kill(GameObject? killer, bool escaped)
    {
        base.Kill(killer, escaped);
        if (IsAlive) return;
        if (_dorozadStateMachine is not null && _dorozadBehaviourController is not null)
            _dorozadStateMachine.ChangeState(new DorozadStateDie(_dorozadBehaviourController, _dorozadStateMachine.DorozadBehaviourConfig));
        _dorozadModelController?.dorozadIndicator?.SetActive(false);
        PlayBurstBloodEffect(true);
        PlayBloodPoolEffect(true);
        PlayStunEffect(false);
        PlayFreezeEffect(false);

        var level = CurrentLevel;
        if (level is null) return;
        bool byPlayer = killer?.GetComponent<Player>() is not null;
        if (byPlayer) level.Rules.IncreasePlayerKillStreak();
        if (level.IsPlayerSurvivor() && level.Roster.AllDorozadsDown && !level.HaveToFindObjective)
            NotifyVictoryAfterLastKill(level, byPlayer, 0.25f);
    }

    protected override void Awake()
    {
        base.Awake();
        _dorozadStateMachine = GetComponent<DorozadStateMachine>();
        _dorozadBehaviourController = GetComponent<DorozadBehaviourController>();
        _dorozadModelController = GetComponent<DorozadModelController>();
    }
}
