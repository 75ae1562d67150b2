using System.Numerics;
using System.Runtime.CompilerServices;
using Dorozad.Engine;

namespace Dorozad.RaylibHost.Scene3D;

/// <summary>
/// Merges static opaque renderers into a few world-space meshes per look and level cell, so a level is a
/// handful of draw calls while whole cells can still be culled and each cell is shaded only by the lights that
/// reach it. Triangles are sorted into cells one by one, so a single level-wide mesh is cut up as well.
/// </summary>
/// <remarks>
/// The merged set is checked every frame by a cheap signature (renderers, meshes and their versions,
/// transforms, materials, tints, and with <see cref="Bake"/> the unchanging light). After a change the batches are
/// rebuilt only once the set has held still for <see cref="SettleFrames"/> frames, so a level built over several
/// frames is merged once; until then <see cref="IsCurrent"/> is false and the caller draws those renderers one by one.
/// With <see cref="Bake"/>, lit single-sided triangles that face along an axis (floors, walls, ceilings, the sides of
/// boxes) go into batches of their own whose ambient, sun and static lamps come from <see cref="Atlas"/>.
/// </remarks>
internal sealed class StaticBatcher
{
    public const int SettleFrames = 2;

    /// <summary>Tint alpha below which a renderer counts as fading and is blended rather than merged.</summary>
    public const float OpaqueAlpha = 0.999f;

    private readonly List<StaticBatch> _batches = new();
    private bool _built;
    private int _builtSignature, _pendingSignature, _stableFrames;

    public StaticBatcher(float cellSize = 12f) { CellSize = cellSize; }

    /// <summary>Edge of the square XZ cells that bound a batch, in metres.</summary>
    public float CellSize { get; }

    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>Work the unchanging light into a light map for the surfaces that can take one (on by default).</summary>
    public bool Bake { get; set; } = true;

    /// <summary>The light map of the baked batches, replaced at each rebuild; none without baked batches.</summary>
    public LightAtlas? Atlas { get; private set; }

    /// <summary>Whether the batches hold exactly this frame's eligible renderers.</summary>
    public bool IsCurrent { get; private set; }

    /// <summary>Renderers that are merged. Outlined, transparent and fading ones are drawn on their own.</summary>
    public static bool Eligible(MeshRenderer r) =>
        r.IsStatic && r.Mesh is { } m && m.Indices.Length >= 3 && r.Outline is null && !r.Material.Transparent && r.Tint.A >= OpaqueAlpha;

    /// <summary>Checks the set and rebuilds when due. The meshes of replaced batches go to <paramref name="dropped"/>.</summary>
    /// <returns>True when the batches were rebuilt.</returns>
    public bool Update(RenderScene scene, List<Mesh> dropped)
    {
        var renderers = scene.Meshes;
        int signature = Signature(renderers, Bake ? scene : null);
        if (_built && signature == _builtSignature)
        {
            IsCurrent = true;
            return false;
        }
        IsCurrent = false;
        if (signature != _pendingSignature)
        {
            _pendingSignature = signature;
            _stableFrames = 0;
            return false;
        }
        if (++_stableFrames < SettleFrames) return false;

        foreach (var b in _batches) dropped.Add(b.Mesh);
        Build(renderers, Bake ? BakedLighting.From(scene) : null);
        _built = true;
        _builtSignature = signature;
        IsCurrent = true;
        return true;
    }

    /// <summary>Forgets every batch (their meshes go to <paramref name="dropped"/>).</summary>
    public void Clear(List<Mesh> dropped)
    {
        foreach (var b in _batches) dropped.Add(b.Mesh);
        _batches.Clear();
        Atlas = null;
        _built = false;
        IsCurrent = false;
    }

