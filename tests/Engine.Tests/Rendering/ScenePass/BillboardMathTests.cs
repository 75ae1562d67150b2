/*
 * Checks the matrix that places a unit card in the world, for upright cards that turn only about Y
 * and free cards that follow the camera's axes. The tests push the card's local axes and points
 * through the matrix and compare the results with the expected pose.
 */
using System.Numerics;
using Dorozad.RaylibHost.Scene3D;

namespace Dorozad.Tests.Rendering.ScenePass;

public class BillboardMathTests
{
    private static readonly Vector3 CamRight = Vector3.UnitX, CamUp = Vector3.UnitY, CamForward = -Vector3.UnitZ;

    [Fact]
    public void An_upright_card_turns_about_Y_to_face_the_eye_and_stands_on_its_pivot()
    {
        var pos = new Vector3(2f, 0f, -3f);
        var eye = new Vector3(6f, 5f, 1f); // above and off to the side
        var m = BillboardMath.World(pos, new Vector2(2f, 3f), 0f, true, eye, CamRight, CamUp, CamForward);

        var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, m));
        // The height difference is dropped: the eye is offset by (4, 5, 4), so the card faces (4,
        // 0, 4) normalised and does not tilt up.
        var toEye = Vector3.Normalize(new Vector3(eye.X - pos.X, 0f, eye.Z - pos.Z));
        Assert.Equal(1f, Vector3.Dot(normal, toEye), 4);
        Assert.Equal(Vector3.UnitY * 3f, Vector3.TransformNormal(Vector3.UnitY, m));
        // The local card runs from y = 0 to y = 1, so with pivot 0 its origin is the bottom
        // centre.
        AssertNear(pos, Vector3.Transform(Vector3.Zero, m)); // bottom centre
        AssertNear(pos + Vector3.UnitY * 3f, Vector3.Transform(Vector3.UnitY, m));
    }

    [Fact]
    public void A_centre_pivot_puts_the_middle_of_the_card_on_the_object()
    {
        var pos = new Vector3(0f, 1f, 0f);
        var m = BillboardMath.World(pos, new Vector2(1f, 2f), 0.5f, true, new Vector3(0f, 1f, 5f), CamRight, CamUp, CamForward);
        // With pivot 0.5 the local middle lands on the position; a height of 2 then spans y = 0 to
        // 2.
        AssertNear(pos, Vector3.Transform(new Vector3(0f, 0.5f, 0f), m));
        var bounds = BillboardMath.Bounds(pos, new Vector2(1f, 2f), 0.5f, true);
        AssertNear(pos, bounds.Center);
    }

    [Fact]
    public void A_free_card_lies_in_the_view_plane_even_when_the_camera_looks_down()
    {
        var down = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.8f);
        Vector3 right = Vector3.Transform(Vector3.UnitX, down), up = Vector3.Transform(Vector3.UnitY, down), fwd = Vector3.Transform(-Vector3.UnitZ, down);
        var m = BillboardMath.World(Vector3.Zero, Vector2.One, 0.5f, false, new Vector3(0f, 4f, 4f), right, up, fwd);

        var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, m));
        Assert.Equal(-1f, Vector3.Dot(normal, fwd), 4);
        // Width cross height must match the normal; a mirrored card would give -1.
        Assert.Equal(1f, Vector3.Dot(Vector3.Cross(Vector3.TransformNormal(Vector3.UnitX, m), Vector3.TransformNormal(Vector3.UnitY, m)), normal), 4);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
