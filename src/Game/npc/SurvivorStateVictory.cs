/*
 * Entering marks the state, starts the victory animation if there is a model, and holds position,
 * which every update then repeats.
 */
using Dorozad.Core;

namespace Dorozad.Npc;

/// <summary>The survivor celebrates the match won, standing where it is.</summary>
public sealed class SurvivorStateVictory : SurvivorStateBase
{
    public SurvivorStateVictory(SurvivorBehaviourController context) : base(context) { }

    public override void OnEnter()
    {
        context.survivorState = SurvivorState.Victory;
        context.survivorModel?.PlayVictory();
        HoldPosition();
    }

    public override NpcState<SurvivorBehaviourController> OnUpdate(float dt)
    {
        HoldPosition();
        // Never hands over to another state; leaving takes a change from outside.
        return this;
    }

    public override void OnExit() { }
}
