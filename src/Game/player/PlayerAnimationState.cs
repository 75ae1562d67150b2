namespace Dorozad.Players;

/// <summary>The player's locomotion animation.</summary>
public enum PlayerAnimationState
{
    Idle = 0,
    Move = 1,
}
