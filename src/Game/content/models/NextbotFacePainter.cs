/*
 * Turns a face configuration and a name into a finished square face picture, and crops such a
 * picture into a round avatar. Paint derives a seed from the name, places eyes and mouth relative
 * to a FaceHead, and then works in layers: skin, shading, brows, eyes, nose, mouth, marks and rim.
 * The layers between skin and rim run under a clip of the head shape, so tears, blood and cracks
 * cannot spill onto the transparent canvas. FaceHead.Distance is negative inside the head and is
 * what the skin, the clip and the rim share. Most measures are multiplied by head.Scale.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// Paints a nextbot's billboard face from its <see cref="DorozadFace"/>: a mottled head on a transparent canvas,
/// sunken eyes and a wide mouth in the configured styles, a stitched scar, and a dark rim so the silhouette
/// holds up in fog. The details are seeded by the nextbot's name, so every face is the same each run.
/// </summary>
public static class NextbotFacePainter
{
    public const int FaceSize = 256;

    private static readonly Color Ink = new(0.03f, 0.02f, 0.02f);

    public static TexturePainter Paint(DorozadFace face, string name, int size = FaceSize)
    {
        int seed = StableSeed.Of(name);
        var head = new FaceHead(seed, size);
        float s = head.Scale;
        var p = new TexturePainter(size, size);
        bool scream = face.mouthStyle == MouthStyle.Scream;
        float eyeY = head.Center.Y + (scream ? -36f : -28f) * s;
        // Googly starts smaller because its painter enlarges the right eye again. At scale 1 the
        // two discs with their 5 px rims take at most about 40.3 * 1.08 + 32.6 + 10 = 86 of the 92
        // between the centres; a base of 34 would need about 93 and they could touch.
        float eyeDx = 46f * s, eyeR = (face.eyeStyle == EyeStyle.Googly ? 31f : 34f) * s;
        // One eye sits a touch higher and larger: faces that are almost symmetric are the unsettling ones.
        float tilt = StableSeed.Range(seed, 9, -4f, 4f) * s;
        var eyeL = new Vector2(head.Center.X - eyeDx, eyeY + tilt);
        var eyeR2 = new Vector2(head.Center.X + eyeDx, eyeY - tilt);
        var mouth = new Vector2(head.Center.X, head.Center.Y + (scream ? 46f : 56f) * s);
        float mouthW = 76f * s;

        PaintSkin(p, head, face, seed);
        // Stays in force until the PopClip below, so a feature added to the face belongs between
        // the two calls.
        p.PushClip(p.MaskOf(q => q.FillDistance(0, 0, size, size, head.Distance, Color.White)));
        PaintCheeks(p, head, face, mouth, mouthW);
        PaintBrows(p, face, eyeL, eyeR2, eyeR);
        NextbotEyePainter.Paint(p, face.eyeStyle, eyeL, eyeR * StableSeed.Range(seed, 10, 0.94f, 1f), -1, face, seed);
        NextbotEyePainter.Paint(p, face.eyeStyle, eyeR2, eyeR * StableSeed.Range(seed, 11, 1f, 1.08f), 1, face, seed);
        PaintNose(p, head, face, eyeY, mouth.Y);
        NextbotMouthPainter.Paint(p, face.mouthStyle, mouth, mouthW, face, seed);
        PaintMarks(p, head, face, seed, eyeL, eyeR2, eyeR);
        p.PopClip();
        // Comes last because it reshades the pixels already on the canvas; anything painted later
        // would miss the dark edge.
        PaintRim(p, head, face);
        return p;
    }

    /// <summary>The painted face cropped to a round picture on a disc of its accent colour (menus, pop-ups, icons).</summary>
    public static TexturePainter PaintAvatar(DorozadFace face, TexturePainter full, int size)
    {
        var p = new TexturePainter(size, size);
        var centre = new Vector2(size * 0.5f);
        float r = size * 0.5f - 1.5f;
        PortraitPainter.Disc(p, centre, r, Tint.Mix(face.accentColor, face.backgroundColor, 0.45f));
        // Leaves a ring of the disc visible around the face: at size 128 the disc has radius 62.5
        // and the clip 59.5.
        p.PushClip(p.MaskOf(q => q.FillCircle(centre, r - 3f * size / 128f, Color.White)));
        // Slightly zoomed so eyes and mouth fill the disc.
        float span = size * 1.08f;
        // At size 128 the picture is drawn about 138 px wide and starts at (-5.1, -1.0). Using
        // 0.47 instead of 0.5 moves it some 4 px down from centred.
        p.DrawImage(full, centre - new Vector2(span * 0.5f, span * 0.47f), new Vector2(span));
        p.PopClip();
        return p;
    }

    private static void PaintSkin(TexturePainter p, FaceHead head, DorozadFace face, int seed)
    {
        var light = head.Center + new Vector2(-0.25f, -0.45f) * head.Radii;
        float reach = (head.Radii.X + head.Radii.Y) * 1.25f;
        var sick = Tint.Mix(face.skinColor, face.backgroundColor, 0.45f);
        p.FillDistance(0, 0, p.Width, p.Height, head.Distance, q =>
        {
            // Falls from 1.1 at the light, up and to the left of the centre, to 0.65 at the
            // distance reach and beyond.
            float lit = 1.1f - 0.45f * MathUtil.Clamp01(Vector2.Distance(q, light) / reach);
            float mottle = 0.86f + 0.26f * TexturePainter.Fbm(q, 18f * head.Scale, seed);
            var c = Tint.Shade(face.skinColor, lit * mottle);
            // Bruised patches where the skin is thin.
            float blotch = MathUtil.Clamp01((TexturePainter.Fbm(q, 46f * head.Scale, seed + 5) - 0.58f) * 4f);
            return Tint.Mix(c, sick, blotch * 0.55f);
        });
        // Pores and speckles.
        for (int i = 0; i < 70; i++)
        {
            var at = head.Center + new Vector2(StableSeed.Range(seed, 600 + i, -0.85f, 0.85f), StableSeed.Range(seed, 700 + i, -0.85f, 0.85f)) * head.Radii;
            // Drops spots outside the head or within 6 px of its outline, so fewer than 70 may
            // appear.
            if (head.Distance(at) > -6f) continue;
            p.FillCircle(at, StableSeed.Range(seed, 800 + i, 0.8f, 2.2f) * head.Scale, Tint.Shade(face.backgroundColor, 0.8f).WithAlpha(0.35f));
        }
    }

    private static void PaintCheeks(TexturePainter p, FaceHead head, DorozadFace face, Vector2 mouth, float mouthW)
    {
        // Feverish, not rosy.
        var blush = Tint.Mix(new Color(0.55f, 0.08f, 0.1f), face.accentColor, 0.25f);
        foreach (float side in new[] { -1f, 1f })
        {
            var cheek = new Vector2(head.Center.X + side * 72f * head.Scale, mouth.Y - 24f * head.Scale);
            p.RadialGradient(cheek, 30f * head.Scale, blush.WithAlpha(0.32f), blush.WithAlpha(0f));
            // Hollow under the cheekbone.
            p.RadialGradient(new Vector2(head.Center.X + side * 84f * head.Scale, mouth.Y + 8f * head.Scale), 26f * head.Scale,
                Tint.Shade(face.backgroundColor, 0.7f).WithAlpha(0.4f), face.backgroundColor.WithAlpha(0f));
        }
        p.RadialGradient(mouth, mouthW * 1.2f, Tint.Shade(face.backgroundColor, 0.6f).WithAlpha(0.35f), face.backgroundColor.WithAlpha(0f));
    }

    private static void PaintBrows(TexturePainter p, DorozadFace face, Vector2 eyeL, Vector2 eyeR, float r)
    {
        // Brows are painted before the eyes, so an eye covers them where they meet. Offsets are in
        // eye radii, and negative y is up.
        var line = Tint.Shade(face.backgroundColor, 0.55f).WithAlpha(0.8f);
        switch (face.eyeStyle)
        {
            case EyeStyle.Googly:
                return;
            case EyeStyle.Spiral:
                // Raised at the middle: grief.
                p.Polyline(new[] { eyeL + new Vector2(-r, -r * 1.05f), eyeL + new Vector2(r * 0.6f, -r * 1.5f) }, 6f, line);
                p.Polyline(new[] { eyeR + new Vector2(r, -r * 1.05f), eyeR + new Vector2(-r * 0.6f, -r * 1.5f) }, 6f, line);
                break;
            default:
                // Pulled down at the middle: rage, with furrows between.
                p.Polyline(new[] { eyeL + new Vector2(-r * 1.1f, -r * 1.45f), eyeL + new Vector2(r * 0.2f, -r * 1.2f), eyeL + new Vector2(r * 1.1f, -r * 0.8f) }, 8f, line);
                p.Polyline(new[] { eyeR + new Vector2(r * 1.1f, -r * 1.45f), eyeR + new Vector2(-r * 0.2f, -r * 1.2f), eyeR + new Vector2(-r * 1.1f, -r * 0.8f) }, 8f, line);
                var mid = (eyeL + eyeR) * 0.5f;
                p.Line(mid + new Vector2(-5f, -r * 1.3f), mid + new Vector2(-3f, -r * 0.7f), 2.5f, line.WithAlpha(0.5f));
                p.Line(mid + new Vector2(5f, -r * 1.3f), mid + new Vector2(3f, -r * 0.7f), 2.5f, line.WithAlpha(0.5f));
                break;
        }
    }

    private static void PaintNose(TexturePainter p, FaceHead head, DorozadFace face, float eyeY, float mouthY)
    {
        // Just two dark slits: the skull shows through.
        float y = MathUtil.LerpUnclamped(eyeY, mouthY, 0.55f);
        var dark = Tint.Shade(face.backgroundColor, 0.4f).WithAlpha(0.9f);
        // At scale 1 the slits sit at -28 + 0.55 * 84 = 18 below the head centre. With a Scream
        // they sit at about 9, inside the tall hole that the mouth painter fills afterwards, so
        // they end up covered.
        p.FillEllipse(new Vector2(head.Center.X - 7f * head.Scale, y), new Vector2(3.5f, 6.5f) * head.Scale, dark, 0.35f);
        p.FillEllipse(new Vector2(head.Center.X + 7f * head.Scale, y), new Vector2(3.5f, 6.5f) * head.Scale, dark, -0.35f);
    }

    private static void PaintMarks(TexturePainter p, FaceHead head, DorozadFace face, int seed, Vector2 eyeL, Vector2 eyeR, float r)
    {
        switch (face.eyeStyle)
        {
            case EyeStyle.Googly: Cracks(p, head, face, seed); break;
            case EyeStyle.Slit: Warts(p, head, face, seed); break;
        }
        // Every face carries one stitched scar across an eye.
        bool left = StableSeed.Unit(seed, 12) < 0.5f;
        var eye = left ? eyeL : eyeR;
        float dir = left ? -1f : 1f;
        // Runs from above the eye's outer corner to below its inner one. Five points use detail
        // numbers 13 to 17 for x and 19 to 23 for y; more than six would make the two share
        // numbers.
        var scar = new Vector2[5];
        for (int i = 0; i < scar.Length; i++)
        {
            float t = i / (scar.Length - 1f);
            var along = Vector2.Lerp(new Vector2(dir * r * 1.3f, -r * 1.9f), new Vector2(-dir * r * 0.8f, r * 1.7f), t);
            scar[i] = eye + along + new Vector2(StableSeed.Range(seed, 13 + i, -5f, 5f), StableSeed.Range(seed, 19 + i, -3f, 3f)) * head.Scale;
        }
        p.Polyline(scar, 7f * head.Scale, new Color(0.38f, 0.08f, 0.08f, 0.9f));
        p.Polyline(scar, 2.5f * head.Scale, Tint.Mix(face.skinColor, new Color(0.9f, 0.5f, 0.5f), 0.5f).WithAlpha(0.8f));
        for (int i = 0; i + 1 < scar.Length; i++)
            for (int k = 1; k <= 2; k++)
            {
                var at = Vector2.Lerp(scar[i], scar[i + 1], k / 3f);
                // Neighbouring scar points stay over 20 scaled pixels apart vertically even with
                // the jitter, so this never normalizes a zero vector. Two stitches on four
                // segments make eight.
                var along = Vector2.Normalize(scar[i + 1] - scar[i]);
                var across = new Vector2(-along.Y, along.X) * 7f * head.Scale;
                p.Line(at - across, at + across, 2.5f * head.Scale, Ink.WithAlpha(0.85f));
            }
    }

    private static void Cracks(TexturePainter p, FaceHead head, DorozadFace face, int seed)
    {
        var line = Tint.Shade(face.backgroundColor, 0.5f).WithAlpha(0.85f);
        for (int c = 0; c < 3; c++)
        {
            // With y down, negative angles lie in the upper half. The third crack is turned by
            // 2.4, to between -0.2 and 1.9, which puts it on the right side or near the bottom.
            float a = StableSeed.Range(seed, 900 + c, -2.6f, -0.5f) + (c == 2 ? 2.4f : 0f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Starts a little outside the head's radii so that the clip, not the line's end, forms
            // the edge.
            var at = head.Center + dir * head.Radii * 1.02f;
            var pts = new List<Vector2> { at };
            for (int k = 0; k < 5; k++)
            {
                // A step goes 14 scaled pixels inward plus up to 9 sideways. The factor 8 keeps
                // the five numbers of one crack apart from the next one's.
                var inward = -dir * 14f * head.Scale + new Vector2(-dir.Y, dir.X) * StableSeed.Range(seed, 910 + c * 8 + k, -9f, 9f) * head.Scale;
                at += inward;
                pts.Add(at);
                if (k == 2) p.Line(at, at + new Vector2(-dir.Y, dir.X) * 16f * head.Scale - dir * 6f, 2f, line);
            }
            p.Polyline(pts.ToArray(), 3f * head.Scale, line);
        }
    }

    private static void Warts(TexturePainter p, FaceHead head, DorozadFace face, int seed)
    {
        var wart = Tint.Mix(face.skinColor, face.accentColor, 0.35f);
        for (int i = 0; i < 9; i++)
        {
            // Position and size draw from blocks of ten numbers starting at 950, 960 and 970, so
            // more than ten warts would make the blocks overlap.
            var at = head.Center + new Vector2(StableSeed.Range(seed, 950 + i, -0.8f, 0.8f), StableSeed.Range(seed, 960 + i, -0.75f, 0.8f)) * head.Radii;
            if (head.Distance(at) > -10f) continue;
            float r = StableSeed.Range(seed, 970 + i, 3f, 7f) * head.Scale;
            p.FillCircle(at + new Vector2(1f, 1.5f), r, Tint.Shade(face.backgroundColor, 0.6f).WithAlpha(0.6f));
            p.FillCircle(at, r, wart);
            p.FillCircle(at - new Vector2(r * 0.3f), r * 0.35f, Tint.Mix(wart, Color.White, 0.5f).WithAlpha(0.7f));
        }
    }

    /// <summary>Darkens towards the outline and draws a thin black edge: the head reads against any wall.</summary>
    private static void PaintRim(TexturePainter p, FaceHead head, DorozadFace face)
    {
        var rim = Tint.Shade(face.backgroundColor, 0.55f);
        float depth = 30f * head.Scale;
        p.Apply((q, c) =>
        {
            if (c.A <= 0f) return c;
            float inside = -head.Distance(q);
            float t = MathF.Pow(MathUtil.Clamp01(inside / depth), 0.8f);
            // The skin keeps 15 % of its colour at the outline, about 64 % at half depth and all
            // of it from 30 scaled pixels inwards.
            var shaded = Tint.Mix(rim, c, 0.15f + 0.85f * t);
            // Pure ink at the outline, easing to 60 % of the shaded colour at 3 scaled pixels.
            // Pixels just outside clamp to zero and turn to ink too.
            if (inside < 3f * head.Scale) shaded = Tint.Mix(Ink, shaded, MathUtil.Clamp01(inside / (3f * head.Scale)) * 0.6f);
            // Keeps the old alpha, so the soft edge of the head survives the recolouring.
            return shaded with { A = c.A };
        });
    }
}
