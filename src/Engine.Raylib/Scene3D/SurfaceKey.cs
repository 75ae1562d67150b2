using Dorozad.Engine;

namespace Dorozad.RaylibHost.Scene3D;

/// <summary>
/// What static geometry must share to be merged: everything of the look that is not a colour, and whether its
/// unchanging light comes from the light map (<paramref name="Baked"/>) or is shaded per pixel.
/// </summary>
internal readonly record struct SurfaceKey(string? Texture, Color Emission, bool Unlit, bool DoubleSided, int RenderOrder, int CellX, int CellZ, bool Baked = false)
{
    public static SurfaceKey Of(Material m, int cellX, int cellZ, bool baked = false) =>
        new(m.Texture, m.Emission, m.Unlit, m.DoubleSided, m.RenderOrder, cellX, cellZ, baked);
}
