namespace Dorozad.Engine;

/// <summary>How a positional source gets quieter between its near and far distances.</summary>
public enum AudioRolloff
{
    /// <summary>Full at the near distance, falling in a straight line to silence at the far one.</summary>
    Linear,

    /// <summary>As sound falls off in the open (near / distance), eased to silence over the last quarter before the far distance.</summary>
    Inverse,

    /// <summary>The source's own curve: its value at 0 (near) to 1 (far), clamped to 0..1; silent past the far distance.</summary>
    Custom,
}
