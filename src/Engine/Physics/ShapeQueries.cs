using System.Numerics;

namespace Dorozad.Engine;

/// <summary>A point of contact between a character's capsule and a collider.</summary>
internal struct Contact
{
    /// <summary>Unit direction from the collider towards the capsule: the way out.</summary>
    public Vector3 Normal;
    /// <summary>How far the capsule must move along <see cref="Normal"/> to just touch; negative while apart.</summary>
    public float Depth;
    public Collider Collider;
}

/// <summary>Exact tests of one collider's world shape against rays, swept spheres, query volumes and capsules.</summary>
internal static class ShapeQueries
{
    public static bool Raycast(Collider c, Vector3 o, Vector3 d, float maxDist, out float t, out Vector3 normal)
    {
        normal = default;
        switch (c.Kind)
        {
            case ShapeKind.Sphere:
                if (!RayCasts.Sphere(o, d, c.P0, c.ShapeRadius, out t) || t > maxDist) return false;
                normal = Vector3.Normalize(o + d * t - c.P0);
                return true;
            case ShapeKind.Capsule:
                if (!RayCasts.Capsule(o, d, c.P0, c.P1, c.ShapeRadius, out t) || t > maxDist) return false;
                var hp = o + d * t;
                normal = Vector3.Normalize(hp - ClosestPoints.OnSegment(hp, c.P0, c.P1));
                return true;
            case ShapeKind.Box:
                if (!RayCasts.Box(c.ToBoxLocal(o), c.DirToBoxLocal(d), c.Half, out t, out var ln) || t > maxDist) return false;
                normal = c.BoxDirToWorld(ln);
                return true;
            default:
                var mesh = (MeshCollider)c;
                var v = new NearestTriangle(mesh, o, d, 0f, maxDist);
                mesh.Tree.Raycast(o, d, maxDist, ref v);
                t = v.BestT; normal = v.BestNormal;
                return v.Found;
        }
    }

    /// <summary>A sphere of radius r swept from o along d. Shapes the sphere starts in are not hit.</summary>
    public static bool SphereCast(Collider c, Vector3 o, float r, Vector3 d, float maxDist, out float t, out Vector3 normal, out Vector3 point)
    {
        normal = point = default;
        switch (c.Kind)
        {
            case ShapeKind.Sphere:
            case ShapeKind.Capsule:
                if (!RayCasts.Capsule(o, d, c.P0, c.P1, c.ShapeRadius + r, out t) || t > maxDist) return false;
                var center = o + d * t;
                var axis = ClosestPoints.OnSegment(center, c.P0, c.P1);
                normal = MathUtil.NormalizeOrZero(center - axis);
                point = axis + normal * c.ShapeRadius;
                return true;
            case ShapeKind.Box:
                var lo = c.ToBoxLocal(o);
                if (ClosestPoints.SegmentBox(lo, lo, c.Half, out _, out _) < r * r) { t = 0f; return false; }
                var ld = c.DirToBoxLocal(d);
                if (!RayCasts.SphereBox(lo, ld, r, c.Half, out t) || t > maxDist) return false;
                var lc = lo + ld * t;
                var cp = Vector3.Clamp(lc, -c.Half, c.Half);
                normal = c.BoxDirToWorld(MathUtil.NormalizeOrZero(lc - cp));
                point = c.BoxLocalToWorld(cp);
                return true;
            default:
                var mesh = (MeshCollider)c;
                var v = new NearestTriangle(mesh, o, d, r, maxDist);
                mesh.Tree.Raycast(o, d, maxDist, ref v, r);
                t = v.BestT; normal = v.BestNormal; point = v.BestPoint;
                return v.Found;
        }
    }

    /// <summary>Whether the capsule of segment a-b and radius r (a sphere when a equals b) overlaps the collider.</summary>
    public static bool OverlapRounded(Collider c, Vector3 a, Vector3 b, float r)
    {
        switch (c.Kind)
        {
            case ShapeKind.Sphere:
            case ShapeKind.Capsule:
                float rr = r + c.ShapeRadius;
                return ClosestPoints.SegmentSegment(a, b, c.P0, c.P1, out _, out _) <= rr * rr;
            case ShapeKind.Box:
                return ClosestPoints.SegmentBox(c.ToBoxLocal(a), c.ToBoxLocal(b), c.Half, out _, out _) <= r * r;
            default:
                var mesh = (MeshCollider)c;
                mesh.Scratch.Clear();
                mesh.Tree.Query(Aabb.FromSegment(a, b, r), mesh.Scratch);
                foreach (int tri in mesh.Scratch)
                {
                    mesh.GetTriangle(tri, out var v0, out var v1, out var v2);
                    if (ClosestPoints.SegmentTriangle(a, b, v0, v1, v2, out _, out _) <= r * r) return true;
                }
                return false;
        }
    }

