namespace Dorozad.Engine;

/// <summary>A light. The renderer uses the directional light and the nearest point lights to the camera.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Distance at which a point light has faded out.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Flicker amount 0..1 for failing bulbs; the renderer animates it.</summary>
    public float Flicker { get; set; }

    private RenderScene? _scene;

    protected internal override void OnEnable() => (_scene = RenderScene.Of(GameObject)).Add(this);

    protected internal override void OnDisable()
    {
        _scene?.Remove(this);
        _scene = null;
    }
}
