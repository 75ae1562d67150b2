using Dorozad.Core;

namespace Dorozad.Npc;

/// <summary>A dead nextbot: plays "Die" and falls silent. Never updated, since a dead NPC runs no states.</summary>
public sealed class DorozadStateDie : DorozadStateBase
{
    public DorozadStateDie(DorozadBehaviourController context, GameData.DorozadBehaviourConfig config) : base(context, config) { }

    public override void OnEnter()
    {
        context.dorozadState = DorozadState.Die;
        context.dorozadModel?.PlayAnimation("Die");
        context.SetEnabledSound(false);
    }

    public override NpcState<DorozadBehaviourController> OnUpdate(float dt) => this;

    public override void OnExit() { }
}
