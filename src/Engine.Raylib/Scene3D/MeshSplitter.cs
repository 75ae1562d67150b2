namespace Dorozad.RaylibHost.Scene3D;

/// <summary>
/// Cuts a triangle list into chunks of at most <see cref="MaxVertices"/> vertices, because raylib draws
/// meshes with 16-bit indices. Triangles stay whole and in order; a vertex shared across a cut is copied.
/// </summary>
internal static class MeshSplitter
{
    public const int MaxVertices = 65535;

    public static List<MeshChunk> Split(int vertexCount, int[] indices, int maxVertices = MaxVertices)
    {
        if (maxVertices < 3 || maxVertices > MaxVertices) throw new ArgumentOutOfRangeException(nameof(maxVertices));
        var chunks = new List<MeshChunk>(1);
        int triangles = indices.Length / 3;

        if (vertexCount <= maxVertices && AllInRange(indices, triangles * 3, vertexCount))
        {
            var direct = new ushort[triangles * 3];
            for (int i = 0; i < direct.Length; i++) direct[i] = (ushort)indices[i];
            chunks.Add(new MeshChunk(null, vertexCount, direct));
            return chunks;
        }

        // local[v] is v's index in the chunk being filled, valid while stamp[v] names that chunk.
        var local = new int[vertexCount];
        var stamp = new int[vertexCount];
        int chunkStamp = 1;
        var map = new List<int>();
        var chunkIndices = new List<ushort>();

        for (int t = 0; t < triangles; t++)
        {
            int a = indices[t * 3], b = indices[t * 3 + 1], c = indices[t * 3 + 2];
            if ((uint)a >= (uint)vertexCount || (uint)b >= (uint)vertexCount || (uint)c >= (uint)vertexCount) continue;
            int fresh = (stamp[a] != chunkStamp ? 1 : 0) + (stamp[b] != chunkStamp && b != a ? 1 : 0) +
                        (stamp[c] != chunkStamp && c != a && c != b ? 1 : 0);
            if (map.Count + fresh > maxVertices)
            {
                chunks.Add(new MeshChunk(map.ToArray(), map.Count, chunkIndices.ToArray()));
                map.Clear();
                chunkIndices.Clear();
                chunkStamp++;
            }
            chunkIndices.Add(Local(a)); chunkIndices.Add(Local(b)); chunkIndices.Add(Local(c));
        }
        if (chunkIndices.Count > 0) chunks.Add(new MeshChunk(map.ToArray(), map.Count, chunkIndices.ToArray()));
        return chunks;

        ushort Local(int v)
        {
            if (stamp[v] != chunkStamp)
            {
                stamp[v] = chunkStamp;
                local[v] = map.Count;
                map.Add(v);
            }
            return (ushort)local[v];
        }
    }

    private static bool AllInRange(int[] indices, int count, int vertexCount)
    {
        for (int i = 0; i < count; i++)
            if ((uint)indices[i] >= (uint)vertexCount) return false;
        return true;
    }
}
