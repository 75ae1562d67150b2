namespace Dorozad.Core;

/// <summary>The side the player takes in a match.</summary>
public enum GameRole
{
    Survivor = 0,
    Dorozad = 1,
}
