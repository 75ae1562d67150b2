using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.Content.Models;

/// <summary>
/// Checks that a mesh made of closed primitives shows only outside faces: with back-face culling, a shell wound
/// inside out (a mirrored transform) or a single flipped triangle is a hole in the model.
/// </summary>
internal static class MeshShells
{
    /// <summary>Null when every shell is closed, consistently wound and encloses positive volume; else what is wrong.</summary>
    public static string? Problem(Mesh mesh)
    {
        // Flat shading gives every face its own vertices: weld by position to see which faces share edges.
        var ids = new Dictionary<(long, long, long), int>();
        int Weld(Vector3 p)
        {
            var key = ((long)MathF.Round(p.X * 1e5f), (long)MathF.Round(p.Y * 1e5f), (long)MathF.Round(p.Z * 1e5f));
            if (!ids.TryGetValue(key, out int id)) { id = ids.Count; ids[key] = id; }
            return id;
        }
        int triCount = mesh.Indices.Length / 3;
        var tri = new int[triCount, 3];
        var directed = new Dictionary<(int, int), int>();
        var edgeOwner = new Dictionary<(int, int), int>();
        var parent = Enumerable.Range(0, triCount).ToArray();
        int Find(int i) { while (parent[i] != i) i = parent[i] = parent[parent[i]]; return i; }

        for (int t = 0; t < triCount; t++)
        {
            for (int k = 0; k < 3; k++) tri[t, k] = Weld(mesh.Vertices[mesh.Indices[t * 3 + k]]);
            if (tri[t, 0] == tri[t, 1] || tri[t, 1] == tri[t, 2] || tri[t, 0] == tri[t, 2]) continue; // a degenerate sliver
            for (int k = 0; k < 3; k++)
            {
                int a = tri[t, k], b = tri[t, (k + 1) % 3];
                directed[(a, b)] = directed.GetValueOrDefault((a, b)) + 1;
                var undirected = a < b ? (a, b) : (b, a);
                if (edgeOwner.TryGetValue(undirected, out int other)) parent[Find(t)] = Find(other);
                else edgeOwner[undirected] = t;
            }
        }
        foreach (var ((a, b), n) in directed)
            if (directed.GetValueOrDefault((b, a)) != n)
                return $"{mesh.Name}: an edge is used {n} times one way and {directed.GetValueOrDefault((b, a))} the other (open or flipped faces)";

        var volume = new Dictionary<int, double>();
        for (int t = 0; t < triCount; t++)
        {
            var a = mesh.Vertices[mesh.Indices[t * 3]];
            var b = mesh.Vertices[mesh.Indices[t * 3 + 1]];
            var c = mesh.Vertices[mesh.Indices[t * 3 + 2]];
            int shell = Find(t);
            volume[shell] = volume.GetValueOrDefault(shell) + Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }
        foreach (var (_, v) in volume)
            if (v <= 0) return $"{mesh.Name}: a shell encloses {v:G3} m³, so it is wound inside out";
        return null;
    }
}
