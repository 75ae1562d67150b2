using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Npc;

/// <summary>
/// The survivor cowers where it stands (cornered in a flight, or all through the tutorial). Once the tutorial is
/// done it turns about on entering and wanders off again when the threat is far enough away.
/// </summary>
public sealed class SurvivorStateScare : SurvivorStateBase
{
    private Tween? _turn;

    public SurvivorStateScare(SurvivorBehaviourController context) : base(context) { }

    public override void OnEnter()
    {
        context.survivorState = SurvivorState.Scare;
        if (IsTutorialDone) _turn = NpcTurns.TurnAbout(context.Transform, SurvivorStateIdle.TurnAboutSeconds);
        context.survivorModel?.PlayScare();
        HoldPosition();
    }

    public override NpcState<SurvivorBehaviourController> OnUpdate(float dt)
    {
        HoldPosition();
        if (!IsTutorialDone || CheckIfShouldRun()) return this;
        return new SurvivorStateWander(context);
    }

    public override void OnExit()
    {
        _turn?.Kill();
        _turn = null;
    }
}
