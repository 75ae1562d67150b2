using System.Numerics;

namespace Dorozad.Engine;

/// <summary>A textured quad that turns to face the camera: the nextbots' painted faces, signs, sprites.</summary>
public sealed class Billboard : Component
{
    public string? Texture { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;
    public Color Tint { get; set; } = Color.White;

    /// <summary>Turn only about the vertical axis (stands upright) instead of facing the camera fully.</summary>
    public bool UprightOnly { get; set; } = true;

    /// <summary>0 puts the quad's bottom edge at the object, 0.5 its centre.</summary>
    public float PivotY { get; set; }

    /// <summary>Drawn through walls in this colour when set.</summary>
    public Color? Outline { get; set; }

    public bool Unlit { get; set; }

    private RenderScene? _scene;

    protected internal override void OnEnable() => (_scene = RenderScene.Of(GameObject)).Add(this);

    protected internal override void OnDisable()
    {
        _scene?.Remove(this);
        _scene = null;
    }
}
