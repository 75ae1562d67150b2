namespace Dorozad.Engine;

/// <summary>How a surface looks: a base colour multiplied with vertex colours and an optional texture.</summary>
public sealed class Material
{
    public string Name { get; set; } = "Material";
    public Color BaseColor { get; set; } = Color.White;

    /// <summary>Id of a texture in <see cref="RenderScene.Textures"/>, or none.</summary>
    public string? Texture { get; set; }

    /// <summary>Light the surface gives off regardless of the lights (screens, neon signs, eyes).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Blended instead of opaque; drawn after opaque geometry, far to near.</summary>
    public bool Transparent { get; set; }

    /// <summary>Ignores lights and fog (UI-like elements in the world).</summary>
    public bool Unlit { get; set; }

    public bool DoubleSided { get; set; }

    /// <summary>Higher draws later within its pass.</summary>
    public int RenderOrder { get; set; }

    public Material Clone() => (Material)MemberwiseClone();
}
