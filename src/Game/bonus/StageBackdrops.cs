/*
 * Draws the painted cloths behind the sets entirely in code. Get looks a backdrop up in the
 * texture cache under the name from IdOf and hands over Paint as the way to make it. Paint gives a
 * new painter to the method for that scene, then darkens and textures the result in one pass
 * shared by the scenes. Each scene first covers the whole canvas and then lays shapes over it, so
 * the order of calls decides what hides what. Positions are in pixels, with y growing downwards.
 */
using System.Numerics;
using Dorozad.Content;
using Dorozad.Engine;

namespace Dorozad.Bonus;

/// <summary>Paints the scenery at the back of each set: flat theatre cloths in a few bold shapes, painted once per run.</summary>
internal static class StageBackdrops
{
    /// <summary>
    /// The scenes also use literal positions such as 256 and 512, so a new size here means moving
    /// their shapes as well.
    /// </summary>
    public const int Width = 512, Height = 256;

    /// <summary>
    /// The key is built from the enum member's name, for example Stage_Backdrop_Night, so renaming
    /// a member changes its key.
    /// </summary>
    public static string IdOf(StageBackdrop backdrop) => "Stage_Backdrop_" + backdrop;

    public static TextureAsset Get(RenderScene scene, StageBackdrop backdrop) =>
        TextureCache.Get(scene, IdOf(backdrop), id => Paint(backdrop).ToTexture(id));

    public static TexturePainter Paint(StageBackdrop backdrop)
    {
        var p = new TexturePainter(Width, Height);
        switch (backdrop)
        {
            case StageBackdrop.Night: Night(p); break;
            case StageBackdrop.Circus: Circus(p); break;
            case StageBackdrop.Garden: Garden(p); break;
            case StageBackdrop.Laboratory: Laboratory(p); break;
            case StageBackdrop.HauntedWood: HauntedWood(p); break;
            // Desert also takes any value not listed above, so a picture is painted even for an
            // undefined backdrop.
            default: Desert(p); break;
        }
        // Painted cloth: a soft vignette and a faint weave, so it reads as scenery rather than a window.
        p.Apply((px, c) =>
        {
            // The offset from a point just above the middle is measured in units of about 317 by
            // 192 pixels. At the top left corner it is about (-0.81, -0.6), whose squared length
            // just passes 1, so the clamp holds and shade ends at 0.55; at the centre point it
            // stays 1.
            var d = (px - new Vector2(Width * 0.5f, Height * 0.45f)) / new Vector2(Width * 0.62f, Height * 0.75f);
            float shade = 1f - 0.45f * MathUtil.Clamp01(d.LengthSquared());
            float weave = 0.96f + 0.04f * TexturePainter.Hash01((int)px.X, (int)px.Y, 17);
            // Alpha is forced to 1, so the cloth is opaque whatever the scene left there.
            return new Color(c.R * shade * weave, c.G * shade * weave, c.B * shade * weave, 1f);
        });
        return p;
    }

    private static void Sky(TexturePainter p, Color top, Color bottom) =>
        p.Apply((px, _) => Color.Lerp(top, bottom, px.Y / Height));

    private static void Night(TexturePainter p)
    {
        Sky(p, Color.Hex("#0B1233"), Color.Hex("#2B3A78"));
        for (int i = 0; i < 40; i++)
        {
            // The factor 0.6 keeps the stars in the upper part of the sky, above y 154.
            float x = TexturePainter.Hash01(i, 1, 3) * Width, y = TexturePainter.Hash01(i, 2, 3) * Height * 0.6f;
            p.FillCircle(new Vector2(x, y), 1f + TexturePainter.Hash01(i, 3, 3) * 1.6f, Color.Hex("#FFF6D0"));
        }
        p.RadialGradient(new Vector2(420f, 100f), 60f, Color.Hex("#FFF3B040"), Color.Hex("#FFF3B000"));
        p.FillCircle(new Vector2(420f, 100f), 30f, Color.Hex("#FFF1C2"));
        // This disc must follow the moon: shifted 12 right and 8 up, it hides the upper right and
        // leaves a sliver at the lower left.
        p.FillCircle(new Vector2(432f, 92f), 26f, Color.Hex("#22306A")); // a crescent
        // Rooftops and chimneys against the sky.
        Vector2[] roofs = [new(0, 256), new(0, 190), new(40, 170), new(80, 190), new(80, 175), new(130, 150), new(180, 175), new(180, 195),
            new(230, 195), new(230, 165), new(260, 165), new(260, 185), new(320, 160), new(380, 185), new(380, 170), new(440, 145), new(512, 180), new(512, 256)];
        p.FillPolygon(roofs, Color.Hex("#0A0C1A"));
        // Box takes half sizes, so a window is 14 by 18. The tops lie at 196 or 210, below the
        // lowest roof edge at 195, so no window hangs in the sky.
        for (int i = 0; i < 7; i++) p.FillPolygon(Box(60 + i * 65, 205 + (i % 2) * 14, 7, 9), Color.Hex("#FFD36B"));
    }

