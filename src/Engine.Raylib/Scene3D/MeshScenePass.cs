using System.Numerics;
using System.Runtime.CompilerServices;
using Dorozad.Engine;
using EColor = Dorozad.Engine.Color;
using EMesh = Dorozad.Engine.Mesh;

namespace Dorozad.RaylibHost.Scene3D;

/// <summary>
/// Draws a runtime's <see cref="RenderScene"/> from the camera: opaque meshes and static batches near to far,
/// alpha-tested billboards, transparent meshes far to near, then the see-through outlines on top.
/// </summary>
/// <remarks>
/// A renderer or billboard whose tint is partly transparent is drawn with the blended surfaces, so fades work
/// without swapping materials; a fading card keeps its cut-out shape.
/// Spot lights are shaded as point lights.
/// GPU resources are made on first use inside the frame (the window must be open) and freed when the
/// scene stops referencing them for <see cref="IdleFramesBeforeRelease"/> frames, or at <see cref="Dispose"/>.
/// With a <see cref="RenderScene.Visibility"/> hint, batches, renderers and billboards in cells hidden from the eye's
/// cell are skipped (outlined ones never are, as they show through walls).
/// The outline sweep overwrites depth, so passes after this one must not rely on the depth buffer.
/// Lit draws wholly past the fog's end are skipped; when any is, the pass first clears to the fog colour (so it
/// must stay the first pass), which is what those draws would have shown.
/// </remarks>
public sealed class MeshScenePass : IScenePass, IDisposable
{
    private const int SweepEveryFrames = 60;
    private const float CardAlphaCutoff = 0.5f;
    private const float LightSwapFadeMetres = 3f;
    private const float OpaqueAlpha = StaticBatcher.OpaqueAlpha;

    private readonly GpuMeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly StaticBatcher _batcher = new();
    private readonly Dictionary<MeshRenderer, RendererState> _states = new();
    private readonly List<MeshRenderer> _staleStates = new();
    private readonly List<EMesh> _droppedBatches = new();
    // The frame's point lights in two sets side by side: first the nearest of all (for what moves), then the nearest
    // of those not in the light map (for the baked batches, whose static lamps are in their texels already).
    private const int FrameLights = 2 * ShaderSources.MaxPointLights;
    private readonly Light[] _points = new Light[ShaderSources.MaxPointLights];
    private readonly float[] _pointDistances = new float[ShaderSources.MaxPointLights];
    private readonly Vector4[] _pointPositions = new Vector4[FrameLights];
    private readonly Vector3[] _pointColors = new Vector3[FrameLights];
    private readonly Vector3[] _pointCenters = new Vector3[FrameLights];
    private readonly float[] _pointRanges = new float[FrameLights];
    private readonly LightMapTexture _lightMap = new();
    private readonly EMesh _quad = BuildQuad();
    private SurfaceDrawer? _drawer;
    private DrawCommand[] _commands = new DrawCommand[256];
    private DrawKey[] _opaque = new DrawKey[256];
    private DrawKey[] _transparent = new DrawKey[64];
    private int[] _outlined = new int[16];
    private int _commandCount, _opaqueCount, _transparentCount, _outlinedCount, _culled, _fogCulled, _pointCount, _unbakedCount;
    private FogCulling _fog;
    private VisibilitySet.VisibleCells _visible;
    private int _frame;
    private bool _disposed, _unavailable;

    /// <summary>Frames a mesh or texture may go unreferenced before its GPU copy is freed.</summary>
    public int IdleFramesBeforeRelease { get; set; } = 120;

    /// <summary>Skip what the scene's <see cref="RenderScene.Visibility"/> hint rules out (on by default).</summary>
    public bool UseVisibility { get; set; } = true;

    /// <summary>Merge static opaque renderers into per-cell batches (on by default).</summary>
    public bool BatchStatic { get; set; } = true;

    /// <summary>
    /// Light the static batches' axis-facing surfaces from a light map of the ambient, sun and static lamps, so only
    /// flickering and moving lights are shaded per pixel on them (on by default; needs <see cref="BatchStatic"/>).
    /// </summary>
    public bool BakeStaticLight { get => _batcher.Bake; set => _batcher.Bake = value; }

    public ScenePassStats LastFrame { get; private set; }

