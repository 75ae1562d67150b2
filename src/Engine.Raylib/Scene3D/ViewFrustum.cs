using System.Numerics;

namespace Dorozad.RaylibHost.Scene3D;

/// <summary>
/// The six planes of a view, for culling. Built from a System.Numerics view-projection (row vectors, clip depth
/// 0 at the near plane and 1 at the far plane, as <see cref="Engine.Camera.ProjectionMatrix"/> gives it).
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    private ViewFrustum(Plane left, Plane right, Plane bottom, Plane top, Plane near, Plane far)
    {
        _left = left; _right = right; _bottom = bottom; _top = top; _near = near; _far = far;
    }

    public static ViewFrustum FromViewProjection(Matrix4x4 m)
    {
        // With row vectors clip = v * M, so each clip coordinate is v dotted with a column of M.
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cz = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new ViewFrustum(
            Make(cw + cx), Make(cw - cx), Make(cw + cy), Make(cw - cy), Make(cz), Make(cw - cz));
    }

    /// <summary>False only when the sphere lies wholly outside one plane (so it may keep a few spheres near corners).</summary>
    public bool Intersects(Vector3 center, float radius) =>
        Distance(_left, center) >= -radius && Distance(_right, center) >= -radius &&
        Distance(_bottom, center) >= -radius && Distance(_top, center) >= -radius &&
        Distance(_near, center) >= -radius && Distance(_far, center) >= -radius;

    public bool Intersects(in BoundingSphere sphere) => Intersects(sphere.Center, sphere.Radius);

    private static float Distance(in Plane p, Vector3 c) => Vector3.Dot(p.Normal, c) + p.D;

    private static Plane Make(Vector4 v)
    {
        float len = new Vector3(v.X, v.Y, v.Z).Length();
        return len < 1e-12f ? new Plane(Vector3.Zero, 0f) : new Plane(v.X / len, v.Y / len, v.Z / len, v.W / len);
    }
}
