using System.Text;
using Dorozad.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dorozad.RaylibHost;

/// <summary>
/// Copies the window's keyboard and mouse into a runtime's input each frame, follows the pointer-lock
/// request, and turns focus and minimise changes into the runtime's notifications.
/// </summary>
internal sealed class RaylibInputPump
{
    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    private readonly StringBuilder _typed = new();
    private bool _focused = true;
    private bool _minimized;
    private bool _cursorCaptured;

    public void Pump(Runtime runtime)
    {
        var input = runtime.Input;
        input.BeginFrame();

        bool focused = IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            input.HasFocus = focused;
            // Keys held while focus leaves never report their release, so let go of everything now.
            if (!focused) input.ReleaseAll();
            runtime.ApplicationFocus.Dispatch(focused);
        }
        bool minimized = IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            runtime.ApplicationPaused.Dispatch(minimized);
        }

        bool capture = input.PointerLocked && focused;
        if (capture != _cursorCaptured)
        {
            _cursorCaptured = capture;
            if (capture) DisableCursor(); else EnableCursor();
        }

        if (focused)
        {
            var keys = KeyMap.Pairs;
            for (int i = 0; i < keys.Count; i++) input.SetKey(keys[i].Code, IsKeyDown(keys[i].Key));
            for (int b = 0; b < Buttons.Length; b++) input.SetMouseButton(b, IsMouseButtonDown(Buttons[b]));
            _typed.Clear();
            for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
                if (c >= 32 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) _typed.Append(char.ConvertFromUtf32(c));
            if (_typed.Length > 0) input.AddTypedText(_typed.ToString());
            input.SetMouse(GetMousePosition(), GetMouseDelta(), GetMouseWheelMove());
            input.SetGamepadActive(GamepadUsed());
        }
        else input.SetMouse(GetMousePosition(), System.Numerics.Vector2.Zero, 0f);
    }

    private const float StickDeadZone = 0.25f;

    /// <summary>Any button of the first gamepad held, or a stick pushed past the dead zone.</summary>
    private static bool GamepadUsed()
    {
        if (!IsGamepadAvailable(0)) return false;
        if (GetGamepadButtonPressed() != 0) return true;
        for (int b = 1; b <= (int)GamepadButton.RightThumb; b++)
            if (IsGamepadButtonDown(0, (GamepadButton)b)) return true;
        int axes = GetGamepadAxisCount(0);
        for (int a = 0; a < axes && a < 4; a++)
            if (MathF.Abs(GetGamepadAxisMovement(0, (GamepadAxis)a)) > StickDeadZone) return true;
        return false;
    }

    /// <summary>Gives the pointer back to the desktop (at exit).</summary>
    public void ReleaseCursor()
    {
        if (_cursorCaptured) EnableCursor();
        _cursorCaptured = false;
    }
}
