namespace Dorozad.Autoplay;

/// <summary>What the autoplay bot's current goal is, as its role's goals chose it.</summary>
public enum GoalKind
{
    /// <summary>Away from a nextbot close by, by the plain path (no waiting at doors).</summary>
    Flee,
    Pickup,
    Exit,

    /// <summary>A spot far from the nextbots, with no exit to reach.</summary>
    Away,

    /// <summary>The part of the map seen longest ago.</summary>
    Explore,

    /// <summary>A survivor the nextbot follows.</summary>
    Prey,

    /// <summary>Where the nextbot last saw a survivor it lost.</summary>
    LastSeen,
}
