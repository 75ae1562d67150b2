namespace Dorozad.Input;

/// <summary>How the sticks feel: the share of travel ignored at the centre, the turn at full tilt, and the look's direction.</summary>
/// <param name="DeadZone">Stick travel (0 to 1) read as still.</param>
/// <param name="LookDegreesPerSecond">Turn to the side with the right stick fully over; up and down turn at <see cref="GamepadIntents.PitchShare"/> of it.</param>
public readonly record struct GamepadTuning(float DeadZone, float LookDegreesPerSecond, bool InvertY)
{
    public static readonly GamepadTuning Default = new(0.15f, 180f, false);
}
