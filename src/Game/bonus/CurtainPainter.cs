using System.Numerics;
using Dorozad.Content;
using Dorozad.Engine;

namespace Dorozad.Bonus;

/// <summary>Paints the poison screen's velvet: the curtain cloth with its folds, and the valance with a gold fringe.</summary>
internal static class CurtainPainter
{
    public const string Cloth = "Ui_Curtain_Cloth";
    public const string Valance = "Ui_Curtain_Valance";

    private static readonly Color Deep = Color.Hex("#4A0714"), Light = Color.Hex("#C4243F"), Gold = Color.Hex("#E8B64A"), GoldDark = Color.Hex("#8A5A16");

    /// <summary>Paints both textures into the render scene the first time.</summary>
    public static void Ensure(RenderScene scene)
    {
        TextureCache.Get(scene, Cloth, id => PaintCloth().ToTexture(id));
        TextureCache.Get(scene, Valance, id => PaintValance().ToTexture(id));
    }

    /// <summary>Folds running down the cloth (light on their crests), a darker hem, and a gold band along the foot.</summary>
    private static TexturePainter PaintCloth()
    {
        const int w = 256, h = 256;
        const float folds = 7f;
        var p = new TexturePainter(w, h);
        p.Apply((px, _) =>
        {
            float u = px.X / w, v = px.Y / h;
            // Folds sway a little as they fall, and flare towards the hem.
            float phase = u * folds + 0.08f * MathF.Sin(v * 5f + u * 3f);
            float crest = 0.5f + 0.5f * MathF.Cos(phase * MathF.Tau);
            float light = MathF.Pow(crest, 1.6f) * (0.75f + 0.25f * v);
            var c = Color.Lerp(Deep, Light, light);
            if (v > 0.93f) c = Color.Lerp(Gold, GoldDark, (v - 0.93f) / 0.07f * (1f - crest * 0.5f));
            else if (v > 0.9f) c = Color.Lerp(c, Deep, 0.6f);
            return c;
        });
        return p;
    }

    /// <summary>A band of gathered velvet with scalloped swags and a gold fringe hanging from them; clear below.</summary>
    private static TexturePainter PaintValance()
    {
        const int w = 512, h = 128;
        const float swags = 6f;
        var p = new TexturePainter(w, h);
        p.Apply((px, _) =>
        {
            float u = px.X / w, v = px.Y / h;
            float local = u * swags - MathF.Floor(u * swags);
            // Each swag hangs lowest in its middle.
            float edge = 0.58f + 0.24f * MathF.Sin(local * MathF.PI);
            if (v > edge + 0.14f) return Color.Clear;
            if (v > edge)
            {
                // Fringe: thin gold threads.
                bool thread = ((int)(px.X / 3f)) % 2 == 0;
                return thread ? Color.Lerp(Gold, GoldDark, (v - edge) / 0.14f) : Color.Clear;
            }
            float pleat = 0.5f + 0.5f * MathF.Cos(local * MathF.Tau * 3f);
            var c = Color.Lerp(Deep, Light, (0.35f + 0.65f * pleat) * (0.55f + 0.45f * v / edge));
            if (v < 0.1f) c = Color.Lerp(Gold, GoldDark, v / 0.1f);
            return c;
        });
        // Gold tassels between the swags.
        for (int k = 1; k < swags; k++)
        {
            var at = new Vector2(k * w / swags, h * 0.6f);
            p.FillEllipse(at, new Vector2(6f, 9f), Gold);
            p.Line(at, at + new Vector2(0f, 30f), 5f, GoldDark);
        }
        return p;
    }
}
