using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Traps;

/// <summary>The saw blade's kill volume; it travels with the blade along its slot.</summary>
public sealed class MovingSaw : Knockdown
{
    protected override TypeSound KillSound => TypeSound.Saw;

    protected override void OnTriggerEnter(Collider other) => KnockdownCharacter(other);
}
