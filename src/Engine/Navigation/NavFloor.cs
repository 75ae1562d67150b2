using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// One walkable floor region of a level: an axis-aligned rectangle at a height, or a triangle (a ramp).
/// Regions are laid in order; a later one replaces what earlier ones put under the same cells, so a region
/// of another area marks part of a floor, and a <see cref="NavAreas.Hole"/> region removes it.
/// </summary>
public readonly struct NavFloor
{
    private NavFloor(Vector3 a, Vector3 b, Vector3 c, bool isTriangle, int area)
    {
        A = a; B = b; C = c; IsTriangle = isTriangle; Area = area;
    }

    /// <summary>For a rectangle, the corner of lowest X and Z, at the floor height; for a triangle, its first vertex.</summary>
    public Vector3 A { get; }

    /// <summary>For a rectangle, the corner of highest X and Z, at the floor height; for a triangle, its second vertex.</summary>
    public Vector3 B { get; }

    /// <summary>The triangle's third vertex; unused by a rectangle.</summary>
    public Vector3 C { get; }

    public bool IsTriangle { get; }

    /// <summary>Area index (0 to 31) the region's cells get, or <see cref="NavAreas.Hole"/>.</summary>
    public int Area { get; }

    public static NavFloor Rect(float minX, float minZ, float maxX, float maxZ, float height, int area = NavAreas.Walkable) =>
        new(new Vector3(MathF.Min(minX, maxX), height, MathF.Min(minZ, maxZ)),
            new Vector3(MathF.Max(minX, maxX), height, MathF.Max(minZ, maxZ)), default, false, area);

    public static NavFloor Triangle(Vector3 a, Vector3 b, Vector3 c, int area = NavAreas.Walkable) => new(a, b, c, true, area);

    internal float MinX => IsTriangle ? MathF.Min(A.X, MathF.Min(B.X, C.X)) : A.X;
    internal float MaxX => IsTriangle ? MathF.Max(A.X, MathF.Max(B.X, C.X)) : B.X;
    internal float MinZ => IsTriangle ? MathF.Min(A.Z, MathF.Min(B.Z, C.Z)) : A.Z;
    internal float MaxZ => IsTriangle ? MathF.Max(A.Z, MathF.Max(B.Z, C.Z)) : B.Z;
}
