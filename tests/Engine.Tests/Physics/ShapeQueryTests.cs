using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.Physics;

/// <summary>
/// Character movement and overlaps rest on exact segment-to-shape distances. These probe them through capsule
/// checks on random cases: a capsule a little wider than the sampled distance must touch, one a little narrower
/// must not. Wrong pieces or wrong clamping in the distance code show up as a mismatch.
/// </summary>
public class ShapeQueryTests
{
    private const int Samples = 400;

    [Fact]
    public void Capsule_checks_against_rotated_boxes_and_triangles_agree_with_sampled_distances()
    {
        var s = new PhysicsScene();
        var box = new GameObject("box").AddComponent<BoxCollider>();
        var meshObject = new GameObject("triangle");
        var mesh = meshObject.AddComponent<MeshCollider>();
        var rng = new Random(11);
        float F(float scale) => (float)(rng.NextDouble() * 2 - 1) * scale;
        Vector3 R(float scale) => new(F(scale), F(scale), F(scale));

        for (int n = 0; n < 200; n++)
        {
            Vector3 a = R(3f), b = n % 10 == 0 ? a : R(3f);

            var rotation = Quaternion.Normalize(new Quaternion(R(1f), F(1f) + 1.5f));
            var half = Vector3.Abs(R(1.5f)) + new Vector3(0.05f);
            box.Transform.Rotation = rotation;
            box.Size = half * 2f;
            meshObject.SetActive(false);
            box.Enabled = true;
            Check(a, b, p =>
            {
                var local = Vector3.Transform(p, Quaternion.Inverse(rotation));
                return Vector3.Distance(local, Vector3.Clamp(local, -half, half));
            });

            Vector3 t0 = R(2f), t1 = R(2f), t2 = R(2f);
            mesh.SetMesh(new[] { t0, t1, t2 }, new[] { 0, 1, 2 });
            box.Enabled = false;
            meshObject.SetActive(true);
            Check(a, b, p => TriangleDistance(p, t0, t1, t2));
        }

        void Check(Vector3 a, Vector3 b, Func<Vector3, float> distance)
        {
            float sampled = float.PositiveInfinity;
            for (int i = 0; i <= Samples; i++) sampled = MathF.Min(sampled, distance(Vector3.Lerp(a, b, i / (float)Samples)));
            Assert.True(s.World.CheckCapsule(a, b, sampled + 0.002f), $"capsule {a}-{b} should reach {sampled}");
            if (sampled > 0.05f) Assert.False(s.World.CheckCapsule(a, b, sampled - 0.03f), $"capsule {a}-{b} should stay short of {sampled}");
        }
    }

    /// <summary>Reference distance: the plane when the foot of the perpendicular lies inside, else the nearest edge.</summary>
    private static float TriangleDistance(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        float h = Vector3.Dot(p - a, n);
        var foot = p - n * h;
        bool inside = Vector3.Dot(Vector3.Cross(b - a, foot - a), n) >= 0f
                   && Vector3.Dot(Vector3.Cross(c - b, foot - b), n) >= 0f
                   && Vector3.Dot(Vector3.Cross(a - c, foot - c), n) >= 0f;
        if (inside) return MathF.Abs(h);
        return MathF.Min(EdgeDistance(p, a, b), MathF.Min(EdgeDistance(p, b, c), EdgeDistance(p, c, a)));
    }

    private static float EdgeDistance(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
