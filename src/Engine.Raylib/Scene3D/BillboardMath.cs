using System.Numerics;

namespace Dorozad.RaylibHost.Scene3D;

/// <summary>
/// Places the unit billboard quad (x in [-0.5, 0.5], y in [0, 1], facing +Z) in the world so it faces the eye.
/// </summary>
internal static class BillboardMath
{
    /// <summary>Local-to-world matrix (System.Numerics convention) of a billboard.</summary>
    /// <param name="pivotY">0 puts the quad's bottom edge at <paramref name="position"/>, 0.5 its centre.</param>
    /// <param name="upright">Turn about the world Y axis only, towards the eye; otherwise lie in the view plane.</param>
    public static Matrix4x4 World(Vector3 position, Vector2 size, float pivotY, bool upright,
        Vector3 eye, Vector3 cameraRight, Vector3 cameraUp, Vector3 cameraForward)
    {
        Vector3 right, up, normal;
        if (upright)
        {
            var flat = new Vector3(eye.X - position.X, 0f, eye.Z - position.Z);
            // Straight above or below: fall back to the camera's heading so the quad keeps a defined facing.
            if (flat.LengthSquared() < 1e-8f) flat = new Vector3(-cameraForward.X, 0f, -cameraForward.Z);
            if (flat.LengthSquared() < 1e-8f) flat = Vector3.UnitZ;
            normal = Vector3.Normalize(flat);
            up = Vector3.UnitY;
            right = Vector3.Cross(up, normal);
        }
        else
        {
            right = cameraRight;
            up = cameraUp;
            normal = -cameraForward;
        }
        var basis = new Matrix4x4(
            right.X * size.X, right.Y * size.X, right.Z * size.X, 0f,
            up.X * size.Y, up.Y * size.Y, up.Z * size.Y, 0f,
            normal.X, normal.Y, normal.Z, 0f,
            0f, 0f, 0f, 1f);
        var origin = position - up * (pivotY * size.Y);
        basis.M41 = origin.X; basis.M42 = origin.Y; basis.M43 = origin.Z;
        return basis;
    }

    /// <summary>A sphere around the quad, whichever way it turns.</summary>
    public static BoundingSphere Bounds(Vector3 position, Vector2 size, float pivotY, bool upright)
    {
        float half = 0.5f * MathF.Sqrt(size.X * size.X + size.Y * size.Y);
        float lift = (0.5f - pivotY) * size.Y;
        // An upright quad's centre is straight above its pivot; a free one may tilt it anywhere around.
        return upright
            ? new BoundingSphere(position + new Vector3(0f, lift, 0f), half)
            : new BoundingSphere(position, half + MathF.Abs(lift));
    }
}
