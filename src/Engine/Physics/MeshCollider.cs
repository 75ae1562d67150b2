using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// A static soup of triangles in the object's local space, for level geometry (for example many boxes merged
/// into one mesh). Triangles are two-sided. Moving the object refits the triangle hierarchy, which is linear in the
/// triangle count, so keep moving parts such as doors as boxes.
/// </summary>
/// <remarks>On an object with a dynamic rigid body a mesh takes no part in the simulation; queries still see it.</remarks>
public sealed class MeshCollider : Collider
{
    private Vector3[] _localVertices = Array.Empty<Vector3>();
    private int[] _indices = Array.Empty<int>();
    private bool _topologyChanged = true;

    internal Vector3[] WorldVertices = Array.Empty<Vector3>();
    internal readonly TriangleTree Tree = new();
    internal readonly List<int> Scratch = new();

    internal int[] Indices => _indices;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>Replaces the triangles. The arrays are copied; triangles of zero area are dropped.</summary>
    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Index count must be a multiple of three.", nameof(indices));
        var kept = new List<int>(indices.Length);
        for (int i = 0; i < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            if ((uint)a >= vertices.Length || (uint)b >= vertices.Length || (uint)c >= vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(indices), $"Triangle {i / 3} refers to a vertex that does not exist.");
            if (Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]).LengthSquared() < 1e-14f) continue;
            kept.Add(a); kept.Add(b); kept.Add(c);
        }
        _localVertices = (Vector3[])vertices.Clone();
        _indices = kept.ToArray();
        _topologyChanged = true;
        ShapeChanged();
    }

    internal void GetTriangle(int t, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        a = WorldVertices[_indices[t * 3]];
        b = WorldVertices[_indices[t * 3 + 1]];
        c = WorldVertices[_indices[t * 3 + 2]];
    }

    internal override void RefreshShape()
    {
        Kind = ShapeKind.Mesh;
        var m = Transform.WorldMatrix;
        if (WorldVertices.Length != _localVertices.Length) WorldVertices = new Vector3[_localVertices.Length];
        for (int i = 0; i < _localVertices.Length; i++) WorldVertices[i] = Vector3.Transform(_localVertices[i], m);
        if (_topologyChanged) { Tree.Build(WorldVertices, _indices); _topologyChanged = false; }
        else Tree.Refit(WorldVertices, _indices);
        var p = Transform.Position;
        ShapeBounds = _indices.Length > 0 ? Tree.Bounds : new Aabb(p, p);
        WorldCenter = (ShapeBounds.Min + ShapeBounds.Max) * 0.5f;
    }
}
