/*
 * Carries vectors and rotations between System.Numerics and Jitter2 by copying components in the
 * same order, with no axis flip or scaling, so both sides share one coordinate frame; JitterBridge
 * relies on it for poses, velocities and mesh vertices.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Dorozad.Engine;

/// <summary>The one place where Jitter2 math types meet System.Numerics.</summary>
internal static class JitterConversions
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JVector[] ToJitter(this Vector3[] v)
    {
        var result = new JVector[v.Length];
        for (int i = 0; i < v.Length; i++) result[i] = v[i].ToJitter();
        return result;
    }
}
