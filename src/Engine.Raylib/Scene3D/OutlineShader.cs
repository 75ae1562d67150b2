using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dorozad.RaylibHost.Scene3D;

/// <summary>The see-through highlight program.</summary>
internal sealed class OutlineShader : IDisposable
{
    /// <summary>Alpha of the fill and of the rim, as fractions of the outline colour's own alpha.</summary>
    public static readonly Vector2 Fill = new(0.3f, 0.95f);

    private readonly int _eye, _edge, _fill;
    private Vector3 _lastEdge = new(float.NaN);

    public OutlineShader()
    {
        Shader = LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.Outline);
        if (!IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault()) throw new InvalidOperationException("The outline shader did not build.");
        _eye = GetShaderLocation(Shader, "eye");
        _edge = GetShaderLocation(Shader, "edge");
        _fill = GetShaderLocation(Shader, "fill");
        SetShaderValue(Shader, _fill, Fill, ShaderUniformDataType.Vec2);
    }

    public Shader Shader { get; }

    public void SetFrame(Vector3 eye) => SetShaderValue(Shader, _eye, eye, ShaderUniformDataType.Vec3);

    /// <summary>Cards (cut-out billboards) find their rim from the alpha edge, <paramref name="texel"/> apart.</summary>
    public void SetEdge(bool cutout, Vector2 texel)
    {
        var edge = new Vector3(cutout ? 1f : 0f, texel.X, texel.Y);
        if (edge == _lastEdge) return;
        _lastEdge = edge;
        SetShaderValue(Shader, _edge, edge, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => UnloadShader(Shader);
}
