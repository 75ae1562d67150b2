using System.Numerics;

namespace Dorozad.Engine;

/// <summary>One graphic in the order canvases draw it, with what its ancestors impose on it.</summary>
/// <param name="Alpha">Product of the canvas groups' alphas above it.</param>
/// <param name="Interactable">False when a canvas group above it turns input off.</param>
/// <param name="BlocksRaycasts">False when a canvas group above it lets the pointer through.</param>
/// <param name="Visible">False for the graphic of a mask that hides it (it still catches the pointer).</param>
/// <param name="Clipped">Whether <paramref name="Clip"/> applies.</param>
/// <param name="Clip">The masks' common rectangle in window pixels.</param>
/// <param name="Turned">Whether <paramref name="Turn"/> applies.</param>
/// <param name="Turn">The turns of the graphic and its ancestors, in window pixels, applied after layout.</param>
public readonly record struct UiDrawEntry(Graphic Graphic, float Alpha, bool Interactable, bool BlocksRaycasts, bool Visible, bool Clipped, UiRect Clip,
    bool Turned = false, Matrix3x2 Turn = default)
{
    /// <summary>Whether the graphic, as drawn, covers <paramref name="screenPoint"/>.</summary>
    public bool Covers(Vector2 screenPoint)
    {
        if (Clipped && !Clip.Contains(screenPoint)) return false;
        if (Turned && Matrix3x2.Invert(Turn, out var undo)) screenPoint = Vector2.Transform(screenPoint, undo);
        return Graphic.RectTransform.ContainsScreenPoint(screenPoint);
    }
}
