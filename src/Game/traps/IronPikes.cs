using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Traps;

/// <summary>The spikes' kill volume. It rides on the spikes, so only spikes above the floor can reach the player.</summary>
public sealed class IronPikes : Knockdown
{
    protected override TypeSound KillSound => TypeSound.Spike;

    protected override void OnTriggerEnter(Collider other) => KnockdownCharacter(other);
}
