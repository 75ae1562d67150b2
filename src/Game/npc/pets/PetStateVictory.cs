/*
 * Stops the pet and keeps it celebrating, since its updates ignore the owner's fate.
 */
using Dorozad.Core;

namespace Dorozad.Npc;

/// <summary>The pet bounces for joy where it stands.</summary>
public sealed class PetStateVictory : PetStateBase
{
    public PetStateVictory(Pet context) : base(context) { }

    public override void OnEnter()
    {
        // Without this, a flier still under way would keep gliding to its last target.
        context.Hold();
        context.modelController?.PlayVictory();
        context.state = PetState.Victory;
    }

    public override NpcState<Pet> OnUpdate(float dt) => this;

    public override void OnExit() { }
}
