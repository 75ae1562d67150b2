using Dorozad.Core;

namespace Dorozad.Traps;

/// <summary>The live current of an electric gate; <see cref="ElectricGate"/> switches it on and off.</summary>
public sealed class Electric : Stun
{
    protected override TypeSound StunSound => TypeSound.Electric;
}
