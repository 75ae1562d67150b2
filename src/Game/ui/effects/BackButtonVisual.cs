using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>
/// Marks a button that takes the player back or closes what is open, and gives it the look every such button
/// shares, so it reads the same on every screen: the panel colour rather than an action colour, and the back
/// arrow beside its label, or for a close button (<see cref="isClose"/>) the cross alone. Added to a button made by
/// <see cref="UiBuild.Button"/>; it dresses the button once, when created (set <see cref="isClose"/> before adding it).
/// </summary>
public sealed class BackButtonVisual : Component
{
    /// <summary>A close button: the cross in place of the label.</summary>
    public bool isClose;

    protected override void Awake()
    {
        if (GetComponent<Image>() is { } face)
        {
            face.Color = UiPalette.PanelLight;
            face.GradientColor = UiPalette.PanelLight * 0.78f;
        }
        var icon = Transform.Find("Icon")?.GameObject.GetComponent<Image>();
        if (isClose)
        {
            if (Transform.Find("Label") is { } label) label.GameObject.SetActive(false);
            icon ??= UiBuild.Icon(UiBuild.Rect(Transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, Side(0.56f)), UiIcons.Close);
            icon.Sprite = UiIcons.Close;
        }
        else if (icon is not null) icon.Sprite = UiIcons.Back;
    }

    private Vector2 Side(float share)
    {
        float side = (GetComponent<RectTransform>()?.SizeDelta.Y ?? 100f) * share;
        return new Vector2(side, side);
    }
}
