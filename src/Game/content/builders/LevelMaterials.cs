using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// The few materials a level draws with. Static geometry is merged per material, so this list is also the level's
/// draw-call budget for its structure.
/// </summary>
internal sealed class LevelMaterials
{
    public LevelMaterials(ThemeStyle style)
    {
        Floor = new Material { Name = $"{style.Key}/Floor", Texture = style.FloorTexture };
        Walls = new Material { Name = $"{style.Key}/Walls", Texture = style.WallTexture };
        Ceiling = new Material { Name = $"{style.Key}/Ceiling", Texture = style.CeilingTexture };
        Props = new Material { Name = $"{style.Key}/Props" };
        Glow = new Material { Name = $"{style.Key}/Glow", Unlit = true };
        Sign = new Material { Name = "ExitSign", Texture = SignTextures.ExitSign, Unlit = true };
        Gold = new Material { Name = "Gold", Emission = new Color(0.16f, 0.11f, 0.02f) };
        Mist = new Material { Name = "Mist", Transparent = true, Unlit = true, DoubleSided = true };
    }

    public Material Floor { get; }
    public Material Walls { get; }
    public Material Ceiling { get; }

    /// <summary>Lit and coloured per vertex: props, trim and every movable piece.</summary>
    public Material Props { get; }

    /// <summary>Unlit and coloured per vertex: what gives off light.</summary>
    public Material Glow { get; }

    /// <summary>The green exit signs, painted with their letters and arrows.</summary>
    public Material Sign { get; }

    /// <summary>Coins and the key: lit, with a faint glow of their own so they catch the eye in the dark.</summary>
    public Material Gold { get; }

    /// <summary>See-through clouds and water (the poison puff, a spill).</summary>
    public Material Mist { get; }
}
