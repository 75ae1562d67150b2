namespace Dorozad.Engine;

/// <summary>
/// The first gamepad as the game sees it for one frame: whether one is connected, its buttons (held, pressed and
/// released this frame) and its axes. The host writes it; a test or a script may write it the same way.
/// </summary>
public sealed class GamepadState
{
    private const int ButtonCount = (int)GamepadButton.RightStick + 1;
    private const int AxisCount = (int)GamepadAxis.RightTrigger + 1;

    private readonly bool[] _down = new bool[ButtonCount];
    private readonly bool[] _pressed = new bool[ButtonCount];
    private readonly bool[] _released = new bool[ButtonCount];
    private readonly float[] _axes = new float[AxisCount];

    public bool Connected { get; private set; }

    /// <summary>The pad's name as the system reports it, or empty.</summary>
    public string Name { get; private set; } = "";

    public bool GetButton(GamepadButton b) => _down[(int)b];
    public bool GetButtonDown(GamepadButton b) => _pressed[(int)b];
    public bool GetButtonUp(GamepadButton b) => _released[(int)b];
    public float GetAxis(GamepadAxis a) => _axes[(int)a];

    /// <summary>True when any button went down this frame.</summary>
    public bool AnyButtonDown => Array.IndexOf(_pressed, true) >= 0;

    /// <summary>Used this frame: a button held or let go, or a stick or trigger pushed past a light touch.</summary>
    public bool Active
    {
        get
        {
            if (Array.IndexOf(_down, true) >= 0 || Array.IndexOf(_released, true) >= 0) return true;
            foreach (float a in _axes) if (MathF.Abs(a) > 0.2f) return true;
            return false;
        }
    }

    // ---- host side ----

    internal void BeginFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
    }

    /// <summary>Connects or disconnects the pad; a disconnected pad lets go of everything.</summary>
    public void SetConnected(bool connected, string name = "")
    {
        Connected = connected;
        Name = connected ? name : "";
        if (connected) return;
        for (int i = 0; i < ButtonCount; i++) SetButton((GamepadButton)i, false);
        Array.Clear(_axes);
    }

    public void SetButton(GamepadButton b, bool down)
    {
        int i = (int)b;
        if (_down[i] == down) return;
        _down[i] = down;
        if (down) _pressed[i] = true; else _released[i] = true;
    }

    public void SetAxis(GamepadAxis a, float value) => _axes[(int)a] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
}
