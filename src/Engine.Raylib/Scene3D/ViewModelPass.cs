using System.Numerics;
using System.Runtime.CompilerServices;
using Dorozad.Engine;
using Raylib_cs;
using EColor = Dorozad.Engine.Color;

namespace Dorozad.RaylibHost.Scene3D;

/// <summary>
/// Draws the first-person view's own parts (renderers marked <see cref="MeshRenderer.ViewModel"/>, which the mesh pass
/// leaves out) after the world: with the camera's <see cref="Camera.ViewModelFieldOfView"/> whatever the world's is,
/// a near plane close enough that nothing of them is cut away, and their depth squeezed in front of the whole scene,
/// so a wall the player stands against never shows through them. Lit like the world around the eye, without fog.
/// </summary>
/// <remarks>
/// The squeeze keeps the depth test inside the arms (a hand in front of its sleeve) and puts every one of their
/// depths in front of anything the world wrote, the see-through outlines included.
/// </remarks>
public sealed class ViewModelPass : IScenePass, IDisposable
{
    public const float NearPlane = 0.01f, FarPlane = 4f;

    /// <summary>Share of the depth range the view model is squeezed into, at its near end.</summary>
    public const float DepthShare = 0.002f;

    private readonly GpuMeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly List<MeshRenderer> _parts = new();
    private readonly Light[] _lights = new Light[ShaderSources.MaxPointLights];
    private readonly float[] _lightDistances = new float[ShaderSources.MaxPointLights];
    private readonly Vector4[] _pointPositions = new Vector4[ShaderSources.MaxPointLights];
    private readonly Vector3[] _pointColors = new Vector3[ShaderSources.MaxPointLights];
    private DrawCommand[] _commands = new DrawCommand[16];
    private SurfaceDrawer? _drawer;
    private int _frame;
    private bool _disposed;

    public void Draw(Runtime runtime, Camera camera)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var scene = RenderScene.For(runtime);
        _parts.Clear();
        foreach (var r in scene.Meshes)
            if (r.ViewModel && r.Mesh is not null) _parts.Add(r);
        if (_parts.Count == 0) return;
        _frame++;
        _drawer ??= new SurfaceDrawer();

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Projection(camera.ViewModelFieldOfView, camera.Aspect).ToRaylib());
        Rlgl.MatrixMode(MatrixMode.ModelView);
        try { DrawParts(scene, camera); }
        finally
        {
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
        }
        if (_frame % 60 == 0)
        {
            _meshes.Sweep(_frame, 120);
            _textures.Sweep(_frame, 120);
        }
    }

    /// <summary>An OpenGL perspective (row vectors, as System.Numerics) whose depth lands in the first <see cref="DepthShare"/> of the range.</summary>
    public static Matrix4x4 Projection(float fieldOfView, float aspect)
    {
        float f = 1f / MathF.Tan(fieldOfView * MathUtil.Deg2Rad * 0.5f);
        float n = NearPlane, far = FarPlane, s = DepthShare;
        // Clip z' = s·z + (s − 1)·w maps the depth of [-1, 1] onto [-1, -1 + 2s].
        float zz = (far + n) / (n - far), zw = 2f * far * n / (n - far);
        return new Matrix4x4(
            f / MathF.Max(aspect, 1e-4f), 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, s * zz - (s - 1f), -1f,
            0f, 0f, s * zw, 0f);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _meshes.Dispose();
        _textures.Dispose();
        _drawer?.Dispose();
    }

    private void DrawParts(RenderScene scene, Camera camera)
    {
        var eye = camera.Transform.Position;
        int lights = LightSelector.NearestPoints(scene.Lights, eye, _lights, _lightDistances, out _);
        float time = camera.Runtime.Clock.UnscaledTime;
        for (int i = 0; i < lights; i++)
        {
            var l = _lights[i];
            _pointPositions[i] = new Vector4(l.Transform.Position, 1f / (l.Range * l.Range));
            _pointColors[i] = Rgb(l.Color) * (l.Intensity * LightFlicker.Factor(time, RuntimeHelpers.GetHashCode(l), l.Flicker));
            _lights[i] = null!;
        }
        int mask = (1 << lights) - 1;
        var settings = scene.Settings;
        var sun = LightSelector.Directional(scene.Lights);
        var lighting = new FrameLighting(Rgb(settings.AmbientColor), sun is null ? Vector3.UnitY : -sun.Transform.Forward,
            sun is null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity, eye, Rgb(settings.FogColor), Vector3.Zero);

        int count = 0, opaque = 0;
        if (_commands.Length < _parts.Count) Array.Resize(ref _commands, _parts.Count * 2);
        // Opaque first, then the see-through ones (an invisible player's faded arms).
        for (int pass = 0; pass < 2; pass++)
            foreach (var r in _parts)
            {
                var m = r.Material;
                bool blended = m.Transparent || r.Tint.A < StaticBatcher.OpaqueAlpha;
                if (blended != (pass == 1) || _meshes.Get(r.Mesh!, _frame) is not { } gpu) continue;
                _commands[count++] = new DrawCommand
                {
                    Mesh = gpu,
                    Model = r.Transform.WorldMatrix.ToRaylib(),
                    Color = (m.BaseColor * r.Tint).ToRaylib(),
                    Texture = _textures.Get(scene, m.Texture, false, _frame),
                    Emission = Rgb(m.Emission),
                    Unlit = m.Unlit,
                    DoubleSided = m.DoubleSided,
                    LightMask = m.Unlit ? 0 : mask,
                    Outline = EColor.Clear,
                };
                if (!blended) opaque = count;
            }

        var drawer = _drawer!;
        drawer.Begin(lighting, _pointPositions, _pointColors);
        try
        {
            drawer.BeginOpaque();
            for (int i = 0; i < opaque; i++) drawer.Draw(_commands[i]);
            if (count > opaque)
            {
                drawer.BeginTransparent();
                for (int i = opaque; i < count; i++) drawer.Draw(_commands[i]);
            }
        }
        finally { drawer.End(); }
        Array.Clear(_commands, 0, count);
    }

    private static Vector3 Rgb(EColor c) => new(c.R, c.G, c.B);
}
