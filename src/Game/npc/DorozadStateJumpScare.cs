using Dorozad.Core;

namespace Dorozad.Npc;

/// <summary>The nextbot that killed the player, staging its scare in front of the defeat camera until released.</summary>
public sealed class DorozadStateJumpScare : DorozadStateBase
{
    public DorozadStateJumpScare(DorozadBehaviourController context, GameData.DorozadBehaviourConfig config) : base(context, config) { }

    public override void OnEnter()
    {
        context.dorozadState = DorozadState.JumpScare;
        context.dorozadModel?.PlayAnimation("JumpScare");
    }

    public override NpcState<DorozadBehaviourController> OnUpdate(float dt) => this;

    public override void OnExit() { }
}
