using Dorozad.Core;

namespace Dorozad.Npc;

/// <summary>A dead or escaped survivor: plays "Die". Never updated, since a dead NPC runs no states.</summary>
public sealed class SurvivorStateDie : SurvivorStateBase
{
    public SurvivorStateDie(SurvivorBehaviourController context) : base(context) { }

    public override void OnEnter()
    {
        context.survivorState = SurvivorState.Die;
        context.survivorModel?.PlayDying();
    }

    public override NpcState<SurvivorBehaviourController> OnUpdate(float dt) => this;

    public override void OnExit() { }
}
