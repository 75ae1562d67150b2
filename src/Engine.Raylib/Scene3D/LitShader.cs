using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dorozad.RaylibHost.Scene3D;

/// <summary>The lit surface program and its uniforms; per-draw values are only sent when they change.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _ambient, _sunDirection, _sunColor, _pointPosition, _pointColor;
    private readonly int _eye, _fogColor, _fogParams, _emission, _surface;
    private readonly int _mvp, _model, _normal, _diffuse, _sampler, _lightmap;
    private readonly Vector4[] _positions = new Vector4[ShaderSources.MaxPointLights];
    private readonly Vector3[] _colors = new Vector3[ShaderSources.MaxPointLights];
    private Vector3 _lastEmission = new(float.NaN), _lastSurface = new(float.NaN);
    private int _lastMask = -1;
    private Color _lastColor;
    private bool _colorSet;
    private Matrix4x4 _lastModel;
    private bool _modelSet;
    private FrameLighting _frame;
    private bool _frameSent;

    /// <param name="fragmentSource">One of the lit programs of <see cref="ShaderSources"/>.</param>
    public LitShader(string fragmentSource)
    {
        Shader = LoadShaderFromMemory(ShaderSources.Vertex, fragmentSource);
        // raylib falls back to its default program when linking fails, which would draw everything unlit.
        if (!IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault()) throw new InvalidOperationException("The lit 3D shader did not build.");
        _ambient = GetShaderLocation(Shader, "ambient");
        _sunDirection = GetShaderLocation(Shader, "sunDirection");
        _sunColor = GetShaderLocation(Shader, "sunColor");
        _pointPosition = GetShaderLocation(Shader, "pointPosition");
        _pointColor = GetShaderLocation(Shader, "pointColor");
        _eye = GetShaderLocation(Shader, "eye");
        _fogColor = GetShaderLocation(Shader, "fogColor");
        _fogParams = GetShaderLocation(Shader, "fogParams");
        _emission = GetShaderLocation(Shader, "emission");
        _surface = GetShaderLocation(Shader, "surface");
        _lightmap = GetShaderLocation(Shader, "lightmap");
        // The names raylib looked up when it loaded the program, as DrawMesh would use them.
        _mvp = Shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        _model = Shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        _normal = Shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
        _diffuse = Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        _sampler = Shader.Locs[(int)ShaderLocationIndex.MapAlbedo];
    }

    public Shader Shader { get; }

    /// <summary>
    /// Everything that holds for the whole frame; sent when the program is first made current in the frame, so the
    /// many programs a frame does not use cost nothing.
    /// </summary>
    public void SetFrame(in FrameLighting lighting)
    {
        _frame = lighting;
        _frameSent = false;
        _lastMask = -1; // the lights themselves moved or flickered since last frame
        _modelSet = false; // the view moved, so the last mvp is stale
    }

    private void SendFrame()
    {
        Send(_ambient, _frame.Ambient);
        Send(_sunDirection, _frame.SunDirection);
        Send(_sunColor, _frame.SunColor);
        Send(_eye, _frame.Eye);
        Send(_fogColor, _frame.FogColor);
        Send(_fogParams, _frame.FogParams);
        _frameSent = true;
    }

    private static void Send(int location, Vector3 value)
    {
        if (location != -1) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    /// <summary>Makes this the current program, with the albedo sampler on slot 0 and the light map on slot <see cref="LightMapSlot"/>.</summary>
    public void Use()
    {
        Rlgl.EnableShader(Shader.Id);
        if (!_frameSent) SendFrame();
        if (_sampler != -1)
        {
            int slot = 0;
            Rlgl.SetUniform(_sampler, &slot, (int)ShaderUniformDataType.Int, 1);
        }
        if (_lightmap != -1)
        {
            int slot = LightMapSlot;
            Rlgl.SetUniform(_lightmap, &slot, (int)ShaderUniformDataType.Int, 1);
        }
    }

    /// <summary>The texture unit the light map is bound to.</summary>
    public const int LightMapSlot = 1;

    /// <summary>Base colour times tint; the program must be current.</summary>
    public void SetColor(Color color)
    {
        if (_colorSet && color.R == _lastColor.R && color.G == _lastColor.G && color.B == _lastColor.B && color.A == _lastColor.A) return;
        _colorSet = true;
        _lastColor = color;
        if (_diffuse == -1) return;
        var v = new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
        Rlgl.SetUniform(_diffuse, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    /// <summary>
    /// The model, normal and mvp matrices, worked out the way DrawMesh does so the picture is unchanged;
    /// skipped when the model repeats (every static batch is the identity). The program must be current.
    /// </summary>
    public void SetTransform(in Matrix4x4 model, in Matrix4x4 view, in Matrix4x4 projection)
    {
        if (_modelSet && model == _lastModel) return;
        _modelSet = true;
        _lastModel = model;
        if (_model != -1) Rlgl.SetUniformMatrix(_model, model);
        if (_normal != -1) Rlgl.SetUniformMatrix(_normal, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        if (_mvp != -1) Rlgl.SetUniformMatrix(_mvp, Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection));
    }

    /// <summary>
    /// The subset of the frame's point lights (bit i = light i) that the next draws are shaded with; the program
    /// must be the one built for that many lights.
    /// </summary>
    public void SetPoints(int mask, Vector4[] framePositions, Vector3[] frameColors)
    {
        if (mask == _lastMask) return;
        _lastMask = mask;
        int count = 0;
        for (int i = 0; i < framePositions.Length && count < _positions.Length; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            _positions[count] = framePositions[i];
            _colors[count] = frameColors[i];
            count++;
        }
        if (count == 0) return;
        SetShaderValueV(Shader, _pointPosition, _positions.AsSpan(0, count), ShaderUniformDataType.Vec4, count);
        SetShaderValueV(Shader, _pointColor, _colors.AsSpan(0, count), ShaderUniformDataType.Vec3, count);
    }

    /// <param name="unlit">Skip lights and fog.</param>
    /// <param name="alphaCutoff">Fragments with less alpha are discarded (0 keeps all).</param>
    /// <param name="wrap">0 for plain Lambert; more lets light reach round the terminator.</param>
    public void SetSurface(Vector3 emission, bool unlit, float alphaCutoff, float wrap)
    {
        if (emission != _lastEmission)
        {
            _lastEmission = emission;
            SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
        }
        var surface = new Vector3(unlit ? 1f : 0f, alphaCutoff, wrap);
        if (surface != _lastSurface)
        {
            _lastSurface = surface;
            SetShaderValue(Shader, _surface, surface, ShaderUniformDataType.Vec3);
        }
    }

    public void Dispose() => UnloadShader(Shader);
}
