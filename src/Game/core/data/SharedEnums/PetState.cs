namespace Dorozad.Core;

/// <summary>States of a pet's brain.</summary>
public enum PetState
{
    Idle = 0,
    Move = 1,
    Victory = 2,
    Die = 3,
}
