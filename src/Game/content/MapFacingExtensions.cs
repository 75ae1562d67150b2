using System.Numerics;

namespace Dorozad.Content;

/// <summary>Conversions of <see cref="MapFacing"/> to world space.</summary>
public static class MapFacingExtensions
{
    /// <summary>All four directions in the order used to break ties: N, E, S, W.</summary>
    public static IReadOnlyList<MapFacing> All { get; } = [MapFacing.North, MapFacing.East, MapFacing.South, MapFacing.West];

    /// <summary>Unit vector on the floor plane.</summary>
    public static Vector3 ToVector(this MapFacing facing) => facing switch
    {
        MapFacing.North => new Vector3(0, 0, -1),
        MapFacing.East => new Vector3(1, 0, 0),
        MapFacing.South => new Vector3(0, 0, 1),
        _ => new Vector3(-1, 0, 0),
    };

    /// <summary>Rotation about +Y that turns +Z (South, the model's forward) to this facing.</summary>
    public static Quaternion ToRotation(this MapFacing facing) => facing switch
    {
        MapFacing.North => Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI),
        MapFacing.East => Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2),
        MapFacing.South => Quaternion.Identity,
        _ => Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2),
    };

    public static MapFacing Opposite(this MapFacing facing) => (MapFacing)(((int)facing + 2) % 4);

    /// <summary>True for East and West.</summary>
    public static bool IsAlongX(this MapFacing facing) => facing is MapFacing.East or MapFacing.West;
}
