namespace Dorozad.Input;

/// <summary>
/// What the player can do in a match with a key or a mouse button; each has two bindings (see
/// <see cref="KeyBindings"/>). Pausing is Escape's, always, and is not among them.
/// </summary>
public enum InputAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Sprint,
    Crouch,
    Jump,
    /// <summary>The right hand: a sword, a mace, the grab pack's right hand.</summary>
    Attack,
    /// <summary>The grab pack's left hand.</summary>
    LeftHand,
}
