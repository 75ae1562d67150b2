using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// The building blocks of our critters, on top of <see cref="MeshBuilder"/>: ellipsoids, limbs between two points,
/// cones along a direction. Every one is a closed primitive under a rotation, a positive scale and a move, so
/// faces stay wound outward.
/// </summary>
internal static class Shapes
{
    public static void Ellipsoid(MeshBuilder b, Vector3 center, Vector3 radii, Color color, Quaternion? rotation = null, int bands = 5, int segments = 8) =>
        b.AddSphere(Vector3.Zero, 1f, color, bands, segments,
            Matrix4x4.CreateScale(radii) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(center));

    /// <summary>The upper half of an ellipsoid, closed by a flat bottom: caps and hoods that must not cover a face.</summary>
    public static void Dome(MeshBuilder b, Vector3 center, Vector3 radii, Color color, int bands = 3, int segments = 10)
    {
        Vector3 P(int i, int s)
        {
            float th = MathF.PI * 0.5f * i / bands, ph = MathF.Tau * s / segments;
            return center + radii * new Vector3(MathF.Sin(th) * MathF.Cos(ph), MathF.Cos(th), -MathF.Sin(th) * MathF.Sin(ph));
        }
        for (int i = 0; i < bands; i++)
            for (int s = 0; s < segments; s++)
            {
                if (i == 0) b.AddTriangle(P(0, s), P(1, s), P(1, s + 1), color);
                else b.AddQuad(P(i, s), P(i + 1, s), P(i + 1, s + 1), P(i, s + 1), color);
            }
        for (int s = 0; s < segments; s++) b.AddTriangle(center, P(bands, s + 1), P(bands, s), color);
    }

    /// <summary>A tapered prism from <paramref name="from"/> to <paramref name="to"/>; <paramref name="r1"/> 0 makes a cone.</summary>
    public static void Limb(MeshBuilder b, Vector3 from, Vector3 to, float r0, float r1, int sides, Color color, float twist = 0f)
    {
        var axis = to - from;
        float len = axis.Length();
        if (len < 1e-5f) return;
        var m = Matrix4x4.CreateRotationY(twist) * Matrix4x4.CreateFromQuaternion(FromUp(axis / len)) * Matrix4x4.CreateTranslation(from);
        b.AddCylinder(Vector3.Zero, r0, len, sides, color, m, r1);
    }

    /// <summary>A limb flattened across one axis (ears, feathers, blades): <paramref name="flat"/> scales its local Z.</summary>
    public static void FlatLimb(MeshBuilder b, Vector3 from, Vector3 to, float r0, float r1, float flat, int sides, Color color, Quaternion? roll = null)
    {
        var axis = to - from;
        float len = axis.Length();
        if (len < 1e-5f) return;
        var m = Matrix4x4.CreateScale(1f, 1f, flat) * Matrix4x4.CreateFromQuaternion(roll ?? Quaternion.Identity)
                * Matrix4x4.CreateFromQuaternion(FromUp(axis / len)) * Matrix4x4.CreateTranslation(from);
        b.AddCylinder(Vector3.Zero, r0, len, sides, color, m, r1);
    }

    public static void Box(MeshBuilder b, Vector3 center, Vector3 size, Color color, Quaternion? rotation = null) =>
        b.AddBox(Vector3.Zero, size, color, Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(center));

    /// <summary>The rotation that turns +Y onto <paramref name="dir"/> (unit length).</summary>
    public static Quaternion FromUp(Vector3 dir)
    {
        float d = Vector3.Dot(Vector3.UnitY, dir);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(Math.Clamp(d, -1f, 1f)));
    }

    /// <summary>Rotation about Z in degrees (tilting ears and horns sideways).</summary>
    public static Quaternion RollZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad);

    public static Quaternion PitchX(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);

    public static Quaternion YawY(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);
}
