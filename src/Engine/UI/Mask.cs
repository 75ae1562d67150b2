namespace Dorozad.Engine;

/// <summary>
/// Clips the children of its object to its rectangle, both when drawn and for the pointer. Masks nest: a
/// child of two masks shows only where both rectangles overlap.
/// </summary>
public sealed class Mask : Component
{
    /// <summary>Whether the object's own graphic is drawn; it still catches the pointer either way.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
