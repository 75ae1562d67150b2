using System.Numerics;
using Dorozad.Engine;
using EColor = Dorozad.Engine.Color;

namespace Dorozad.RaylibHost.Scene3D;

/// <summary>
/// The light that never changes: the scene's ambient, its directional light and its static point lights, summed
/// exactly as the lit shader sums them for a surface, so that a surface lit from a light map looks as one lit per pixel.
/// </summary>
/// <remarks>
/// Each point light adds its colour times (1 - d²/range²)² times the cosine at the surface, and nothing from its
/// range on: a lamp adds nothing where it did not reach when it was shaded per pixel.
/// </remarks>
internal sealed class BakedLighting
{
    private readonly Vector3[] _positions;
    private readonly Vector3[] _colors;
    private readonly float[] _inverseRangeSq;
    private readonly float[] _ranges;

    private BakedLighting(Vector3 ambient, Vector3 sunDirection, Vector3 sunColor, List<Light> lights)
    {
        Ambient = ambient;
        SunDirection = sunDirection;
        SunColor = sunColor;
        _positions = new Vector3[lights.Count];
        _colors = new Vector3[lights.Count];
        _inverseRangeSq = new float[lights.Count];
        _ranges = new float[lights.Count];
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            _positions[i] = l.Transform.Position;
            _colors[i] = Rgb(l.Color) * l.Intensity;
            _ranges[i] = l.Range;
            _inverseRangeSq[i] = 1f / (l.Range * l.Range);
        }
    }

    public Vector3 Ambient { get; }
    public Vector3 SunDirection { get; }
    public Vector3 SunColor { get; }
    public int LightCount => _positions.Length;

    /// <summary>Whether the renderer works this light into static surfaces rather than shading them with it each frame.</summary>
    public static bool Bakes(Light light) =>
        light.IsStatic && light.Flicker <= 0f && light.Type != LightType.Directional && light.Range > 0f && LightSelector.IsLit(light);

    /// <summary>What the scene's unchanging light is now.</summary>
    public static BakedLighting From(RenderScene scene)
    {
        var sun = LightSelector.Directional(scene.Lights);
        var lights = new List<Light>();
        foreach (var l in scene.Lights)
            if (Bakes(l)) lights.Add(l);
        return new BakedLighting(Rgb(scene.Settings.AmbientColor), sun is null ? Vector3.UnitY : -sun.Transform.Forward,
            sun is null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity, lights);
    }

    /// <summary>A hash of everything <see cref="From"/> reads, to notice a change without allocating.</summary>
    public static void AddSignature(ref HashCode h, RenderScene scene)
    {
        h.Add(scene.Settings.AmbientColor);
        var sun = LightSelector.Directional(scene.Lights);
        if (sun is not null)
        {
            h.Add(sun.Transform.Forward);
            h.Add(sun.Color);
            h.Add(sun.Intensity);
        }
        var lights = scene.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!Bakes(l)) continue;
            h.Add(l.Transform.Position);
            h.Add(l.Color);
            h.Add(l.Intensity);
            h.Add(l.Range);
        }
    }

    /// <summary>Indices of the point lights whose reach meets the box, into <paramref name="into"/>.</summary>
    public void LightsReaching(Vector3 min, Vector3 max, List<int> into)
    {
        into.Clear();
        for (int i = 0; i < _positions.Length; i++)
        {
            var nearest = Vector3.Clamp(_positions[i], min, max);
            if (Vector3.DistanceSquared(nearest, _positions[i]) < _ranges[i] * _ranges[i]) into.Add(i);
        }
    }

    /// <summary>The light arriving at <paramref name="point"/> on a surface facing <paramref name="normal"/> (a unit vector), from the lights listed.</summary>
    public Vector3 At(Vector3 point, Vector3 normal, List<int> lights)
    {
        var light = Ambient + SunColor * MathF.Max(Vector3.Dot(normal, SunDirection), 0f);
        foreach (int i in lights)
        {
            var toLight = _positions[i] - point;
            float d2 = MathF.Max(Vector3.Dot(toLight, toLight), 1e-6f);
            float fall = 1f - d2 * _inverseRangeSq[i];
            if (fall <= 0f) continue;
            float ndl = MathF.Max(Vector3.Dot(normal, toLight) / MathF.Sqrt(d2), 0f);
            light += _colors[i] * (fall * fall * ndl);
        }
        return light;
    }

    private static Vector3 Rgb(EColor c) => new(c.R, c.G, c.B);
}
