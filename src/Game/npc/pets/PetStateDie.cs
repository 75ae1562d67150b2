using Dorozad.Core;

namespace Dorozad.Npc;

/// <summary>The pet's owner is gone: it lies down where it is, or vanishes with an owner who escaped.</summary>
public sealed class PetStateDie : PetStateBase
{
    private readonly bool _ownerEscaped;

    public PetStateDie(Pet context, bool ownerEscaped) : base(context)
    {
        _ownerEscaped = ownerEscaped;
    }

    public override void OnEnter()
    {
        context.Hold();
        context.modelController?.PlayDie();
        context.state = PetState.Die;
        if (_ownerEscaped) context.GameObject.SetActive(false);
    }

    public override NpcState<Pet> OnUpdate(float dt) => this;

    public override void OnExit() { }
}
