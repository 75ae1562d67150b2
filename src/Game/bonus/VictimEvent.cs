namespace Dorozad.Bonus;

/// <summary>The moments of a victim's clips that the stage and the screen react to.</summary>
public enum VictimEvent
{
    DrinkStart = 0,
    DrinkEnd = 1,
    DieStart = 2,
    DieEnd = 3,
}
