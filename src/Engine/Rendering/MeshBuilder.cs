/*
 * Collects triangles in growing lists and copies them into a Mesh on request. Boxes, cylinders and
 * spheres are broken down into AddQuad and AddTriangle, which alone append geometry and derive
 * each face's normal from its corners. Shape transforms are applied to the corners before that, so
 * normals need no transform of their own. Calls accumulate until Clear, so many shapes can end up
 * in one mesh.
 */
using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// Accumulates flat-shaded low-poly geometry (every face its own vertices, so normals stay sharp) and
/// builds a <see cref="Mesh"/>. Shapes take a local-to-mesh transform so merged level geometry stays one mesh.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// The four vertex lists run in parallel: every add must append equally to each, or the Mesh
    /// constructor throws.
    /// </summary>
    private readonly List<Vector3> _v = new();
    private readonly List<Vector3> _n = new();
    private readonly List<Color> _c = new();
    private readonly List<Vector2> _uv = new();
    /// <summary>
    /// Three entries per triangle, each an absolute position in the vertex lists.
    /// </summary>
    private readonly List<int> _i = new();

    public int VertexCount => _v.Count;
    public int TriangleCount => _i.Count / 3;

    /// <summary>
    /// Meshes already built are unaffected, since Build hands them copies.
    /// </summary>
    public void Clear() { _v.Clear(); _n.Clear(); _c.Clear(); _uv.Clear(); _i.Clear(); }

    /// <summary>A quad from four corners in counter-clockwise order seen from its front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector2? uvScale = null)
    {
        // Only a, b and c decide the normal, so d should lie in their plane.
        var n = MathUtil.NormalizeOrZero(Vector3.Cross(b - a, c - a));
        // Taken before the corners are appended, so it is the index of a; with 4 vertices present
        // the triangles become 4,5,6 and 4,6,7.
        int s = _v.Count;
        var uv = uvScale ?? Vector2.One;
        _v.Add(a); _v.Add(b); _v.Add(c); _v.Add(d);
        for (int k = 0; k < 4; k++) { _n.Add(n); _c.Add(color); }
        // V runs downwards: d, the top left corner, gets (0,0) and b, the bottom right, gets the
        // full scale.
        _uv.Add(new Vector2(0, uv.Y)); _uv.Add(new Vector2(uv.X, uv.Y)); _uv.Add(new Vector2(uv.X, 0)); _uv.Add(Vector2.Zero);
        _i.Add(s); _i.Add(s + 1); _i.Add(s + 2);
        _i.Add(s); _i.Add(s + 2); _i.Add(s + 3);
    }

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = MathUtil.NormalizeOrZero(Vector3.Cross(b - a, c - a));
        int s = _v.Count;
        _v.Add(a); _v.Add(b); _v.Add(c);
        // Triangles carry no texture mapping; the zero coordinates only keep the lists equally
        // long.
        for (int k = 0; k < 3; k++) { _n.Add(n); _c.Add(color); _uv.Add(Vector2.Zero); }
        _i.Add(s); _i.Add(s + 1); _i.Add(s + 2);
    }

    /// <summary>An axis-aligned box (before <paramref name="transform"/>), optionally without some faces.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color color, Matrix4x4? transform = null, BoxFaces faces = BoxFaces.All, bool worldUv = false)
    {
        var m = transform ?? Matrix4x4.Identity;
        var h = size * 0.5f;
        // Turns corner signs (-1 or 1) into a mesh position. The centre is added before the
        // transform, so a rotation turns the box about the local origin, not its own centre.
        Vector3 P(float x, float y, float z) => Vector3.Transform(center + new Vector3(x * h.X, y * h.Y, z * h.Z), m);
        // With worldUv, coordinates span the face's untransformed size: a 4 x 3 x 0.2 box gets (4,
        // 3) on its front and (0.2, 3) on its right.
        Vector2 uvX = worldUv ? new Vector2(size.Z, size.Y) : Vector2.One;
        Vector2 uvY = worldUv ? new Vector2(size.X, size.Z) : Vector2.One;
        Vector2 uvZ = worldUv ? new Vector2(size.X, size.Y) : Vector2.One;
        if ((faces & BoxFaces.Top) != 0) AddQuad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), color, uvY);
        if ((faces & BoxFaces.Bottom) != 0) AddQuad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), color, uvY);
        if ((faces & BoxFaces.Front) != 0) AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), color, uvZ);
        if ((faces & BoxFaces.Back) != 0) AddQuad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), color, uvZ);
        if ((faces & BoxFaces.Right) != 0) AddQuad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), color, uvX);
        if ((faces & BoxFaces.Left) != 0) AddQuad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), color, uvX);
    }

    /// <summary>A closed prism with <paramref name="sides"/> sides around the Y axis (a cylinder at 8+ sides).</summary>
    public void AddCylinder(Vector3 baseCenter, float radius, float height, int sides, Color color, Matrix4x4? transform = null, float topRadius = -1f)
    {
        var m = transform ?? Matrix4x4.Identity;
        // Negative means a straight prism; exactly 0 makes a cone, which has triangular sides and
        // no top cap.
        float rTop = topRadius < 0f ? radius : topRadius;
        Vector3 T(Vector3 p) => Vector3.Transform(p, m);
        var top = baseCenter + new Vector3(0, height, 0);
        for (int k = 0; k < sides; k++)
        {
            float a0 = k * MathF.Tau / sides, a1 = (k + 1) * MathF.Tau / sides;
            // Negating the sine makes angles run counter-clockwise seen from above, which gives
            // the side quads below their outward winding.
            var d0 = new Vector3(MathF.Cos(a0), 0, -MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, -MathF.Sin(a1));
            var b0 = baseCenter + d0 * radius; var b1 = baseCenter + d1 * radius;
            var t0 = top + d0 * rTop; var t1 = top + d1 * rTop;
            if (rTop > 0f) AddQuad(T(b0), T(b1), T(t1), T(t0), color);
            else AddTriangle(T(b0), T(b1), T(top), color);
            // b1 comes before b0 so that this cap faces down; the top cap uses the opposite order.
            AddTriangle(T(baseCenter), T(b1), T(b0), color);
            if (rTop > 0f) AddTriangle(T(top), T(t0), T(t1), color);
        }
    }

    /// <summary>A low-poly sphere (a UV sphere with few bands, flat-shaded).</summary>
    public void AddSphere(Vector3 center, float radius, Color color, int bands = 6, int segments = 8, Matrix4x4? transform = null)
    {
        var m = transform ?? Matrix4x4.Identity;
        Vector3 P(int b, int s)
        {
            // th runs from the +Y pole to the -Y pole, ph once around the axis.
            float th = MathF.PI * b / bands, ph = MathF.Tau * s / segments;
            return Vector3.Transform(center + radius * new Vector3(MathF.Sin(th) * MathF.Cos(ph), MathF.Cos(th), -MathF.Sin(th) * MathF.Sin(ph)), m);
        }
        for (int b = 0; b < bands; b++)
            for (int s = 0; s < segments; s++)
            {
                var p00 = P(b, s); var p01 = P(b, s + 1); var p10 = P(b + 1, s); var p11 = P(b + 1, s + 1);
                // At each pole two corners of the patch coincide, so one triangle replaces the
                // quad. The defaults give 8 + 8 + 4 * 8 * 2 = 80 triangles.
                if (b == 0) AddTriangle(p00, p10, p11, color);
                else if (b == bands - 1) AddTriangle(p00, p10, p01, color);
                else AddQuad(p00, p10, p11, p01, color);
            }
    }

    /// <summary>
    /// Leaves the lists filled, so a second call without Clear repeats the same geometry in a new
    /// Mesh.
    /// </summary>
    public Mesh Build(string name) =>
        new(name, _v.ToArray(), _n.ToArray(), _c.ToArray(), _i.ToArray(), _uv.ToArray());
}

/// <summary>
/// One bit per face, so sets combine and subtract: All &amp; ~Bottom is 63 - 2 = 61, a box without
/// its underside.
/// </summary>
[Flags]
public enum BoxFaces
{
    None = 0, Top = 1, Bottom = 2, Front = 4, Back = 8, Right = 16, Left = 32,
    Sides = Front | Back | Right | Left,
    All = Top | Bottom | Sides,
}
