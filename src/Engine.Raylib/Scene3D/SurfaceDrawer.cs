using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dorozad.RaylibHost.Scene3D;

/// <summary>
/// Issues the pass's draw calls with our programs (lit surfaces, lit cut-out cards, outlines), and keeps the raster
/// state (culling, blending, depth writes) changing only when it has to.
/// </summary>
/// <remarks>
/// Lit draws go straight through rlgl with program and texture left bound between them: DrawMesh rebinds
/// and resets everything per call, which dominates submission on a software driver. Outlines are few and keep DrawMesh.
/// </remarks>
internal sealed unsafe class SurfaceDrawer : IDisposable
{
    private const float CardLightWrap = 0.6f;

    /// <summary>The lit programs by the number of point lights they loop over.</summary>
    private readonly LitShader[] _surfaces = Programs(ShaderSources.LitSurface);
    private readonly LitShader[] _cards = Programs(ShaderSources.LitCard);
    private readonly LitShader[] _baked = Programs(ShaderSources.LitBaked);
    private bool _lightMapBound;
    private readonly OutlineShader _outline = new();
    private Material _outlineMaterial;
    private Vector4[] _pointPositions = Array.Empty<Vector4>();
    private Vector3[] _pointColors = Array.Empty<Vector3>();
    private bool _culling = true;
    private Matrix4x4 _view, _projection, _transform;
    private bool _transformIsIdentity;
    /// <summary>The program the direct path left current; null once raylib may have changed the bindings.</summary>
    private LitShader? _bound;
    private uint _boundTexture;

