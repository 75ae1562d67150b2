/*
 * Layers a portrait from back to front: disc, shoulders, upright ears, head, floppy ears, face,
 * hat. Positions are written in 128-unit canvas coordinates; the local function P scales pairs,
 * and k scales single lengths such as circle radii and line widths. Paint keeps a disc-shaped clip
 * pushed from just after the disc until after the hat, so a helper that pushes a clip must pop it
 * again. Dark contours come from drawing a slightly larger shape first and covering it with the
 * real one.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// Paints the round portraits of survivors and pets for menus and the HUD: the critter's head and shoulders on a
/// coloured disc with a rim. Authored on a 128-pixel canvas and scaled to the size asked for.
/// </summary>
internal static class PortraitPainter
{
    public const int AvatarSize = 128;
    /// <summary>
    /// At this size k is 0.5, so the head centre (64, 68) lands on (32, 34).
    /// </summary>
    public const int IconSize = 64;

    private static readonly Color Ink = new(0.08f, 0.06f, 0.07f);

    public static TexturePainter Paint(PortraitLook look, int size)
    {
        var p = new TexturePainter(size, size);
        float k = size / 128f;
        // It only multiplies, with no offset, so it serves for ellipse radii and relative shifts
        // as well as for positions.
        Vector2 P(float x, float y) => new(x * k, y * k);
        var centre = P(64f, 64f);
        float discR = 61f * k;
        Disc(p, centre, discR, look.Disc);
        // The clip stops 3 units inside the disc, at radius 58 of 61, so shoulders, tall ears and
        // hats can't paint over the outer rim.
        p.PushClip(p.MaskOf(q => q.FillCircle(centre, discR - 3f * k, Color.White)));

        var outline = Tint.Shade(look.Body, 0.35f);
        // Shoulders.
        p.FillEllipse(P(64f, 132f), P(52f, 36f), outline);
        // The centre lies below the canvas, so only the top of the ellipse shows. It peaks at y =
        // 99, above the chin at 103, so the head drawn later overlaps it and no neck is needed.
        p.FillEllipse(P(64f, 132f), P(49f, 33f), look.Body);
        p.FillEllipse(P(64f, 130f), P(22f, 24f), look.Accent);

        var head = P(64f, 68f);
        float headR = 35f * k;
        // Must come before the head, which hides the ear roots.
        EarsBehind(p, look, P, k, outline);
        p.FillCircle(head, headR + 2.5f * k, outline);
        // The gradient reaches 1.7 head radii, so it needs this mask to stay a circle. Popping
        // straight after brings back the disc clip for the rest.
        p.PushClip(p.MaskOf(q => q.FillCircle(head, headR, Color.White)));
        p.RadialGradient(head + P(-10f, -12f), headR * 1.7f, Tint.Shade(look.Body, 1.12f), Tint.Shade(look.Body, 0.72f));
        p.PopClip();
        // Floppy ears hang over the sides of the head, so they wait until it is painted.
        EarsFront(p, look, P, k, outline);

        // Face.
        if (look.Cheeks)
            foreach (float s in new[] { -1f, 1f }) p.FillEllipse(P(64f + s * 26f, 84f), P(13f, 10f), look.Accent);
        var blush = Tint.Mix(look.Accent, new Color(0.95f, 0.45f, 0.55f), 0.6f).WithAlpha(0.7f);
        foreach (float s in new[] { -1f, 1f }) p.FillEllipse(P(64f + s * 23f, 80f), P(6f, 3.5f), blush);
        if (look.Beak)
        {
            var beak = Tint.Mix(new Color(0.25f, 0.22f, 0.2f), look.Accent, 0.25f);
            p.FillPolygon(new[] { P(54f, 74f), P(74f, 74f), P(66f, 94f), P(60f, 90f) }, beak);
            p.Line(P(56f, 78f), P(71f, 78f), 1.5f * k, Ink.WithAlpha(0.5f));
        }
        else
        {
            p.FillEllipse(P(64f, 83f), P(16f, 11f), look.Accent);
            p.FillEllipse(P(64f, 77f), P(5f, 3.5f), Tint.Mix(new Color(0.3f, 0.13f, 0.16f), look.Body, 0.15f));
            p.Polyline(new[] { P(58f, 86f), P(61f, 88f), P(64f, 85f), P(67f, 88f), P(70f, 86f) }, 1.6f * k, Ink.WithAlpha(0.8f));
        }
        // Built only to ask CritterLook whether this eye colour counts as glowing; the ears, hat
        // and tail are left empty.
        var eyes = new CritterLook(look.Body, look.Accent, look.Eye, CritterEars.None, HatStyle.None, CritterTail.None);
        foreach (float s in new[] { -1f, 1f })
        {
            var eye = P(64f + s * 14f, 64f);
            // A light eye would fade into pale fur, so above 0.5 luminance it gets a dark ring one
            // unit wide. A darker eye uses its own colour here and simply looks one unit larger.
            p.FillEllipse(eye, P(6f, 8f), Tint.Luminance(look.Eye) > 0.5f ? Ink : look.Eye);
            p.FillEllipse(eye, P(5f, 7f), look.Eye);
            if (eyes.GlowingEyes) p.FillEllipse(eye + P(0f, 1f), P(2.2f, 4f), Ink);
            p.FillCircle(eye + P(-2f, -3f), 1.8f * k, Color.White);
        }
        // Last inside the clip, so the hat covers the forehead and ear roots.
        Hat(p, look, P, k);
        p.PopClip();
        return p;
    }

    /// <summary>The coloured disc behind a portrait, with a dark outer rim and a light inner one.</summary>
    public static void Disc(TexturePainter p, Vector2 centre, float r, Color disc)
    {
        // Pushes and pops its own clip, so a caller's clip stack is unchanged on return.
        p.PushClip(p.MaskOf(q => q.FillCircle(centre, r, Color.White)));
        p.RadialGradient(centre - new Vector2(r * 0.2f, r * 0.25f), r * 1.25f, Tint.Shade(disc, 1.35f), Tint.Shade(disc, 0.6f));
        p.StrokeEllipse(centre, new Vector2(r - 1.5f), 3f, Tint.Shade(disc, 0.3f));
        p.StrokeEllipse(centre, new Vector2(r - 4.5f), 1.5f, Tint.Mix(disc, Color.White, 0.5f).WithAlpha(0.6f));
        p.PopClip();
    }

    private static void EarsBehind(TexturePainter p, PortraitLook look, Func<float, float, Vector2> P, float k, Color outline)
    {
        // The side s mirrors each ear about x = 64. Floppy has no case because EarsFront draws it,
        // and None draws nothing.
        foreach (float s in new[] { -1f, 1f })
        {
            float x = 64f + s * 24f;
            switch (look.Ears)
            {
                case PortraitEars.Cat:
                case PortraitEars.Fox:
                {
                    bool fox = look.Ears == PortraitEars.Fox;
                    float h = fox ? 42f : 34f, w = fox ? 15f : 13f;
                    // For a cat's right ear x is 88, giving (75, 52), (94, 18), (101, 52): the tip
                    // leans outward by 6.
                    var tri = new[] { P(x - w, 52f), P(x + s * 6f, 52f - h), P(x + w, 52f) };
                    p.FillPolygon(Grow(tri, 2.5f * k), outline);
                    p.FillPolygon(tri, look.Body);
                    p.FillPolygon(new[] { P(x - w * 0.5f, 50f), P(x + s * 5f, 52f - h * 0.7f), P(x + w * 0.5f, 50f) }, look.Accent);
                    // The dark tip covers the top 30 percent, because its lower corners lie 0.7 of
                    // the way from each base corner to the point.
                    if (fox) p.FillPolygon(new[] { Vector2.Lerp(tri[0], tri[1], 0.7f), tri[1], Vector2.Lerp(tri[2], tri[1], 0.7f) }, Tint.Shade(look.Body, 0.3f));
                    break;
                }
                case PortraitEars.Bunny:
                {
                    var c = P(64f + s * 15f, 20f);
                    float rot = s * 0.15f;
                    p.FillEllipse(c, P(12.5f, 30f), outline, rot);
                    p.FillEllipse(c, P(10f, 27.5f), look.Body, rot);
                    p.FillEllipse(c + P(0f, 3f), P(5f, 20f), look.Accent, rot);
                    break;
                }
                case PortraitEars.Bear:
                case PortraitEars.Round:
                {
                    float r = look.Ears == PortraitEars.Bear ? 13f : 9f;
                    var c = P(64f + s * 28f, 40f);
                    // Circle radii are single numbers that bypass P, so k is applied by hand.
                    p.FillCircle(c, (r + 2.5f) * k, outline);
                    p.FillCircle(c, r * k, look.Body);
                    p.FillCircle(c, r * 0.55f * k, look.Accent);
                    break;
                }
                case PortraitEars.Crest:
                    for (int f = 0; f < 3; f++)
                        p.FillEllipse(P(60f + f * 5f, 28f + MathF.Abs(f - 1) * 4f), P(4f, 12f), f == 1 ? look.Accent : look.Body, (f - 1) * 0.35f);
                    // The three feathers form one crest rather than a pair, so leaving here stops
                    // the second pass from painting them again.
                    return;
            }
        }
    }

    private static void EarsFront(TexturePainter p, PortraitLook look, Func<float, float, Vector2> P, float k, Color outline)
    {
        if (look.Ears != PortraitEars.Floppy) return;
        foreach (float s in new[] { -1f, 1f })
        {
            var c = P(64f + s * 33f, 70f);
            p.FillEllipse(c, P(12.5f, 24f), outline, s * 0.25f);
            p.FillEllipse(c, P(10f, 21.5f), Tint.Shade(look.Body, 0.75f), s * 0.25f);
        }
    }

    private static void Hat(TexturePainter p, PortraitLook look, Func<float, float, Vector2> P, float k)
    {
        // Exists to read HatColor and HornColor, so the portrait takes its hat colours from
        // CritterLook.
        var critter = new CritterLook(look.Body, look.Accent, look.Eye, CritterEars.None, look.Hat, CritterTail.None);
        var hat = critter.HatColor;
        switch (look.Hat)
        {
            case HatStyle.Cap:
                // Clipping to y < 50 turns the full circles into a dome. The pop has to precede
                // the brim, which spans 44 to 56 and would lose its lower half.
                p.PushClip(p.MaskOf(q => q.FillPolygon(new[] { P(0f, 0f), P(128f, 0f), P(128f, 50f), P(0f, 50f) }, Color.White)));
                p.FillCircle(P(64f, 66f), 38f * k, Tint.Shade(hat, 0.4f));
                p.FillCircle(P(64f, 66f), 36f * k, hat);
                p.PopClip();
                p.FillEllipse(P(64f, 50f), P(40f, 6f), Tint.Shade(hat, 0.75f));
                p.FillCircle(P(64f, 29f), 3.5f * k, look.Accent);
                break;
            case HatStyle.Beanie:
                p.PushClip(p.MaskOf(q => q.FillPolygon(new[] { P(0f, 0f), P(128f, 0f), P(128f, 52f), P(0f, 52f) }, Color.White)));
                p.FillCircle(P(64f, 62f), 40f * k, Tint.Shade(hat, 0.4f));
                p.FillCircle(P(64f, 62f), 38f * k, hat);
                p.PopClip();
                // The band runs from 44 to 55 and so hides the dome's cut edge at 52.
                p.FillPolygon(new[] { P(24f, 44f), P(104f, 44f), P(104f, 55f), P(24f, 55f) }, Tint.Shade(hat, 0.8f));
                // Nine ribs from x = 28 to 100 stay inside the band's 24 to 104.
                for (int i = 0; i < 9; i++) p.Line(P(28f + i * 9f, 45f), P(28f + i * 9f, 54f), 1.2f * k, Tint.Shade(hat, 0.6f));
                p.FillCircle(P(64f, 20f), 8f * k, Tint.Mix(look.Accent, Color.White, 0.4f));
                break;
            case HatStyle.Crown:
            {
                var gold = new Color(1f, 0.8f, 0.2f);
                var crown = new[] { P(40f, 42f), P(38f, 16f), P(50f, 28f), P(64f, 10f), P(78f, 28f), P(90f, 16f), P(88f, 42f) };
                // The points are listed in order around the crown; the grown copy beneath leaves a
                // dark border.
                p.FillPolygon(Grow(crown, 2f * k), Tint.Shade(gold, 0.45f));
                p.FillPolygon(crown, gold);
                p.FillCircle(P(64f, 34f), 4f * k, new Color(0.85f, 0.1f, 0.25f));
                p.FillCircle(P(49f, 36f), 2.5f * k, look.Eye);
                p.FillCircle(P(79f, 36f), 2.5f * k, look.Eye);
                break;
            }
            case HatStyle.Horns:
                foreach (float s in new[] { -1f, 1f })
                {
                    var horn = new[] { P(64f + s * 7f, 42f), P(64f + s * 23f, 40f), P(64f + s * 34f, 8f), P(64f + s * 17f, 26f) };
                    p.FillPolygon(Grow(horn, 2f * k), Tint.Shade(critter.HornColor, 0.4f));
                    p.FillPolygon(horn, critter.HornColor);
                }
                break;
        }
    }

    private static Vector2[] Grow(Vector2[] pts, float by)
    {
        var c = Vector2.Zero;
        foreach (var q in pts) c += q;
        c /= pts.Length;
        // Each corner moves a fixed distance away from the average of the points, so this isn't a
        // scale. For a 4 by 3 rectangle at the origin, by = 2.5 moves corner (0, 0) to (-2, -1.5).
        // A point on the average has no direction and stays put, which avoids dividing by zero.
        // The distance is in pixels, so callers multiply by k.
        return pts.Select(q => { var d = q - c; float l = d.Length(); return l < 1e-4f ? q : q + d / l * by; }).ToArray();
    }
}
