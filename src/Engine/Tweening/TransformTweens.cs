using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// Tweens of a transform's position, rotation and scale, run by its runtime's tweens. The target of each is
/// the transform, so <c>Tweens.KillAll(transform)</c> stops them and they end quietly when the object is destroyed.
/// </summary>
public static class TransformTweens
{
    public static Tween TweenPosition(this Transform t, Vector3 end, float duration) =>
        Tweens(t).To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    public static Tween TweenLocalPosition(this Transform t, Vector3 end, float duration) =>
        Tweens(t).To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static Tween TweenLocalPositionX(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, end, duration).SetTarget(t);

    public static Tween TweenLocalPositionY(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, end, duration).SetTarget(t);

    public static Tween TweenLocalPositionZ(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.LocalPosition.Z, v => t.LocalPosition = t.LocalPosition with { Z = v }, end, duration).SetTarget(t);

    /// <summary>Turns the world rotation along the shortest arc.</summary>
    public static Tween TweenRotation(this Transform t, Quaternion end, float duration) =>
        Tweens(t).To(() => t.Rotation, v => t.Rotation = v, end, duration).SetTarget(t);

    public static Tween TweenLocalRotation(this Transform t, Quaternion end, float duration) =>
        Tweens(t).To(() => t.LocalRotation, v => t.LocalRotation = v, end, duration).SetTarget(t);

    /// <summary>
    /// Turns through local Euler angles in degrees, each axis interpolated on its own, so 0 to 360 is a full
    /// turn rather than no turn. Starts from the angles the transform reports, in [0, 360).
    /// </summary>
    public static Tween TweenLocalEuler(this Transform t, Vector3 endDegrees, float duration) =>
        Tweens(t).To(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, endDegrees, duration).SetTarget(t);

    public static Tween TweenScale(this Transform t, Vector3 end, float duration) =>
        Tweens(t).To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    public static Tween TweenLocalScale(this Transform t, float uniformEnd, float duration) =>
        t.TweenScale(new Vector3(uniformEnd), duration);

    /// <summary>
    /// Kicks the local scale by <paramref name="punch"/> and lets it spring back, ending exactly on the
    /// starting scale. <paramref name="vibrato"/> is the number of swings; <paramref name="elasticity"/> (0 to 1)
    /// how far the swings overshoot back past the start.
    /// </summary>
    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, duration, vibrato, elasticity, () => t.LocalScale, (start, swing) => t.LocalScale = start + punch * swing);

    /// <summary>
    /// Kicks the local rotation by <paramref name="punchDegrees"/> (Euler angles) and lets it swing back, ending
    /// exactly on the starting rotation; <paramref name="vibrato"/> and <paramref name="elasticity"/> as for
    /// <see cref="PunchScale"/>.
    /// </summary>
    public static Tween PunchRotation(this Transform t, Vector3 punchDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, duration, vibrato, elasticity, () => t.LocalRotation,
            (start, swing) => t.LocalRotation = swing == 0f ? start : start * MathUtil.FromEulerDegrees(punchDegrees * swing));

    /// <summary>
    /// A punch of some value of <paramref name="t"/>: fading half-waves, the backward ones scaled by the
    /// elasticity; the swing is exactly 0 at both ends, so the value ends where it started.
    /// </summary>
    private static Tween Punch<T>(Transform t, float duration, int vibrato, float elasticity, Func<T> read, Action<T, float> apply)
    {
        T start = read();
        float swings = Math.Max(1, vibrato);
        float back = Math.Clamp(elasticity, 0f, 1f);
        return Tweens(t).Progress(duration, () => start = read(), p =>
        {
            if (p >= 1f || p <= 0f) { apply(start, 0f); return; }
            float wave = MathF.Sin(MathF.PI * swings * p);
            if (wave < 0f) wave *= back;
            apply(start, wave * (1f - p));
        }).SetTarget(t);
    }

    /// <summary>
    /// Shakes the local position by up to <paramref name="strength"/> per axis, <paramref name="vibrato"/> jolts a
    /// second, fading out and ending exactly where it began. Local, so a shaken camera still follows its parent.
    /// </summary>
    public static Tween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10)
    {
        var start = Vector3.Zero;
        Vector3[] points = Array.Empty<Vector3>();
        var random = t.GameObject.Runtime.Random;
        return Tweens(t).Progress(duration, () =>
        {
            start = t.LocalPosition;
            // Jolt targets shrink towards the end; the last is the start itself.
            int count = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * duration) + 1);
            points = new Vector3[count + 1];
            for (int i = 1; i < count; i++)
            {
                float fade = 1f - (float)i / count;
                var r = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
                points[i] = r * strength * fade;
            }
        }, p =>
        {
            if (p >= 1f || p <= 0f || points.Length < 2) { t.LocalPosition = start; return; }
            float x = p * (points.Length - 1);
            int i = Math.Min((int)x, points.Length - 2);
            t.LocalPosition = start + Vector3.Lerp(points[i], points[i + 1], x - i);
        }).SetTarget(t);
    }

    public static Tween ShakePosition(this Transform t, float duration, float strength, int vibrato = 10) =>
        t.ShakePosition(duration, new Vector3(strength), vibrato);

    private static TweenManager Tweens(Transform t) => t.GameObject.Runtime.Tweens;
}
