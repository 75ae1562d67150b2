/*
 * Checks how a pad's sticks and buttons become movement, look and action requests. Most tests call
 * GamepadIntents.Read on a pad state built by hand, passing the tuning and the frame time. The
 * last one goes the whole way: a host script sets the pad each frame, DesktopControls passes it
 * on, and the player in the scene walks, turns and jumps.
 */
using System.Numerics;
using Dorozad.Engine;
using Dorozad.Input;
using Dorozad.Players;
using Dorozad.Tests.Players;

namespace Dorozad.Tests.Desktop;

public class GamepadIntentsTests
{
    /// <summary>
    /// Builds a connected pad with raw stick values, where a negative Y means up. No frame begins
    /// after the buttons go down, so they still count as newly pressed when read.
    /// </summary>
    private static GamepadState Pad(float lx = 0f, float ly = 0f, float rx = 0f, float ry = 0f, params GamepadButton[] down)
    {
        var pad = new GamepadState();
        pad.SetConnected(true, "test pad");
        pad.SetAxis(GamepadAxis.LeftX, lx);
        pad.SetAxis(GamepadAxis.LeftY, ly);
        pad.SetAxis(GamepadAxis.RightX, rx);
        pad.SetAxis(GamepadAxis.RightY, ry);
        foreach (var b in down) pad.SetButton(b, true);
        return pad;
    }

    [Theory]
    [InlineData(0.1f, 0f, 0f)]       // inside the dead zone: still
    [InlineData(0.15f, 0f, 0f)]      // at its edge: still, no jump past it
    [InlineData(0.575f, 0f, 0.5f)]   // halfway out of it: half speed
    [InlineData(1f, 0f, 1f)]
    [InlineData(0f, -1f, 1f)]        // stick up is forward
    public void The_left_stick_walks_past_a_round_dead_zone_without_a_step_at_its_edge(float x, float y, float length)
    {
        // The length is what remains past the dead zone, scaled back to the full range: (0.575 -
        // 0.15) / 0.85 = 0.5. Starting from zero at the edge is what avoids a jump in speed there.
        var f = GamepadIntents.Read(Pad(lx: x, ly: y), GamepadTuning.Default, 1f / 60f);
        Assert.Equal(length, f.Move.Length(), 3);
        if (y < 0f) Assert.True(f.Move.Y > 0f);
    }

    [Fact]
    public void The_right_stick_looks_on_a_curve_slower_up_and_down_and_inverts_when_asked()
    {
        var tuning = new GamepadTuning(0.15f, 200f, false);
        float full = GamepadIntents.Read(Pad(rx: 1f), tuning, 0.5f).Look.X;
        // 0.575 is 0.5 past the dead zone of 0.15; squared that is 0.25, and 0.25 * 200 * 0.5 s
        // gives 25 degrees.
        float half = GamepadIntents.Read(Pad(rx: 0.575f), tuning, 0.5f).Look.X;
        Assert.Equal(100f, full, 2); // 200°/s for half a second
        Assert.Equal(25f, half, 2);  // half the travel, a quarter of the turn: fine aim near the centre
        // Raw -1 is stick up and gives a positive look Y, reduced by PitchShare; InvertY changes
        // only the sign.
        Assert.Equal(100f * GamepadIntents.PitchShare, GamepadIntents.Read(Pad(ry: -1f), tuning, 0.5f).Look.Y, 2);
        Assert.Equal(-100f * GamepadIntents.PitchShare, GamepadIntents.Read(Pad(ry: -1f), tuning with { InvertY = true }, 0.5f).Look.Y, 2);
    }

    [Fact]
    public void Buttons_ask_for_their_actions_once_per_press_and_a_missing_pad_asks_nothing()
    {
        var f = GamepadIntents.Read(Pad(down: [GamepadButton.South, GamepadButton.RightTrigger, GamepadButton.Start]), GamepadTuning.Default, 0.016f);
        Assert.True(f.Jump && f.Attack && f.Pause && f.Active);
        Assert.False(f.Sprint || f.Crouch || f.LeftHand);

        // A whole InputState is needed here, because its BeginFrame is what turns a new press into
        // a held button.
        var input = new InputState();
        input.Gamepad.SetConnected(true);
        input.Gamepad.SetButton(GamepadButton.South, true);
        input.BeginFrame();
        Assert.False(GamepadIntents.Read(input.Gamepad, GamepadTuning.Default, 0.016f).Jump); // held, not pressed again

        // Comparing with default also covers Active, so an unconnected pad cannot pass for the
        // device in use.
        Assert.Equal(default, GamepadIntents.Read(new GamepadState(), GamepadTuning.Default, 0.016f));
    }

    [Fact]
    public void A_scripted_pad_walks_and_turns_the_player_and_jumps_through_the_controls()
    {
        var s = new CharacterScene();
        new GameObject("controls").AddComponent<DesktopControls>();
        s.AddPlayScreen();
        var player = s.SpawnPlayer(Vector3.Zero);
        s.Frames(30); // settle on the ground
        float yaw = player.CameraHolder!.playerViewController!.Yaw;
        s.Host.Script = (_, input) =>
        {
            input.Gamepad.SetConnected(true, "test pad");
            input.Gamepad.SetAxis(GamepadAxis.LeftY, -1f);
            input.Gamepad.SetAxis(GamepadAxis.RightX, 1f);
        };
        s.Frames(30);
        Assert.Equal(1f, s.Input.GetAxis(PlayerMovementController.VerticalMoveAxis), 3);
        // 30 frames at 60 per second are half a second at full stick, so the yaw grows by half of
        // LookDegreesPerSecond. Precision 0 compares whole degrees.
        Assert.Equal(yaw + 30f / 60f * GamepadTuning.Default.LookDegreesPerSecond, player.CameraHolder!.playerViewController!.Yaw, 0);
        Assert.Equal(InputDevice.Gamepad, PlayerInput.For(s.Runtime).LastDevice);

        var move = player.GetComponent<PlayerMovementController>()!;
        s.Host.Script = (frame, input) => input.Gamepad.SetButton(GamepadButton.South, true);
        s.Frames(1);
        // ReadyToJump goes false once a jump is taken, so one frame is enough to show that the
        // press reached the movement controller.
        Assert.False(move.ReadyToJump);
    }
}
