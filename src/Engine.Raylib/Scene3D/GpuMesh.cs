namespace Dorozad.RaylibHost.Scene3D;

/// <summary>A mesh as uploaded: one raylib mesh per 16-bit chunk, and the source version it was made from.</summary>
internal sealed class GpuMesh
{
    public GpuMesh(int meshId, int version, Raylib_cs.Mesh[] parts, int triangles)
    {
        MeshId = meshId; Version = version; Parts = parts; Triangles = triangles;
    }

    public int MeshId { get; }
    public int Version { get; }
    public Raylib_cs.Mesh[] Parts { get; }
    public int Triangles { get; }

    /// <summary>Last frame any renderer referenced it; idle meshes are freed.</summary>
    public int LastUsedFrame { get; set; }
}
