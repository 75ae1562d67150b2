/*
 * Checks how DesktopControls turns keys and mouse movement into the move axes, the look axes and
 * the pointer lock. The tests add the component to a fresh scene by hand, feed raw input in and
 * read the result after stepping frames. A PlayScreen in the scene stands for a running match, and
 * without one a click leaves the pointer free.
 */
using Dorozad.Input;
using Dorozad.Engine;
using Dorozad.Players;

namespace Dorozad.Tests.Players;

public class DesktopControlsTests
{
    [Theory]
    [InlineData(new[] { KeyCode.W }, 0f, 1f)]
    [InlineData(new[] { KeyCode.DownArrow }, 0f, -1f)]
    [InlineData(new[] { KeyCode.A, KeyCode.UpArrow }, -1f, 1f)]
    [InlineData(new[] { KeyCode.D, KeyCode.A }, 0f, 0f)]
    public void Movement_keys_write_the_move_axes_and_letting_go_clears_them(KeyCode[] keys, float h, float v)
    {
        var s = new CharacterScene();
        new GameObject("controls").AddComponent<DesktopControls>();
        foreach (var k in keys) s.Input.SetKey(k, true);
        s.Frames(1);
        // Opposite keys cancel, so D with A gives 0, and a diagonal is not normalised here: A with
        // UpArrow gives (-1, 1).
        Assert.Equal(h, s.Input.GetAxis(PlayerMovementController.HorizontalMoveAxis));
        Assert.Equal(v, s.Input.GetAxis(PlayerMovementController.VerticalMoveAxis));

        foreach (var k in keys) s.Input.SetKey(k, false);
        s.Frames(1);
        Assert.Equal(0f, s.Input.GetAxis(PlayerMovementController.HorizontalMoveAxis));
        Assert.Equal(0f, s.Input.GetAxis(PlayerMovementController.VerticalMoveAxis));

        // An idle keyboard leaves the axes to other sources (the on-screen joystick, a bot).
        s.Input.SetAxis(PlayerMovementController.VerticalMoveAxis, 0.5f);
        s.Frames(1);
        Assert.Equal(0.5f, s.Input.GetAxis(PlayerMovementController.VerticalMoveAxis));
    }

    [Fact]
    public void A_click_in_a_match_locks_the_pointer_and_Escape_or_focus_loss_release_it()
    {
        var s = new CharacterScene();
        new GameObject("controls").AddComponent<DesktopControls>();

        s.Click();
        Assert.False(s.Input.PointerLocked); // no match: the menus keep the pointer

        s.AddPlayScreen();
        s.Click();
        Assert.True(s.Input.PointerLocked);

        s.Press(KeyCode.Escape);
        Assert.False(s.Input.PointerLocked);

        s.Click();
        s.Runtime.ApplicationFocus.Dispatch(false);
        // Read straight after the dispatch with no frame between, so the release must happen in
        // the focus handler and not in an update.
        Assert.False(s.Input.PointerLocked);
    }

    [Fact]
    public void Mouse_movement_reaches_the_look_axes_only_while_the_pointer_is_locked()
    {
        var s = new CharacterScene();
        new GameObject("controls").AddComponent<DesktopControls>();
        s.AddPlayScreen();
        // The script stays installed for the rest of the test, so the same movement of (20, 10)
        // pixels arrives in each stepped frame, including those before and during the lock.
        s.Host.Script = (_, input) => input.SetMouse(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(20f, 10f), 0f);
        s.Frames(1);
        Assert.Equal(0f, s.Input.GetAxis(PlayerViewController.MouseXAxis));

        s.Input.PointerLocked = true;
        // Movement is swallowed for this many frames after locking; the single frame that follows
        // is the first whose movement counts.
        s.Frames(DesktopControls.LockSettleFrames);
        Assert.Equal(0f, s.Input.GetAxis(PlayerViewController.MouseXAxis)); // the capture's own jump is no turn
        s.Frames(1);
        float perPixel = PlayerInput.For(s.Runtime).MouseDegreesPerPixel;
        // Pixels become degrees through MouseDegreesPerPixel, and ToAxis then converts the degrees
        // using the configured sensitivity of that axis. The vertical value changes sign: 10
        // pixels down is passed as -10.
        Assert.Equal(DesktopControls.ToAxis(20f * perPixel, s.Config.playerViewConfig.sensX), s.Input.GetAxis(PlayerViewController.MouseXAxis), 4);
        Assert.Equal(DesktopControls.ToAxis(-10f * perPixel, s.Config.playerViewConfig.sensY), s.Input.GetAxis(PlayerViewController.MouseYAxis), 4); // pointer down is look down
    }

    [Fact]
    public void The_click_that_locks_the_pointer_only_locks_it_and_later_clicks_attack()
    {
        var s = new CharacterScene();
        new GameObject("controls").AddComponent<DesktopControls>();
        s.AddPlayScreen();
        var attacks = s.SpawnPlayer(System.Numerics.Vector3.Zero).AttackController!;

        // Click covers a frame with the button down and one with it up, so the locking press had
        // two frames in which it could have started an attack.
        s.Click();
        Assert.True(s.Input.PointerLocked);
        Assert.False(attacks.IsAttacking);

        s.Click();
        Assert.True(attacks.IsAttacking);
    }
}
