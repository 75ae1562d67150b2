namespace Dorozad.Npc;

/// <summary>Holds an NPC's current state and switches states: exit of the old one, then enter of the new one.</summary>
public sealed class NpcStateMachine<TContext> where TContext : class
{
    public NpcState<TContext>? CurrentState { get; private set; }

    /// <summary>Exits the current state, if any, and enters <paramref name="newState"/>.</summary>
    public void ChangeState(NpcState<TContext> newState)
    {
        CurrentState?.OnExit();
        CurrentState = newState;
        newState.OnEnter();
    }

    /// <summary>Makes <paramref name="state"/> current and enters it without exiting the previous one (a fresh start on enable).</summary>
    public void Restart(NpcState<TContext> state)
    {
        CurrentState = state;
        state.OnEnter();
    }

    /// <summary>Runs the current state's frame and switches when it returns a different object.</summary>
    public void Update(float dt)
    {
        var current = CurrentState;
        if (current is null) return;
        var next = current.OnUpdate(dt);
        if (next is not null && !ReferenceEquals(next, current) && ReferenceEquals(CurrentState, current)) ChangeState(next);
    }
}
