using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// Triangle geometry built from arrays. Our meshes are flat-shaded low-poly, so every vertex carries its own
/// normal and colour. The renderer uploads a mesh on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private static int _nextId;

    /// <param name="lightUvs">Second texture coordinates, into a light map the renderer made for this mesh; usually none.</param>
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Color[] colors, int[] indices, Vector2[]? uvs = null, Vector2[]? lightUvs = null)
    {
        if (normals.Length != vertices.Length || colors.Length != vertices.Length || (uvs is not null && uvs.Length != vertices.Length)
            || (lightUvs is not null && lightUvs.Length != vertices.Length))
            throw new ArgumentException("Every vertex array must have one entry per vertex.");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come in triangles.");
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
        Vertices = vertices;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        Uvs = uvs ?? new Vector2[vertices.Length];
        LightUvs = lightUvs;
        Bounds = ComputeBounds(vertices);
    }

    /// <summary>Process-wide unique number, the key the renderer caches uploads under.</summary>
    public int Id { get; }
    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Color[] Colors { get; }
    public Vector2[] Uvs { get; }

    /// <summary>Coordinates into a light map, or null for a mesh lit as it is drawn.</summary>
    public Vector2[]? LightUvs { get; }
    public int[] Indices { get; }
    public (Vector3 Min, Vector3 Max) Bounds { get; private set; }
    public int Version { get; private set; }
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Call after changing array contents in place.</summary>
    public void MarkChanged()
    {
        Bounds = ComputeBounds(Vertices);
        Version++;
    }

    private static (Vector3, Vector3) ComputeBounds(Vector3[] v)
    {
        if (v.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = v[0]; var max = v[0];
        foreach (var p in v) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return (min, max);
    }
}
