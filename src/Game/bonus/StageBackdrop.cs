namespace Dorozad.Bonus;

/// <summary>The painted scenery at the back of a set.</summary>
public enum StageBackdrop
{
    Night = 0,
    Circus = 1,
    Garden = 2,
    Laboratory = 3,
    HauntedWood = 4,
    Desert = 5,
}
