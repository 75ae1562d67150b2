using Dorozad.Engine;

namespace Dorozad.Input;

/// <summary>One key or one mouse button that an action is bound to, or nothing.</summary>
/// <remarks>
/// Written in the settings file as the key's name ("W", "LeftShift", "Space") or "Mouse0" to "Mouse2" (left,
/// right, middle), and "" for nothing.
/// </remarks>
/// <remarks>The default value is <see cref="None"/>.</remarks>
public readonly record struct InputBinding
{
    // 0 for no mouse button, else the button's index plus one, so that the default value binds nothing.
    private readonly int _mouse;

    private InputBinding(KeyCode key, int mouse)
    {
        Key = key;
        _mouse = mouse;
    }

    public static readonly InputBinding None = default;

    public static InputBinding OfKey(KeyCode key) => new(key, 0);
    public static InputBinding OfMouse(int button) => button is >= 0 and < 3 ? new(KeyCode.None, button + 1) : None;

    public KeyCode Key { get; }

    /// <summary>0 left, 1 right, 2 middle; -1 for a key or nothing.</summary>
    public int MouseButton => _mouse - 1;

    public bool IsNone => Key == KeyCode.None && _mouse == 0;
    public bool IsMouse => _mouse > 0;

    public bool Held(InputState input) => IsMouse ? input.GetMouseButton(MouseButton) : Key != KeyCode.None && input.GetKey(Key);
    public bool Pressed(InputState input) => IsMouse ? input.GetMouseButtonDown(MouseButton) : Key != KeyCode.None && input.GetKeyDown(Key);

    /// <summary>The name written in the settings file.</summary>
    public string Code => IsMouse ? "Mouse" + MouseButton : Key == KeyCode.None ? "" : Key.ToString();

    /// <summary>Reads a name written by <see cref="Code"/>; false for anything else.</summary>
    public static bool TryParse(string? text, out InputBinding binding)
    {
        binding = None;
        if (string.IsNullOrEmpty(text)) return true;
        if (text.Length == 6 && text.StartsWith("Mouse", StringComparison.Ordinal) && text[5] is >= '0' and <= '2')
        {
            binding = OfMouse(text[5] - '0');
            return true;
        }
        // Names only: a number would parse as any value of the enum.
        if (char.IsDigit(text[0]) || !Enum.TryParse<KeyCode>(text, ignoreCase: false, out var key) || !Enum.IsDefined(key)) return false;
        binding = OfKey(key);
        return true;
    }

    /// <summary>How the binding is shown to the player: "W", "Shift", "Left click".</summary>
    public string DisplayName => IsMouse
        ? MouseButton switch { 0 => "Left click", 1 => "Right click", _ => "Middle click" }
        : KeyNames.Display(Key);

    /// <summary>The shortest form, for hints in a line of text: "W", "Shift", "LMB".</summary>
    public string ShortName => IsMouse ? MouseButton switch { 0 => "LMB", 1 => "RMB", _ => "MMB" } : KeyNames.Display(Key);

    public override string ToString() => IsNone ? "(none)" : DisplayName;
}
