namespace Dorozad.Bonus;

/// <summary>The pieces a victim's set can be dressed with.</summary>
public enum StageProp
{
    Cauldron = 0,
    BottleTable = 1,
    Crates = 2,
    Barrel = 3,
    Plant = 4,
    Tombstone = 5,
    Drum = 6,
}
