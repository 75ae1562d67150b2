using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// Draws one prop in its own frame (origin on the floor at the cell centre, front towards +Z, back towards −Z) into the
/// level's merged meshes: lit parts into the prop mesh, light-giving parts into the glow mesh.
/// </summary>
internal sealed class PropPainter
{
    private readonly LevelBuildContext _ctx;

    public PropPainter(LevelBuildContext ctx) { _ctx = ctx; }

    public Matrix4x4 Transform { get; private set; } = Matrix4x4.Identity;
    public ThemeStyle Style => _ctx.Style;
    public MapTheme Theme => _ctx.Map.Theme;
    public float Cell => _ctx.Cell;
    public float Height => _ctx.Height;

    /// <summary>A colour picked for this prop from the theme's accents (upholstery, goods, signs).</summary>
    public Color Accent { get; private set; }

    /// <summary>A stable number in [0, 1) for this prop, for small variations.</summary>
    public float Variation { get; private set; }

    /// <summary>Whether the prop stands against structure behind it.</summary>
    public bool Backed { get; private set; }

    public Color Body => Style.Palette[0];
    public Color Secondary => Style.Palette[1];
    public Color Metal => Style.Palette[2];
    public Color AccentColor => Style.Palette[3];
    public Color Fabric => Style.Palette[4];

    public void Begin(Matrix4x4 transform, MapCell cell, bool backed)
    {
        Transform = transform;
        Backed = backed;
        Variation = _ctx.Noise(cell.X, cell.Y, 17);
        Accent = _ctx.Pick(Style.Accents, cell.X, cell.Y, 23);
    }

    /// <summary>Z of a part's centre so that a part <paramref name="depth"/> deep sits against the back when the prop is backed.</summary>
    public float BackZ(float depth) => Backed ? -Cell * 0.5f + depth * 0.5f + 0.05f : 0f;

    public void Box(Vector3 center, Vector3 size, Color color, BoxFaces faces = BoxFaces.All & ~BoxFaces.Bottom) =>
        _ctx.Props.AddBox(center, size, color, Transform, faces);

    public void GlowBox(Vector3 center, Vector3 size, Color color, BoxFaces faces = BoxFaces.All & ~BoxFaces.Bottom) =>
        _ctx.Glow.AddBox(center, size, color, Transform, faces);

    public void Cylinder(Vector3 baseCenter, float radius, float height, int sides, Color color, float topRadius = -1f) =>
        _ctx.Props.AddCylinder(baseCenter, radius, height, sides, color, Transform, topRadius);

    public void Sphere(Vector3 center, float radius, Color color, int bands = 4, int segments = 6) =>
        _ctx.Props.AddSphere(center, radius, color, bands, segments, Transform);

    /// <summary>A flat marking on the floor, lifted a hair so it does not fight the floor.</summary>
    public void FloorMark(float x0, float z0, float x1, float z1, Color color, float lift = 0.006f)
    {
        Vector3 P(float x, float z) => Vector3.Transform(new Vector3(x, lift, z), Transform);
        _ctx.Props.AddQuad(P(x0, z1), P(x1, z1), P(x1, z0), P(x0, z0), color);
    }
}
