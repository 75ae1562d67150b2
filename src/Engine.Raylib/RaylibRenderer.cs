using Dorozad.Engine;
using Dorozad.RaylibHost.Scene3D;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dorozad.RaylibHost;

/// <summary>
/// Draws a runtime into the window: first the off-screen cameras into their textures, then the clear colour of
/// the main camera, the 3D scene passes from that camera, then every canvas layer in sorting order. Runs between the host's BeginDrawing and EndDrawing.
/// </summary>
/// <remarks>
/// Below a platform render scale of 1 the clear and the scene passes go to a smaller off-screen target that is
/// stretched over the window; the UI is always drawn at the window's own resolution.
/// </remarks>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private static readonly Engine.Color NoCameraClear = new(0.04f, 0.04f, 0.05f);

    private readonly FontSet _fonts;
    private readonly CanvasPainter _painter;
    private readonly UiDrawList _drawList = new();
    private readonly SceneRenderTarget _sceneTarget = new();
    private readonly OffscreenCameraPass _offscreen = new();

    /// <summary>Needs the window to be open (fonts become textures).</summary>
    public RaylibRenderer(ILogSink log) : this(log, null) { }

    /// <param name="fonts">The faces' rasterising, started before the window opened; started here when none.</param>
    internal RaylibRenderer(ILogSink log, FontFaceJob? fonts)
    {
        _fonts = new FontSet(log, fonts);
        _painter = new CanvasPainter(_fonts) { Sprites = _offscreen };
        TextMeasurer = new RaylibTextMeasurer(_fonts);
        if (_fonts.RegularPath is { } path) log.Info($"ui: font {Path.GetFileName(path)}");
    }

    /// <summary>Measures with the fonts the UI is drawn in; the host gives it to the runtime's UI.</summary>
    public ITextMeasurer TextMeasurer { get; }

    /// <summary>The 3D scene, drawn in order from the main camera; starts with the <see cref="MeshScenePass"/> and ends with the first-person view.</summary>
    public IList<IScenePass> ScenePasses { get; } = new List<IScenePass> { new MeshScenePass(), new ParticlePass(), new ViewModelPass() };

    /// <summary>Resolves images' sprite ids; without one every image is a plain rectangle.</summary>
    public ISpriteProvider? Sprites
    {
        get => _offscreen.Next;
        set => _offscreen.Next = value;
    }

    private Action<Runtime, Camera, IList<IScenePass>>? _drawScene;

    public void Render(Runtime runtime)
    {
        // Pictures registered since the last frame are painted on workers while this one is drawn.
        RenderScene.For(runtime).PaintAhead();
        _offscreen.Render(runtime, _drawScene ??= DrawScene); // made once: a method group is a new delegate each time
        var camera = Camera.GetMain(runtime);
        var clear = (camera?.ClearColor ?? NoCameraClear).ToRaylib();
        int width = runtime.Platform.ScreenWidth, height = runtime.Platform.ScreenHeight;
        if (camera is not null && ScenePasses.Count > 0 && _sceneTarget.Begin(width, height, runtime.Platform.RenderScale))
        {
            GlClear.All(clear);
            DrawScene(runtime, camera, ScenePasses);
            _sceneTarget.EndAndPresent(width, height);
        }
        else
        {
            GlClear.All(clear);
            if (camera is not null && ScenePasses.Count > 0) DrawScene(runtime, camera, ScenePasses);
        }
        _drawList.Build(UiContext.For(runtime));
        _painter.Paint(_drawList);
    }

    public void Dispose()
    {
        foreach (var pass in ScenePasses)
            if (pass is IDisposable d) d.Dispose();
        _sceneTarget.Dispose();
        _offscreen.Dispose();
        _fonts.Dispose();
    }

    private void DrawScene(Runtime runtime, Camera camera, IList<IScenePass> passes)
    {
        // BeginMode3D's own projection ignores our near and far planes, so the matrices are set here.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        double top = camera.NearClipPlane * Math.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5);
        double right = top * camera.Aspect;
        Rlgl.Frustum(-right, right, -top, top, camera.NearClipPlane, camera.FarClipPlane);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(camera.ViewMatrix.ToRaylib());
        Rlgl.EnableDepthTest();
        // By index: the passes are an interface list, whose enumerator would be a new object every frame.
        for (int i = 0; i < passes.Count; i++)
        {
            var pass = passes[i];
            try { pass.Draw(runtime, camera); }
            catch (Exception e) { runtime.Log.Error($"render pass {pass.GetType().Name} failed: {e}"); }
        }
        EndMode3D();
    }
}
