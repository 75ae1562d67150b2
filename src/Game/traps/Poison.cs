namespace Dorozad.Traps;

/// <summary>The poison cloud of a plant; <see cref="PoisonedPlant"/> puffs it out and takes it back.</summary>
public sealed class Poison : Stun
{
}
