using System.Numerics;
using Dorozad.Engine;
using Dorozad.RaylibHost.Scene3D;

namespace Dorozad.Tests.Rendering.ScenePass;

public class CullingTests
{
    private static ViewFrustum FrustumOf(Vector3 eye, Vector3 target, float far = 100f)
    {
        var rt = new Runtime(new HeadlessPlatform(1280, 720), log: new MemoryLogSink());
        var cam = new GameObject("cam", rt.Scenes.ActiveScene).AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.FarClipPlane = far;
        cam.Transform.Position = eye;
        cam.Transform.LookAt(target);
        return ViewFrustum.FromViewProjection(cam.ViewMatrix * cam.ProjectionMatrix);
    }

    [Theory]
    [InlineData(0f, 0f, -10f, 0.5f, true)]    // straight ahead
    [InlineData(0f, 0f, 10f, 0.5f, false)]    // behind
    [InlineData(0f, 0f, -0.07f, 0.005f, false)] // between the eye and the near plane (clip depth runs 0..1)
    [InlineData(0f, 0f, -150f, 5f, false)]    // past the far plane
    [InlineData(0f, 0f, -102f, 5f, true)]     // straddles the far plane
    [InlineData(-30f, 0f, -10f, 1f, false)]   // far off to the left
    [InlineData(0f, 20f, -10f, 1f, false)]    // far above
    [InlineData(0f, 7f, -10f, 2f, true)]      // just above the top edge but reaching into view
    public void Spheres_are_kept_when_they_touch_the_view_and_dropped_when_wholly_outside(float x, float y, float z, float r, bool visible)
    {
        var frustum = FrustumOf(Vector3.Zero, -Vector3.UnitZ);
        Assert.Equal(visible, frustum.Intersects(new Vector3(x, y, z), r));
    }

    [Fact]
    public void The_frustum_follows_the_camera_pose()
    {
        var frustum = FrustumOf(new Vector3(50f, 2f, 50f), new Vector3(60f, 2f, 50f));
        Assert.True(frustum.Intersects(new Vector3(70f, 2f, 50f), 1f));
        Assert.False(frustum.Intersects(new Vector3(40f, 2f, 50f), 1f));
    }

    [Fact]
    public void World_bounds_enclose_every_corner_after_rotation_scale_and_translation()
    {
        var min = new Vector3(-1f, 0f, -2f);
        var max = new Vector3(3f, 1f, 2f);
        var world = Matrix4x4.CreateScale(2f, 0.5f, 3f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(10f, -4f, 6f);

        var sphere = BoundingSphere.FromBounds(min, max, world);

        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            Assert.True(Vector3.Distance(Vector3.Transform(corner, world), sphere.Center) <= sphere.Radius + 1e-4f);
        }
    }

    [Theory]
    [InlineData(0f, 0f, -31f, 0.5f, true)]   // wholly past the end
    [InlineData(0f, 0f, -31f, 1.5f, false)]  // reaches back inside
    [InlineData(20f, 0f, -20f, 1f, false)]   // centre past the end diagonally, edge still within (28.3 - 1 < 30)
    [InlineData(0f, 0f, 25f, 1f, false)]     // behind the eye but within the end: distance counts, not direction
    public void Spheres_wholly_past_the_fog_end_are_hidden(float x, float y, float z, float r, bool hidden)
    {
        var fog = FogCulling.For(new RenderSettings { FogStart = 10f, FogEnd = 30f }, Vector3.Zero);

        Assert.Equal(hidden, fog.Hides(new BoundingSphere(new Vector3(x, y, z), r)));
    }

    [Fact]
    public void A_box_is_hidden_only_when_its_nearest_point_is_past_the_fog_end()
    {
        var fog = FogCulling.For(new RenderSettings { FogStart = 10f, FogEnd = 30f }, new Vector3(0f, 1.7f, 0f));

        // A long wall whose centre is far off but whose near end runs up to the eye stays drawn.
        Assert.False(fog.Hides(new Vector3(-1f, 0f, -60f), new Vector3(1f, 3f, -5f)));
        Assert.True(fog.Hides(new Vector3(-1f, 0f, -60f), new Vector3(1f, 3f, -31f)));
    }

    [Theory]
    [InlineData(false, 10f, 30f)] // fog off
    [InlineData(true, 30f, 30f)]  // no ramp: the shader applies no fog
    [InlineData(true, 40f, 30f)]
    public void Without_a_fog_that_fully_hides_nothing_is_culled(bool enabled, float start, float end)
    {
        var fog = FogCulling.For(new RenderSettings { FogEnabled = enabled, FogStart = start, FogEnd = end }, Vector3.Zero);

        Assert.False(fog.Active);
        Assert.False(fog.Hides(new BoundingSphere(new Vector3(0f, 0f, -1000f), 1f)));
        Assert.False(fog.Hides(new Vector3(-1f, -1f, -1001f), new Vector3(1f, 1f, -999f)));
    }
}
