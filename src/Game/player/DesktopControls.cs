using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Players;

/// <summary>
/// Desktop mouse and keyboard turned into the intents a touch player produces: W/A/S/D and the arrows into the
/// virtual axes "HorizontalMove"/"VerticalMove", the pointer movement into "Mouse X"/"Mouse Y" while the pointer is
/// locked. A left click in a match (not on the HUD) locks the pointer; Escape, losing focus or leaving the match
/// releases it. The movement and view code therefore read one set of axes whatever drives them. While the
/// pointer is locked the mouse buttons are the attack buttons: left for the right hand (a sword, a mace, the
/// grab pack's right hand), right for the grab pack's left hand.
/// </summary>
/// <remarks>
/// Create it before the characters, so that its axes are written before they are read in the same frame.
/// The move axes are written only while a movement key is held (and once more on release), so an on-screen
/// joystick or a bot may drive them when the keyboard is idle. The click that locks the pointer only locks it.
/// </remarks>
public sealed class DesktopControls : QnBehaviour
{
    /// <summary>Axis units per pixel of pointer movement.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    private bool _keyboardMoving;
    private Player? _player;

    protected override void OnEnable() => Runtime.ApplicationFocus.Add(OnApplicationFocus);

    protected override void OnDisable()
    {
        Runtime.ApplicationFocus.Remove(OnApplicationFocus);
        var input = Runtime.Input;
        input.SetAxis(PlayerViewController.MouseXAxis, 0f);
        input.SetAxis(PlayerViewController.MouseYAxis, 0f);
        if (_keyboardMoving) ClearMoveAxes(input);
        _keyboardMoving = false;
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        bool wasLocked = input.PointerLocked;
        UpdatePointerLock(input);
        if (wasLocked && input.PointerLocked) ReadAttackButtons(input);
        WriteMoveAxes(input);
        var delta = input.PointerLocked ? input.MouseDelta : Vector2.Zero;
        input.SetAxis(PlayerViewController.MouseXAxis, delta.X * MouseAxisPerPixel);
        // Window pixels grow downwards; the look axis is positive upwards.
        input.SetAxis(PlayerViewController.MouseYAxis, -delta.Y * MouseAxisPerPixel);
    }

    private void UpdatePointerLock(InputState input)
    {
        bool inMatch = MatchControls.For(Runtime).PointerWanted();
        if (input.PointerLocked)
        {
            if (!inMatch || !input.HasFocus || input.GetKeyDown(KeyCode.Escape)) input.PointerLocked = false;
            return;
        }
        if (inMatch && input.HasFocus && input.GetMouseButtonDown(0) && !UiEventSystem.For(Runtime).IsPointerOverUi)
            input.PointerLocked = true;
    }

    private void ReadAttackButtons(InputState input)
    {
        bool right = input.GetMouseButtonDown(0), left = input.GetMouseButtonDown(1);
        if (!right && !left) return;
        if (_player is null || _player.IsDestroyed) _player = Runtime.FindObjectOfType<Player>();
        if (_player is null) return;
        if (right) _player.Attack(true);
        if (left) _player.Attack(false);
    }

    private void WriteMoveAxes(InputState input)
    {
        bool right = input.GetKey(KeyCode.D) || input.GetKey(KeyCode.RightArrow);
        bool left = input.GetKey(KeyCode.A) || input.GetKey(KeyCode.LeftArrow);
        bool up = input.GetKey(KeyCode.W) || input.GetKey(KeyCode.UpArrow);
        bool down = input.GetKey(KeyCode.S) || input.GetKey(KeyCode.DownArrow);
        bool held = right || left || up || down;
        if (held || _keyboardMoving)
        {
            input.SetAxis(PlayerMovementController.HorizontalMoveAxis, (right ? 1f : 0f) - (left ? 1f : 0f));
            input.SetAxis(PlayerMovementController.VerticalMoveAxis, (up ? 1f : 0f) - (down ? 1f : 0f));
        }
        _keyboardMoving = held;
    }

    private static void ClearMoveAxes(InputState input)
    {
        input.SetAxis(PlayerMovementController.HorizontalMoveAxis, 0f);
        input.SetAxis(PlayerMovementController.VerticalMoveAxis, 0f);
    }

    private void OnApplicationFocus(bool focused)
    {
        if (!focused) Runtime.Input.PointerLocked = false;
    }
}
