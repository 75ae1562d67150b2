namespace Dorozad.Engine;

/// <summary>One graphic in the order canvases draw it, with what its ancestors impose on it.</summary>
/// <param name="Alpha">Product of the canvas groups' alphas above it.</param>
/// <param name="Interactable">False when a canvas group above it turns input off.</param>
/// <param name="BlocksRaycasts">False when a canvas group above it lets the pointer through.</param>
/// <param name="Visible">False for the graphic of a mask that hides it (it still catches the pointer).</param>
/// <param name="Clipped">Whether <paramref name="Clip"/> applies.</param>
/// <param name="Clip">The masks' common rectangle in window pixels.</param>
public readonly record struct UiDrawEntry(Graphic Graphic, float Alpha, bool Interactable, bool BlocksRaycasts, bool Visible, bool Clipped, UiRect Clip);
