using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// Result of a navigation query. For sampling: the walkable point found, its distance from the query point,
/// and whether one was found. For a surface ray cast: where the line leaves the surface and whether it did.
/// </summary>
/// <remarks>A failed sample reports a position of positive infinity, which no agent accepts as a destination.</remarks>
public readonly record struct NavHit(Vector3 Position, float Distance, bool Hit, int Area)
{
    /// <summary>Nothing found.</summary>
    public static NavHit None => new(new Vector3(float.PositiveInfinity), float.PositiveInfinity, false, NavAreas.Hole);
}
