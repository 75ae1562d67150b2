using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// Exact closest-point queries between segments, boxes and triangles. A sphere is a segment of zero length,
/// so these cover every pairing of our shapes except box against box and box against triangle.
/// </summary>
internal static class ClosestPoints
{
    public static Vector3 OnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Squared distance between segments p1-q1 and p2-q2, with the closest point on each.</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        const float eps = 1e-12f;
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= eps && e <= eps) { s = t = 0f; }
        else if (a <= eps) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>
    /// Squared distance between segment a-b and the box of half extents <paramref name="half"/> centred at the origin
    /// (box space), with the closest points. Exact: the squared distance along the segment is a convex piecewise
    /// quadratic whose pieces change where the segment crosses a face plane, so each piece is minimised in closed form.
    /// </summary>
    public static float SegmentBox(Vector3 a, Vector3 b, Vector3 half, out Vector3 onSegment, out Vector3 onBox)
    {
        var d = b - a;
        Span<float> ts = stackalloc float[8];
        int n = 0;
        ts[n++] = 0f;
        for (int i = 0; i < 3; i++)
        {
            float di = d[i];
            if (MathF.Abs(di) < 1e-12f) continue;
            float t0 = (-half[i] - a[i]) / di, t1 = (half[i] - a[i]) / di;
            if (t0 > 0f && t0 < 1f) ts[n++] = t0;
            if (t1 > 0f && t1 < 1f) ts[n++] = t1;
        }
        ts[n++] = 1f;
        ts[..n].Sort();

        float bestT = 0f, best = float.PositiveInfinity;
        for (int k = 0; k + 1 < n; k++)
        {
            float lo = ts[k], hi = ts[k + 1];
            float mid = 0.5f * (lo + hi);
            float qa = 0f, qb = 0f, qc = 0f;
            for (int i = 0; i < 3; i++)
            {
                float x = a[i] + d[i] * mid;
                float e;
                if (x > half[i]) e = a[i] - half[i];
                else if (x < -half[i]) e = a[i] + half[i];
                else continue;
                qa += d[i] * d[i]; qb += 2f * e * d[i]; qc += e * e;
            }
            float t = qa > 1e-12f ? Math.Clamp(-qb / (2f * qa), lo, hi) : lo;
            float v = (qa * t + qb) * t + qc;
            if (v < best) { best = v; bestT = t; }
        }
        onSegment = a + d * bestT;
        onBox = Vector3.Clamp(onSegment, -half, half);
        return Vector3.DistanceSquared(onSegment, onBox);
    }

    /// <summary>Closest point of triangle a-b-c to p.</summary>
    public static Vector3 OnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>Squared distance between segment p-q and triangle a-b-c, with the closest points.</summary>
    public static float SegmentTriangle(Vector3 p, Vector3 q, Vector3 a, Vector3 b, Vector3 c, out Vector3 onSegment, out Vector3 onTriangle)
    {
        var n = Vector3.Cross(b - a, c - a);
        float dp = Vector3.Dot(p - a, n), dq = Vector3.Dot(q - a, n);
        if ((dp <= 0f && dq >= 0f) || (dp >= 0f && dq <= 0f))
        {
            float denom = dp - dq;
            var x = MathF.Abs(denom) < 1e-20f ? p : p + (q - p) * (dp / denom);
            if (InsideTriangle(x, a, b, c, n))
            {
                onSegment = onTriangle = x;
                return 0f;
            }
        }

        onTriangle = OnTriangle(p, a, b, c);
        onSegment = p;
        float best = Vector3.DistanceSquared(p, onTriangle);
        Consider(q, OnTriangle(q, a, b, c), ref best, ref onSegment, ref onTriangle);
        float d = SegmentSegment(p, q, a, b, out var s1, out var s2);
        if (d < best) { best = d; onSegment = s1; onTriangle = s2; }
        d = SegmentSegment(p, q, b, c, out s1, out s2);
        if (d < best) { best = d; onSegment = s1; onTriangle = s2; }
        d = SegmentSegment(p, q, c, a, out s1, out s2);
        if (d < best) { best = d; onSegment = s1; onTriangle = s2; }
        return best;
    }

    private static void Consider(Vector3 s, Vector3 t, ref float best, ref Vector3 onSegment, ref Vector3 onTriangle)
    {
        float d = Vector3.DistanceSquared(s, t);
        if (d < best) { best = d; onSegment = s; onTriangle = t; }
    }

    private static bool InsideTriangle(Vector3 x, Vector3 a, Vector3 b, Vector3 c, Vector3 n) =>
        Vector3.Dot(Vector3.Cross(b - a, x - a), n) >= 0f &&
        Vector3.Dot(Vector3.Cross(c - b, x - b), n) >= 0f &&
        Vector3.Dot(Vector3.Cross(a - c, x - c), n) >= 0f;
}
