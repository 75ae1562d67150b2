namespace Dorozad.Engine;

/// <summary>Gamepad axes. Sticks run -1 to 1 (X right, Y down as the pad reports it); triggers 0 released to 1 pulled.</summary>
public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
}
