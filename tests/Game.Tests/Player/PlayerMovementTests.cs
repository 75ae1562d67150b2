/*
 * Checks how the player walks, jumps, crouches and sprints, and what stops it. Input is written to
 * the move axes, or the movement controller's key methods are called, and the outcome is measured
 * from the player's position after stepping frames. Axis values reach the movement only while a
 * PlayScreen exists, so the scenes add one. Speeds and heights are accepted within a small range,
 * because they come out of stepped simulation.
 */
using System.Numerics;
using Dorozad.Engine;
using Dorozad.Players;

namespace Dorozad.Tests.Players;

public class PlayerMovementTests
{
    /// <summary>
    /// Gives a player with the play screen already present; a height above 0 makes the player start
    /// in the air.
    /// </summary>
    private static (CharacterScene Scene, Player Player) Standing(bool asDorozad = false, float height = 0f)
    {
        var s = new CharacterScene();
        s.AddPlayScreen();
        var player = s.SpawnPlayer(new Vector3(0f, height, 0f), asDorozad);
        return (s, player);
    }

    /// <summary>
    /// Measures over exactly one second, so the distance covered in metres equals the speed in m/s.
    /// Height is left out. The axes stay set afterwards.
    /// </summary>
    private static float HorizontalSpeed(CharacterScene s, Player player, float h, float v)
    {
        s.Frames(10); // settle on the floor
        s.Input.SetAxis(PlayerMovementController.HorizontalMoveAxis, h);
        s.Input.SetAxis(PlayerMovementController.VerticalMoveAxis, v);
        s.Frames(6);  // the base speed is picked on the ground
        var start = player.CurrentPosition;
        s.Seconds(1f);
        var moved = player.CurrentPosition - start;
        return new Vector2(moved.X, moved.Z).Length();
    }

    /// <summary>
    /// Expected values follow from 5.5 m/s: slowed it is 5.5 × 0.7 = 3.85, for a nextbot player 5.5
    /// + 1.5 = 7. A diagonal of (1, 1) has a length of about 1.41 and must be cut back to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0f, 5.5f)]
    [InlineData(0f, 1f, false, 0.3f, 3.85f)] // slowed by 30 %
    [InlineData(0f, 1f, true, 0f, 7f)]       // a nextbot player gets 1.5 m/s more
    [InlineData(1f, 1f, false, 0f, 5.5f)]    // a full diagonal is no faster than straight
    [InlineData(-1f, -1f, true, 0f, 7f)]
    public void Full_deflection_walks_at_the_role_speed_times_the_speed_factor(float h, float v, bool asDorozad, float slow, float expected)
    {
        var (s, player) = Standing(asDorozad);
        player.Slow(slow);
        Assert.InRange(HorizontalSpeed(s, player, h, v), expected * 0.98f, expected * 1.02f);
    }

