namespace Dorozad.Engine;

/// <summary>What a button shows.</summary>
public enum ButtonState { Normal, Highlighted, Pressed, Disabled }