    /// <summary>Whether an oriented box (centre, unit axes, half extents) overlaps the collider.</summary>
    public static bool OverlapBox(Collider c, Vector3 center, Vector3 ax, Vector3 ay, Vector3 az, Vector3 half)
    {
        switch (c.Kind)
        {
            case ShapeKind.Sphere:
            case ShapeKind.Capsule:
                var a = c.P0 - center; var b = c.P1 - center;
                var la = new Vector3(Vector3.Dot(a, ax), Vector3.Dot(a, ay), Vector3.Dot(a, az));
                var lb = new Vector3(Vector3.Dot(b, ax), Vector3.Dot(b, ay), Vector3.Dot(b, az));
                return ClosestPoints.SegmentBox(la, lb, half, out _, out _) <= c.ShapeRadius * c.ShapeRadius;
            case ShapeKind.Box:
                return BoxOverlaps.BoxBox(center, ax, ay, az, half, c.WorldCenter, c.AxisX, c.AxisY, c.AxisZ, c.Half);
            default:
                var mesh = (MeshCollider)c;
                var ext = new Vector3(
                    MathF.Abs(ax.X) * half.X + MathF.Abs(ay.X) * half.Y + MathF.Abs(az.X) * half.Z,
                    MathF.Abs(ax.Y) * half.X + MathF.Abs(ay.Y) * half.Y + MathF.Abs(az.Y) * half.Z,
                    MathF.Abs(ax.Z) * half.X + MathF.Abs(ay.Z) * half.Y + MathF.Abs(az.Z) * half.Z);
                mesh.Scratch.Clear();
                mesh.Tree.Query(new Aabb(center - ext, center + ext), mesh.Scratch);
                foreach (int tri in mesh.Scratch)
                {
                    mesh.GetTriangle(tri, out var v0, out var v1, out var v2);
                    if (BoxOverlaps.BoxTriangle(half, Local(v0), Local(v1), Local(v2))) return true;
                }
                return false;
        }

        Vector3 Local(Vector3 p)
        {
            var d = p - center;
            return new Vector3(Vector3.Dot(d, ax), Vector3.Dot(d, ay), Vector3.Dot(d, az));
        }
    }

    /// <summary>
    /// Whether two colliders overlap by more than <paramref name="slop"/>, so that shapes merely resting on each
    /// other (a trigger volume standing on the floor) do not count. Two meshes never do: a mesh is level geometry.
    /// </summary>
    public static bool Overlap(Collider a, Collider b, float slop)
    {
        if (a.Kind == ShapeKind.Mesh) (a, b) = (b, a);
        return a.Kind switch
        {
            ShapeKind.Sphere or ShapeKind.Capsule => OverlapRounded(b, a.P0, a.P1, MathF.Max(0f, a.ShapeRadius - slop)),
            ShapeKind.Box => OverlapBox(b, a.WorldCenter, a.AxisX, a.AxisY, a.AxisZ, Vector3.Max(Vector3.Zero, a.Half - new Vector3(slop))),
            _ => false,
        };
    }

