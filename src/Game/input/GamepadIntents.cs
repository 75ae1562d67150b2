using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Input;

/// <summary>
/// The gamepad's fixed layout turned into a frame of intents: left stick walks, right stick looks, A jumps, the
/// left stick's click sprints, B crouches, the right trigger or bumper attacks, the left ones use the grab pack's
/// left hand, Start pauses.
/// </summary>
/// <remarks>
/// Both sticks have a round dead zone, past which the travel is stretched back over 0 to 1 so there is no jump at
/// its edge. Walking follows the stretched travel as it is; looking follows its square, so small tilts aim finely
/// and a full tilt still turns at the full speed.
/// </remarks>
public static class GamepadIntents
{
    /// <summary>Up and down turn slower than left and right, as a person's neck does.</summary>
    public const float PitchShare = 0.65f;

    public static GamepadFrame Read(GamepadState pad, in GamepadTuning tuning, float dt)
    {
        if (!pad.Connected) return default;
        var left = Shape(new Vector2(pad.GetAxis(GamepadAxis.LeftX), pad.GetAxis(GamepadAxis.LeftY)), tuning.DeadZone, 1f);
        var right = Shape(new Vector2(pad.GetAxis(GamepadAxis.RightX), pad.GetAxis(GamepadAxis.RightY)), tuning.DeadZone, 2f);
        // The pad's Y grows downwards: stick up is forward, and (unless inverted) looking up.
        var move = new Vector2(left.X, -left.Y);
        float pitch = -right.Y * (tuning.InvertY ? -1f : 1f);
        var look = new Vector2(right.X, pitch * PitchShare) * (tuning.LookDegreesPerSecond * MathF.Max(0f, dt));
        bool active = pad.AnyButtonDown || left != Vector2.Zero || right != Vector2.Zero;
        return new GamepadFrame(move, look, Pressed(pad, InputAction.Jump), Pressed(pad, InputAction.Sprint), Pressed(pad, InputAction.Crouch),
            Pressed(pad, InputAction.Attack), Pressed(pad, InputAction.LeftHand), pad.GetButtonDown(GamepadButton.Start), active);
    }

    /// <summary>Whether the pad's buttons for <paramref name="action"/> went down this frame (walking is the stick's, never a button's).</summary>
    public static bool Pressed(GamepadState pad, InputAction action)
    {
        if (!pad.Connected) return false;
        var (a, b) = Buttons(action);
        return a is { } first && pad.GetButtonDown(first) || b is { } second && pad.GetButtonDown(second);
    }

    /// <summary>The pad's fixed buttons of an action.</summary>
    public static (GamepadButton?, GamepadButton?) Buttons(InputAction action) => action switch
    {
        InputAction.Jump => (GamepadButton.South, null),
        InputAction.Sprint => (GamepadButton.LeftStick, null),
        InputAction.Crouch => (GamepadButton.East, GamepadButton.RightStick),
        InputAction.Attack => (GamepadButton.RightTrigger, GamepadButton.RightBumper),
        InputAction.LeftHand => (GamepadButton.LeftTrigger, GamepadButton.LeftBumper),
        _ => (null, null),
    };

    /// <summary>A stick's travel with the round dead zone taken out, stretched back to 0..1, raised to <paramref name="power"/>.</summary>
    public static Vector2 Shape(Vector2 stick, float deadZone, float power)
    {
        float length = stick.Length();
        float dz = Math.Clamp(deadZone, 0f, 0.9f);
        if (length <= dz || length < 1e-6f) return Vector2.Zero;
        float t = MathF.Min(1f, (length - dz) / (1f - dz));
        return stick / length * MathF.Pow(t, power);
    }
}
