using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.Hosting;

/// <summary>The world's fingerprint follows every active object's pose, bit for bit, and nothing else.</summary>
public class StateDigestTests
{
    [Fact]
    public void The_digest_changes_with_any_active_pose_and_ignores_inactive_objects()
    {
        var rt = new Runtime(log: new MemoryLogSink());
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        ulong start = StateDigest.Of(rt);
        Assert.Equal(start, StateDigest.Of(rt));

        hidden.Transform.Position = new Vector3(5f, 0f, 0f);
        Assert.Equal(start, StateDigest.Of(rt));

        // The smallest step a float can take, on a child, is enough.
        child.Transform.LocalPosition = new Vector3(0f, BitConverter.UInt32BitsToSingle(1), 0f);
        ulong moved = StateDigest.Of(rt);
        Assert.NotEqual(start, moved);

        child.Transform.LocalPosition = Vector3.Zero;
        Assert.Equal(start, StateDigest.Of(rt));
        parent.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.1f, 0f, 0f);
        Assert.NotEqual(start, StateDigest.Of(rt));
    }
}
