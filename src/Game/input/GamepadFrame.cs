using System.Numerics;

namespace Dorozad.Input;

/// <summary>What a gamepad asks of the player's character in one frame (see <see cref="GamepadIntents"/>).</summary>
/// <param name="Move">Walk direction: X right, Y forward; length 0 to 1.</param>
/// <param name="Look">Degrees to turn this frame: X to the right, Y upwards.</param>
/// <param name="Active">The pad was used this frame (a button, or a stick past its dead zone).</param>
public readonly record struct GamepadFrame(
    Vector2 Move, Vector2 Look,
    bool Jump, bool Sprint, bool Crouch, bool Attack, bool LeftHand, bool Pause,
    bool Active);
