using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// A box that blocks walking: a wall, a piece of furniture, a closed door. It may be turned about the vertical
/// axis. It blocks a floor cell when it overlaps the cell's footprint and the space between the floor plus the
/// step height and the floor plus the agent height, so a low curb and a high beam do not block.
/// </summary>
public readonly record struct NavObstacle(Vector3 Center, Vector3 HalfExtents, float YawDegrees = 0f)
{
    /// <summary>A box of full size <paramref name="size"/>, turned by <paramref name="yawDegrees"/> about Y (as <see cref="MathUtil.YawRotation"/>).</summary>
    public static NavObstacle Box(Vector3 center, Vector3 size, float yawDegrees = 0f) => new(center, size * 0.5f, yawDegrees);

    /// <summary>The axis-aligned box around the turned footprint; what to rebuild when this obstacle comes or goes.</summary>
    public NavBounds Bounds
    {
        get
        {
            float yaw = YawDegrees * MathUtil.Deg2Rad;
            float c = MathF.Abs(MathF.Cos(yaw)), s = MathF.Abs(MathF.Sin(yaw));
            var e = new Vector3(c * HalfExtents.X + s * HalfExtents.Z, HalfExtents.Y, s * HalfExtents.X + c * HalfExtents.Z);
            return new NavBounds(Center - e, Center + e);
        }
    }
}
