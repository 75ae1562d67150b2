/*
 * Builds each closed primitive around a known centre and checks the winding of every triangle
 * through its cross product. The shape name selects the builder call and also labels the failure
 * message.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.Rendering;

public class MeshBuilderTests
{
    public static TheoryData<string> Shapes => new() { "box", "cylinder", "cone", "sphere" };

    // Back-face culling hides any triangle wound the wrong way, so every face of a closed primitive
    // must point away from the primitive's centre.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_face_of_a_closed_primitive_points_outward(string shape)
    {
        var b = new MeshBuilder();
        var center = new Vector3(1f, 2f, 3f);
        switch (shape)
        {
            case "box": b.AddBox(center, new Vector3(2f, 1f, 3f), Color.White); break;
            // The cylinder is placed by its base, so a height of 2 starting one unit below puts
            // its middle on the centre.
            case "cylinder": b.AddCylinder(center - Vector3.UnitY, 1f, 2f, 8, Color.White); break;
            case "cone": b.AddCylinder(center - Vector3.UnitY, 1f, 2f, 8, Color.White, topRadius: 0f); break;
            case "sphere": b.AddSphere(center, 1f, Color.White); break;
        }
        var mesh = b.Build(shape);
        Assert.True(mesh.TriangleCount > 0);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var c1 = mesh.Vertices[mesh.Indices[t + 1]];
            var c2 = mesh.Vertices[mesh.Indices[t + 2]];
            // The normal follows the index order, so swapping two indices flips its sign. A
            // triangle without area gives zero and fails too.
            var n = Vector3.Cross(c1 - a, c2 - a);
            var faceCenter = (a + c1 + c2) / 3f;
            Assert.True(Vector3.Dot(n, faceCenter - center) > 0f, $"{shape}: triangle {t / 3} faces inward");
        }
    }
}
