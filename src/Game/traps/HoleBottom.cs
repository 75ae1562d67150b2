using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Traps;

/// <summary>The bottom of a manhole: a player who falls this far dies.</summary>
public sealed class HoleBottom : Knockdown
{
    protected override TypeSound KillSound => TypeSound.Hole;

    protected override void OnTriggerEnter(Collider other) => KnockdownCharacter(other);
}
