using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// The floor, wall and ceiling textures of each theme, painted on first use and kept in the render scene under fixed
/// ids, so every level of a theme (and every rebuild of one) shares the same three.
/// </summary>
internal static class SurfaceTextures
{
    public const int FloorSize = 256;
    public const int WallWidth = 256;
    public const int WallHeight = 512;
    public const int CeilingSize = 128;

    public static void Ensure(RenderScene scene, ThemeStyle style, MapTheme theme)
    {
        string floor = style.FloorTexture, wall = style.WallTexture, ceiling = style.CeilingTexture;
        float height = style.CeilingHeight;
        if (!scene.HasTexture(floor)) scene.AddTexture(TextureAsset.Deferred(floor, () => FloorPainters.Paint(theme).ToTexture(floor)));
        if (!scene.HasTexture(wall)) scene.AddTexture(TextureAsset.Deferred(wall, () => WallPainters.Paint(theme, height).ToTexture(wall)));
        if (!scene.HasTexture(ceiling)) scene.AddTexture(TextureAsset.Deferred(ceiling, () => CeilingPainters.Paint(theme).ToTexture(ceiling)));
        SignTextures.Ensure(scene);
    }

    /// <summary>Fine per-pixel grain: ±<paramref name="amount"/> around 1.</summary>
    public static float Grain(float x, float y, int seed, float amount) => 1f + (TexturePainter.Hash01((int)x, (int)y, seed) - 0.5f) * 2f * amount;

    public static Color Shade(Color c, float k) => new(MathUtil.Clamp01(c.R * k), MathUtil.Clamp01(c.G * k), MathUtil.Clamp01(c.B * k), 1f);

    /// <summary>Whether <paramref name="v"/> lies within <paramref name="half"/> pixels of a line repeating every <paramref name="period"/> pixels.</summary>
    public static bool OnGrid(float v, float period, float half)
    {
        float m = v % period;
        return m < half || m > period - half;
    }
}
