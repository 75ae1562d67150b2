using System.Numerics;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace Dorozad.RaylibHost;

/// <summary>
/// The one place where our types become raylib's. raylib reads a matrix transposed relative to
/// System.Numerics (column vectors against our row vectors), so every matrix handed over goes through
/// <see cref="ToRaylib(Matrix4x4)"/>.
/// </summary>
public static class Conversions
{
    public static RlColor ToRaylib(this Engine.Color c) =>
        new(Engine.Color.ToByte(c.R), Engine.Color.ToByte(c.G), Engine.Color.ToByte(c.B), Engine.Color.ToByte(c.A));

    public static Engine.Color ToEngine(this RlColor c) => Engine.Color.FromBytes(c.R, c.G, c.B, c.A);

    public static RlRectangle ToRaylib(this Engine.UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    public static Engine.UiRect ToEngine(this RlRectangle r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>A System.Numerics matrix as raylib and rlgl expect it.</summary>
    public static Matrix4x4 ToRaylib(this Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>A matrix read back from raylib as System.Numerics uses it.</summary>
    public static Matrix4x4 FromRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
