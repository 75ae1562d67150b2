using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// Ray and swept-sphere intersection against our primitive shapes. Directions are unit length; a ray that starts
/// inside a solid shape does not hit it, so an eye inside its own body can still look out.
/// </summary>
internal static class RayCasts
{
    public static bool Sphere(Vector3 o, Vector3 d, Vector3 center, float r, out float t)
    {
        t = 0f;
        var m = o - center;
        float b = Vector3.Dot(m, d);
        float c = m.LengthSquared() - r * r;
        if (c <= 0f) return false;
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }

    /// <summary>Ray against the capsule of segment a-b and radius r.</summary>
    public static bool Capsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, out float t)
    {
        t = float.PositiveInfinity;
        if (Vector3.DistanceSquared(o, ClosestPoints.OnSegment(o, a, b)) <= r * r) return false;
        bool hit = false;
        if (Sphere(o, d, a, r, out float ts) && ts < t) { t = ts; hit = true; }
        if (Sphere(o, d, b, r, out ts) && ts < t) { t = ts; hit = true; }

        var ab = b - a;
        float len = ab.Length();
        if (len > 1e-6f)
        {
            var u = ab / len;
            var m = o - a;
            var dp = d - u * Vector3.Dot(d, u);
            var mp = m - u * Vector3.Dot(m, u);
            float qa = dp.LengthSquared();
            if (qa > 1e-12f)
            {
                float qb = 2f * Vector3.Dot(mp, dp), qc = mp.LengthSquared() - r * r;
                float disc = qb * qb - 4f * qa * qc;
                if (disc >= 0f)
                {
                    float tc = (-qb - MathF.Sqrt(disc)) / (2f * qa);
                    if (tc >= 0f && tc < t)
                    {
                        float s = Vector3.Dot(o + d * tc - a, u);
                        if (s >= 0f && s <= len) { t = tc; hit = true; }
                    }
                }
            }
        }
        return hit;
    }

    /// <summary>Ray against a box centred at the origin (box space). The normal is that of the face entered.</summary>
    public static bool Box(Vector3 o, Vector3 d, Vector3 half, out float t, out Vector3 normal)
    {
        t = 0f; normal = default;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        int axis = -1; float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], h = half[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -h || oi > h) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (-h - oi) * inv, t2 = (h - oi) * inv;
            float s = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tmin) { tmin = t1; axis = i; sign = s; }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        if (axis < 0 || tmin < 0f) return false; // starts inside
        t = tmin;
        normal = Vector3.Zero;
        normal[axis] = sign;
        return true;
    }

    /// <summary>Two-sided ray against triangle a-b-c; the normal faces the ray's origin.</summary>
    public static bool Triangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t, out Vector3 normal)
    {
        t = 0f; normal = default;
        Vector3 e1 = b - a, e2 = c - a;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        if (t < 0f) return false;
        normal = Vector3.Normalize(Vector3.Cross(e1, e2));
        if (Vector3.Dot(normal, d) > 0f) normal = -normal;
        return true;
    }

    /// <summary>
    /// A sphere of radius r swept along a ray against a box in box space: a ray against the box grown by r, built as
    /// the union of three boxes grown along one axis each and twelve edge capsules.
    /// </summary>
    public static bool SphereBox(Vector3 o, Vector3 d, float r, Vector3 half, out float t)
    {
        t = float.PositiveInfinity;
        bool hit = false;
        for (int i = 0; i < 3; i++)
        {
            var grown = half;
            grown[i] += r;
            if (Box(o, d, grown, out float tb, out _) && tb < t) { t = tb; hit = true; }
        }
        for (int i = 0; i < 3; i++)
        {
            int j = (i + 1) % 3, k = (i + 2) % 3;
            for (int sj = -1; sj <= 1; sj += 2)
                for (int sk = -1; sk <= 1; sk += 2)
                {
                    Vector3 a = default, b = default;
                    a[i] = -half[i]; b[i] = half[i];
                    a[j] = b[j] = sj * half[j];
                    a[k] = b[k] = sk * half[k];
                    if (Capsule(o, d, a, b, r, out float tc) && tc < t) { t = tc; hit = true; }
                }
        }
        return hit;
    }

    /// <summary>A sphere swept along a ray against triangle a-b-c: the two faces offset by r plus three edge capsules.</summary>
    public static bool SphereTriangle(Vector3 o, Vector3 d, float r, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = float.PositiveInfinity;
        bool hit = false;
        var n = Vector3.Cross(b - a, c - a);
        float nl = n.Length();
        if (nl > 1e-12f)
        {
            var off = n / nl * r;
            if (Triangle(o, d, a + off, b + off, c + off, out float tf, out _) && tf < t) { t = tf; hit = true; }
            if (Triangle(o, d, a - off, b - off, c - off, out tf, out _) && tf < t) { t = tf; hit = true; }
        }
        if (Capsule(o, d, a, b, r, out float tc) && tc < t) { t = tc; hit = true; }
        if (Capsule(o, d, b, c, r, out tc) && tc < t) { t = tc; hit = true; }
        if (Capsule(o, d, c, a, r, out tc) && tc < t) { t = tc; hit = true; }
        return hit;
    }
}