    private static void Circus(TexturePainter p)
    {
        p.Apply((px, _) => ((int)(px.X / 32f) % 2 == 0) ? Color.Hex("#B8182F") : Color.Hex("#F2E6CF"));
        // Bunting across the top.
        Color[] flags = [Color.Hex("#FFC93C"), Color.Hex("#2A7DE1"), Color.Hex("#37B24D")];
        for (int i = 0; i < 16; i++)
        {
            // One flag per 32 pixels, each 24 wide: the first starts at 4 and the last ends at
            // 508, inside the canvas.
            float x = i * 32f + 4f, y = 18f + 10f * MathF.Sin(i * 0.8f);
            p.FillPolygon([new(x, y), new(x + 24f, y + 2f), new(x + 12f, y + 30f)], flags[i % 3]);
        }
        // Drawn after the flags so that the cord lies over them.
        p.Polyline([new(0, 16), new(128, 28), new(256, 12), new(384, 28), new(512, 16)], 2f, Color.Hex("#3A2A20"));
        // A big star in a ring.
        p.StrokeEllipse(new Vector2(256f, 130f), new Vector2(70f, 70f), 10f, Color.Hex("#FFC93C"));
        p.FillPolygon(Star(new Vector2(256f, 132f), 48f, 20f), Color.Hex("#FFC93C"));
    }

    private static void Garden(TexturePainter p)
    {
        Sky(p, Color.Hex("#7FC8FF"), Color.Hex("#D8F1FF"));
        p.FillCircle(new Vector2(90f, 60f), 34f, Color.Hex("#FFE066"));
        // The centres lie below the bottom edge, so only the caps show as hills. A cap rises 0.4
        // of r: with r at 200 its top is at y 176.
        foreach (var (cx, r, c) in new[] { (120f, 170f, "#5BAE4C"), (380f, 200f, "#4A9A3E"), (260f, 150f, "#6CC35A") })
            p.FillEllipse(new Vector2(cx, 256f + r * 0.35f), new Vector2(r * 1.3f, r * 0.75f), Color.Hex(c));
        for (int i = 0; i < 9; i++)
        {
            float x = 40f + i * 54f, y = 228f - (i % 3) * 8f;
            p.FillPolygon([new(x - 7, y - 18), new(x + 7, y - 18), new(x, y + 16)], Color.Hex("#FF8A2B"));
            // The leaf reaches down to y - 14, four pixels over the carrot's flat top at y - 18,
            // so no gap shows between them.
            p.FillEllipse(new Vector2(x, y - 24), new Vector2(5f, 10f), Color.Hex("#2F8F2F"));
        }
        foreach (var (cx, cy) in new[] { (300f, 50f), (420f, 80f) })
        {
            p.FillEllipse(new Vector2(cx, cy), new Vector2(34f, 14f), Color.White);
            p.FillEllipse(new Vector2(cx + 18f, cy - 8f), new Vector2(20f, 12f), Color.White);
        }
    }

