using System.Numerics;
using Dorozad.Engine;
using Dorozad.Players;

namespace Dorozad.Npc;

/// <summary>An NPC survivor: prey of the nextbots, steered by its <see cref="SurvivorStateMachine"/>.</summary>
public sealed class Survivor : Character
{
    private Rigidbody? _rb;
    private SurvivorStateMachine? _survivorStateMachine;
    private SurvivorBehaviourController? _survivorBehaviourController;
    private SurvivorModelController? _survivorModelController;

    public SurvivorStateMachine? StateMachine => _survivorStateMachine;
    public SurvivorBehaviourController? BehaviourController => _survivorBehaviourController;
    public SurvivorModelController? ModelController => _survivorModelController;

    public bool IsFemale() => !(_survivorModelController?.IsMale() ?? false);

    /// <summary>A kinematic body without gravity, or a dynamic one with gravity; nothing without a body.</summary>
    public void SetKinematicRigidbody(bool kinematic)
    {
        if (_rb is null) return;
        _rb.IsKinematic = kinematic;
        _rb.UseGravity = !kinematic;
    }

    /// <summary>
    /// Sends the survivor walking to <paramref name="destination"/>; with <paramref name="toEscape"/> it is the exit:
    /// the survivor stays there and escapes on arrival. A threat seen on the way still makes it flee, after which
    /// it wanders freely. Ignored once dead.
    /// </summary>
    public void ForceToGoToPosition(Vector3 destination, bool toEscape = true)
    {
        if (!IsAlive || _survivorStateMachine is null || _survivorBehaviourController is null) return;
        _survivorStateMachine.ChangeState(new SurvivorStateWander(_survivorBehaviourController, destination, toEscape));
    }

    /// <summary>Makes a living survivor celebrate the match won, where it stands.</summary>
    public void MakeVictory()
    {
        if (!IsAlive || _survivorStateMachine is null || _survivorBehaviourController is null) return;
        _survivorStateMachine.ChangeState(new SurvivorStateVictory(_survivorBehaviourController));
    }

    /// <summary>The freeze buff: held still, its state kept, for <paramref name="duration"/> seconds, with the freeze effect.</summary>
    public void Freeze(float duration) => NpcFreeze.Freeze(this, duration);

    /// <summary>Ends a freeze early.</summary>
    public void Unfreeze() => NpcFreeze.Unfreeze(this);

    /// <summary>Switches the see-through outline (the scan buff).</summary>
    public void ToggleHighlightEffect(bool on) => _survivorModelController?.ToggleSeeThrough(on);

    public override void Kill(GameObject? killer, bool escaped)
    {
        base.Kill(killer, escaped);
        if (IsAlive) return;
        SetKinematicRigidbody(true);
        if (_survivorStateMachine is not null && _survivorBehaviourController is not null)
            _survivorStateMachine.ChangeState(new SurvivorStateDie(_survivorBehaviourController));
        PlayStunEffect(false);
        PlayFreezeEffect(false);

        var level = CurrentLevel;
        if (escaped)
        {
            _survivorModelController?.SetActiveModel(false);
            _survivorBehaviourController?.PlayEscapeEffect();
            level?.SurvivorEscape(this);
            return;
        }
        PlayBurstBloodEffect(true);
        PlayBloodPoolEffect(true);
        if (level is null) return;
        level.KillSurvivor(this);
        bool byPlayer = killer?.GetComponent<Player>() is not null;
        if (byPlayer) level.Rules.IncreasePlayerKillStreak();
        if (!level.IsPlayerSurvivor() && level.Roster.AllSurvivorsDown)
            NotifyVictoryAfterLastKill(level, byPlayer, 0.3f);
    }

    protected override void Awake()
    {
        base.Awake();
        _rb = GetComponent<Rigidbody>();
        _survivorStateMachine = GetComponent<SurvivorStateMachine>();
        _survivorBehaviourController = GetComponent<SurvivorBehaviourController>();
        _survivorModelController = GetComponent<SurvivorModelController>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetKinematicRigidbody(false);
    }
}
