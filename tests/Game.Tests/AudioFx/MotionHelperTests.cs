/*
 * Checks two small motion components, AutoRotate and LookAtTarget, on objects in a bare runtime.
 * Each test builds its own runtime and headless host, adds the component to an object in the
 * active scene, steps the host and compares the resulting orientation with one worked out by hand.
 */
using System.Numerics;
using Dorozad.AudioFx;
using Dorozad.Engine;

namespace Dorozad.Tests.AudioFx;

public class MotionHelperTests
{
    private static (Runtime, HeadlessHost) NewRun()
    {
        var rt = new Runtime(log: new MemoryLogSink());
        return (rt, new HeadlessHost(rt, 0.05f));
    }

    [Theory]
    [InlineData(RotateAxis.X)]
    [InlineData(RotateAxis.Y)]
    [InlineData(RotateAxis.Z)]
    public void AutoRotate_turns_one_axis_past_ninety_degrees_and_keeps_the_other_two(RotateAxis axis)
    {
        var (rt, host) = NewRun();
        var go = new GameObject("spinner", rt.Scenes.ActiveScene);
        // The starting tilt lies on an axis other than the spinning one, so a component that
        // resets the other angles is caught.
        var tilt = axis == RotateAxis.X ? new Vector3(0f, 20f, 0f) : new Vector3(20f, 0f, 0f);
        go.Transform.LocalEulerAngles = tilt;
        go.AddComponent(new AutoRotate { axis = axis, speed = 100f });

        host.RunSeconds(1.5f);

        // 100 degrees a second for 1.5 s gives 150. Going past 90 matters because Euler angles
        // read back from a rotation can flip there.
        var expected = axis switch
        {
            RotateAxis.X => tilt with { X = 150f },
            RotateAxis.Y => tilt with { Y = 150f },
            _ => tilt with { Z = 150f },
        };
        // A quaternion and its negative describe the same rotation, hence the absolute value. A
        // dot of 0.9995 allows an error of about 3.6 degrees.
        float dot = MathF.Abs(Quaternion.Dot(MathUtil.FromEulerDegrees(expected), go.Transform.LocalRotation));
        Assert.True(dot > 0.9995f, $"off by {2f * MathF.Acos(MathF.Min(1f, dot)) * MathUtil.Rad2Deg} degrees");
    }

    [Fact]
    public void LookAtTarget_eases_towards_the_target_instead_of_snapping()
    {
        var (rt, host) = NewRun();
        var target = new GameObject("target", rt.Scenes.ActiveScene);
        target.Transform.Position = new Vector3(0f, 0f, -10f);
        var looker = new GameObject("looker", rt.Scenes.ActiveScene).AddComponent(new LookAtTarget { _target = target.Transform, _speed = 2f });
        host.Run(2);
        Assert.True(Vector3.Dot(looker.Transform.Forward, -Vector3.UnitZ) > 0.999f);

        target.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Run(1);
        // The target now lies 90 degrees to the side. Under 1 degree would mean no turn, over 45
        // too abrupt a one.
        float yaw = MathUtil.Angle(looker.Transform.Forward, -Vector3.UnitZ);
        Assert.InRange(yaw, 1f, 45f); // on its way, not there
        host.RunSeconds(5f);
        Assert.True(Vector3.Dot(looker.Transform.Forward, Vector3.UnitX) > 0.99f);
    }
}
