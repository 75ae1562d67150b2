using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Players;

namespace Dorozad.Traps;

/// <summary>Base of the stunning pads: the player walking in is stunned for <see cref="stunDuration"/> unless already stunned.</summary>
public abstract class Stun : QnBehaviour
{
    public float stunDuration = 2f;

    /// <summary>Played as the pad stuns the player.</summary>
    protected virtual TypeSound StunSound => TypeSound.None;

    public void StunCharacter(Collider collider)
    {
        if (!collider.GameObject.CompareTag(Character.PlayerTag)) return;
        var player = collider.GetComponent<Player>();
        if (player is null) return;
        if (player.IsStun)
        {
            QnDebug.Log("Player's stun", QnColor.Green);
            return;
        }
        QnDebug.Log("Stun Player");
        AudioAssistant.Shot(StunSound);
        player.Stun(stunDuration);
    }

    protected override void OnTriggerEnter(Collider other) => StunCharacter(other);
}
