namespace Dorozad.RaylibHost.Scene3D;

/// <summary>
/// One piece of a mesh small enough for 16-bit indices: which source vertices it holds (in its own order)
/// and its triangles as indices into those.
/// </summary>
/// <param name="VertexMap">Source vertex of each chunk vertex; null when the chunk is the whole mesh unchanged.</param>
internal sealed record MeshChunk(int[]? VertexMap, int VertexCount, ushort[] Indices)
{
    public int SourceVertex(int local) => VertexMap is null ? local : VertexMap[local];
}
