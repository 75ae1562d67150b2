using System.Numerics;
using Dorozad.Engine;
using static Raylib_cs.Raylib;
using EMesh = Dorozad.Engine.Mesh;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Dorozad.RaylibHost.Scene3D;

/// <summary>
/// Our meshes on the GPU, keyed by <see cref="EMesh.Id"/> and re-uploaded when <see cref="EMesh.Version"/> moves.
/// Meshes no renderer has referenced for a while are freed, so level after level does not pile up GPU memory.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly Dictionary<int, GpuMesh> _entries = new();
    private readonly List<int> _idle = new();

    public int Count => _entries.Count;

    /// <summary>The uploaded form of <paramref name="mesh"/>, marked used this frame; null for an empty mesh.</summary>
    public GpuMesh? Get(EMesh mesh, int frame)
    {
        if (_entries.TryGetValue(mesh.Id, out var entry))
        {
            if (entry.Version == mesh.Version)
            {
                entry.LastUsedFrame = frame;
                return entry;
            }
            Unload(entry);
            _entries.Remove(mesh.Id);
        }
        if (mesh.Indices.Length < 3 || mesh.Vertices.Length == 0) return null;
        entry = Upload(mesh);
        entry.LastUsedFrame = frame;
        _entries[mesh.Id] = entry;
        return entry;
    }

    /// <summary>Frees one mesh now (a rebuilt batch whose old geometry is certainly gone).</summary>
    public void Release(int meshId)
    {
        if (_entries.Remove(meshId, out var entry)) Unload(entry);
    }

    /// <summary>Frees meshes unused for more than <paramref name="idleFrames"/> frames.</summary>
    public int Sweep(int frame, int idleFrames)
    {
        _idle.Clear();
        foreach (var (id, e) in _entries)
            if (frame - e.LastUsedFrame > idleFrames) _idle.Add(id);
        foreach (var id in _idle) Release(id);
        return _idle.Count;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Unload(e);
        _entries.Clear();
    }

    private static GpuMesh Upload(EMesh mesh)
    {
        var chunks = MeshSplitter.Split(mesh.Vertices.Length, mesh.Indices);
        var parts = new RlMesh[chunks.Count];
        int triangles = 0;
        for (int c = 0; c < chunks.Count; c++)
        {
            var chunk = chunks[c];
            var rm = new RlMesh(chunk.VertexCount, chunk.Indices.Length / 3);
            rm.AllocVertices();
            rm.AllocNormals();
            rm.AllocTexCoords();
            rm.AllocColors();
            rm.AllocIndices();
            var lightUvs = mesh.LightUvs;
            if (lightUvs is not null) rm.AllocTexCoords2();
            var pos = rm.VerticesAs<Vector3>();
            var nrm = rm.NormalsAs<Vector3>();
            var uv = rm.TexCoordsAs<Vector2>();
            var col = rm.ColorsAs<RlColor>();
            for (int i = 0; i < chunk.VertexCount; i++)
            {
                int s = chunk.SourceVertex(i);
                pos[i] = mesh.Vertices[s];
                nrm[i] = mesh.Normals[s];
                uv[i] = mesh.Uvs[s];
                col[i] = mesh.Colors[s].ToRaylib();
            }
            if (lightUvs is not null)
            {
                var uv2 = rm.TexCoords2As<Vector2>();
                for (int i = 0; i < chunk.VertexCount; i++) uv2[i] = lightUvs[chunk.SourceVertex(i)];
            }
            chunk.Indices.AsSpan().CopyTo(rm.IndicesAs<ushort>());
            UploadMesh(ref rm, false);
            // The GPU has the vertices now; DrawMesh only needs the index pointer to be set.
            FreeArray(ref rm.Vertices);
            FreeArray(ref rm.Normals);
            FreeArray(ref rm.TexCoords);
            FreeArray(ref rm.Colors);
            FreeArray(ref rm.TexCoords2);
            parts[c] = rm;
            triangles += rm.TriangleCount;
        }
        return new GpuMesh(mesh.Id, mesh.Version, parts, triangles);
    }

    private static void FreeArray<T>(ref T* pointer) where T : unmanaged
    {
        if (pointer == null) return;
        MemFree(pointer);
        pointer = null;
    }

    private static void Unload(GpuMesh entry)
    {
        foreach (var part in entry.Parts) UnloadMesh(part);
    }
}
