namespace Dorozad.Npc;

/// <summary>
/// Runs a pet's states (see <see cref="NpcBrain{TContext}"/>) every frame. A pet is no fighter: nothing stuns it
/// or switches it off, and it sets its own speeds. Each enable starts it idle.
/// </summary>
public sealed class PetStateMachine : NpcBrain<Pet>
{
    private Pet? _context;

    protected override Pet? Context => _context;

    protected override bool GatesOnCharacter => false;

    protected override void Awake()
    {
        base.Awake();
        _context = GetComponent<Pet>();
    }

    protected override NpcState<Pet>? CreateInitialState(Pet context) => new PetStateIdle(context);
}
