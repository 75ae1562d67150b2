using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// Broad phase: a hashed grid of columns on the ground plane (X and Z; height is ignored because levels are flat).
/// Each collider sits in every cell its bounds cover; colliders spanning very many cells (a merged floor mesh)
/// sit in one list that every query visits. Queries return each candidate once, in a stable order.
/// </summary>
internal sealed class BroadPhaseGrid
{
    private const int BucketCount = 4096;
    private const int MaxCellsPerCollider = 64;
    private const float CellSize = 4f;
    private const float InvCell = 1f / CellSize;

    private readonly List<Collider>[] _buckets = new List<Collider>[BucketCount];
    private readonly List<Collider> _large = new();
    private readonly List<Collider> _all = new();
    private Aabb _extent = Aabb.Empty;
    private int _stamp;

    public BroadPhaseGrid()
    {
        for (int i = 0; i < BucketCount; i++) _buckets[i] = new List<Collider>(4);
    }

    public int Count => _all.Count;

    public void Insert(Collider c)
    {
        c.GridAllIndex = _all.Count;
        _all.Add(c);
        Place(c);
    }

    public void Remove(Collider c)
    {
        if (c.GridAllIndex < 0) return;
        Unplace(c);
        int i = c.GridAllIndex, last = _all.Count - 1;
        if (i != last) { _all[i] = _all[last]; _all[i].GridAllIndex = i; }
        _all.RemoveAt(last);
        c.GridAllIndex = -1;
    }

    /// <summary>Moves a collider to the cells of its current bounds; cheap when they did not change.</summary>
    public void Update(Collider c)
    {
        if (c.GridAllIndex < 0) return;
        CellRange(c.ShapeBounds, out int x0, out int z0, out int x1, out int z1);
        bool large = IsLarge(x0, z0, x1, z1);
        _extent.Encapsulate(c.ShapeBounds);
        if (large == c.GridLarge && (large || (x0 == c.GridX0 && z0 == c.GridZ0 && x1 == c.GridX1 && z1 == c.GridZ1))) return;
        Unplace(c);
        Place(c);
    }

    /// <summary>Appends the colliders whose bounds overlap <paramref name="box"/>.</summary>
    public void Query(in Aabb box, List<Collider> results)
    {
        int stamp = ++_stamp;
        CellRange(box, out int x0, out int z0, out int x1, out int z1);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > BucketCount)
        {
            foreach (var c in _all) if (c.ShapeBounds.Overlaps(box)) results.Add(c);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                foreach (var c in _buckets[Bucket(x, z)])
                    Consider(c, box, stamp, results);
        foreach (var c in _large) Consider(c, box, stamp, results);
    }

    /// <summary>Appends the colliders whose cells a ray of unit direction crosses within <paramref name="maxDist"/>.</summary>
    public void QueryRay(Vector3 origin, Vector3 dir, float maxDist, float radius, List<Collider> results)
    {
        int stamp = ++_stamp;
        foreach (var c in _large) Mark(c, stamp, results);
        if (_extent.IsEmpty) return;

        // Clip the ray to the occupied area so that an endless ray walks only cells that can hold something.
        var grown = _extent.Inflated(radius);
        var flatGrown = new Aabb(new Vector3(grown.Min.X, float.MinValue, grown.Min.Z), new Vector3(grown.Max.X, float.MaxValue, grown.Max.Z));
        var inv = Aabb.SafeInverse(dir);
        if (!flatGrown.RayEnter(origin, inv, maxDist, out float tStart)) return;
        float tEnd = MathF.Min(maxDist, ExitDistance(origin, inv, flatGrown));

        // Walk the columns the ray's ground-plane shadow crosses, widened by the sweep radius.
        var p = origin + dir * tStart;
        int cx = Cell(p.X), cz = Cell(p.Z);
        int stepX = dir.X > 0f ? 1 : -1, stepZ = dir.Z > 0f ? 1 : -1;
        float tMaxX = MathF.Abs(dir.X) < 1e-12f ? float.PositiveInfinity : ((cx + (stepX > 0 ? 1 : 0)) * CellSize - origin.X) / dir.X;
        float tMaxZ = MathF.Abs(dir.Z) < 1e-12f ? float.PositiveInfinity : ((cz + (stepZ > 0 ? 1 : 0)) * CellSize - origin.Z) / dir.Z;
        float tDeltaX = MathF.Abs(dir.X) < 1e-12f ? float.PositiveInfinity : CellSize / MathF.Abs(dir.X);
        float tDeltaZ = MathF.Abs(dir.Z) < 1e-12f ? float.PositiveInfinity : CellSize / MathF.Abs(dir.Z);
        int pad = radius > 0f ? (int)MathF.Ceiling(radius * InvCell) : 0;
        int guard = 0;
        while (guard++ < 100_000)
        {
            for (int x = cx - pad; x <= cx + pad; x++)
                for (int z = cz - pad; z <= cz + pad; z++)
                    foreach (var c in _buckets[Bucket(x, z)]) Mark(c, stamp, results);
            float next = MathF.Min(tMaxX, tMaxZ);
            if (next > tEnd) break;
            if (tMaxX < tMaxZ) { cx += stepX; tMaxX += tDeltaX; }
            else { cz += stepZ; tMaxZ += tDeltaZ; }
        }
    }

    private static float ExitDistance(Vector3 o, Vector3 inv, in Aabb box)
    {
        float tx = MathF.Max((box.Min.X - o.X) * inv.X, (box.Max.X - o.X) * inv.X);
        float tz = MathF.Max((box.Min.Z - o.Z) * inv.Z, (box.Max.Z - o.Z) * inv.Z);
        return MathF.Min(tx, tz);
    }

    private static void Consider(Collider c, in Aabb box, int stamp, List<Collider> results)
    {
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        if (c.ShapeBounds.Overlaps(box)) results.Add(c);
    }

    private static void Mark(Collider c, int stamp, List<Collider> results)
    {
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        results.Add(c);
    }

    private void Place(Collider c)
    {
        CellRange(c.ShapeBounds, out c.GridX0, out c.GridZ0, out c.GridX1, out c.GridZ1);
        _extent.Encapsulate(c.ShapeBounds);
        c.GridLarge = IsLarge(c.GridX0, c.GridZ0, c.GridX1, c.GridZ1);
        if (c.GridLarge) { _large.Add(c); return; }
        for (int x = c.GridX0; x <= c.GridX1; x++)
            for (int z = c.GridZ0; z <= c.GridZ1; z++)
                _buckets[Bucket(x, z)].Add(c);
    }

    private void Unplace(Collider c)
    {
        if (c.GridLarge) { _large.Remove(c); return; }
        for (int x = c.GridX0; x <= c.GridX1; x++)
            for (int z = c.GridZ0; z <= c.GridZ1; z++)
                _buckets[Bucket(x, z)].Remove(c);
    }

    private static bool IsLarge(int x0, int z0, int x1, int z1) => (long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider;

    private static void CellRange(in Aabb b, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Cell(b.Min.X); z0 = Cell(b.Min.Z);
        x1 = Cell(b.Max.X); z1 = Cell(b.Max.Z);
    }

    private static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v * InvCell, -1e8f, 1e8f));

    private static int Bucket(int x, int z) => (int)(((uint)(x * 73856093) ^ (uint)(z * 19349663)) & (BucketCount - 1));
}
