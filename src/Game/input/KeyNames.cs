/*
 * Turns a key code into the short text shown to a player, through one stateless switch that mixes
 * fixed labels, computed digits and letters, and a fallback to the enum's own name.
 */
using Dorozad.Engine;

namespace Dorozad.Input;

/// <summary>Keys as a player reads them on the keyboard.</summary>
public static class KeyNames
{
    /// <summary>
    /// Digits and letters are computed by offset, so KeyCode.A + 2 gives 'A' + 2, "C"; this holds
    /// only while Alpha0 to Alpha9 and A to Z stay consecutive and in order in the enum. Left-hand
    /// modifiers carry no side, only right-hand ones do. A key without an arm shows its enum name,
    /// or its number if the value is undefined.
    /// </summary>
    public static string Display(KeyCode key) => key switch
    {
        KeyCode.None => "",
        KeyCode.LeftShift => "Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftControl => "Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftAlt => "Alt",
        KeyCode.RightAlt => "Right Alt",
        KeyCode.Space => "Space",
        KeyCode.Return => "Enter",
        KeyCode.Escape => "Esc",
        KeyCode.Backspace => "Backspace",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        KeyCode.PageUp => "Page Up",
        KeyCode.PageDown => "Page Down",
        KeyCode.Quote => "'",
        KeyCode.Comma => ",",
        KeyCode.Minus => "-",
        KeyCode.Period => ".",
        KeyCode.Slash => "/",
        KeyCode.Semicolon => ";",
        KeyCode.Equals => "=",
        KeyCode.LeftBracket => "[",
        KeyCode.Backslash => "\\",
        KeyCode.RightBracket => "]",
        KeyCode.BackQuote => "`",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
        >= KeyCode.A and <= KeyCode.Z => ((char)('A' + (key - KeyCode.A))).ToString(),
        _ => key.ToString(),
    };
}
