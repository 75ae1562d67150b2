namespace Dorozad.Engine;

/// <summary>Draws a <see cref="Mesh"/> with a <see cref="Material"/> at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material Material { get; set; } = new();

    /// <summary>Per-renderer tint over the material (hit flicker, fades).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Drawn through walls in this colour when set (the see-through highlight).</summary>
    public Color? Outline { get; set; }

    /// <summary>Static level geometry: the renderer may batch it and skip per-frame transform reads.</summary>
    public bool IsStatic { get; set; }

    /// <summary>
    /// Part of the first-person view (arms, a weapon): drawn after the world, with the camera's
    /// <see cref="Camera.ViewModelFieldOfView"/>, never hidden by walls however close they are.
    /// </summary>
    public bool ViewModel { get; set; }

    private RenderScene? _scene;

    protected internal override void OnEnable() => (_scene = RenderScene.Of(GameObject)).Add(this);

    protected internal override void OnDisable()
    {
        _scene?.Remove(this);
        _scene = null;
    }
}