    /// <summary>
    /// Appends the contacts of the capsule a-b of radius r with the collider that are closer than r + reach.
    /// A mesh gives one contact per triangle in reach.
    /// </summary>
    public static void Contacts(Collider c, Vector3 a, Vector3 b, float r, float reach, List<Contact> results)
    {
        float limit = r + reach;
        switch (c.Kind)
        {
            case ShapeKind.Sphere:
            case ShapeKind.Capsule:
            {
                float d2 = ClosestPoints.SegmentSegment(a, b, c.P0, c.P1, out var cs, out var co);
                float lim = limit + c.ShapeRadius;
                if (d2 >= lim * lim) return;
                float dist = MathF.Sqrt(d2);
                var n = dist > 1e-6f ? (cs - co) / dist : DeepRoundedNormal(a, b, c);
                results.Add(new Contact { Normal = n, Depth = r + c.ShapeRadius - dist, Collider = c });
                return;
            }
            case ShapeKind.Box:
            {
                Vector3 la = c.ToBoxLocal(a), lb = c.ToBoxLocal(b);
                float d2 = ClosestPoints.SegmentBox(la, lb, c.Half, out var onSeg, out var onBox);
                if (d2 >= limit * limit) return;
                if (d2 > 1e-12f)
                {
                    float dist = MathF.Sqrt(d2);
                    results.Add(new Contact { Normal = c.BoxDirToWorld((onSeg - onBox) / dist), Depth = r - dist, Collider = c });
                    return;
                }
                // The axis itself is inside the box: leave through the face that needs the shortest push.
                float best = float.PositiveInfinity; Vector3 bestN = default;
                for (int i = 0; i < 3; i++)
                {
                    float up = c.Half[i] + r - MathF.Min(la[i], lb[i]);
                    float down = MathF.Max(la[i], lb[i]) + c.Half[i] + r;
                    if (up < best) { best = up; bestN = default; bestN[i] = 1f; }
                    if (down < best) { best = down; bestN = default; bestN[i] = -1f; }
                }
                results.Add(new Contact { Normal = c.BoxDirToWorld(bestN), Depth = best, Collider = c });
                return;
            }
            default:
            {
                var mesh = (MeshCollider)c;
                mesh.Scratch.Clear();
                mesh.Tree.Query(Aabb.FromSegment(a, b, limit), mesh.Scratch);
                foreach (int tri in mesh.Scratch)
                {
                    mesh.GetTriangle(tri, out var v0, out var v1, out var v2);
                    float d2 = ClosestPoints.SegmentTriangle(a, b, v0, v1, v2, out var onSeg, out var onTri);
                    if (d2 >= limit * limit) continue;
                    if (d2 > 1e-12f)
                    {
                        float dist = MathF.Sqrt(d2);
                        results.Add(new Contact { Normal = (onSeg - onTri) / dist, Depth = r - dist, Collider = c });
                        continue;
                    }
                    // The axis crosses the triangle: push out to the side where most of the capsule is.
                    var n = Vector3.Normalize(Vector3.Cross(v1 - v0, v2 - v0));
                    float da = Vector3.Dot(a - v0, n), db = Vector3.Dot(b - v0, n);
                    if (da + db < 0f) { n = -n; da = -da; db = -db; }
                    results.Add(new Contact { Normal = n, Depth = r - MathF.Min(da, db), Collider = c });
                }
                return;
            }
        }
    }

    private static Vector3 DeepRoundedNormal(Vector3 a, Vector3 b, Collider c)
    {
        var away = MathUtil.Flat((a + b) * 0.5f - c.WorldCenter);
        return away.LengthSquared() > 1e-10f ? Vector3.Normalize(away) : Vector3.UnitY;
    }

    /// <summary>Nearest two-sided triangle hit along a ray, or along a swept sphere when the radius is positive.</summary>
    private struct NearestTriangle : ITriangleVisitor
    {
        private readonly MeshCollider _mesh;
        private readonly Vector3 _o, _d;
        private readonly float _r;
        public float BestT;
        public Vector3 BestNormal, BestPoint;
        public bool Found;

        public NearestTriangle(MeshCollider mesh, Vector3 o, Vector3 d, float r, float maxT)
        {
            _mesh = mesh; _o = o; _d = d; _r = r;
            BestT = maxT; BestNormal = BestPoint = default; Found = false;
        }

        public readonly float Limit(float maxT) => MathF.Min(maxT, BestT);

        public bool Visit(int triangle)
        {
            _mesh.GetTriangle(triangle, out var a, out var b, out var c);
            if (_r <= 0f)
            {
                if (!RayCasts.Triangle(_o, _d, a, b, c, out float t, out var n) || t > BestT) return false;
                BestT = t; BestNormal = n; BestPoint = _o + _d * t; Found = true;
                return true;
            }
            // Triangles the sphere already touches at the start are passed over, as for other shapes.
            if (ClosestPoints.SegmentTriangle(_o, _o, a, b, c, out _, out _) < _r * _r) return false;
            if (!RayCasts.SphereTriangle(_o, _d, _r, a, b, c, out float ts) || ts > BestT) return false;
            var center = _o + _d * ts;
            var cp = ClosestPoints.OnTriangle(center, a, b, c);
            BestT = ts; BestNormal = MathUtil.NormalizeOrZero(center - cp); BestPoint = cp; Found = true;
            return true;
        }
    }
}
