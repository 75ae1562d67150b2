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
        if (!scene.HasTexture(Sparkle)) scene.AddTexture(TextureAsset.Deferred(Sparkle, PaintSparkle));
        if (!scene.HasTexture(Burst)) scene.AddTexture(TextureAsset.Deferred(Burst, PaintBurst));
    }

    private static TextureAsset PaintSparkle()
    {
        var p = new TexturePainter(Size, Size);
        p.Clear(Color.Clear);
        var c = new Vector2(Size * 0.5f);
        // A four-pointed star with a pale core: drawn alpha-tested, so its shape is solid with a soft rim.
        const float outer = Size * 0.48f, inner = Size * 0.06f;
        var star = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            float r = i % 2 == 0 ? outer : inner;
            star[i] = c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r;
        }
        p.FillPolygon(star, new Color(1f, 0.86f, 0.4f));
        p.FillCircle(c, Size * 0.1f, new Color(1f, 1f, 0.9f));
        return p.ToTexture(Sparkle);
    }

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
