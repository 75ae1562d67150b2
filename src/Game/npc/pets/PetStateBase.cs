using Dorozad.Engine;
using Dorozad.Players;

namespace Dorozad.Npc;

/// <summary>Base of a pet's states: the pet as context, and what they ask about its owner.</summary>
public abstract class PetStateBase : NpcState<Pet>
{
    protected PetStateBase(Pet context) : base(context) { }

    protected bool HasOwner => context.owner is not null;
    protected bool IsOwnerAlive => context.owner is { IsAlive: true };
    protected bool IsOwnerEscaped => context.owner is { IsEscaped: true };
    protected bool IsOwnerPlayer => context.owner is { IsPlayer: true };
    protected bool IsAerial => context.isAerial;

    /// <summary>The owner is at least <c>distanceToMove</c> away.</summary>
    protected bool IsTooFarFromOwner() =>
        MathUtil.Flat(context.OwnerPosition - context.CurrentPosition).Length() >= context.Config.distanceToMove;

    /// <summary>The pet goes on following: its owner lives, or is the player (whose pet never dies).</summary>
    protected bool KeepsFollowing => IsOwnerAlive || IsOwnerPlayer;

    protected PetStateDie Die() => new(context, IsOwnerEscaped);
}