    private static void Laboratory(TexturePainter p)
    {
        // Adding the column and row numbers of the 24 pixel tiles gives an even or odd sum, which
        // alternates like a chessboard.
        p.Apply((px, _) => (((int)(px.X / 24f) + (int)(px.Y / 24f)) % 2 == 0) ? Color.Hex("#DDE8EE") : Color.Hex("#A9C4D4"));
        Color[] glass = [Color.Hex("#7CFF6B"), Color.Hex("#B06BFF"), Color.Hex("#FF6B8E"), Color.Hex("#6BD8FF"), Color.Hex("#FFD36B")];
        foreach (float shelf in new[] { 90f, 170f })
        {
            // The board's upper edge falls exactly on shelf, the line the bottles stand on.
            p.FillPolygon(Box(256f, shelf + 6f, 220f, 6f), Color.Hex("#6B4A2F"));
            for (int i = 0; i < 12; i++)
            {
                // The remainder runs 0, 2, 1, so the heights repeat as 22, 38, 30.
                float x = 60f + i * 36f, h = 22f + (i * 5 % 3) * 8f;
                p.FillEllipse(new Vector2(x, shelf - h * 0.5f), new Vector2(10f, h * 0.5f), glass[(i + (int)shelf) % glass.Length]);
                // The stopper's lower end is one pixel inside the bottle's top, which joins the
                // two.
                p.FillPolygon(Box(x, shelf - h - 4f, 3f, 5f), Color.Hex("#8A6A4A"));
            }
        }
        // A warning sign: a skull on a yellow diamond.
        p.FillPolygon([new(256, 200), new(286, 230), new(256, 256), new(226, 230)], Color.Hex("#FFC93C"));
        p.FillCircle(new Vector2(256f, 226f), 9f, Color.Hex("#1A1424"));
    }

    private static void HauntedWood(TexturePainter p)
    {
        Sky(p, Color.Hex("#2A0F45"), Color.Hex("#6B3A8E"));
        p.FillCircle(new Vector2(380f, 120f), 40f, Color.Hex("#E8D9FF"));
        for (int i = 0; i < 6; i++)
        {
            // Neighbouring trees lean opposite ways by 12 pixels at the top.
            float x = 30f + i * 92f + (i % 2) * 20f, lean = (i % 2 == 0 ? 1f : -1f) * 12f;
            p.FillPolygon([new(x - 12, 256), new(x + 12, 256), new(x + 4 + lean, 60), new(x - 4 + lean, 60)], Color.Hex("#120818"));
            // Branches start at a share of the lean close to the trunk's own at that height, so
            // they grow out of the wood; changing the trunk's slope means changing these shares.
            p.Line(new Vector2(x + lean * 0.6f, 120f), new Vector2(x + 50f, 80f), 6f, Color.Hex("#120818"));
            p.Line(new Vector2(x + lean * 0.5f, 150f), new Vector2(x - 44f, 118f), 5f, Color.Hex("#120818"));
        }
        // Green mist along the ground.
        p.Apply((px, c) => Color.Lerp(c, Color.Hex("#7DFF9A"), 0.35f * MathUtil.Clamp01((px.Y - 190f) / 66f)));
    }

    private static void Desert(TexturePainter p)
    {
        Sky(p, Color.Hex("#FF7A3D"), Color.Hex("#FFD08A"));
        // The sun reaches down to y 240, and the dunes painted next cut it off to make it set.
        p.FillCircle(new Vector2(256f, 170f), 70f, Color.Hex("#FFE9A8"));
        p.FillPolygon([new(0, 256), new(0, 200), new(140, 176), new(300, 204), new(420, 186), new(512, 198), new(512, 256)], Color.Hex("#B8562B"));
        foreach (var (x, h) in new[] { (90f, 90f), (400f, 70f) })
        {
            // Centre and half height are both taken from h, so the cactus stands on the bottom
            // edge and is h tall.
            p.FillPolygon(Box(x, 256f - h * 0.5f, 9f, h * 0.5f), Color.Hex("#2F5A2A"));
            p.FillPolygon(Box(x - 18f, 256f - h * 0.6f, 6f, 18f), Color.Hex("#2F5A2A"));
            p.FillPolygon(Box(x + 18f, 256f - h * 0.75f, 6f, 14f), Color.Hex("#2F5A2A"));
        }
    }

    /// <summary>
    /// Returns the four corners in order around a rectangle given by its centre and half sizes, not
    /// its full width and height.
    /// </summary>
    private static Vector2[] Box(float cx, float cy, float hw, float hh) =>
        [new(cx - hw, cy - hh), new(cx + hw, cy - hh), new(cx + hw, cy + hh), new(cx - hw, cy + hh)];

    private static Vector2[] Star(Vector2 c, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int k = 0; k < 10; k++)
        {
            // Starts straight up, since y grows downwards, and turns 36 degrees a step; even
            // points take the outer radius and odd ones the inner, which gives five tips.
            float a = -MathF.PI / 2f + k * MathF.PI / 5f, r = k % 2 == 0 ? outer : inner;
            pts[k] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }
}
