/*
 * Pairs the engine's gamepad buttons and axes with raylib's and brings raw trigger values into the
 * engine's range. The tables only name what belongs together; an axis value read through the
 * Raylib half of a pair goes to Read with the Ours half, which decides whether it is rescaled.
 */
using Dorozad.Engine;
using RlButton = Raylib_cs.GamepadButton;
using RlAxis = Raylib_cs.GamepadAxis;

namespace Dorozad.RaylibHost;

/// <summary>Our gamepad buttons and axes and the raylib ones they are read from.</summary>
internal static class GamepadMap
{
    /// <summary>
    /// The triggers are listed here as buttons and again in Axes, so a pull can be read as a press
    /// or as an amount.
    /// </summary>
    public static readonly (GamepadButton Ours, RlButton Raylib)[] Buttons =
    [
        (GamepadButton.South, RlButton.RightFaceDown), (GamepadButton.East, RlButton.RightFaceRight),
        (GamepadButton.West, RlButton.RightFaceLeft), (GamepadButton.North, RlButton.RightFaceUp),
        (GamepadButton.DpadUp, RlButton.LeftFaceUp), (GamepadButton.DpadDown, RlButton.LeftFaceDown),
        (GamepadButton.DpadLeft, RlButton.LeftFaceLeft), (GamepadButton.DpadRight, RlButton.LeftFaceRight),
        (GamepadButton.LeftBumper, RlButton.LeftTrigger1), (GamepadButton.RightBumper, RlButton.RightTrigger1),
        (GamepadButton.LeftTrigger, RlButton.LeftTrigger2), (GamepadButton.RightTrigger, RlButton.RightTrigger2),
        (GamepadButton.Back, RlButton.MiddleLeft), (GamepadButton.Start, RlButton.MiddleRight),
        (GamepadButton.LeftStick, RlButton.LeftThumb), (GamepadButton.RightStick, RlButton.RightThumb),
    ];

    /// <summary>
    /// Read maps a trigger's -1, 0 and 1 to 0, 0.5 and 1; stick values pass through unchanged, with
    /// no clamping.
    /// </summary>
    public static readonly (GamepadAxis Ours, RlAxis Raylib)[] Axes =
    [
        (GamepadAxis.LeftX, RlAxis.LeftX), (GamepadAxis.LeftY, RlAxis.LeftY),
        (GamepadAxis.RightX, RlAxis.RightX), (GamepadAxis.RightY, RlAxis.RightY),
        (GamepadAxis.LeftTrigger, RlAxis.LeftTrigger), (GamepadAxis.RightTrigger, RlAxis.RightTrigger),
    ];

    /// <summary>Raylib reports a trigger from -1 (released) to 1 (pulled); ours run 0 to 1.</summary>
    public static float Read(GamepadAxis axis, float raw) =>
        axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? (raw + 1f) * 0.5f : raw;
}
