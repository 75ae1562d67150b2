/*
 * Decides whether a box overlaps another box or a triangle by looking for an axis on which their
 * projections leave a gap. Both tests return false at the first such axis and true once the
 * candidates run out: face normals first, then cross products of edge pairs. Comparisons are
 * strict, so shapes that just touch count as overlapping. Nothing is stored between calls, and no
 * depth or contact point is produced.
 */
using System.Numerics;

namespace Dorozad.Engine;

/// <summary>Separating-axis tests for the pairings that involve two flat-sided shapes.</summary>
internal static class BoxOverlaps
{
    /// <summary>Oriented box against oriented box (centre, three unit axes, half extents each).</summary>
    public static bool BoxBox(Vector3 ca, Vector3 ax, Vector3 ay, Vector3 az, Vector3 ha,
                              Vector3 cb, Vector3 bx, Vector3 by, Vector3 bz, Vector3 hb)
    {
        const float eps = 1e-6f;
        Span<Vector3> a = stackalloc Vector3[] { ax, ay, az };
        Span<Vector3> b = stackalloc Vector3[] { bx, by, bz };
        Span<float> r = stackalloc float[9], absR = stackalloc float[9];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(a[i], b[j]);
                // Parallel edges give a cross product near zero, where both sides of the edge test
                // shrink to rounding noise. The small bias keeps that noise from passing as a gap,
                // at the cost of very slightly enlarged boxes.
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + eps;
            }
        var dw = cb - ca;
        Span<float> t = stackalloc float[] { Vector3.Dot(dw, ax), Vector3.Dot(dw, ay), Vector3.Dot(dw, az) };

        for (int i = 0; i < 3; i++)
        {
            float ra = ha[i], rb = hb.X * absR[i * 3] + hb.Y * absR[i * 3 + 1] + hb.Z * absR[i * 3 + 2];
            // With aligned boxes of half extent 1 and centres 3 apart on X, 3 exceeds about 2, so
            // they are separate.
            if (MathF.Abs(t[i]) > ra + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ha.X * absR[j] + ha.Y * absR[3 + j] + ha.Z * absR[6 + j], rb = hb[j];
            // The offset is held in a's axes, so column j of r turns it onto b's axis j; this
            // needs a's axes to be unit and perpendicular.
            if (MathF.Abs(t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j]) > ra + rb) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            // Axis i of a crossed with axis j of b has no component along either, so only the
            // other two extents of each box contribute.
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ha[i1] * absR[i2 * 3 + j] + ha[i2] * absR[i1 * 3 + j];
                float rb = hb[j1] * absR[i * 3 + j2] + hb[j2] * absR[i * 3 + j1];
                float dist = MathF.Abs(t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j]);
                if (dist > ra + rb) return false;
            }
        }
        return true;
    }

    /// <summary>Box of half extents <paramref name="h"/> centred at the origin (box space) against triangle v0-v1-v2.</summary>
    public static bool BoxTriangle(Vector3 h, Vector3 v0, Vector3 v1, Vector3 v2)
    {
        if (MathF.Max(v0.X, MathF.Max(v1.X, v2.X)) < -h.X || MathF.Min(v0.X, MathF.Min(v1.X, v2.X)) > h.X) return false;
        if (MathF.Max(v0.Y, MathF.Max(v1.Y, v2.Y)) < -h.Y || MathF.Min(v0.Y, MathF.Min(v1.Y, v2.Y)) > h.Y) return false;
        if (MathF.Max(v0.Z, MathF.Max(v1.Z, v2.Z)) < -h.Z || MathF.Min(v0.Z, MathF.Min(v1.Z, v2.Z)) > h.Z) return false;

        Vector3 e0 = v1 - v0, e1 = v2 - v1, e2 = v0 - v2;
        var n = Vector3.Cross(e0, e1);
        // The normal stays unnormalised because its length scales both sides equally; a zero-area
        // triangle gives 0 > 0 and rejects nothing here.
        float rPlane = h.X * MathF.Abs(n.X) + h.Y * MathF.Abs(n.Y) + h.Z * MathF.Abs(n.Z);
        if (MathF.Abs(Vector3.Dot(n, v0)) > rPlane) return false;

        Span<Vector3> edges = stackalloc Vector3[] { e0, e1, e2 };
        for (int i = 0; i < 3; i++)
        {
            var e = edges[i];
            // Cross products of the box axes with the edge.
            if (!AxisOverlaps(new Vector3(0f, -e.Z, e.Y), h, v0, v1, v2)) return false;
            if (!AxisOverlaps(new Vector3(e.Z, 0f, -e.X), h, v0, v1, v2)) return false;
            if (!AxisOverlaps(new Vector3(-e.Y, e.X, 0f), h, v0, v1, v2)) return false;
        }
        return true;
    }

    private static bool AxisOverlaps(Vector3 axis, Vector3 h, Vector3 v0, Vector3 v1, Vector3 v2)
    {
        // An edge parallel to the box axis, or of zero length, yields no usable direction, so it
        // must not report a gap.
        if (axis.LengthSquared() < 1e-12f) return true;
        float p0 = Vector3.Dot(axis, v0), p1 = Vector3.Dot(axis, v1), p2 = Vector3.Dot(axis, v2);
        float r = h.X * MathF.Abs(axis.X) + h.Y * MathF.Abs(axis.Y) + h.Z * MathF.Abs(axis.Z);
        return !(MathF.Max(p0, MathF.Max(p1, p2)) < -r || MathF.Min(p0, MathF.Min(p1, p2)) > r);
    }
}
