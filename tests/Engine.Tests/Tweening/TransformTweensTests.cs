/*
 * Checks the tweens offered directly on a Transform: punch, shake and Euler rotation. Frames last
 * 0.05 seconds, so a half-second effect takes ten of them and a full second takes twenty.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.Tweening;

public class TransformTweensTests
{
    private readonly Runtime _rt = new(log: new MemoryLogSink());
    private readonly HeadlessHost _host;

    public TransformTweensTests() { _host = new HeadlessHost(_rt, 0.05f); }

    [Fact]
    public void Punch_and_shake_move_the_transform_and_end_exactly_where_it_began()
    {
        var t = new GameObject("crate").Transform;
        var start = new Vector3(1.1f, 2.2f, 3.3f);
        var scale = new Vector3(0.7f);
        t.LocalPosition = start;
        t.LocalScale = scale;
        t.PunchScale(new Vector3(0.3f), 0.5f, vibrato: 6, elasticity: 0.5f);
        t.ShakePosition(0.5f, 0.4f, vibrato: 20);

        float maxScale = 0f, maxOffset = 0f;
        // Nine frames stop short of the end at 0.5 seconds, so the peaks are measured while both
        // effects still run.
        for (int i = 0; i < 9; i++)
        {
            _host.Step();
            maxScale = MathF.Max(maxScale, MathF.Abs(t.LocalScale.X - scale.X));
            maxOffset = MathF.Max(maxOffset, (t.LocalPosition - start).Length());
        }
        _host.Run(2);

        Assert.InRange(maxScale, 0.05f, 0.3f);
        // If each axis moves by at most 0.4, the offset can be no longer than 0.4 times the square
        // root of 3.
        Assert.InRange(maxOffset, 0.01f, 0.4f * MathF.Sqrt(3f));
        // Exact equality: the start must be restored, without a rounding remainder from the
        // movement.
        Assert.Equal((start, scale), (t.LocalPosition, t.LocalScale));
        Assert.False(_rt.Tweens.IsTweening(t));
    }

    [Fact]
    public void Euler_tweens_turn_each_axis_on_its_own_so_a_full_turn_passes_half_way()
    {
        var t = new GameObject("wheel").Transform;
        t.TweenLocalEuler(new Vector3(0f, 360f, 0f), 1f).SetEase(Ease.Linear);

        _host.Run(10);
        // 0 and 360 degrees are the same orientation, so blending between the two orientations
        // would not turn at all. The absolute value is taken because a quaternion and its negative
        // are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(MathUtil.FromEulerDegrees(new Vector3(0f, 180f, 0f)), t.LocalRotation)) > 0.9999f);
        _host.Run(10);
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, t.LocalRotation)) > 0.9999f);
    }
}
