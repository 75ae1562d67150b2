namespace Dorozad.Core;

/// <summary>How serious a configuration message is. Either way the game starts, with the affected values at their defaults.</summary>
public enum ConfigSeverity
{
    /// <summary>Suspicious but usable (an unknown field, a missing optional file).</summary>
    Warning,

    /// <summary>A value or file could not be used and its default took its place.</summary>
    Error,
}
