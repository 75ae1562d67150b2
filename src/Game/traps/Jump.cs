using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Players;

namespace Dorozad.Traps;

/// <summary>A jump pad: the player stepping on it is thrown up by a jump, if a jump is possible right now.</summary>
public sealed class Jump : QnBehaviour
{
    public const string PumpUpState = "PumpUp";

    public TrapAnimator? pistonAnimator;

    public void MakeCharacterJump(Collider collider)
    {
        if (!collider.GameObject.CompareTag(Character.PlayerTag)) return;
        var player = collider.GetComponent<Player>();
        if (player is null) return;
        pistonAnimator?.CrossFade(PumpUpState, 0.2f);
        // Grounded and out of the jump cooldown, or nothing happens.
        player.PlayerMovementController?.OnJumpKeyPressed();
    }

    protected override void OnTriggerEnter(Collider other) => MakeCharacterJump(other);
}
