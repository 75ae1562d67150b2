namespace Dorozad.Match;

/// <summary>What happened to the survivor in roster slot <see cref="Index"/> (the player's slot is the last).</summary>
public readonly record struct SurvivorSlotChange(int Index, SurvivorSlotEvent Event);
