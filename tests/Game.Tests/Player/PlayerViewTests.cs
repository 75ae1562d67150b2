using Dorozad.Input;
using System.Numerics;
using Dorozad.Engine;
using Dorozad.Players;

namespace Dorozad.Tests.Players;

public class PlayerViewTests
{
    private static PlayerViewController View(Player player) => player.CameraHolder!.playerViewController!;

    // 120 px of mouse travel to the right, spread over one second: 120 × 0.1 × 34 × 10 ÷ 60 = 68 degrees.
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_same_mouse_travel_turns_the_same_angle_at_any_frame_rate(int fps)
    {
        var s = new CharacterScene(frameSeconds: 1f / fps);
        var controls = new GameObject("controls").AddComponent<DesktopControls>();
        s.AddPlayScreen();
        var player = s.SpawnPlayer(Vector3.Zero);
        s.Input.PointerLocked = true;
        // The pointer's travel is dropped while the freshly captured pointer settles.
        s.Frames(DesktopControls.LockSettleFrames);
        int start = s.Host.FramesRun;
        float perFrame = 120f / fps;
        s.Host.Script = (frame, input) => input.SetMouse(Vector2.Zero, new Vector2(frame - start < fps ? perFrame : 0f, 0f), 0f);

        s.Frames(fps + 2);

        // 120 pixels at the default sensitivity.
        float turn = 120f * ControlDefaults.MouseDegreesPerPixel;
        Assert.Equal(turn, View(player).Yaw, 2);
        var forward = player.Transform.Forward;
        Assert.Equal(turn, MathUtil.Angle(-Vector3.UnitZ, forward), 1);
        Assert.True(forward.X > 0f); // moving the mouse right turns right
        Assert.Equal(turn, PlayerViewController.HeadingOf(View(player).Transform), 1);
    }

    [Theory]
    [InlineData(-5000f, -90f, 1f)] // mouse far up: looks straight up and stops there
    [InlineData(5000f, 90f, -1f)]
    public void Pitch_stops_at_the_limits(float pixelsDown, float pitch, float forwardY)
    {
        var s = new CharacterScene();
        new GameObject("controls").AddComponent<DesktopControls>();
        s.AddPlayScreen();
        var player = s.SpawnPlayer(Vector3.Zero);
        s.Input.PointerLocked = true;
        s.Host.Script = (frame, input) => input.SetMouse(Vector2.Zero, new Vector2(0f, frame < 10 ? pixelsDown / 10f : 0f), 0f);
        s.Frames(12);
        var view = View(player);
        Assert.Equal(pitch, view.Pitch, 3);
        Assert.Equal(forwardY, view.Transform.Forward.Y, 3);
        Assert.Equal(0f, player.Transform.Forward.Y, 4); // the body stays upright
    }

    [Theory]
    [InlineData(1280, 1f)]
    [InlineData(2560, 0.5f)] // twice as wide: half the turn for the same touch axis
    public void The_touch_axis_turn_scales_with_the_screen_width(int width, float share)
    {
        var s = new CharacterScene(screenWidth: width);
        s.AddPlayScreen().isPlayingByPC = false;
        var player = s.SpawnPlayer(Vector3.Zero);
        s.Input.SetAxis(PlayerViewController.HorizontalViewAxis, 3f);
        s.Frames(60);
        float full = 3f * 34f * 1280f / 1280f; // per second on a 1280-pixel screen
        Assert.Equal(full * share, View(player).Yaw, 0);
    }

    [Fact]
    public void A_dead_player_cannot_turn()
    {
        var s = new CharacterScene();
        s.AddPlayScreen();
        var player = s.SpawnPlayer(Vector3.Zero);
        player.Kill(null, false);
        s.Input.SetAxis(PlayerViewController.MouseXAxis, 5f);
        s.Frames(10);
        Assert.Equal(0f, View(player).Yaw);
    }
}
