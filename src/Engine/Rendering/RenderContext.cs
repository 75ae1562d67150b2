namespace Dorozad.Engine;

/// <summary>
/// What one runtime has to draw in 3D: its enabled cameras for now, the scene's drawable parts later.
/// Components register themselves here when enabled, so renderers never search the scene.
/// </summary>
public sealed class RenderContext : IRuntimeSystem
{
    private readonly List<Camera> _cameras = new();

    /// <summary>The runtime's render context, created on first use.</summary>
    public static RenderContext For(Runtime runtime) => runtime.GetOrAddSystem(() => new RenderContext());

    /// <summary>Enabled cameras on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Adds the enabled cameras that draw into a <see cref="Camera.TargetTexture"/> to <paramref name="into"/>, in the order they were enabled.</summary>
    public void GetOffscreenCameras(List<Camera> into)
    {
        foreach (var c in _cameras)
            if (c.TargetTexture is not null) into.Add(c);
    }

    /// <summary>
    /// The camera the window shows: among enabled cameras without a target texture, those tagged
    /// <see cref="Camera.MainCameraTag"/> come first, then the highest <see cref="Camera.Depth"/>, then the one enabled last.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in _cameras)
            {
                if (c.TargetTexture is not null) continue;
                if (best is null) { best = c; continue; }
                bool cm = c.GameObject.CompareTag(Camera.MainCameraTag), bm = best.GameObject.CompareTag(Camera.MainCameraTag);
                if (cm != bm) { if (cm) best = c; continue; }
                if (c.Depth >= best.Depth) best = c;
            }
            return best;
        }
    }

    internal void Register(Camera camera) { if (!_cameras.Contains(camera)) _cameras.Add(camera); }
    internal void Unregister(Camera camera) => _cameras.Remove(camera);
}