    private static int Signature(ListView<MeshRenderer> renderers, RenderScene? baking)
    {
        var h = new HashCode();
        if (baking is not null) BakedLighting.AddSignature(ref h, baking);
        int count = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!Eligible(r)) continue;
            count++;
            var m = r.Material;
            h.Add(RuntimeHelpers.GetHashCode(r));
            h.Add(r.Mesh!.Id);
            h.Add(r.Mesh.Version);
            h.Add(r.Transform.Version);
            h.Add(r.Tint);
            h.Add(m.BaseColor);
            h.Add(m.Texture);
            h.Add(m.Emission);
            h.Add(m.Unlit);
            h.Add(m.DoubleSided);
            h.Add(m.RenderOrder);
        }
        h.Add(count);
        return h.ToHashCode();
    }

    private void Build(ListView<MeshRenderer> renderers, BakedLighting? lighting)
    {
        _batches.Clear();
        var atlas = lighting is null ? null : new LightAtlas();
        var groups = new Dictionary<SurfaceKey, Group>();
        var corners = new Dictionary<long, int>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!Eligible(r)) continue;
            var mesh = r.Mesh!;
            var world = r.Transform.WorldMatrix;
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            positions.Clear();
            normals.Clear();
            for (int v = 0; v < mesh.Vertices.Length; v++)
            {
                positions.Add(Vector3.Transform(mesh.Vertices[v], world));
                normals.Add(MathUtil.NormalizeOrZero(Vector3.TransformNormal(mesh.Normals[v], normalMatrix)));
            }
            var color = r.Material.BaseColor * r.Tint;
            bool bakeable = atlas is not null && !r.Material.Unlit && !r.Material.DoubleSided;
            // A mirroring transform turns the winding inside out; swap two corners to keep faces facing out.
            bool mirrored = world.GetDeterminant() < 0f;
            corners.Clear();
            var idx = mesh.Indices;
            int vertexCount = mesh.Vertices.Length;
            for (int t = 0; t + 2 < idx.Length; t += 3)
            {
                int a = idx[t], b = idx[t + 1], c = idx[t + 2];
                if ((uint)a >= (uint)vertexCount || (uint)b >= (uint)vertexCount || (uint)c >= (uint)vertexCount) continue;
                if (mirrored) (b, c) = (c, b);
                // Each triangle goes to the cell of its centre, so even one level-wide mesh is cut into cullable pieces.
                var centre = (positions[a] + positions[b] + positions[c]) / 3f;
                int cellX = (int)MathF.Floor(centre.X / CellSize), cellZ = (int)MathF.Floor(centre.Z / CellSize);
                int axis = bakeable ? LightAtlas.AxisOf(positions[a], positions[b], positions[c], normals[a], normals[b], normals[c]) : -1;
                int chart = -1;
                if (axis >= 0)
                {
                    float plane = Vector3.Dot(centre, LightAtlas.AxisVector(axis & ~1));
                    chart = atlas!.Chart(axis, plane, cellX, cellZ);
                }
                var key = SurfaceKey.Of(r.Material, cellX, cellZ, baked: chart >= 0);
                if (!groups.TryGetValue(key, out var g)) groups[key] = g = new Group(groups.Count);
                g.CountSource(i);
                g.Indices.Add(Corner(g, a, chart));
                g.Indices.Add(Corner(g, b, chart));
                g.Indices.Add(Corner(g, c, chart));
            }

            int Corner(Group g, int v, int chart)
            {
                long id = ((long)g.Index << 32) | (uint)v;
                if (corners.TryGetValue(id, out int local)) return local;
                local = g.Vertices.Count;
                g.Vertices.Add(positions[v]);
                g.Normals.Add(normals[v]);
                g.Colors.Add(mesh.Colors[v] * color);
                g.Uvs.Add(mesh.Uvs[v]);
                if (chart >= 0)
                {
                    // A corner lies on its triangle's plane: every triangle that shares it faces the same way on the same plane.
                    g.Charts.Add(chart);
                    atlas!.Include(chart, positions[v]);
                }
                corners[id] = local;
                return local;
            }
        }
        if (atlas is not null && atlas.ChartCount > 0) atlas.Bake(lighting!);
        Atlas = atlas is { ChartCount: > 0 } ? atlas : null;
        foreach (var (key, g) in groups)
        {
            Vector2[]? lightUvs = null;
            if (key.Baked)
            {
                lightUvs = new Vector2[g.Vertices.Count];
                for (int v = 0; v < lightUvs.Length; v++) lightUvs[v] = atlas!.Uv(g.Charts[v], g.Vertices[v]);
            }
            var merged = new Mesh($"static batch {_batches.Count}", g.Vertices.ToArray(), g.Normals.ToArray(), g.Colors.ToArray(), g.Indices.ToArray(), g.Uvs.ToArray(), lightUvs);
            var bounds = BoundingSphere.FromBounds(merged.Bounds.Min, merged.Bounds.Max, Matrix4x4.Identity);
            _batches.Add(new StaticBatch(key, merged, bounds, g.Sources));
        }
    }

    private sealed class Group(int index)
    {
        public readonly int Index = index;
        public readonly List<Vector3> Vertices = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Color> Colors = new();
        public readonly List<Vector2> Uvs = new();
        public readonly List<int> Indices = new();

        /// <summary>The light-map chart of each vertex, in a baked group.</summary>
        public readonly List<int> Charts = new();
        private int _lastSource = -1;

        /// <summary>How many renderers contributed.</summary>
        public int Sources { get; private set; }

        public void CountSource(int renderer)
        {
            if (renderer == _lastSource) return;
            _lastSource = renderer;
            Sources++;
        }
    }
}
