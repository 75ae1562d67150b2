using System.Numerics;

namespace Dorozad.Engine;

/// <summary>The pointer as an event handler sees it. One instance per event system, reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Window pixels, origin top left, Y down.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press started.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>0 left (the only button that presses, clicks and drags), 1 right, 2 middle.</summary>
    public int Button { get; internal set; }

    /// <summary>Wheel movement this frame, in notches (positive away from the user).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The graphic under the pointer, or null.</summary>
    public Graphic? Hit { get; internal set; }

    /// <summary>The object that received the press, or null.</summary>
    public GameObject? PressTarget { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Set by a handler to tell later handlers on the same object the event was dealt with.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;
}
