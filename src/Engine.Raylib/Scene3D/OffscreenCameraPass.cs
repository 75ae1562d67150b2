using Dorozad.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dorozad.RaylibHost.Scene3D;

/// <summary>
/// Draws every camera that targets a <see cref="Engine.RenderTexture"/> into a GPU render texture of its own,
/// before the window's scene, and lends those pictures to the UI under the texture's id.
/// </summary>
/// <remarks>
/// Each off-screen camera draws its own render scene (its layer's, see <see cref="Engine.RenderScene.Of"/>) through
/// passes kept apart from the window's, so the window's caches and batches never see the stage. A target no
/// camera drew for <see cref="IdleFramesBeforeRelease"/> frames is freed; a UI image asking for it then shows
/// nothing, as before its first picture.
/// </remarks>
internal sealed class OffscreenCameraPass : ISpriteProvider, IDisposable
{
    private const int SweepEveryFrames = 60;

    private readonly Dictionary<string, Target> _targets = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<string> _idle = new();
    private int _frame;

    public int IdleFramesBeforeRelease { get; set; } = 120;

    /// <summary>Sprites that are not off-screen pictures come from here.</summary>
    public ISpriteProvider? Next { get; set; }

    /// <summary>What an off-screen camera draws, in order (no particles: stages have none).</summary>
    public IList<IScenePass> Passes { get; } = new List<IScenePass> { new MeshScenePass() };

    public int TargetCount => _targets.Count;

    /// <param name="drawScene">Sets up the camera's view and projection and runs the passes (the window's own drawing step).</param>
    public void Render(Runtime runtime, Action<Runtime, Camera, IList<IScenePass>> drawScene)
    {
        _frame++;
        _cameras.Clear();
        RenderContext.For(runtime).GetOffscreenCameras(_cameras);
        foreach (var camera in _cameras)
        {
            var target = Ensure(camera.TargetTexture!);
            target.LastFrame = _frame;
            BeginTextureMode(target.Texture);
            GlClear.All(camera.ClearColor.ToRaylib());
            drawScene(runtime, camera, Passes);
            EndTextureMode();
        }
        _cameras.Clear();
        if (_frame % SweepEveryFrames == 0) Sweep();
    }

    public bool TryGetSprite(string id, out Texture2D texture, out Rectangle source)
    {
        if (_targets.TryGetValue(id, out var t))
        {
            texture = t.Texture.Texture;
            // Render textures are stored bottom-up; a negative source height shows them the right way.
            source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
            return true;
        }
        if (Next is { } next) return next.TryGetSprite(id, out texture, out source);
        texture = default;
        source = default;
        return false;
    }

    public void Dispose()
    {
        foreach (var t in _targets.Values) UnloadRenderTexture(t.Texture);
        _targets.Clear();
        foreach (var pass in Passes)
            if (pass is IDisposable d) d.Dispose();
    }

    private Target Ensure(Engine.RenderTexture texture)
    {
        if (_targets.TryGetValue(texture.Id, out var t))
        {
            if (t.Texture.Texture.Width == texture.Width && t.Texture.Texture.Height == texture.Height) return t;
            UnloadRenderTexture(t.Texture);
        }
        var rt = LoadRenderTexture(texture.Width, texture.Height);
        SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        return _targets[texture.Id] = new Target(rt);
    }

    private void Sweep()
    {
        _idle.Clear();
        foreach (var (id, t) in _targets)
            if (_frame - t.LastFrame > IdleFramesBeforeRelease) _idle.Add(id);
        foreach (var id in _idle)
            if (_targets.Remove(id, out var t)) UnloadRenderTexture(t.Texture);
    }

    private sealed class Target(RenderTexture2D texture)
    {
        public RenderTexture2D Texture { get; } = texture;
        public int LastFrame { get; set; }
    }
}
