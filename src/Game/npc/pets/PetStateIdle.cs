using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Npc;

/// <summary>The pet waits by its owner, checking every second or two whether the owner has moved off.</summary>
public sealed class PetStateIdle : PetStateBase
{
    private float _idleTick;
    private float _idleDuration;

    public PetStateIdle(Pet context) : base(context) { }

    public override void OnEnter()
    {
        _idleDuration = context.Runtime.Random.Range(1, 3);
        _idleTick = _idleDuration;
        context.modelController?.PlayIdle();
        context.state = PetState.Idle;
    }

    public override NpcState<Pet> OnUpdate(float dt)
    {
        if (!HasOwner) return this;
        if (!KeepsFollowing) return Die();
        _idleTick += dt;
        if (_idleTick < _idleDuration) return this;
        _idleTick = 0f;
        return IsTooFarFromOwner() ? new PetStateRun(context) : this;
    }

    public override void OnExit() { }
}
