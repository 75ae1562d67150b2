/*
 * Maps an input action to fixed English wording without keeping state; BindOutcome.Describe puts
 * these words into its message about a swapped binding.
 */
namespace Dorozad.Input;

/// <summary>Actions as the player reads them in the controls list.</summary>
public static class ActionNames
{
    /// <summary>
    /// A value with no arm here falls back to its enum member name, unspaced, or to its number if
    /// undefined, instead of throwing.
    /// </summary>
    public static string Of(InputAction action) => action switch
    {
        InputAction.MoveForward => "Move forward",
        InputAction.MoveBack => "Move back",
        InputAction.MoveLeft => "Move left",
        InputAction.MoveRight => "Move right",
        InputAction.Sprint => "Sprint",
        InputAction.Crouch => "Crouch",
        InputAction.Jump => "Jump",
        InputAction.Attack => "Attack / right hand",
        InputAction.LeftHand => "Grab pack left hand",
        _ => action.ToString(),
    };
}
