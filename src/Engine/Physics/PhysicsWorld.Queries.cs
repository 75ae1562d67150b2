/*
 * Answers ray, line, sphere-sweep and overlap questions against the registered colliders in two
 * phases. CollectAlongRay or CollectInBounds syncs the transforms and fills the shared candidate
 * list from the grid; the public method then runs Accepts and the exact ShapeQueries test on each
 * candidate. Casts shrink their range to find the nearest hit, RaycastNonAlloc sorts its hits
 * through CopyNearest, and overlaps stop when the buffer is full or, for checks, at the first
 * match. Since the lists belong to the world, one query must finish before the next begins on it.
 */
using System.Numerics;

namespace Dorozad.Engine;

// Queries. Each one first brings moved colliders up to date, then filters by layer mask and trigger setting.
// Results go into caller-owned arrays; the candidate lists are the world's own and reused, so a query allocates
// nothing. A ray or sphere that starts inside a solid shape does not hit that shape.
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _queryCandidates = new();
    private readonly List<RaycastHit> _hitScratch = new();

    /// <summary>
    /// Finds the nearest hit by lowering the range limit after each success. With candidates hit at
    /// 8, 3 and 5, the limit drops to 8, then to 3, and the one at 5 is then out of range, so the
    /// grid's order does not matter. On a miss, hit stays default.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        hit = default;
        var d = MathUtil.NormalizeOrZero(direction);
        // Written as a negated comparison so that a NaN distance is rejected along with a negative
        // one; infinity passes.
        if (d == Vector3.Zero || !(maxDistance >= 0f)) return false;
        CollectAlongRay(origin, d, maxDistance, 0f);
        bool found = false;
        float best = maxDistance;
        var inv = Aabb.SafeInverse(d);
        foreach (var c in _queryCandidates)
        {
            // Cheap tests come first: the bounds check against the current limit spares the exact
            // shape test for colliders that begin beyond the best hit so far.
            if (!Accepts(c, layerMask, triggers) || !c.ShapeBounds.RayEnter(origin, inv, best, out _)) continue;
            if (!ShapeQueries.Raycast(c, origin, d, best, out float t, out var n)) continue;
            best = t;
            hit = new RaycastHit(origin + d * t, n, t, c);
            found = true;
        }
        return found;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider along the ray, nearest first (one hit per collider), up to the buffer's length.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        var d = MathUtil.NormalizeOrZero(direction);
        if (d == Vector3.Zero || !(maxDistance >= 0f) || results.Length == 0) return 0;
        CollectAlongRay(origin, d, maxDistance, 0f);
        _hitScratch.Clear();
        var inv = Aabb.SafeInverse(d);
        // The limit stays at maxDistance here, because every hit has to be gathered before the
        // nearest can be chosen for a buffer that may be too small.
        foreach (var c in _queryCandidates)
        {
            if (!Accepts(c, layerMask, triggers) || !c.ShapeBounds.RayEnter(origin, inv, maxDistance, out _)) continue;
            if (ShapeQueries.Raycast(c, origin, d, maxDistance, out float t, out var n))
                _hitScratch.Add(new RaycastHit(origin + d * t, n, t, c));
        }
        return CopyNearest(results);
    }

    public int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        RaycastNonAlloc(ray.Origin, ray.Direction, results, maxDistance, layerMask, triggers);

    /// <summary>The first collider on the straight line from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        var delta = end - start;
        float len = delta.Length();
        // Guards the division below: a line of practically no length has no direction and counts
        // as a miss.
        if (len < 1e-9f) { hit = default; return false; }
        // The line's length becomes the range, so colliders beyond the end point are not reported.
        return Raycast(start, delta / len, out hit, len, layerMask, triggers);
    }

    public bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) => Linecast(start, end, out _, layerMask, triggers);

    /// <summary>
    /// Sweeps a sphere from <paramref name="origin"/> along <paramref name="direction"/>; the hit's distance is how far
    /// the centre travelled and its point the contact on the collider. Colliders the sphere starts in are skipped.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        hit = default;
        var d = MathUtil.NormalizeOrZero(direction);
        if (d == Vector3.Zero || !(maxDistance >= 0f) || !(radius >= 0f)) return false;
        CollectAlongRay(origin, d, maxDistance, radius);
        bool found = false;
        float best = maxDistance;
        var inv = Aabb.SafeInverse(d);
        foreach (var c in _queryCandidates)
        {
            // Growing the bounds by the radius lets the sphere's centre be tested as a plain ray.
            // Bounds starting at x = 2 are entered at x = 1.5 by a sphere of radius 0.5 moving
            // along +X.
            if (!Accepts(c, layerMask, triggers) || !c.ShapeBounds.Inflated(radius).RayEnter(origin, inv, best, out _)) continue;
            if (!ShapeQueries.SphereCast(c, origin, radius, d, best, out float t, out var n, out var p)) continue;
            best = t;
            // Here p is the contact point; origin + d * t would give the sphere's centre instead.
            hit = new RaycastHit(p, n, t, c);
            found = true;
        }
        return found;
    }

    /// <summary>Fills <paramref name="results"/> with colliders overlapping the sphere; returns how many (at most its length).</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        OverlapCapsuleNonAlloc(center, center, radius, results, layerMask, triggers);

    /// <summary>
    /// Colliders are written in the order the grid returned them, not by distance. A result equal
    /// to the buffer's length may mean that more overlap, and slots past the returned count keep
    /// their old contents.
    /// </summary>
    public int OverlapCapsuleNonAlloc(Vector3 point0, Vector3 point1, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        if (results.Length == 0 || !(radius >= 0f)) return 0;
        CollectInBounds(Aabb.FromSegment(point0, point1, radius));
        int count = 0;
        foreach (var c in _queryCandidates)
        {
            if (!Accepts(c, layerMask, triggers) || !ShapeQueries.OverlapRounded(c, point0, point1, radius)) continue;
            results[count++] = c;
            if (count == results.Length) break;
        }
        return count;
    }

    /// <summary>
    /// The default mask differs from that of OverlapSphereNonAlloc: this check leaves out the
    /// Ignore Raycast layer unless the caller passes another mask.
    /// </summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        CheckCapsule(center, center, radius, layerMask, triggers);

    /// <summary>Whether anything overlaps the capsule around the segment <paramref name="start"/>-<paramref name="end"/>.</summary>
    public bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        if (!(radius >= 0f)) return false;
        CollectInBounds(Aabb.FromSegment(start, end, radius));
        foreach (var c in _queryCandidates)
            if (Accepts(c, layerMask, triggers) && ShapeQueries.OverlapRounded(c, start, end, radius)) return true;
        return false;
    }

    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results) =>
        OverlapBoxNonAlloc(center, halfExtents, results, Quaternion.Identity);

    /// <summary>Fills <paramref name="results"/> with colliders overlapping the oriented box; returns how many.</summary>
    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        if (results.Length == 0) return 0;
        // The grid only understands axis-aligned boxes, so the enclosing bounds select candidates
        // and the oriented axes decide the real overlap.
        BoxAxes(center, halfExtents, orientation, out var ax, out var ay, out var az, out var half, out var bounds);
        CollectInBounds(bounds);
        int count = 0;
        foreach (var c in _queryCandidates)
        {
            if (!Accepts(c, layerMask, triggers) || !ShapeQueries.OverlapBox(c, center, ax, ay, az, half)) continue;
            results[count++] = c;
            if (count == results.Length) break;
        }
        return count;
    }

    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        BoxAxes(center, halfExtents, orientation, out var ax, out var ay, out var az, out var half, out var bounds);
        CollectInBounds(bounds);
        foreach (var c in _queryCandidates)
            if (Accepts(c, layerMask, triggers) && ShapeQueries.OverlapBox(c, center, ax, ay, az, half)) return true;
        return false;
    }

    /// <summary>
    /// Shifts the layer's bit down to position 0. Mask 8 accepts layer 3 (8 &gt;&gt; 3 = 1) and
    /// rejects layer 2 (8 &gt;&gt; 2 = 2, lowest bit 0). Triggers also need an explicit Collide
    /// setting.
    /// </summary>
    private static bool Accepts(Collider c, int layerMask, QueryTriggerInteraction triggers) =>
        ((layerMask >> (c.GameObject.Layer & 31)) & 1) != 0 && (!c.IsTrigger || triggers == QueryTriggerInteraction.Collide);

    private void CollectAlongRay(Vector3 origin, Vector3 dir, float maxDistance, float radius)
    {
        // Has to precede the grid lookup, since the grid holds each collider's bounds as of its
        // last refresh.
        SyncTransforms();
        _queryCandidates.Clear();
        _grid.QueryRay(origin, dir, maxDistance, radius, _queryCandidates);
    }

    private void CollectInBounds(in Aabb box)
    {
        SyncTransforms();
        _queryCandidates.Clear();
        _grid.Query(box, _queryCandidates);
    }

    /// <summary>
    /// Sorts the gathered hits by distance and copies as many as fit. Distances 7, 2, 5 become 2,
    /// 7, 5 and then 2, 5, 7; a buffer of two receives 2 and 5.
    /// </summary>
    private int CopyNearest(RaycastHit[] results)
    {
        // Insertion sort: hit lists are short, and List.Sort with a comparison would allocate.
        for (int i = 1; i < _hitScratch.Count; i++)
        {
            var h = _hitScratch[i];
            int j = i - 1;
            // The strict comparison keeps hits at equal distance in the order they were found.
            while (j >= 0 && _hitScratch[j].Distance > h.Distance) { _hitScratch[j + 1] = _hitScratch[j]; j--; }
            _hitScratch[j + 1] = h;
        }
        int n = Math.Min(results.Length, _hitScratch.Count);
        for (int i = 0; i < n; i++) results[i] = _hitScratch[i];
        return n;
    }

    /// <summary>
    /// Turns a centre, half extents and rotation into the axes for the exact test and the bounds
    /// for the grid. Negative half extents are made positive, so callers need no sign check.
    /// </summary>
    private static void BoxAxes(Vector3 center, Vector3 halfExtents, Quaternion orientation,
        out Vector3 ax, out Vector3 ay, out Vector3 az, out Vector3 half, out Aabb bounds)
    {
        var q = Quaternion.Normalize(orientation);
        ax = Vector3.Transform(Vector3.UnitX, q);
        ay = Vector3.Transform(Vector3.UnitY, q);
        az = Vector3.Transform(Vector3.UnitZ, q);
        half = Vector3.Abs(halfExtents);
        // Each world extent sums the three half sizes weighted by how far their axes lean that
        // way. Half extents (2, 1, 1) turned 45 degrees about Y give about 0.707 * 2 + 0.707 * 1 =
        // 2.12 along X and Z, and 1 along Y.
        var ext = new Vector3(
            MathF.Abs(ax.X) * half.X + MathF.Abs(ay.X) * half.Y + MathF.Abs(az.X) * half.Z,
            MathF.Abs(ax.Y) * half.X + MathF.Abs(ay.Y) * half.Y + MathF.Abs(az.Y) * half.Z,
            MathF.Abs(ax.Z) * half.X + MathF.Abs(ay.Z) * half.Y + MathF.Abs(az.Z) * half.Z);
        bounds = new Aabb(center - ext, center + ext);
    }
}
