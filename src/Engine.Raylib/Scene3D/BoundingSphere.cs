using System.Numerics;

namespace Dorozad.RaylibHost.Scene3D;

/// <summary>A sphere enclosing something in world space; the cheap shape culling and sorting work with.</summary>
internal readonly record struct BoundingSphere(Vector3 Center, float Radius)
{
    /// <summary>Encloses local bounds after <paramref name="world"/>, scaling the radius by the largest axis scale.</summary>
    public static BoundingSphere FromBounds(Vector3 min, Vector3 max, in Matrix4x4 world)
    {
        var center = Vector3.Transform((min + max) * 0.5f, world);
        float sx = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float sy = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float sz = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        float scale = MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
        return new BoundingSphere(center, (max - min).Length() * 0.5f * scale);
    }
}
