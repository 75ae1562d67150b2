namespace Dorozad.Engine;

/// <summary>
/// Gamepad buttons by their place on the pad, not their printed letter: <see cref="South"/> is A on an Xbox pad and
/// the cross on a PlayStation pad.
/// </summary>
public enum GamepadButton
{
    South, East, West, North,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftBumper, RightBumper, LeftTrigger, RightTrigger,
    Back, Start, LeftStick, RightStick,
}
