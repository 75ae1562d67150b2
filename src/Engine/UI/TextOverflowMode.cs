namespace Dorozad.Engine;

/// <summary>What happens to text that does not fit its rectangle.</summary>
public enum TextOverflowMode
{
    /// <summary>Drawn past the rectangle's edges.</summary>
    Overflow,

    /// <summary>Lines that would cross the bottom are dropped, and what crosses a side is clipped.</summary>
    Truncate,

    /// <summary>As truncate, with "…" ending the last line shown when text was cut.</summary>
    Ellipsis,
}
