namespace Dorozad.Core;

/// <summary>Why the player lost a match.</summary>
public enum LoseReason
{
    Target = 0,
    Trap = 1,
    Dorozad = 2,
}