    public void Draw(Runtime runtime, Camera camera)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_unavailable) return;
        if (_drawer is null)
        {
            // A driver that cannot build the programs would fail the same way every frame; report it once.
            try { _drawer = new SurfaceDrawer(); }
            catch (Exception) { _unavailable = true; throw; }
        }
        _frame++;
        var scene = camera.Scene;
        var eye = camera.Transform.Position;
        var frustum = ViewFrustum.FromViewProjection(camera.ViewMatrix * camera.ProjectionMatrix);
        var lighting = GatherLighting(scene, eye, frustum, runtime.Clock.UnscaledTime);

        _commandCount = _opaqueCount = _transparentCount = _outlinedCount = _culled = _fogCulled = 0;
        _fog = FogCulling.For(scene.Settings, eye);
        _visible = default;
        if (UseVisibility && scene.Visibility is { } vis)
        {
            vis.PrepareInBackground();
            // Never stall a frame on working a cell out: until the worker reaches it, everything is drawn.
            _visible = vis.From(eye, wait: false);
        }
        bool batched = UpdateBatches(scene);
        if (batched) CollectBatches(scene, eye, frustum);
        CollectRenderers(scene, eye, frustum, batched);
        CollectBillboards(scene, camera, eye, frustum);
        DrawOrder.Sort(_opaque.AsSpan(0, _opaqueCount), new DrawOrder.Opaque());
        DrawOrder.Sort(_transparent.AsSpan(0, _transparentCount), new DrawOrder.Transparent());

        // What fog culling left out would have been drawn in the fog colour, so the background takes that colour.
        if (_fogCulled > 0) ClearToFog(scene.Settings.FogColor);

        var drawer = _drawer;
        drawer.Begin(lighting, _pointPositions, _pointColors, batched ? _lightMap.Texture : null);
        try
        {
            drawer.BeginOpaque();
            for (int i = 0; i < _opaqueCount; i++) drawer.Draw(_commands[_opaque[i].Command]);
            if (_transparentCount > 0)
            {
                drawer.BeginTransparent();
                for (int i = 0; i < _transparentCount; i++) drawer.Draw(_commands[_transparent[i].Command]);
            }
            drawer.DrawOutlines(_commands.AsSpan(0, _commandCount), _outlined.AsSpan(0, _outlinedCount));
        }
        finally
        {
            // The UI after us expects raylib's blending and culling even if a draw failed.
            drawer.End();
        }

        if (_frame % SweepEveryFrames == 0) Sweep();
        LastFrame = new ScenePassStats(drawer.DrawCalls, drawer.Triangles, _culled,
            batched ? _batcher.Batches.Count : 0, _pointCount, _meshes.Count, _textures.Count);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _meshes.Dispose();
        _textures.Dispose();
        _lightMap.Dispose();
        _drawer?.Dispose();
        _states.Clear();
    }

    private FrameLighting GatherLighting(RenderScene scene, Vector3 eye, in ViewFrustum frustum, float time)
    {
        var settings = scene.Settings;
        var sun = LightSelector.Directional(scene.Lights);
        var sunDirection = sun is null ? Vector3.UnitY : -sun.Transform.Forward;
        var sunColor = sun is null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity;

        _pointCount = FillPoints(scene, eye, frustum, time, 0, skipBaked: false);
        _unbakedCount = _lightMap.Texture is null ? 0 : FillPoints(scene, eye, frustum, time, _pointCount, skipBaked: true);

        var fog = Vector3.Zero;
        if (settings.FogEnabled && settings.FogEnd > settings.FogStart)
            fog = new Vector3(settings.FogStart, 1f / (settings.FogEnd - settings.FogStart), 1f);
        return new FrameLighting(Rgb(settings.AmbientColor), sunDirection, sunColor, eye, Rgb(settings.FogColor), fog);
    }

    /// <summary>The nearest point lights (of those not in the light map, with <paramref name="skipBaked"/>) into the frame's arrays from <paramref name="at"/>; returns how many.</summary>
    private int FillPoints(RenderScene scene, Vector3 eye, in ViewFrustum frustum, float time, int at, bool skipBaked)
    {
        int count = LightSelector.NearestPoints(scene.Lights, eye, _points, _pointDistances, out float leftOut, frustum, skipBaked);
        for (int i = 0; i < count; i++)
        {
            var l = _points[i];
            float flicker = LightFlicker.Factor(time, RuntimeHelpers.GetHashCode(l), l.Flicker);
            if (i == _points.Length - 1) flicker *= LightSelector.LastSlotFade(_pointDistances[i], leftOut, LightSwapFadeMetres);
            int k = at + i;
            _pointCenters[k] = l.Transform.Position;
            _pointRanges[k] = l.Range;
            _pointPositions[k] = new Vector4(_pointCenters[k], 1f / (l.Range * l.Range));
            _pointColors[k] = Rgb(l.Color) * (l.Intensity * flicker);
            _points[i] = null!; // hold no light past the frame
        }
        return count;
    }

    private bool UpdateBatches(RenderScene scene)
    {
        _droppedBatches.Clear();
        if (BatchStatic)
        {
            // Light baked for batches that are gone would light nothing right: it goes with them.
            if (_batcher.Update(scene, _droppedBatches)) _lightMap.Replace(_batcher.Atlas);
        }
        else if (_batcher.Batches.Count > 0)
        {
            _batcher.Clear(_droppedBatches);
            _lightMap.Replace(null);
        }
        foreach (var m in _droppedBatches) _meshes.Release(m.Id);
        return BatchStatic && _batcher.IsCurrent;
    }

    private void CollectBatches(RenderScene scene, Vector3 eye, in ViewFrustum frustum)
    {
        var batches = _batcher.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            var gpu = _meshes.Get(b.Mesh, _frame);
            if (gpu is null) continue;
            if (!frustum.Intersects(b.Bounds) || !_visible.MayShow(b.Min, b.Max)) { _culled++; continue; }
            var s = b.Surface;
            if (!s.Unlit && _fog.Hides(b.Min, b.Max)) { _culled++; _fogCulled++; continue; }
            ref var c = ref NextCommand();
            c.Mesh = gpu;
            c.Model = Matrix4x4.Identity;
            c.Color = Raylib_cs.Color.White;
            c.Texture = _textures.Get(scene, s.Texture, false, _frame);
            c.Emission = Rgb(s.Emission);
            c.Unlit = s.Unlit;
            c.DoubleSided = s.DoubleSided;
            c.Baked = s.Baked && _lightMap.Texture is not null;
            // A baked batch is shaded per pixel only by the lights of the second set; its mask names them by their place in the frame's arrays.
            c.LightMask = c.Baked
                ? LightSelector.ReachMask(b.Min, b.Max, _pointCenters.AsSpan(_pointCount, _unbakedCount), _pointRanges.AsSpan(_pointCount, _unbakedCount)) << _pointCount
                : LightSelector.ReachMask(b.Min, b.Max, _pointCenters.AsSpan(0, _pointCount), _pointRanges.AsSpan(0, _pointCount));
            AddKey(ref _opaque, ref _opaqueCount, new DrawKey(s.RenderOrder, c.Texture.Id, StateOf(c), Vector3.DistanceSquared(eye, b.Bounds.Center), _commandCount - 1));
        }
    }

    private void CollectRenderers(RenderScene scene, Vector3 eye, in ViewFrustum frustum, bool batched)
    {
        var renderers = scene.Meshes;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { } mesh || r.ViewModel || (batched && StaticBatcher.Eligible(r))) continue;
            // Upload and keep alive even when culled, so turning round never waits on an upload.
            var gpu = _meshes.Get(mesh, _frame);
            if (gpu is null) continue;
            var state = StateOf(r, mesh);
            if (!frustum.Intersects(state.Bounds)) { _culled++; continue; }
            var m = r.Material;
            // Outlines show through walls, so only plain renderers are left out behind them.
            if (r.Outline is null && !_visible.MayShow(state.Bounds.Center, state.Bounds.Radius)) { _culled++; continue; }
            // Outlines show through everything, so an outlined renderer is drawn however far it is.
            if (!m.Unlit && r.Outline is null && _fog.Hides(state.Bounds)) { _culled++; _fogCulled++; continue; }
            ref var c = ref NextCommand();
            c.Mesh = gpu;
            c.Model = state.Model;
            c.Color = (m.BaseColor * r.Tint).ToRaylib();
            c.Texture = _textures.Get(scene, m.Texture, false, _frame);
            c.Emission = Rgb(m.Emission);
            c.Unlit = m.Unlit;
            c.DoubleSided = m.DoubleSided;
            c.Outline = r.Outline ?? EColor.Clear;
            c.LightMask = ReachMask(state.Bounds);
            var key = new DrawKey(m.RenderOrder, c.Texture.Id, StateOf(c), Vector3.DistanceSquared(eye, state.Bounds.Center), _commandCount - 1);
            if (m.Transparent || r.Tint.A < OpaqueAlpha) AddKey(ref _transparent, ref _transparentCount, key);
            else AddKey(ref _opaque, ref _opaqueCount, key);
            if (r.Outline is not null) AddOutline(_commandCount - 1);
        }
    }

    private void CollectBillboards(RenderScene scene, Camera camera, Vector3 eye, in ViewFrustum frustum)
    {
        var billboards = scene.Billboards;
        if (billboards.Count == 0) return;
        var quad = _meshes.Get(_quad, _frame)!;
        var t = camera.Transform;
        Vector3 right = t.Right, up = t.Up, forward = t.Forward;
        for (int i = 0; i < billboards.Count; i++)
        {
            var b = billboards[i];
            var pos = b.Transform.Position;
            var scale = b.Transform.LossyScale;
            var size = new Vector2(b.Size.X * MathF.Abs(scale.X), b.Size.Y * MathF.Abs(scale.Y));
            var bounds = BillboardMath.Bounds(pos, size, b.PivotY, b.UprightOnly);
            if (!frustum.Intersects(bounds)) { _culled++; continue; }
            if (b.Outline is null && !_visible.MayShow(bounds.Center, bounds.Radius)) { _culled++; continue; }
            if (!b.Unlit && b.Outline is null && _fog.Hides(bounds)) { _culled++; _fogCulled++; continue; }

            ref var c = ref NextCommand();
            c.Mesh = quad;
            c.Model = BillboardMath.World(pos, size, b.PivotY, b.UprightOnly, eye, right, up, forward).ToRaylib();
            c.Color = b.Tint.ToRaylib();
            c.Texture = _textures.Get(scene, b.Texture, true, _frame);
            c.Unlit = b.Unlit;
            c.DoubleSided = true;
            c.Card = true;
            c.AlphaCutoff = CardAlphaCutoff * b.Tint.A;
            c.Outline = b.Outline ?? EColor.Clear;
            c.LightMask = ReachMask(bounds);
            var key = new DrawKey(0, c.Texture.Id, StateOf(c), Vector3.DistanceSquared(eye, bounds.Center), _commandCount - 1);
            if (b.Tint.A < OpaqueAlpha) AddKey(ref _transparent, ref _transparentCount, key);
            else AddKey(ref _opaque, ref _opaqueCount, key);
            if (b.Outline is not null) AddOutline(_commandCount - 1);
        }
    }

    /// <summary>The renderer's cached world matrix and bounds, refreshed only when its transform or mesh moved.</summary>
    private RendererState StateOf(MeshRenderer r, EMesh mesh)
    {
        if (!_states.TryGetValue(r, out var s)) _states[r] = s = new RendererState();
        s.LastSeenFrame = _frame;
        int version = r.Transform.Version;
        if (s.TransformVersion != version || s.MeshId != mesh.Id || s.MeshVersion != mesh.Version)
        {
            var world = r.Transform.WorldMatrix;
            s.Model = world.ToRaylib();
            s.Bounds = BoundingSphere.FromBounds(mesh.Bounds.Min, mesh.Bounds.Max, world);
            s.TransformVersion = version;
            s.MeshId = mesh.Id;
            s.MeshVersion = mesh.Version;
        }
        return s;
    }

    private ref DrawCommand NextCommand()
    {
        if (_commandCount == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        ref var c = ref _commands[_commandCount++];
        c = default;
        return ref c;
    }

    private static void AddKey(ref DrawKey[] keys, ref int count, in DrawKey key)
    {
        if (count == keys.Length) Array.Resize(ref keys, keys.Length * 2);
        keys[count++] = key;
    }

    private void AddOutline(int command)
    {
        if (_outlinedCount == _outlined.Length) Array.Resize(ref _outlined, _outlined.Length * 2);
        _outlined[_outlinedCount++] = command;
    }

    /// <summary>Raster state and light set, so draws that share them run back to back.</summary>
    private static int StateOf(in DrawCommand c) => (c.Card ? 1 : 0) | (c.DoubleSided ? 2 : 0) | (c.Unlit ? 4 : 0) | (c.Baked ? 8 : 0) | (c.LightMask << 4);

    private int ReachMask(in BoundingSphere bounds) =>
        LightSelector.ReachMask(bounds, _pointCenters.AsSpan(0, _pointCount), _pointRanges.AsSpan(0, _pointCount));

    private void Sweep()
    {
        _meshes.Sweep(_frame, IdleFramesBeforeRelease);
        _textures.Sweep(_frame, IdleFramesBeforeRelease);
        _staleStates.Clear();
        foreach (var (r, s) in _states)
            if (_frame - s.LastSeenFrame > IdleFramesBeforeRelease) _staleStates.Add(r);
        foreach (var r in _staleStates) _states.Remove(r);
    }

    private static Vector3 Rgb(EColor c) => new(c.R, c.G, c.B);

    private static void ClearToFog(EColor fog)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var c = fog.ToRaylib();
        // Depth is still clear: this pass is the first to draw.
        GlClear.ColorOnly(new Raylib_cs.Color(c.R, c.G, c.B, (byte)255));
    }

    private static EMesh BuildQuad()
    {
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(-0.5f, 0f, 0f), new Vector3(0.5f, 0f, 0f), new Vector3(0.5f, 1f, 0f), new Vector3(-0.5f, 1f, 0f), EColor.White);
        return b.Build("billboard quad");
    }

    private sealed class RendererState
    {
        public int TransformVersion = -1, MeshId = -1, MeshVersion = -1, LastSeenFrame;
        public Matrix4x4 Model;
        public BoundingSphere Bounds;
    }
}
