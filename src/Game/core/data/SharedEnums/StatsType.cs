namespace Dorozad.Core;

/// <summary>Stats the player can upgrade with coins.</summary>
public enum StatsType
{
    Speed = 0,
    AtkSpeed = 1,
}
