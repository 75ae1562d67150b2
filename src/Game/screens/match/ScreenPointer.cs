using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Screens.Match;

/// <summary>
/// Where a pointer at a point of the world goes on the window: over the point while the camera shows it (inside
/// the window by a margin across and one down), otherwise at the window's edge on the side of the point, with the angle of an arrow
/// that points towards it. Window pixels, Y down; the angle in degrees counter-clockwise from the right as the
/// canvas turns a rectangle (Y up).
/// </summary>
public readonly record struct ScreenPointer(bool OnScreen, Vector2 Position, float Angle)
{
    /// <summary>
    /// Places a pointer at <paramref name="world"/> seen by <paramref name="camera"/> on a window of
    /// <paramref name="size"/> pixels; with <paramref name="atEdge"/> (for something hidden behind a wall) it goes to
    /// the edge on the point's side even when the point projects inside the window.
    /// </summary>
    public static ScreenPointer Place(Camera camera, Vector3 world, Vector2 size, Vector2 margin, bool atEdge = false)
    {
        var screen = camera.WorldToScreenPoint(world);
        var centre = size * 0.5f;
        var inner = Vector2.Max(centre - margin, Vector2.One);
        if (!atEdge && screen.Z > camera.NearClipPlane && MathF.Abs(screen.X - centre.X) <= inner.X && MathF.Abs(screen.Y - centre.Y) <= inner.Y)
            return new ScreenPointer(true, new Vector2(screen.X, screen.Y), -90f);

        // The side it lies on, from the camera's own axes. In front, the way its projection lies; behind the camera
        // (which projects mirrored) or hidden, its bearing as a compass shows it: up ahead, down behind.
        var local = Vector3.Transform(world - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        var way = atEdge || local.Z >= 0f ? new Vector2(local.X, local.Z) : new Vector2(local.X, -local.Y);
        if (way.LengthSquared() < 1e-8f) way = new Vector2(0f, 1f); // straight behind: down, towards the player's back
        way = Vector2.Normalize(way);
        // Out from the centre along that way until the inset border.
        float t = MathF.Min(MathF.Abs(way.X) > 1e-6f ? inner.X / MathF.Abs(way.X) : float.PositiveInfinity,
                            MathF.Abs(way.Y) > 1e-6f ? inner.Y / MathF.Abs(way.Y) : float.PositiveInfinity);
        return new ScreenPointer(false, centre + way * t, MathF.Atan2(-way.Y, way.X) * MathUtil.Rad2Deg);
    }
}
