using Dorozad.Core;

namespace Dorozad.Npc;

/// <summary>
/// The pet makes for where its owner stood when it set off, and on arrival either sets off again (the owner is
/// still too far) or settles down.
/// </summary>
public sealed class PetStateRun : PetStateBase
{
    public PetStateRun(Pet context) : base(context) { }

    public override void OnEnter()
    {
        context.GoTo(context.OwnerPosition);
        context.modelController?.PlayMove(IsAerial);
        context.state = PetState.Move;
    }

    public override NpcState<Pet> OnUpdate(float dt)
    {
        if (!KeepsFollowing) return Die();
        if (!context.HasArrived()) return this;
        if (!IsTooFarFromOwner()) return new PetStateIdle(context);
        context.GoTo(context.OwnerPosition);
        return this;
    }

    public override void OnExit() { }
}
