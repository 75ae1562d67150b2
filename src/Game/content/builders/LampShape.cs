namespace Dorozad.Content;

/// <summary>The ceiling fixture a theme hangs over its rooms.</summary>
internal enum LampShape
{
    /// <summary>A brass-rimmed glass dome (hotel corridors and rooms).</summary>
    Dome,
    /// <summary>A square recessed panel (mall).</summary>
    Panel,
    /// <summary>A bare fluorescent tube in a metal channel (subway, school).</summary>
    Tube,
    /// <summary>A bulb in a wire cage (prison).</summary>
    Cage,
}