    [Fact]
    public void Forward_input_walks_along_the_body_forward()
    {
        var (s, player) = Standing();
        s.Frames(10);
        s.Input.SetAxis(PlayerMovementController.VerticalMoveAxis, 1f);
        s.Seconds(0.5f);
        // Half a second at 5.5 m/s is 2.75 m, so 2 m leaves room for getting up to speed.
        Assert.True(player.CurrentPosition.Z < -2f);
        Assert.InRange(player.CurrentPosition.X, -0.01f, 0.01f);
    }

    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 2.25f)] // crouched jump force 3: apex 0.75 × 3
    public void A_jump_rises_three_quarters_of_the_jump_force_in_metres(bool crouched, float apex)
    {
        var (s, player) = Standing();
        var movement = player.PlayerMovementController!;
        s.Frames(10);
        if (crouched) movement.OnCrouchKeyPressed();
        movement.OnJumpKeyPressed();
        float top = 0f;
        // 90 frames are 1.5 s, enough to rise, fall and be on the ground again for the last
        // assert.
        for (int i = 0; i < 90; i++)
        {
            s.Frames(1);
            top = MathF.Max(top, player.CurrentPosition.Y);
        }
        // Height is read only at frame ends, so the recorded top can miss the true peak slightly;
        // the range allows more below than above.
        Assert.InRange(top, apex - 0.12f, apex + 0.02f);
        Assert.True(movement.IsGrounded);
    }

    [Fact]
    public void A_jump_does_nothing_in_the_air_or_before_the_cooldown_has_passed()
    {
        var (s, player) = Standing();
        var movement = player.PlayerMovementController!;
        // Longer than the jump itself, so there is a time when the player has landed and only the
        // cooldown blocks the next jump.
        s.Config.playerMovementConfig.jumpCooldown = 2f;
        s.Frames(10);
        movement.OnJumpKeyPressed();
        s.Seconds(0.5f);
        float rising = movement.VerticalSpeed;
        movement.OnJumpKeyPressed(); // in the air
        // Exact equality works because no frame has run since the reading, so gravity has not
        // changed the speed.
        Assert.Equal(rising, movement.VerticalSpeed);

        s.Seconds(1f); // landed at about 1.1 s, cooldown runs to 2 s
        Assert.True(movement.IsGrounded);
        movement.OnJumpKeyPressed();
        s.Frames(5);
        Assert.True(player.CurrentPosition.Y < 0.05f);

        // About 1.5 + 0.08 + 0.6 = 2.18 s after the first jump, past the 2 s cooldown.
        s.Seconds(0.6f);
        movement.OnJumpKeyPressed();
        s.Frames(5);
        Assert.True(player.CurrentPosition.Y > 0.5f);
    }

    [Fact]
    public void Crouching_lowers_the_eye_to_three_tenths_and_sprinting_restores_it()
    {
        var (s, player) = Standing();
        var movement = player.PlayerMovementController!;
        var eye = player.playerCameraPosition!;
        movement.OnCrouchKeyPressed();
        // The eye moves within the key call itself, with no frame stepped, and its height is
        // relative to the player.
        Assert.Equal(CharacterTemplates.EyeHeight * 0.3f, eye.LocalPosition.Y, 4);
        Assert.True(movement.IsCrouching);

        movement.OnSprintKeyPressed();
        Assert.Equal(CharacterTemplates.EyeHeight, eye.LocalPosition.Y, 4);
        Assert.True(movement.IsSprinting);
        Assert.False(movement.IsCrouching);
    }

    [Fact]
    public void The_keyboard_toggles_sprint_and_the_sprint_speed_applies()
    {
        var (s, player) = Standing();
        s.Press(s.Config.playerMovementConfig.sprintKey);
        // Press has already let the key go, so sprinting outlasts the key press.
        Assert.True(player.PlayerMovementController!.IsSprinting);
        Assert.InRange(HorizontalSpeed(s, player, 0f, 1f), 8f * 0.98f, 8f * 1.02f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_stunned_or_waiting_player_falls_but_does_not_walk(bool stunned, bool waiting)
    {
        var (s, player) = Standing(height: 3f);
        if (stunned) player.Stun(5f);
        // In the stunned case this passes false and changes nothing, so the two causes are tested
        // separately.
        player.SetWaiting(waiting);
        s.Input.SetAxis(PlayerMovementController.VerticalMoveAxis, 1f);
        s.Input.SetAxis(PlayerMovementController.HorizontalMoveAxis, 1f);
        s.Seconds(1.5f);
        // Starting 3 m up, the player must have reached the floor within 1.5 s: gravity keeps
        // working while both axes are held at full.
        Assert.InRange(player.CurrentPosition.Y, -0.01f, 0.05f);
        Assert.Equal(0f, player.CurrentPosition.X, 3);
        Assert.Equal(0f, player.CurrentPosition.Z, 3);
    }

    [Fact]
    public void Without_the_play_screen_the_last_joystick_reading_stays()
    {
        var s = new CharacterScene();
        var screen = s.AddPlayScreen();
        var player = s.SpawnPlayer(Vector3.Zero);
        s.Frames(10);
        s.Input.SetAxis(PlayerMovementController.VerticalMoveAxis, 1f);
        s.Frames(2);
        GameObject.Destroy(screen.GameObject);
        // This frame has to run before the axis is zeroed, so that the screen is gone when the
        // zero arrives; otherwise the zero would be read and the player would stop.
        s.Frames(1);
        s.Input.SetAxis(PlayerMovementController.VerticalMoveAxis, 0f);
        var before = player.CurrentPosition;
        s.Seconds(0.5f);
        // At 5.5 m/s half a second covers about 2.75 m, so more than 2 m shows that the old full
        // reading still drives the player.
        Assert.True(player.CurrentPosition.Z < before.Z - 2f);
    }
}
