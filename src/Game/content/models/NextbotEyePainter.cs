/*
 * Draws one nextbot eye onto a canvas the caller supplies. Paint lays down a dark socket gradient
 * and then hands over to the method for the style, so the eye lies on top of the bruise. Later
 * shapes cover earlier ones, which makes the drawing order part of the picture. Arc and Lens only
 * compute points, while Veins and Slit also push a clip and pop it again before returning. No
 * state is kept between calls: irregular details come from StableSeed, picked by the seed and a
 * detail number.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>Paints one eye of a nextbot face in its configured style. Eyes are the biggest thing on the face: they must read at 30 m.</summary>
internal static class NextbotEyePainter
{
    private static readonly Color Ink = new(0.03f, 0.02f, 0.02f);
    private static readonly Color Sclera = new(0.94f, 0.91f, 0.83f);
    private static readonly Color Vein = new(0.72f, 0.08f, 0.08f, 0.75f);

    /// <param name="side">-1 for the eye on the viewer's left, +1 for the right; styles mirror on it.</param>
    public static void Paint(TexturePainter p, EyeStyle style, Vector2 c, float r, int side, DorozadFace face, int seed)
    {
        var dark = Tint.Shade(face.backgroundColor, 0.6f);
        // Sunken socket: every style sits in a bruise so the eyes carry at distance.
        p.RadialGradient(c + new Vector2(0f, r * 0.1f), r * 1.55f, dark.WithAlpha(0.7f), dark.WithAlpha(0f), 0.8f);
        switch (style)
        {
            case EyeStyle.Round: Round(p, c, r, side, face, seed); break;
            case EyeStyle.Hollow: Hollow(p, c, r, side, face, seed); break;
            case EyeStyle.Slit: Slit(p, c, r, side, face, seed); break;
            case EyeStyle.Spiral: Spiral(p, c, r, side, face); break;
            // Googly and any value without a case of its own land here, so an unlisted style still
            // gets an eye.
            default: Googly(p, c, r, side, face, seed); break;
        }
    }

    private static void Round(TexturePainter p, Vector2 c, float r, int side, DorozadFace face, int seed)
    {
        var radii = new Vector2(r, r * 0.9f);
        p.FillEllipse(c, radii, Ink);
        p.FillEllipse(c, radii - new Vector2(3f), Sclera);
        // Veins go in before the iris so that it hides their inner ends: at r = 34 they stop about
        // 14 to 16 px from the centre, under the 17 px disc drawn next. Adding side to the seed
        // gives the two eyes different veins.
        Veins(p, c, radii - new Vector2(3f), seed + side, 7);
        p.FillCircle(c, r * 0.5f, Tint.Shade(face.accentColor, 0.55f));
        p.FillCircle(c, r * 0.42f, face.accentColor);
        p.FillCircle(c, r * 0.14f, Ink); // a pinprick pupil: the stare of something that sees too much
        p.FillCircle(c + new Vector2(-r * 0.2f, -r * 0.22f), r * 0.1f, Color.White.WithAlpha(0.9f));
        // Heavy upper lid pressing down on the eye.
        p.Polyline(Arc(c, radii, MathF.PI * 1.05f, MathF.PI * 1.95f, 12), 5f, Ink);
        p.Polyline(Arc(c, radii * 0.98f, MathF.PI * 0.15f, MathF.PI * 0.85f, 10), 2.5f, Tint.Shade(face.accentColor, 0.8f).WithAlpha(0.8f));
    }

    private static void Hollow(TexturePainter p, Vector2 c, float r, int side, DorozadFace face, int seed)
    {
        var outline = new Vector2[16];
        for (int i = 0; i < outline.Length; i++)
        {
            float a = i * MathF.Tau / outline.Length;
            // The detail number shifts by 20 per side, so the left eye reads 20 to 35 and the
            // right one 60 to 75, and their ragged outlines differ.
            float k = StableSeed.Range(seed, 40 + i + side * 20, 0.86f, 1.12f);
            outline[i] = c + new Vector2(MathF.Cos(a) * r * 1.05f * k, MathF.Sin(a) * r * 1.1f * k);
        }
        p.FillPolygon(outline, Tint.Shade(face.backgroundColor, 0.35f));
        p.RadialGradient(c, r * 0.9f, Ink, Ink.WithAlpha(0.4f));
        // Black tears running out of the socket.
        for (int d = 0; d < 3; d++)
        {
            float x = c.X + StableSeed.Range(seed, 70 + d + side * 5, -r * 0.7f, r * 0.7f);
            // Starting at 0.7 r keeps the top of a tear on the dark socket. With r = 34 its length
            // falls between about 24 and 75 px.
            float len = StableSeed.Range(seed, 80 + d + side * 5, r * 0.7f, r * 2.2f);
            float top = c.Y + r * 0.7f;
            var drip = new[] { new Vector2(x, top), new Vector2(x + 1.5f, top + len * 0.5f), new Vector2(x - 1f, top + len) };
            p.Polyline(drip, StableSeed.Range(seed, 90 + d, 3.5f, 6f), Ink.WithAlpha(0.92f));
            p.FillCircle(drip[2] + new Vector2(0f, 2f), 4f, Ink.WithAlpha(0.92f));
        }
        // A single ember far back in the dark.
        var ember = c + new Vector2(side * r * 0.12f, r * 0.08f);
        p.RadialGradient(ember, r * 0.45f, face.accentColor.WithAlpha(0.55f), face.accentColor.WithAlpha(0f));
        p.FillCircle(ember, r * 0.13f, face.accentColor);
        p.FillCircle(ember, r * 0.05f, Tint.Mix(face.accentColor, Color.White, 0.7f));
    }

    private static void Slit(TexturePainter p, Vector2 c, float r, int side, DorozadFace face, int seed)
    {
        // Inner corner lower than the outer one: a glare that follows you.
        var inner = c + new Vector2(-side * r * 1.2f, r * 0.3f);
        // For side -1 this corner lies at c.X - 1.2 r, for +1 at c.X + 1.2 r. Y grows downwards,
        // so -0.25 r is above the inner corner's 0.3 r.
        var outer = c + new Vector2(side * r * 1.2f, -r * 0.25f);
        var almond = Lens(inner, outer, r * 0.85f, r * 0.55f, 14);
        p.FillPolygon(Lens(inner - new Vector2(-side * 4f, 0f), outer + new Vector2(side * 4f, 0f), r * 0.95f, r * 0.65f, 14), Ink);
        var clip = p.MaskOf(q => q.FillPolygon(almond, Color.White));
        // Cuts the gradient, veins and pupil to the almond. The pupil spans 0.95 r up and down
        // while the almond bulges 0.85 r at most, so it relies on this clip to end at the lids.
        p.PushClip(clip);
        p.RadialGradient(c, r * 1.3f, Tint.Mix(face.accentColor, Color.White, 0.25f), Tint.Shade(Tint.HueTurn(face.accentColor, -25f, 0.9f, 0.8f), 0.7f), 1.4f);
        Veins(p, c, new Vector2(r * 1.2f, r * 0.7f), seed + side, 5, Tint.Shade(face.accentColor, 0.45f).WithAlpha(0.8f));
        var pupil = c + new Vector2(side * -r * 0.1f, 0f);
        p.FillPolygon(Lens(pupil - new Vector2(0f, r * 0.95f), pupil + new Vector2(0f, r * 0.95f), r * 0.14f, r * 0.14f, 10), Ink);
        p.PopClip();
        p.FillCircle(c + new Vector2(side * r * 0.35f, -r * 0.2f), r * 0.08f, Color.White.WithAlpha(0.85f));
    }

    private static void Spiral(TexturePainter p, Vector2 c, float r, int side, DorozadFace face)
    {
        p.FillCircle(c, r, Ink);
        p.FillCircle(c, r - 4f, Tint.Mix(Sclera, face.skinColor, 0.2f));
        const int steps = 90;
        const float turns = 3.25f;
        var pts = new Vector2[steps];
        for (int i = 0; i < steps; i++)
        {
            float t = i / (steps - 1f);
            // Angle and radius grow together from the centre. The last point, at t = 1, is 3.25
            // turns out at radius r - 7, 3 px short of the white's edge. Multiplying by side winds
            // the two eyes in opposite directions.
            float a = side * t * turns * MathF.Tau;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r - 7f) * t;
        }
        p.Polyline(pts, 5f, Tint.Shade(face.accentColor, 0.8f));
        p.FillCircle(c, r * 0.13f, Ink);
        // Sagging bags and a streak of tears: the thing has been crying for a long time.
        p.Polyline(Arc(c + new Vector2(0f, r * 0.25f), new Vector2(r * 0.9f, r), MathF.PI * 0.2f, MathF.PI * 0.8f, 10), 3f, Tint.Shade(face.backgroundColor, 0.5f).WithAlpha(0.7f));
        var tearColor = Tint.Mix(face.accentColor, face.backgroundColor, 0.35f).WithAlpha(0.75f);
        var from = c + new Vector2(-side * r * 0.3f, r * 0.95f);
        p.Polyline(new[] { from, from + new Vector2(-side * 3f, r * 1.2f), from + new Vector2(-side * 1f, r * 2.6f) }, 6f, tearColor);
    }

    private static void Googly(TexturePainter p, Vector2 c, float r, int side, DorozadFace face, int seed)
    {
        // Mismatched sizes and eyes rolling apart.
        float k = side < 0 ? StableSeed.Range(seed, 60, 0.95f, 1.05f) : StableSeed.Range(seed, 61, 1.18f, 1.3f);
        // The two ranges do not overlap, so for equal r the right eye is the larger: r = 31 gives
        // 29.5 to 32.6 on the left and 36.6 to 40.3 on the right.
        float rr = r * k;
        p.FillCircle(c, rr + 5f, Ink);
        p.FillCircle(c, rr, Color.White);
        Veins(p, c, new Vector2(rr), seed + side, 9);
        var look = side < 0 ? new Vector2(-0.55f, -0.5f) : new Vector2(0.45f, 0.55f);
        // The offset is about 0.41 rr at most; with the pupil's own 0.42 rr that makes 0.83 rr, so
        // it stays within the white.
        var pupil = c + look * rr * 0.55f;
        p.FillCircle(pupil, rr * 0.42f, Ink);
        p.FillCircle(pupil + new Vector2(-rr * 0.14f, -rr * 0.14f), rr * 0.1f, Color.White);
        p.StrokeEllipse(c, new Vector2(rr - 3f), 2f, Tint.Shade(face.accentColor, 0.9f).WithAlpha(0.6f));
    }

    /// <summary>
    /// A null color means the Vein red. Angles use detail numbers from 100 and wobbles from 120, so
    /// a count above 20 would make them share numbers.
    /// </summary>
    private static void Veins(TexturePainter p, Vector2 c, Vector2 radii, int seed, int count, Color? color = null)
    {
        p.PushClip(p.MaskOf(q => q.FillEllipse(c, radii, Color.White)));
        for (int v = 0; v < count; v++)
        {
            float a = StableSeed.Range(seed, 100 + v, 0f, MathF.Tau);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var normal = new Vector2(-dir.Y, dir.X);
            var pts = new Vector2[4];
            for (int i = 0; i < pts.Length; i++)
            {
                // Runs 1.05, 0.87, 0.69, 0.51: a vein starts just outside the ellipse, where the
                // clip trims it flush with the rim, and ends about halfway in.
                float t = 1.05f - i * 0.18f;
                float wobble = StableSeed.Range(seed, 120 + v * 4 + i, -0.12f, 0.12f);
                pts[i] = c + dir * radii * t + normal * radii.X * wobble;
            }
            p.Polyline(pts, 1.6f, color ?? Vein);
        }
        p.PopClip();
    }

    /// <summary>Points on an ellipse from angle <paramref name="from"/> to <paramref name="to"/> (radians, y down).</summary>
    internal static Vector2[] Arc(Vector2 c, Vector2 radii, float from, float to, int count)
    {
        // Both end angles are included. Count must be at least 2, since 1 divides zero by zero and
        // yields NaN.
        var pts = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float a = from + (to - from) * i / (count - 1f);
            pts[i] = c + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }
        return pts;
    }

    /// <summary>A lens between two corners, bulging <paramref name="up"/> on one side and <paramref name="down"/> on the other.</summary>
    internal static Vector2[] Lens(Vector2 a, Vector2 b, float up, float down, int perSide)
    {
        var axis = b - a;
        // Points to the left of the direction from a to b as seen on screen: a = (0, 0), b = (10,
        // 0) gives (0, -1), which is up. Coinciding corners would give NaN.
        var n = Vector2.Normalize(new Vector2(axis.Y, -axis.X));
        var pts = new Vector2[perSide * 2];
        for (int i = 0; i < perSide; i++)
        {
            // Stops one step short of 1, because the far corner is the first point of the other
            // side. The outline runs a to b and back without repeating a corner.
            float t = i / (float)perSide;
            pts[i] = a + axis * t + n * MathF.Sin(t * MathF.PI) * up;
            pts[perSide + i] = b - axis * t - n * MathF.Sin(t * MathF.PI) * down;
        }
        return pts;
    }
}
