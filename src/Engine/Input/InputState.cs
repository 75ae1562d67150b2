using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// Input as the game sees it for one frame: keys, mouse, pointer lock and named virtual axes.
/// The host writes it (from the window or a script) before the frame; game code only reads it,
/// except for virtual axes, which on-screen controls write.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> _down = new();
    private readonly HashSet<KeyCode> _pressed = new();
    private readonly HashSet<KeyCode> _released = new();
    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _buttonsPressed = new bool[3];
    private readonly bool[] _buttonsReleased = new bool[3];
    private readonly Dictionary<string, float> _axes = new();

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Pointer movement since the last frame, in pixels (also while the pointer is locked).</summary>
    public Vector2 MouseDelta { get; private set; }

    public float MouseWheel { get; private set; }

    /// <summary>Requested by the game; the window host hides and captures the pointer while true.</summary>
    public bool PointerLocked { get; set; }

    /// <summary>False while the window has no focus; the host then reports no keys.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>Characters typed this frame.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>The first gamepad, connected or not.</summary>
    public GamepadState Gamepad { get; } = new();

    /// <summary>A gamepad button was held or a stick was pushed this frame.</summary>
    public bool GamepadActive => Gamepad.Active;

    /// <summary>
    /// Anything the player did this frame: a key or button held, the pointer or the wheel moved, text typed or
    /// a gamepad used. A player who only looks around with the mouse is active too.
    /// </summary>
    public bool AnyActivity => _down.Count > 0 || _buttons[0] || _buttons[1] || _buttons[2] || MouseDelta != Vector2.Zero
                               || MouseWheel != 0f || TypedText.Length > 0 || GamepadActive || _released.Count > 0;

    public bool GetKey(KeyCode key) => _down.Contains(key);
    public bool GetKeyDown(KeyCode key) => _pressed.Contains(key);
    public bool GetKeyUp(KeyCode key) => _released.Contains(key);
    public bool AnyKeyDown => _pressed.Count > 0 || _buttonsPressed.Any(b => b);

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public bool GetMouseButton(int button) => button is >= 0 and < 3 && _buttons[button];
    public bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && _buttonsPressed[button];
    public bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && _buttonsReleased[button];

    /// <summary>A named axis value written by on-screen controls or derived by the game; 0 when unset.</summary>
    public float GetAxis(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;
    public void SetAxis(string name, float value) => _axes[name] = value;

    // ---- host side ----

    /// <summary>Clears the per-frame edges; the host calls it before writing the new frame's input.</summary>
    public void BeginFrame()
    {
        _pressed.Clear();
        _released.Clear();
        Array.Clear(_buttonsPressed);
        Array.Clear(_buttonsReleased);
        MouseDelta = Vector2.Zero;
        MouseWheel = 0f;
        TypedText = "";
        Gamepad.BeginFrame();
    }

    public void SetKey(KeyCode key, bool down)
    {
        if (down) { if (_down.Add(key)) _pressed.Add(key); }
        else if (_down.Remove(key)) _released.Add(key);
    }

    /// <summary>
    /// A key pressed and released again between two frames: it reads as pressed (and released) this frame without
    /// ever being held, so a quick tap is never lost to a slow frame.
    /// </summary>
    public void TapKey(KeyCode key)
    {
        if (key == KeyCode.None || _down.Contains(key)) return;
        _pressed.Add(key);
        _released.Add(key);
    }

    public void SetMouseButton(int button, bool down)
    {
        if (button is < 0 or >= 3 || _buttons[button] == down) return;
        _buttons[button] = down;
        if (down) _buttonsPressed[button] = true; else _buttonsReleased[button] = true;
    }

    public void SetMouse(Vector2 position, Vector2 delta, float wheel)
    {
        MousePosition = position;
        MouseDelta += delta;
        MouseWheel += wheel;
    }

    public void AddTypedText(string text) => TypedText += text;


    /// <summary>Releases everything held, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        foreach (var k in _down.ToArray()) SetKey(k, false);
        for (int i = 0; i < 3; i++) SetMouseButton(i, false);
    }
}
