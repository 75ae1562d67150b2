using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Players;

namespace Dorozad.Npc;

/// <summary>
/// The component that runs an NPC's state machine each frame, beside its <see cref="Character"/> and
/// <see cref="NavMeshAgent"/>. Each enable starts afresh in <see cref="CreateInitialState"/>.
/// </summary>
/// <remarks>
/// Per frame: while the character is active, alive and not stunned, the current state runs (and may hand over to
/// another), and an enabled agent is released; otherwise no state runs and an enabled agent is held where it is,
/// its path kept, so a stunned NPC resumes the same state when the stun ends. Then <see cref="ApplySpeedRule"/>.
/// </remarks>
public abstract class NpcBrain<TContext> : QnBehaviour where TContext : class
{
    private readonly NpcStateMachine<TContext> _machine = new();

    protected Character? character;
    protected NavMeshAgent? agent;

    public NpcState<TContext>? CurrentState => _machine.CurrentState;

    /// <summary>What the states act on; looked up when created.</summary>
    protected abstract TContext? Context { get; }

    /// <summary>Forces a state from outside (a kill, a jump scare, a revive, a forced walk).</summary>
    public void ChangeState(NpcState<TContext> newState) => _machine.ChangeState(newState);

    /// <summary>Switches (exiting the current state) to a fresh initial state, as an enable would start in.</summary>
    public void ResetToInitialState()
    {
        var ctx = Context;
        if (ctx is null) return;
        var initial = CreateInitialState(ctx);
        if (initial is not null) _machine.ChangeState(initial);
    }

    /// <summary>The state each enable starts in; none leaves the machine idle until a state is forced.</summary>
    protected abstract NpcState<TContext>? CreateInitialState(TContext context);

    /// <summary>Sets the agent's speed for this frame after the states ran; nothing by default.</summary>
    protected virtual void ApplySpeedRule() { }

    /// <summary>
    /// False for NPCs without a fighter's flags (pets): their states run every frame and the agent's stopped flag
    /// is left alone.
    /// </summary>
    protected virtual bool GatesOnCharacter => true;

    /// <summary>Whether the character's flags may run the states this frame.</summary>
    protected bool CanAct => character is null || (character.IsActive && character.IsAlive && !character.IsStun);

    protected bool AgentEnabled => agent is { IsActiveAndEnabled: true };

    protected override void Awake()
    {
        character = GetComponent<Character>();
        agent = GetComponent<NavMeshAgent>();
    }

    protected override void OnEnable()
    {
        var ctx = Context;
        if (ctx is null) return;
        var initial = CreateInitialState(ctx);
        if (initial is not null) _machine.Restart(initial);
    }

    protected override void Update()
    {
        if (!GatesOnCharacter)
        {
            _machine.Update(Runtime.Clock.DeltaTime);
            ApplySpeedRule();
            return;
        }
        if (CanAct)
        {
            _machine.Update(Runtime.Clock.DeltaTime);
            if (AgentEnabled) agent!.IsStopped = false;
        }
        else if (AgentEnabled) agent!.IsStopped = true;
        ApplySpeedRule();
    }
}
