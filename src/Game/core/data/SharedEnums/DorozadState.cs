namespace Dorozad.Core;

/// <summary>States of a nextbot's brain.</summary>
public enum DorozadState
{
    Patrolling = 0,
    Investigating = 1,
    Chasing = 2,
    Die = 3,
    Attacking = 4,
    JumpScare = 5,
}
