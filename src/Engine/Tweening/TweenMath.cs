using System.Numerics;

namespace Dorozad.Engine;

/// <summary>The arithmetic a value tween needs for one value type.</summary>
/// <remarks>
/// <see cref="Lerp"/> must return the ends exactly at 0 and 1, so finished tweens land on their end value.
/// <see cref="Offset"/> applies a change <c>times</c> times (relative ends, incremental loops) and
/// <see cref="Difference"/> is its inverse.
/// </remarks>
internal sealed class TweenMath<T>
{
    public required Func<T, T, float, T> Lerp { get; init; }
    public required Func<T, T, int, T> Offset { get; init; }
    public required Func<T, T, T> Difference { get; init; }
    public required Func<T, T, float> Distance { get; init; }
}

/// <summary>The <see cref="TweenMath{T}"/> of each value type a tween can animate.</summary>
internal static class TweenMaths
{
    // a*(1-t) + b*t rather than a + (b-a)*t: exact at both ends.
    public static readonly TweenMath<float> Float = new()
    {
        Lerp = (a, b, t) => a * (1f - t) + b * t,
        Offset = (v, c, n) => v + c * n,
        Difference = (b, a) => b - a,
        Distance = (a, b) => MathF.Abs(b - a),
    };

    public static readonly TweenMath<Vector2> Vector2 = new()
    {
        Lerp = (a, b, t) => a * (1f - t) + b * t,
        Offset = (v, c, n) => v + c * n,
        Difference = (b, a) => b - a,
        Distance = System.Numerics.Vector2.Distance,
    };

    public static readonly TweenMath<Vector3> Vector3 = new()
    {
        Lerp = (a, b, t) => a * (1f - t) + b * t,
        Offset = (v, c, n) => v + c * n,
        Difference = (b, a) => b - a,
        Distance = System.Numerics.Vector3.Distance,
    };

    public static readonly TweenMath<Vector4> Vector4 = new()
    {
        Lerp = (a, b, t) => a * (1f - t) + b * t,
        Offset = (v, c, n) => v + c * n,
        Difference = (b, a) => b - a,
        Distance = System.Numerics.Vector4.Distance,
    };

    public static readonly TweenMath<Color> Color = new()
    {
        Lerp = (a, b, t) => FromVector(a.ToVector4() * (1f - t) + b.ToVector4() * t),
        Offset = (v, c, n) => FromVector(v.ToVector4() + c.ToVector4() * n),
        Difference = (b, a) => FromVector(b.ToVector4() - a.ToVector4()),
        Distance = (a, b) => System.Numerics.Vector4.Distance(a.ToVector4(), b.ToVector4()),
    };

    /// <summary>Rotations: a change is applied after the value (<c>change * value</c>); distance is in degrees.</summary>
    public static readonly TweenMath<Quaternion> Rotation = new()
    {
        Lerp = (a, b, t) => t == 0f ? a : t == 1f ? b : Quaternion.Slerp(a, b, t),
        Offset = (v, c, n) => Quaternion.Normalize(Power(c, n) * v),
        Difference = (b, a) => Quaternion.Normalize(b * Quaternion.Inverse(a)),
        Distance = (a, b) => 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))))) * MathUtil.Rad2Deg,
    };

    private static Color FromVector(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private static Quaternion Power(Quaternion q, int n)
    {
        if (n == 1) return q;
        q = Quaternion.Normalize(q);
        float half = MathF.Acos(Math.Clamp(q.W, -1f, 1f));
        float s = MathF.Sin(half);
        if (MathF.Abs(s) < 1e-7f) return Quaternion.Identity;
        var axis = new System.Numerics.Vector3(q.X, q.Y, q.Z) / s;
        return Quaternion.CreateFromAxisAngle(axis, 2f * half * n);
    }
}
