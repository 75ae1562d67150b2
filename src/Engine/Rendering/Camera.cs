using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// A perspective view from its object's transform, looking along <see cref="Transform.Forward"/> (-Z) with
/// <see cref="Transform.Up"/> up, in our right-handed, Y-up world.
/// </summary>
/// <remarks>
/// Screen points are window pixels with the origin at the top left and Y down, as the pointer reports them.
/// Viewport points run from (0, 0) at the bottom left to (1, 1) at the top right. In both, Z is the distance
/// in front of the camera along its view direction; it is negative for points behind it.
/// A camera with a <see cref="TargetTexture"/> draws off screen: its pixels are the texture's, it is never the
/// main camera, and it sees only the render scene of its own object's layer (<see cref="RenderScene.Of"/>).
/// </remarks>
public sealed class Camera : Component
{
    /// <summary>Tag that makes a camera the main one over untagged cameras.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Vertical field of view of the first-person view's own parts (see <see cref="MeshRenderer.ViewModel"/>), whatever the world's.</summary>
    public float ViewModelFieldOfView { get; set; } = 58f;

    public float NearClipPlane { get; set; } = 0.1f;
    public float FarClipPlane { get; set; } = 500f;

    /// <summary>What the window shows where nothing is drawn.</summary>
    public Color ClearColor { get; set; } = new(0.05f, 0.05f, 0.07f);

    /// <summary>Priority: of several cameras (after the main-camera tag) the highest depth is shown.</summary>
    public float Depth { get; set; }

    /// <summary>Draw into this texture instead of the window; none for the window's cameras.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>What this camera draws: the render scene of its object's layer.</summary>
    public RenderScene Scene => RenderScene.Of(GameObject);

    /// <summary>Whether this is the camera the window shows (see <see cref="RenderContext.MainCamera"/>).</summary>
    public bool IsMain => RenderContext.For(Runtime).MainCamera == this;

    /// <summary>The camera the window shows in <paramref name="runtime"/>, or null.</summary>
    public static Camera? GetMain(Runtime runtime) => RenderContext.For(runtime).MainCamera;

    public int PixelWidth => TargetTexture?.Width ?? Math.Max(1, Runtime.Platform.ScreenWidth);
    public int PixelHeight => TargetTexture?.Height ?? Math.Max(1, Runtime.Platform.ScreenHeight);
    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>World to view space (row-vector convention of System.Numerics; the camera looks down -Z).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pos = Transform.Position;
            return Matrix4x4.CreateLookAt(pos, pos + Transform.Forward, Transform.Up);
        }
    }

    /// <summary>View to clip space, with clip depth 0 at the near plane and 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathUtil.Deg2Rad, Aspect, NearClipPlane, FarClipPlane);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, -view.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, (1f - v.Y) * PixelHeight, v.Z);
    }

    public Vector2 ScreenToViewportPoint(Vector2 screen) => new(screen.X / PixelWidth, 1f - screen.Y / PixelHeight);

    /// <summary>The ray through a window pixel, starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <summary>The ray through a viewport point, starting on the near plane.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        float tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var dirView = new Vector3((viewport.X * 2f - 1f) * tan * Aspect, (viewport.Y * 2f - 1f) * tan, -1f);
        var rot = Transform.Rotation;
        var origin = Transform.Position + Vector3.Transform(dirView * NearClipPlane, rot);
        return new Ray(origin, Vector3.Normalize(Vector3.Transform(dirView, rot)));
    }

    protected internal override void OnEnable() => RenderContext.For(Runtime).Register(this);

    protected internal override void OnDisable() => RenderContext.For(Runtime).Unregister(this);
}
