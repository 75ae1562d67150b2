using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Input;

/// <summary>
/// The one place the player's controls are read through: the key bindings, the mouse's and the sticks' feel,
/// whether the controls are held back (a pause), and which device the player used last. One per run; the
/// settings fill it, the controls and the prompts read it.
/// </summary>
public sealed class PlayerInput : IRuntimeSystem
{
    /// <summary>Pointer travel in a frame that counts as using the mouse (a desk's jolt does not).</summary>
    private const float MouseMovePixels = 3f;

    /// <summary>Stick travel that counts as using the pad.</summary>
    private const float StickUse = 0.5f;

    private readonly Runtime _runtime;

    private PlayerInput(Runtime runtime) => _runtime = runtime;

    public static PlayerInput For(Runtime runtime) => runtime.GetOrAddSystem(static rt => new PlayerInput(rt));

    /// <summary>The bindings in use: the settings' own once they are loaded, the built-in defaults before.</summary>
    public KeyBindings Bindings { get; set; } = new();

    /// <summary>Degrees the view turns per pixel of mouse travel.</summary>
    public float MouseDegreesPerPixel { get; set; } = ControlDefaults.MouseDegreesPerPixel;

    /// <summary>Moving the mouse or stick up looks down.</summary>
    public bool InvertY { get; set; }

    public GamepadTuning Gamepad { get; set; } = GamepadTuning.Default;

    /// <summary>While set (the match is paused), no action reads as held or pressed.</summary>
    public bool Suspended { get; set; }

    public InputDevice LastDevice { get; private set; } = InputDevice.KeyboardMouse;

    /// <summary>Raised when the player switches between keyboard-and-mouse and the gamepad.</summary>
    public Signal<InputDevice> DeviceChanged { get; } = new();

    /// <summary>A key or mouse button of the action is held.</summary>
    public bool Held(InputAction action) => !Suspended && Bindings.Held(action, _runtime.Input);

    /// <summary>A key or mouse button of the action, or its gamepad button, went down this frame.</summary>
    public bool Pressed(InputAction action) => !Suspended && (Bindings.Pressed(action, _runtime.Input) || GamepadIntents.Pressed(_runtime.Input.Gamepad, action));

    /// <summary>Only the keyboard-and-mouse bindings (the mouse attacks wait for the pointer to be captured).</summary>
    public bool PressedOnDesk(InputAction action) => !Suspended && Bindings.Pressed(action, _runtime.Input);

    public bool PressedOnPad(InputAction action) => !Suspended && GamepadIntents.Pressed(_runtime.Input.Gamepad, action);

    /// <summary>This frame's gamepad intents with the player's tuning; nothing while suspended.</summary>
    public GamepadFrame ReadGamepad(float dt) => Suspended ? default : GamepadIntents.Read(_runtime.Input.Gamepad, Gamepad with { InvertY = InvertY }, dt);

    /// <summary>Switches the last device by what was touched this frame.</summary>
    void IRuntimeSystem.LateFrame(float dt)
    {
        var input = _runtime.Input;
        var pad = input.Gamepad;
        bool padUsed = pad.Connected && (pad.AnyButtonDown
            || new Vector2(pad.GetAxis(GamepadAxis.LeftX), pad.GetAxis(GamepadAxis.LeftY)).Length() > StickUse
            || new Vector2(pad.GetAxis(GamepadAxis.RightX), pad.GetAxis(GamepadAxis.RightY)).Length() > StickUse);
        bool deskUsed = input.AnyKeyDown || input.MouseDelta.Length() > MouseMovePixels;
        var now = padUsed && !deskUsed ? InputDevice.Gamepad : deskUsed && !padUsed ? InputDevice.KeyboardMouse : LastDevice;
        if (now == LastDevice) return;
        LastDevice = now;
        DeviceChanged.Dispatch(now);
    }
}
