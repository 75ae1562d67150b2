/*
 * Checks how rigid bodies respond to gravity, forces, drag, impacts, kinematic moves and direct
 * transform writes. Crate gives each test unit cubes with a body attached. Tests of motion over
 * time run whole frames through the scene's host, while those that need exact arithmetic call the
 * world's Step themselves with one fixed time step. Where gravity would disturb the result it is
 * switched off before any time passes.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.Physics;

public class RigidbodyTests
{
    private static Rigidbody Crate(PhysicsScene s, Vector3 position, float mass = 1f)
    {
        var box = s.Box(position, Vector3.One, LayerMask.Default, "crate");
        var rb = box.GameObject.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    [Fact]
    public void A_dynamic_box_falls_under_gravity_and_comes_to_rest_on_the_floor()
    {
        var s = new PhysicsScene();
        s.Floor();
        var rb = Crate(s, new Vector3(0f, 3f, 0f));

        s.Frames(6); // 0.1 s of free fall
        float fallen = 3f - rb.Transform.Position.Y;
        // The ideal drop is 0.5 × 9.81 × 0.1² ≈ 0.049 m. The wide bounds allow for stepping, since
        // 0.02 s steps do not divide evenly into 1/60 s frames.
        Assert.InRange(fallen, 0.5f * 9.81f * 0.1f * 0.1f * 0.7f, 0.5f * 9.81f * 0.1f * 0.1f * 1.5f);

        s.Seconds(3f);
        // The floor's top is at 0, so a unit cube rests with its centre at 0.5; the range leaves
        // room for slight sinking.
        Assert.InRange(rb.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(rb.Velocity.Length() < 0.1f);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 1f)]        // Δv = J / m
    [InlineData(ForceMode.VelocityChange, 2f, 2f)] // Δv = v
    [InlineData(ForceMode.Force, 100f, 1f)]        // Δv = F / m · 0.02 s
    [InlineData(ForceMode.Acceleration, 50f, 1f)]  // Δv = a · 0.02 s
    public void Each_force_mode_changes_velocity_by_its_own_rule(ForceMode mode, float amount, float expectedDeltaV)
    {
        var s = new PhysicsScene();
        // A mass other than 1 is what separates the modes: an impulse of 2 gives 2 / 2 = 1, while
        // a velocity change of 2 gives 2.
        var rb = Crate(s, Vector3.Zero, mass: 2f);
        rb.UseGravity = false;

        rb.AddForce(new Vector3(amount, 0f, 0f), mode);
        s.World.Step(GameClock.FixedDeltaTime);

        Assert.Equal(expectedDeltaV, rb.Velocity.X, 2);
        rb.AddForce(new Vector3(amount, 0f, 0f), mode);
        s.World.Step(GameClock.FixedDeltaTime);
        // Twice the change, not three times: a force acts for one step and is then used up, so the
        // first must not act again in the second step.
        Assert.Equal(2f * expectedDeltaV, rb.Velocity.X, 2);
    }

    [Fact]
    public void Drag_decays_velocity_exponentially()
    {
        var s = new PhysicsScene();
        var rb = Crate(s, Vector3.Zero);
        rb.UseGravity = false;
        rb.Drag = 2f;
        rb.Velocity = new Vector3(4f, 0f, 0f);

        s.Seconds(1f);

        // 4 · e⁻² ≈ 0.54, with 15 % either way for the error of discrete steps.
        Assert.InRange(rb.Velocity.X, 4f * MathF.Exp(-2f) * 0.85f, 4f * MathF.Exp(-2f) * 1.15f);
    }

    [Fact]
    public void A_strike_off_centre_spins_a_free_body_but_not_one_with_frozen_rotation()
    {
        var s = new PhysicsScene();
        var free = Crate(s, new Vector3(0f, 0f, 0f));
        var frozen = Crate(s, new Vector3(0f, 0f, 5f));
        frozen.FreezeRotation = true;
        foreach (float z in new[] { 0f, 5f })
        {
            var ball = Crate(s, new Vector3(-3f, 0.45f, z)); // meets the crate near its top edge
            ball.Velocity = new Vector3(20f, 0f, 0f);
        }
        // This covers the two striking crates as well. The scene has no floor, so all four would
        // otherwise drop.
        foreach (var rb in s.Runtime.FindObjectsOfType<Rigidbody>()) rb.UseGravity = false;

        s.Seconds(0.5f);

        Assert.True(free.Transform.Position.X > 1f && frozen.Transform.Position.X > 1f);
        // The dot product with identity is the cosine of half the turn, so below 0.999 means more
        // than about 5°. Abs is needed because q and −q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(free.Transform.Rotation, Quaternion.Identity)) < 0.999f);
        Assert.True(MathF.Abs(Quaternion.Dot(frozen.Transform.Rotation, Quaternion.Identity)) > 0.99999f);
    }

    [Fact]
    public void Kinematic_bodies_follow_MovePosition_and_scripts_teleport_bodies_through_their_transform()
    {
        var s = new PhysicsScene();
        var platform = Crate(s, Vector3.Zero);
        platform.IsKinematic = true;
        var rider = Crate(s, new Vector3(5f, 0f, 0f));
        rider.UseGravity = false;

        platform.MovePosition(new Vector3(0f, 2f, 0f));
        // The target given to MovePosition is checked only after a step has carried it out.
        s.World.Step(GameClock.FixedDeltaTime);
        Assert.Equal(new Vector3(0f, 2f, 0f), platform.Transform.Position);

        rider.Transform.Position = new Vector3(5f, 7f, 0f);
        s.World.Step(GameClock.FixedDeltaTime);
        // The step must take up the position the script wrote, not put the body back at its old
        // one.
        Assert.Equal(7f, rider.Transform.Position.Y, 3);
        Assert.True(s.World.CheckSphere(new Vector3(5f, 7f, 0f), 0.1f));
    }

    [Fact]
    public void A_walking_character_shoves_a_dynamic_crate_out_of_its_way()
    {
        var s = new PhysicsScene();
        s.Floor();
        var crate = Crate(s, new Vector3(0f, 0.5f, 2f));
        var cc = s.Character(Vector3.Zero, LayerMask.Default);
        cc.GameObject.AddComponent<Walker>().Velocity = new Vector3(0f, 0f, 3f);

        s.Seconds(1.5f);

        // The capsule's front starts at z = 0.5 and the crate's near face at 1.5, so at 3 m/s they
        // meet after about 0.33 s, leaving over a second of pushing.
        Assert.True(crate.Transform.Position.Z > 3f, $"crate at {crate.Transform.Position}");
    }
}
