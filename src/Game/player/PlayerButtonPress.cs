namespace Dorozad.Players;

/// <summary>Which movement button changed the player's toggles.</summary>
public enum PlayerButtonPress
{
    None = 0,
    Jump = 1,
    Sprint = 2,
    Crouch = 3,
}
