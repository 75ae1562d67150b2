using System.Text;
using Dorozad.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dorozad.RaylibHost;

/// <summary>
/// Copies the window's keyboard, mouse and first gamepad into a runtime's input each frame, follows the
/// pointer-lock request, and turns focus and minimise changes into the runtime's notifications.
/// </summary>
/// <remarks>
/// A key pressed and released between two frames is never seen held; the window's queue of presses still has it,
/// so it reads as a tap. Without focus nothing is read and the gamepad lets go too.
/// </remarks>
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
            for (int k = GetKeyPressed(); k != 0; k = GetKeyPressed()) input.TapKey(KeyMap.Of((KeyboardKey)k));
            for (int b = 0; b < Buttons.Length; b++) input.SetMouseButton(b, IsMouseButtonDown(Buttons[b]));
            _typed.Clear();
            for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
                if (c >= 32 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) _typed.Append(char.ConvertFromUtf32(c));
            if (_typed.Length > 0) input.AddTypedText(_typed.ToString());
            input.SetMouse(GetMousePosition(), GetMouseDelta(), GetMouseWheelMove());
        }
        else input.SetMouse(GetMousePosition(), System.Numerics.Vector2.Zero, 0f);
        PumpGamepad(input.Gamepad, focused);
    }

    private void PumpGamepad(GamepadState pad, bool focused)
    {
        bool available = focused && IsGamepadAvailable(0);
        if (available != pad.Connected) pad.SetConnected(available, available ? GetGamepadName_(0) ?? "" : "");
        if (!available) return;
        foreach (var (ours, raylib) in GamepadMap.Buttons) pad.SetButton(ours, IsGamepadButtonDown(0, raylib));
        foreach (var (ours, raylib) in GamepadMap.Axes) pad.SetAxis(ours, GamepadMap.Read(ours, GetGamepadAxisMovement(0, raylib)));
    }

    private const float StickDeadZone = 0.25f;


    /// <summary>Gives the pointer back to the desktop (at exit).</summary>
    public void ReleaseCursor()
    {
        if (_cursorCaptured) EnableCursor();
        _cursorCaptured = false;
    }
}
