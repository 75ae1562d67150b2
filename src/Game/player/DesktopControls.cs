using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Input;

namespace Dorozad.Players;

/// <summary>
/// The desktop's keyboard, mouse and gamepad turned into the intents a touch player produces: the bound walking
/// keys and the left stick into the virtual axes "HorizontalMove"/"VerticalMove", the pointer's travel (while it is
/// locked) and the right stick into "Mouse X"/"Mouse Y". A left click in a match (not on the HUD) locks the pointer;
/// Escape, losing focus or leaving the match releases it. The movement and view code therefore read one set of axes
/// whatever drives them. While the pointer is locked the bound attack keys work the hands; the gamepad's attack
/// buttons work them whenever the match has the controls. Every key comes from <see cref="PlayerInput"/>'s bindings.
/// </summary>
/// <remarks>
/// Create it before the characters, so that its axes are written before they are read in the same frame.
/// The move axes are written only while a walking key is held or the stick is tilted (and once more on release), so
/// an on-screen joystick or a bot may drive them when the desk is idle. The click that locks the pointer only locks
/// it, and the pointer's travel on the first frames after the lock is dropped: the window moves the hidden pointer
/// to its centre then, which would read as a sharp turn. The look axes carry turns in the view's own axis units, so
/// the player's mouse sensitivity (degrees per pixel) and the stick's speed reach the view through one formula.
/// </remarks>
public sealed class DesktopControls : QnBehaviour
{
    /// <summary>Frames after the pointer is locked whose pointer travel is dropped.</summary>
    public const int LockSettleFrames = 2;

    private bool _deskMoving;
    private int _lockedFrames;
    private Player? _player;

    protected override void OnEnable() => Runtime.ApplicationFocus.Add(OnApplicationFocus);

    protected override void OnDisable()
    {
        Runtime.ApplicationFocus.Remove(OnApplicationFocus);
        var input = Runtime.Input;
        input.SetAxis(PlayerViewController.MouseXAxis, 0f);
        input.SetAxis(PlayerViewController.MouseYAxis, 0f);
        if (_deskMoving) ClearMoveAxes(input);
        _deskMoving = false;
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        var controls = PlayerInput.For(Runtime);
        bool wasLocked = input.PointerLocked;
        UpdatePointerLock(input);
        _lockedFrames = input.PointerLocked ? _lockedFrames + 1 : 0;
        var pad = controls.ReadGamepad(Runtime.Clock.UnscaledDeltaTime);
        if (wasLocked && input.PointerLocked) ReadDeskAttacks(controls);
        if (MatchControls.For(Runtime).PointerWanted()) ReadPadAttacks(pad);
        WriteMoveAxes(input, controls, pad);
        WriteLookAxes(input, controls, pad);
    }

    private void UpdatePointerLock(InputState input)
    {
        bool inMatch = MatchControls.For(Runtime).PointerWanted();
        if (input.PointerLocked)
        {
            // The Escape that resumed a paused match (and captured the pointer for it) is not one that frees it.
            bool escape = input.GetKeyDown(KeyCode.Escape) && Pause.MatchPause.For(Runtime).ChangedOnFrame != Runtime.Clock.FrameCount;
            if (!inMatch || !input.HasFocus || escape) input.PointerLocked = false;
            return;
        }
        if (inMatch && input.HasFocus && input.GetMouseButtonDown(0) && !UiEventSystem.For(Runtime).IsPointerOverUi)
            input.PointerLocked = true;
    }

    private void ReadDeskAttacks(PlayerInput controls)
    {
        bool right = controls.PressedOnDesk(InputAction.Attack), left = controls.PressedOnDesk(InputAction.LeftHand);
        if (right || left) Attack(right, left);
    }

    private void ReadPadAttacks(in GamepadFrame pad)
    {
        if (pad.Attack || pad.LeftHand) Attack(pad.Attack, pad.LeftHand);
    }

    private void Attack(bool right, bool left)
    {
        if (_player is null || _player.IsDestroyed) _player = Runtime.FindObjectOfType<Player>();
        if (_player is null) return;
        if (right) _player.Attack(true);
        if (left) _player.Attack(false);
    }

    private void WriteMoveAxes(InputState input, PlayerInput controls, in GamepadFrame pad)
    {
        float x = (controls.Held(InputAction.MoveRight) ? 1f : 0f) - (controls.Held(InputAction.MoveLeft) ? 1f : 0f);
        float y = (controls.Held(InputAction.MoveForward) ? 1f : 0f) - (controls.Held(InputAction.MoveBack) ? 1f : 0f);
        bool keys = controls.Held(InputAction.MoveRight) || controls.Held(InputAction.MoveLeft)
                    || controls.Held(InputAction.MoveForward) || controls.Held(InputAction.MoveBack);
        if (!keys && pad.Move != Vector2.Zero) (x, y) = (pad.Move.X, pad.Move.Y);
        bool held = keys || pad.Move != Vector2.Zero;
        if (held || _deskMoving)
        {
            input.SetAxis(PlayerMovementController.HorizontalMoveAxis, x);
            input.SetAxis(PlayerMovementController.VerticalMoveAxis, y);
        }
        _deskMoving = held;
    }

    private void WriteLookAxes(InputState input, PlayerInput controls, in GamepadFrame pad)
    {
        // Degrees this frame: X to the right, Y upwards.
        var turn = pad.Look;
        if (input.PointerLocked && _lockedFrames > LockSettleFrames)
        {
            float invert = controls.InvertY ? -1f : 1f;
            // Window pixels grow downwards; the look is positive upwards.
            turn += new Vector2(input.MouseDelta.X, -input.MouseDelta.Y * invert) * controls.MouseDegreesPerPixel;
        }
        var view = ConfigManager.Exists ? Cfg.gameCfg.playerViewConfig : null;
        input.SetAxis(PlayerViewController.MouseXAxis, ToAxis(turn.X, view?.sensX));
        input.SetAxis(PlayerViewController.MouseYAxis, ToAxis(turn.Y, view?.sensY));
    }

    /// <summary>A turn in degrees as the look axis must carry it, given the view's configured sensitivity.</summary>
    public static float ToAxis(float degrees, float? sensitivity)
    {
        if (degrees == 0f) return 0f;
        float perUnit = PlayerViewController.DegreesPerLookUnit(sensitivity ?? new GameData.PlayerViewConfig().sensX);
        return perUnit > 1e-4f ? degrees / perUnit : 0f;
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
