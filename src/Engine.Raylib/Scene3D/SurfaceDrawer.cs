using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dorozad.RaylibHost.Scene3D;

/// <summary>
/// Issues the pass's draw calls through raylib's DrawMesh with our programs (lit surfaces, lit cut-out cards,
/// outlines), and keeps the raster state (culling, blending, depth writes) changing only when it has to.
/// </summary>
internal sealed unsafe class SurfaceDrawer : IDisposable
{
    private const float CardLightWrap = 0.6f;

    private readonly LitShader _surface = new(ShaderSources.LitSurface);
    private readonly LitShader _card = new(ShaderSources.LitCard);
    private readonly OutlineShader _outline = new();
    private Material _surfaceMaterial, _cardMaterial, _outlineMaterial;
    private Vector4[] _pointPositions = Array.Empty<Vector4>();
    private Vector3[] _pointColors = Array.Empty<Vector3>();
    private bool _culling = true;

    public SurfaceDrawer()
    {
        _surfaceMaterial = MaterialFor(_surface.Shader);
        _cardMaterial = MaterialFor(_card.Shader);
        _outlineMaterial = MaterialFor(_outline.Shader);
    }

    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }

    /// <param name="pointPositions">The frame's point lights (position, 1 / range²); draws pick from them by mask.</param>
    public void Begin(in FrameLighting lighting, Vector4[] pointPositions, Vector3[] pointColors)
    {
        DrawCalls = 0;
        Triangles = 0;
        Rlgl.DrawRenderBatchActive();
        _pointPositions = pointPositions;
        _pointColors = pointColors;
        _surface.SetFrame(lighting);
        _card.SetFrame(lighting);
        _outline.SetFrame(lighting.Eye);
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
        var shader = c.Card ? _card : _surface;
        var material = c.Card ? _cardMaterial : _surfaceMaterial;
        shader.SetSurface(c.Emission, c.Unlit, c.Card ? c.AlphaCutoff : 0f, c.Card ? CardLightWrap : 0f);
        if (!c.Unlit) shader.SetPoints(c.LightMask, _pointPositions, _pointColors);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = c.Texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = c.Color;
        Submit(c.Mesh, material, c.Model);
    }

    /// <summary>
    /// The highlight in two sweeps over the same fragments: depth only, then colour where the depth matches,
    /// so a pixel covered by several of an object's faces is tinted once, not once per face.
    /// </summary>
    public void DrawOutlines(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<int> outlined)
    {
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
        SetCulling(true);
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        // The materials' maps are raylib allocations; the shaders are ours and unloaded separately.
        MemFree(_surfaceMaterial.Maps);
        MemFree(_cardMaterial.Maps);
        MemFree(_outlineMaterial.Maps);
        _surface.Dispose();
        _card.Dispose();
        _outline.Dispose();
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
