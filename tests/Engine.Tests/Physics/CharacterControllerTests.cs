/*
 * Checks how a capsule character moves against walls, edges, ledges, other characters and rigid
 * bodies in a small PhysicsScene. Some tests call Move once and look at where it ends; others
 * attach a Walker, set its velocity and let the scene run for a time. Expected positions follow
 * from the 0.5 m capsule radius: a blocked character's centre stops that far from the face it
 * meets.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.Physics;

public class CharacterControllerTests
{
    // A 0.2 m wall whose near face is at z = 4.9; a 0.5 m capsule touching it stands at z = 4.4.
    private const float WallFace = 4.9f;
    private const float Touching = WallFace - 0.5f;

    /// <summary>
    /// Builds the same wall as a box or as a merged mesh, so both collider kinds must stop a
    /// character at the same place.
    /// </summary>
    private static Collider Wall(PhysicsScene s, bool asMesh)
    {
        var center = new Vector3(0f, 1.5f, 5f);
        var size = new Vector3(10f, 3f, 0.2f);
        return asMesh ? s.MergedBoxes(LayerMask.Wall, (center, size)) : s.Box(center, size);
    }

    [Theory]
    [InlineData(0.8f, false)]
    [InlineData(3f, false)]
    [InlineData(0.8f, true)]
    [InlineData(3f, true)]
    public void One_long_move_into_a_thin_wall_stops_at_its_near_face(float distance, bool meshWall)
    {
        var s = new PhysicsScene();
        s.Floor();
        Wall(s, meshWall);
        // Starts at z = 3.9. A move of 0.8 would end overlapping the wall, while one of 3 would
        // end at 6.9, clear of its far side, where a test of the end position alone would find
        // nothing.
        var cc = s.Character(new Vector3(0f, 0f, Touching - 0.5f));

        var flags = cc.Move(new Vector3(0f, 0f, distance));

        Assert.InRange(cc.Transform.Position.Z, Touching - 0.01f, Touching + 0.001f);
        Assert.True((flags & CollisionFlags.Sides) != 0);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.05f)]
    [InlineData(0.1f)]
    [InlineData(0.4f)] // clamped to 0.1 s by the clock
    public void A_sprinting_character_never_passes_a_thin_wall_at_any_frame_time(float frameSeconds)
    {
        var s = new PhysicsScene(frameSeconds);
        s.Floor();
        Wall(s, asMesh: false);
        var cc = s.Character(new Vector3(0f, 0f, 0f));
        var walker = cc.GameObject.AddComponent<Walker>();
        // At 8 m/s a 0.1 s frame asks for 0.8 m, several times the wall's thickness.
        walker.Velocity = new Vector3(0f, 0f, 8f);

        s.Seconds(3f);

        // The lower bound matters too: it proves the character reached the wall.
        Assert.InRange(walker.MaxAdvance, Touching - 0.01f, Touching + 0.001f);
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void Moving_at_an_angle_into_a_wall_slides_along_it_at_the_tangential_speed()
    {
        var s = new PhysicsScene();
        s.Floor();
        Wall(s, asMesh: false);
        var cc = s.Character(new Vector3(0f, 0f, Touching));
        var walker = cc.GameObject.AddComponent<Walker>();
        walker.Velocity = new Vector3(3f, 0f, 4f); // 4 m/s into the wall, 3 m/s along it

        s.Seconds(1f);

        var p = cc.Transform.Position;
        Assert.InRange(p.Z, Touching - 0.01f, Touching + 0.001f);
        Assert.InRange(p.X, 2.9f, 3.1f);
        // Velocity reports the movement achieved, not the one asked for: 4 m/s was requested along
        // z and the wall took it away.
        Assert.InRange(cc.Velocity.X, 2.9f, 3.1f);
        Assert.InRange(MathF.Abs(cc.Velocity.Z), 0f, 0.1f);
    }

    [Fact]
    public void Grounded_on_the_floor_and_not_after_walking_off_its_edge()
    {
        var s = new PhysicsScene();
        s.Box(new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f), LayerMask.Ground); // platform, edge at x = 2
        // The platform's top is at y = 0, so the character starts half a metre above it and the
        // first wait includes the landing.
        var cc = s.Character(new Vector3(0f, 0.5f, 0f));
        var walker = cc.GameObject.AddComponent<Walker>();

        s.Seconds(0.5f);
        Assert.True(cc.IsGrounded);
        Assert.InRange(cc.Transform.Position.Y, -0.01f, 0.01f);

        walker.Velocity = new Vector3(5f, 0f, 0f);
        // From x = 0 this reaches x = 3, which puts the capsule's rear at 2.5, beyond the edge at
        // 2.
        s.Seconds(0.6f); // 3 m: the capsule is well clear of the edge
        walker.Velocity = Vector3.Zero;
        s.Frames(2);

        Assert.False(cc.IsGrounded);
        Assert.True(cc.Transform.Position.Y < -0.05f);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void Walks_up_a_ledge_no_taller_than_the_step_offset(float ledgeHeight, bool climbs)
    {
        var s = new PhysicsScene();
        s.Floor();
        // Centred at half its height, the ledge rests on the floor. It reaches to z = 6, so a
        // climber covering 4 m in the second is still on top at the end.
        s.Box(new Vector3(0f, ledgeHeight * 0.5f, 4f), new Vector3(6f, ledgeHeight, 4f), LayerMask.Ground); // near face at z = 2
        var cc = s.Character(new Vector3(0f, 0f, 0f));
        cc.StepOffset = 0.3f;
        cc.GameObject.AddComponent<Walker>().Velocity = new Vector3(0f, 0f, 4f);

        s.Seconds(1f);

        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.InRange(p.Y, ledgeHeight - 0.01f, ledgeHeight + 0.01f);
            Assert.True(p.Z > 3f);
        }
        else
        {
            Assert.InRange(p.Y, -0.01f, 0.01f);
            // Blocked, the centre stops one radius before the face: 2 - 0.5 = 1.5.
            Assert.InRange(p.Z, 1.4f, 1.51f);
        }
        Assert.True(cc.IsGrounded);
    }

    [Theory]
    [InlineData(LayerMask.Survivor, LayerMask.Dorozad, false)]
    [InlineData(LayerMask.Survivor, LayerMask.Survivor, false)]
    [InlineData(LayerMask.Default, LayerMask.Default, true)]
    public void Characters_block_each_other_only_where_the_layer_matrix_lets_them(int moverLayer, int standerLayer, bool blocked)
    {
        var s = new PhysicsScene();
        s.Floor();
        s.Character(new Vector3(0f, 0f, 3f), standerLayer, "stander");
        var mover = s.Character(new Vector3(0f, 0f, 0f), moverLayer, "mover");

        mover.Move(new Vector3(0f, 0f, 5f));

        float z = mover.Transform.Position.Z;
        // Two 0.5 m radii keep the centres 1 m apart, so a blocked mover stops at 3 - 1 = 2;
        // otherwise it covers the full 5 m.
        if (blocked) Assert.InRange(z, 1.99f, 2.001f);
        else Assert.Equal(5f, z, 3);
    }

    [Fact]
    public void Dynamic_bodies_do_not_block_a_character_but_a_kinematic_one_does()
    {
        var s = new PhysicsScene();
        s.Floor();
        var crate = s.Box(new Vector3(0f, 0.5f, 2f), Vector3.One, LayerMask.Default, "crate");
        var rb = crate.GameObject.AddComponent<Rigidbody>();
        var cc = s.Character(Vector3.Zero, LayerMask.Default);

        cc.Move(new Vector3(0f, 0f, 4f));
        Assert.Equal(4f, cc.Transform.Position.Z, 3);

        cc.Transform.Position = Vector3.Zero; // a warp
        // The same crate and the same move are used again, so the kinematic flag accounts for the
        // difference. The crate's near face is at z = 1.5, which stops the centre at 1.
        rb.IsKinematic = true;
        cc.Move(new Vector3(0f, 0f, 4f));
        Assert.InRange(cc.Transform.Position.Z, 0.99f, 1.001f);
    }
}
