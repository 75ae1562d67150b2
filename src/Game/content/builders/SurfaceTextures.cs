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
        if (!scene.HasTexture(style.FloorTexture)) scene.AddTexture(FloorPainters.Paint(theme).ToTexture(style.FloorTexture));
        if (!scene.HasTexture(style.WallTexture)) scene.AddTexture(WallPainters.Paint(theme, style.CeilingHeight).ToTexture(style.WallTexture));
        if (!scene.HasTexture(style.CeilingTexture)) scene.AddTexture(CeilingPainters.Paint(theme).ToTexture(style.CeilingTexture));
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
