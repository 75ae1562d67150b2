namespace Dorozad.Npc;

/// <summary>
/// One state of an NPC brain. A state is created fresh for every transition, with the context it acts on and its
/// own arguments; a machine never re-enters an old state object.
/// </summary>
/// <typeparam name="TContext">What the states of one NPC kind share (its behaviour controller, or the pet).</typeparam>
public abstract class NpcState<TContext> where TContext : class
{
    protected readonly TContext context;

    protected NpcState(TContext context) { this.context = context; }

    public TContext Context => context;

    /// <summary>Runs once when the state becomes current.</summary>
    public abstract void OnEnter();

    /// <summary>Runs once per frame while current; returns the state to be current next (this one to stay).</summary>
    public abstract NpcState<TContext> OnUpdate(float dt);

    /// <summary>Runs once when another state replaces this one.</summary>
    public abstract void OnExit();
}
