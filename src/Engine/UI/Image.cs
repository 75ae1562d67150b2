namespace Dorozad.Engine;

/// <summary>
/// A coloured rectangle, optionally with a sprite, rounded corners, an outline, a vertical gradient, a soft
/// drop shadow and a partial fill.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>Id of the sprite to draw, resolved by the renderer; null or unknown draws a plain rectangle.</summary>
    public string? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 to 1; only used when <see cref="Type"/> is <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = MathUtil.Clamp01(value); }

    /// <summary>Where the fill starts; its meaning depends on <see cref="FillMethod"/>.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of a radial fill as seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Radius of the rounded corners in canvas units; 0 for square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Colour of the outline drawn inside the rectangle's edge; used when <see cref="OutlineWidth"/> is above 0.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Bottom colour of a vertical gradient from <see cref="Graphic.Color"/> at the top; none when fully clear.</summary>
    public Color GradientColor { get; set; } = Color.Clear;

    /// <summary>Colour of a soft drop shadow behind the shape; none when fully clear.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Where the shadow sits relative to the shape, in canvas units (Y up, so a negative Y drops it below).</summary>
    public System.Numerics.Vector2 ShadowOffset { get; set; } = new(0f, -8f);

    /// <summary>How far the shadow's edge fades out, in canvas units.</summary>
    public float ShadowSoftness { get; set; } = 18f;

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}
