namespace Dorozad.Input;

/// <summary>The kind of controller the player last used; prompts show its buttons.</summary>
public enum InputDevice
{
    KeyboardMouse,
    Gamepad,
}
