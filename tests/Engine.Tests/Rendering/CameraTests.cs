/*
 * Checks how a camera maps between world, viewport and screen, and how the main camera is picked.
 * Each test gets its camera from NewCamera, which builds a headless runtime of a given pixel size,
 * so the expected numbers follow from 1280 by 720 without a window. The main-camera test puts a
 * second camera into the same runtime, because the choice is made per runtime.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.Rendering;

public class CameraTests
{
    private static Camera NewCamera(Vector3 position, Vector3 lookAt, int width = 1280, int height = 720)
    {
        var rt = new Runtime(new HeadlessPlatform(width, height), log: new MemoryLogSink());
        var cam = new GameObject("cam", rt.Scenes.ActiveScene).AddComponent<Camera>();
        cam.Transform.Position = position;
        cam.Transform.LookAt(lookAt);
        return cam;
    }

    [Fact]
    public void A_point_ahead_projects_to_the_centre_and_points_to_the_right_and_above_land_there()
    {
        var cam = NewCamera(Vector3.Zero, -Vector3.UnitZ);
        // Half of 1280 by 720 gives 640, 360; the third component is the distance ahead along the
        // view, here 10.
        Assert.Equal(new Vector3(640f, 360f, 10f), cam.WorldToScreenPoint(new Vector3(0f, 0f, -10f)));

        var rightUp = cam.WorldToViewportPoint(new Vector3(1f, 1f, -10f));
        Assert.True(rightUp.X > 0.5f && rightUp.Y > 0.5f);
        var screen = cam.WorldToScreenPoint(new Vector3(1f, 1f, -10f));
        Assert.True(screen.X > 640f && screen.Y < 360f); // screen Y grows downwards

        Assert.True(cam.WorldToViewportPoint(new Vector3(0f, 0f, 5f)).Z < 0f); // behind
    }

    [Fact]
    public void The_top_edge_of_the_view_is_half_the_field_of_view_up()
    {
        var cam = NewCamera(Vector3.Zero, -Vector3.UnitZ);
        cam.FieldOfView = 90f;
        Assert.Equal(1f, cam.WorldToViewportPoint(new Vector3(0f, 5f, -5f)).Y, 4);
        // At 90 degrees the half height at depth 5 is 5 * tan 45 = 5, and the half width is that
        // times the aspect, about 8.89.
        Assert.Equal(1f, cam.WorldToViewportPoint(new Vector3(5f * 16f / 9f, 0f, -5f)).X, 4);
    }

    [Theory]
    [InlineData(100f, 100f)]
    [InlineData(640f, 360f)]
    [InlineData(1200f, 700f)]
    public void A_ray_through_a_screen_pixel_projects_back_onto_that_pixel(float x, float y)
    {
        var cam = NewCamera(new Vector3(3f, 2f, 5f), new Vector3(-1f, 0.5f, -4f));
        var ray = cam.ScreenPointToRay(new Vector2(x, y));
        Assert.Equal(1f, ray.Direction.Length(), 4);
        var p = cam.WorldToScreenPoint(ray.GetPoint(25f));
        Assert.Equal(x, p.X, 2);
        Assert.Equal(y, p.Y, 2);
        // The ray starts on the near plane, not at the eye.
        Assert.Equal(cam.NearClipPlane, Vector3.Dot(ray.Origin - cam.Transform.Position, cam.Transform.Forward), 4);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_then_the_deepest()
    {
        var a = NewCamera(Vector3.Zero, -Vector3.UnitZ);
        var rt = a.Runtime;
        var b = new GameObject("b", rt.Scenes.ActiveScene).AddComponent<Camera>();
        b.Depth = 5f;
        Assert.Same(b, Camera.GetMain(rt));

        a.GameObject.Tag = Camera.MainCameraTag;
        Assert.True(a.IsMain);
        // The tag beats b's greater depth only while a is active; once a is switched off the
        // choice falls back to b.
        a.GameObject.SetActive(false);
        Assert.Same(b, Camera.GetMain(rt));
    }
}
