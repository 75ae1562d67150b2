namespace Dorozad.Engine;

/// <summary>How far a computed <see cref="NavPath"/> gets.</summary>
public enum NavPathStatus
{
    /// <summary>The path ends at the target.</summary>
    Complete,

    /// <summary>The target cannot be reached; the path ends at the reachable point closest to it.</summary>
    Partial,

    /// <summary>No path: the start is off the surface or the input was not a finite point.</summary>
    Invalid,
}
