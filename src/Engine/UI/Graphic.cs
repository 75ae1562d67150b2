namespace Dorozad.Engine;

/// <summary>
/// Something a canvas draws in its rectangle: an image or a text. Graphics are also what the pointer hits.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    /// <summary>Base colour; multiplied by <see cref="StateTint"/> and the canvas groups' alpha when drawn.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and so block what lies below it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Tint written by a button or other control to show its state; white when none.</summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>Saturation written by a control to show its state: 1 keeps the colour, 0 draws it grey.</summary>
    public float StateSaturation { get; set; } = 1f;

    /// <summary>The object's rectangle, added on first use; after destruction the last one is kept.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (_rect is not null && (!_rect.IsDestroyed || GameObject.IsDestroyed || GameObject.IsPendingDestroy)) return _rect;
            return _rect = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        }
    }

    /// <summary>The colour as drawn before the canvas groups' alpha: <see cref="Color"/> × <see cref="StateTint"/>.</summary>
    public Color TintedColor => Color * StateTint;

    protected internal override void Awake() => _ = RectTransform;
}
