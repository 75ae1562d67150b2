namespace Dorozad.Input;

/// <summary>
/// The names of the player's controls in prompts, as bound now and for the device used last: "Space" or "A",
/// "WASD" or "LS". The HUD's hint line and the tutorial are written from here, never with fixed letters.
/// </summary>
public static class ControlPrompts
{
    /// <summary>Highlight of a control's name in a prompt.</summary>
    public const string KeyColor = "#FFC93C";

    public static string Name(PlayerInput input, InputAction action) =>
        input.LastDevice == InputDevice.Gamepad ? PadName(action) : KeyName(input.Bindings, action);

    /// <summary>The four walking keys as one name: "WASD" when they are single letters or digits, else joined with spaces.</summary>
    public static string MoveName(PlayerInput input)
    {
        if (input.LastDevice == InputDevice.Gamepad) return "LS";
        var names = new[] { InputAction.MoveForward, InputAction.MoveLeft, InputAction.MoveBack, InputAction.MoveRight }
            .Select(a => KeyName(input.Bindings, a)).ToArray();
        return names.All(n => n.Length == 1) ? string.Concat(names) : string.Join(" ", names);
    }

    public static string LookName(PlayerInput input) => input.LastDevice == InputDevice.Gamepad ? "RS" : "mouse";

    public static string PauseName(PlayerInput input) => input.LastDevice == InputDevice.Gamepad ? "Start" : "Esc";

    /// <summary>The HUD's line of controls.</summary>
    public static string HudLine(PlayerInput input)
    {
        string attack = Name(input, InputAction.Attack), left = Name(input, InputAction.LeftHand);
        string capture = input.LastDevice == InputDevice.Gamepad ? "" : "click to capture the mouse · ";
        return $"{MoveName(input)} move · {Name(input, InputAction.Sprint)} sprint · {Name(input, InputAction.Crouch)} crouch · "
             + $"{Name(input, InputAction.Jump)} jump · {capture}{attack} attack ({left}: left hand) · {PauseName(input)} pause";
    }

    /// <summary>The tutorial's card of controls, with the names highlighted.</summary>
    public static string TutorialLines(PlayerInput input)
    {
        string attack = Name(input, InputAction.Attack);
        return $"Move with {Mark(MoveName(input))}, look with the {Mark(LookName(input))}\n"
             + $"Sprint with {Mark(Name(input, InputAction.Sprint))}, jump with {Mark(Name(input, InputAction.Jump))}\n"
             + $"{Mark(attack)} to attack, {Mark(PauseName(input))} to pause";
    }

    /// <summary>What the tutorial asks to press to go on.</summary>
    public static string ContinueLine(PlayerInput input) =>
        input.LastDevice == InputDevice.Gamepad ? "Press A to continue" : "Click anywhere to continue";

    private static string Mark(string name) => $"<color={KeyColor}>{name}</color>";

    private static string KeyName(KeyBindings bindings, InputAction action)
    {
        var b = bindings.Primary(action);
        return b.IsNone ? "(unbound)" : b.ShortName;
    }

    private static string PadName(InputAction action) => action switch
    {
        InputAction.MoveForward or InputAction.MoveBack or InputAction.MoveLeft or InputAction.MoveRight => "LS",
        InputAction.Sprint => "L3",
        InputAction.Crouch => "B",
        InputAction.Jump => "A",
        InputAction.Attack => "RT",
        InputAction.LeftHand => "LT",
        _ => "?",
    };
}
