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

    /// <summary>Appends the children of <paramref name="wayPointsContainer"/> to the patrol route, in child order.</summary>
    public void InitWayPoints(Transform? wayPointsContainer)
    {
        if (wayPointsContainer is null || _dorozadBehaviourController is null) return;
        foreach (var child in wayPointsContainer.Children) _dorozadBehaviourController.wayPoints.Add(child);
    }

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
        if (byPlayer) level.IncreasePlayerKillStreak();
        if (level.IsPlayerSurvivor() && level.IsAllDorozadInListDie() && !level.HaveToFindObjective)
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
