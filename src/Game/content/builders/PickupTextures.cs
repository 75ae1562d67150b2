using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// The glints around pick-ups, painted once per runtime: a soft four-pointed sparkle for the idle decoration and a
/// ring burst for the moment of collection.
/// </summary>
internal static class PickupTextures
{
    public const string Sparkle = "level/pickup-sparkle";
    public const string Burst = "level/pickup-burst";

    private const int Size = 64;

    public static void Ensure(RenderScene scene)
    {
        if (!scene.HasTexture(Sparkle)) scene.AddTexture(PaintSparkle());
        if (!scene.HasTexture(Burst)) scene.AddTexture(PaintBurst());
    }

    private static TextureAsset PaintSparkle()
    {
        var p = new TexturePainter(Size, Size);
        var c = new Vector2(Size * 0.5f);
        p.Apply((q, _) =>
        {
            var d = Vector2.Abs(q - c) / (Size * 0.5f);
            // A cross of two thin rays over a round halo, fading to nothing at the edge.
            float rays = MathF.Max(Ray(d.X, d.Y), Ray(d.Y, d.X));
            float halo = MathF.Max(0f, 1f - d.Length() * 1.8f);
            float a = MathUtil.Clamp01(rays + halo * halo);
            return new Color(1f, 0.93f, 0.6f, a);
        });
        return p.ToTexture(Sparkle);
    }

    private static float Ray(float along, float across) => MathF.Max(0f, 1f - along) * MathF.Max(0f, 1f - across * 14f);

    private static TextureAsset PaintBurst()
    {
        var p = new TexturePainter(Size, Size);
        var c = new Vector2(Size * 0.5f);
        p.Apply((q, _) =>
        {
            float r = Vector2.Distance(q, c) / (Size * 0.5f);
            float ring = MathF.Max(0f, 1f - MathF.Abs(r - 0.75f) * 6f);
            float core = MathF.Max(0f, 1f - r * 2.2f);
            return new Color(1f, 0.9f, 0.45f, MathUtil.Clamp01(ring + core * 0.6f));
        });
        return p.ToTexture(Burst);
    }
}