    public SurfaceDrawer()
    {
        _outlineMaterial = MaterialFor(_outline.Shader);
    }

    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }

    /// <summary>Triangles submitted between flushes to the driver, so shading overlaps submission (0 never flushes).</summary>
    public int FlushEveryTriangles { get; set; } = 4000;
    private int _sinceFlush;

    /// <param name="pointPositions">The frame's point lights (position, 1 / range²); draws pick from them by mask.</param>
    /// <param name="lightMap">The static batches' light map, bound for the frame; none when no draw is baked.</param>
    public void Begin(in FrameLighting lighting, Vector4[] pointPositions, Vector3[] pointColors, Texture2D? lightMap)
    {
        DrawCalls = 0;
        Triangles = 0;
        _sinceFlush = 0;
        Rlgl.DrawRenderBatchActive();
        _pointPositions = pointPositions;
        _pointColors = pointColors;
        foreach (var program in _surfaces) program.SetFrame(lighting);
        foreach (var program in _cards) program.SetFrame(lighting);
        foreach (var program in _baked) program.SetFrame(lighting);
        _outline.SetFrame(lighting.Eye);
        _lightMapBound = lightMap is not null;
        if (lightMap is { } map)
        {
            // Its own unit for the whole frame: draws only switch the albedo texture on unit 0.
            Rlgl.ActiveTextureSlot(LitShader.LightMapSlot);
            Rlgl.EnableTexture(map.Id);
            Rlgl.ActiveTextureSlot(0);
        }
        _view = Rlgl.GetMatrixModelview();
        _projection = Rlgl.GetMatrixProjection();
        _transform = Rlgl.GetMatrixTransform();
        _transformIsIdentity = _transform.IsIdentity;
        _bound = null;
        _culling = true;
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Opaque surfaces replace what is behind them; alpha only decides card cut-outs.</summary>
    public void BeginOpaque() => Rlgl.DisableColorBlend();

    /// <summary>Blended surfaces test depth but do not write it, so those behind them still show.</summary>
    public void BeginTransparent()
    {
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
    }

    public void Draw(in DrawCommand c)
    {
        SetCulling(!c.DoubleSided);
        int points = c.Unlit ? 0 : Math.Min(BitOperations.PopCount((uint)c.LightMask), ShaderSources.MaxPointLights);
        var shader = (c.Baked ? _baked : c.Card ? _cards : _surfaces)[points];
        if (_bound != shader)
        {
            if (_bound is null)
            {
                Rlgl.ActiveTextureSlot(0);
                _boundTexture = uint.MaxValue;
            }
            shader.Use();
            _bound = shader;
        }
        shader.SetSurface(c.Emission, c.Unlit, c.Card ? c.AlphaCutoff : 0f, c.Card ? CardLightWrap : 0f);
        if (!c.Unlit) shader.SetPoints(c.LightMask, _pointPositions, _pointColors);
        shader.SetColor(c.Color);
        // Draws arrive grouped by texture, so this binds once per group.
        if (c.Texture.Id != _boundTexture)
        {
            _boundTexture = c.Texture.Id;
            Rlgl.EnableTexture(_boundTexture);
        }
        if (_transformIsIdentity) shader.SetTransform(c.Model, _view, _projection);
        else shader.SetTransform(Raymath.MatrixMultiply(c.Model, _transform), _view, _projection);

        var parts = c.Mesh.Parts;
        for (int p = 0; p < parts.Length; p++)
        {
            Rlgl.EnableVertexArray(parts[p].VaoId);
            Rlgl.DrawVertexArrayElements(0, parts[p].TriangleCount * 3, null);
        }
        DrawCalls += parts.Length;
        Triangles += c.Mesh.Triangles;
        _sinceFlush += c.Mesh.Triangles;
        if (FlushEveryTriangles > 0 && _sinceFlush >= FlushEveryTriangles)
        {
            _sinceFlush = 0;
            GlFlush.Invoke();
        }
    }

    /// <summary>Unbinds what the direct path left bound, as DrawMesh does after each call.</summary>
    private void Unbind()
    {
        if (_bound is null) return;
        _bound = null;
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>
    /// The highlight in two sweeps over the same fragments: depth only, then colour where the depth matches,
    /// so a pixel covered by several of an object's faces is tinted once, not once per face.
    /// </summary>
    public void DrawOutlines(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<int> outlined)
    {
        Unbind();
        if (outlined.IsEmpty) return;
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.ColorMask(false, false, false, false);
        for (int i = 0; i < outlined.Length; i++) DrawOutline(commands[outlined[i]]);
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        for (int i = 0; i < outlined.Length; i++) DrawOutline(commands[outlined[i]]);
    }

    /// <summary>Leaves raylib's defaults behind: culling, blending and depth writes on.</summary>
    public void End()
    {
        Unbind();
        if (_lightMapBound)
        {
            Rlgl.ActiveTextureSlot(LitShader.LightMapSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
            _lightMapBound = false;
        }
        SetCulling(true);
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        // The material's maps are a raylib allocation; the shaders are ours and unloaded separately.
        MemFree(_outlineMaterial.Maps);
        foreach (var program in _surfaces) program.Dispose();
        foreach (var program in _cards) program.Dispose();
        foreach (var program in _baked) program.Dispose();
        _outline.Dispose();
    }

    private static LitShader[] Programs(Func<int, string> source)
    {
        var programs = new LitShader[ShaderSources.MaxPointLights + 1];
        try
        {
            for (int i = 0; i < programs.Length; i++) programs[i] = new LitShader(source(i));
        }
        catch
        {
            foreach (var p in programs) p?.Dispose();
            throw;
        }
        return programs;
    }

    private static Material MaterialFor(Shader shader)
    {
        var m = LoadMaterialDefault();
        m.Shader = shader;
        return m;
    }

    private void DrawOutline(in DrawCommand c)
    {
        SetCulling(!c.DoubleSided);
        var texture = c.Card ? c.Texture : TextureCache.White;
        _outline.SetEdge(c.Card, c.Card ? new Vector2(2f / Math.Max(1, texture.Width), 2f / Math.Max(1, texture.Height)) : Vector2.Zero);
        _outlineMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _outlineMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = c.Outline.ToRaylib();
        Submit(c.Mesh, _outlineMaterial, c.Model);
    }

    private void Submit(GpuMesh mesh, Material material, in Matrix4x4 model)
    {
        var parts = mesh.Parts;
        for (int p = 0; p < parts.Length; p++) DrawMesh(parts[p], material, model);
        DrawCalls += parts.Length;
        Triangles += mesh.Triangles;
    }

    private void SetCulling(bool on)
    {
        if (on == _culling) return;
        _culling = on;
        if (on) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling();
    }
}
