/*
 * Draws the mouth of a nextbot face onto a canvas the caller supplies, with one method per style
 * chosen in Paint. The open styles describe the jaws as curves over x from -1 to 1, or as a ring
 * of points, fill the resulting hole and then draw teeth under a clip of it, so teeth may start
 * beyond the lip and still end cleanly at it. Outline and Curve turn the jaw functions into
 * points, Grow widens a hole into a lip, and Fang draws a single tooth. Irregular details depend
 * only on the seed, and the clips pushed here are popped before returning.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>Paints the mouth of a nextbot face in its configured style: wide, and full of teeth where the style has them.</summary>
internal static class NextbotMouthPainter
{
    private static readonly Color Ink = new(0.03f, 0.02f, 0.02f);
    private static readonly Color Tooth = new(0.93f, 0.89f, 0.74f);
    private static readonly Color Blood = new(0.45f, 0.03f, 0.03f);

    /// <param name="c">Centre of the mouth.</param>
    /// <param name="w">Half its width.</param>
    public static void Paint(TexturePainter p, MouthStyle style, Vector2 c, float w, DorozadFace face, int seed)
    {
        switch (style)
        {
            case MouthStyle.Grin: Grin(p, c, w, face, seed); break;
            case MouthStyle.Fangs: Fangs(p, c, w, face, seed); break;
            case MouthStyle.Scream: Scream(p, c, w, face, seed); break;
            case MouthStyle.Stitched: Stitched(p, c, w, face, seed); break;
            // Smile and any value without a case of its own land here.
            default: Smile(p, c, w, face, seed); break;
        }
    }

    private static void Grin(TexturePainter p, Vector2 c, float w, DorozadFace face, int seed)
    {
        // Corners pulled up into the cheeks, far wider than a face allows.
        float Upper(float x) => c.Y - w * 0.42f + (1f - x * x) * w * 0.26f;
        float Lower(float x) => c.Y - w * 0.42f + (1f - x * x) * w * 0.78f;
        // Both curves meet at 0.42 w above c at the corners and part towards the middle: with w =
        // 76 the hole there runs from 12 px above c to 27 px below.
        var mouth = Outline(c.X, w, Upper, Lower, 24);
        p.FillPolygon(Grow(mouth, c, 4f), Tint.Shade(face.accentColor, 0.5f));
        p.PushClip(p.MaskOf(q => q.FillPolygon(mouth, Color.White)));
        p.RadialGradient(c + new Vector2(0f, w * 0.05f), w, Ink, Tint.Shade(face.accentColor, 0.35f));
        const int count = 13;
        for (int i = 0; i < count; i++)
        {
            float x0 = -1f + 2f * i / count, x1 = -1f + 2f * (i + 1) / count, xm = (x0 + x1) * 0.5f;
            // Teeth shrink towards the corners as the opening narrows. In the middle, with w = 76,
            // the upper one is 25.8 px and the lower 20.6 px in an opening of 39.5 px, so the rows
            // overlap and look clenched.
            float depth = (1f - xm * xm) * w * 0.3f + 3f;
            var shade = Tint.Shade(Tooth, StableSeed.Range(seed, 200 + i, 0.7f, 1.05f));
            float l = c.X + x0 * w + 1f, r = c.X + x1 * w - 1f;
            // The root edge lies 6 px above the lip curve and relies on the clip to be trimmed.
            // Insetting l and r by 1 px leaves a 2 px dark gap between teeth.
            p.FillPolygon(new[] { new Vector2(l, Upper(x0) - 6f), new Vector2(r, Upper(x1) - 6f), new Vector2(r, Upper(xm) + depth), new Vector2(l, Upper(xm) + depth * 0.92f) }, shade);
            var low = Tint.Shade(Tooth, StableSeed.Range(seed, 230 + i, 0.6f, 0.95f));
            p.FillPolygon(new[] { new Vector2(l, Lower(xm) - depth * 0.8f), new Vector2(r, Lower(xm) - depth * 0.75f), new Vector2(r, Lower(x1) + 6f), new Vector2(l, Lower(x0) + 6f) }, low);
        }
        p.PopClip();
        // The first point is appended again because the line has to be closed by hand.
        p.Polyline(mouth.Append(mouth[0]).ToArray(), 3f, Tint.Shade(face.accentColor, 0.4f));
    }

    private static void Fangs(TexturePainter p, Vector2 c, float w, DorozadFace face, int seed)
    {
        float Upper(float x) => c.Y - w * 0.3f + x * x * w * 0.12f;
        // Max keeps the base from going below zero near the corners, where a fractional power
        // would return NaN.
        float Lower(float x) => c.Y - w * 0.2f + MathF.Pow(MathF.Max(0f, 1f - x * x), 0.7f) * w * 0.7f;
        var mouth = Outline(c.X, w, Upper, Lower, 24);
        p.FillPolygon(Grow(mouth, c, 4f), Tint.Shade(face.accentColor, 0.35f));
        p.PushClip(p.MaskOf(q => q.FillPolygon(mouth, Color.White)));
        p.RadialGradient(c + new Vector2(0f, w * 0.1f), w * 0.95f, Ink, Tint.Shade(face.accentColor, 0.3f), 1.6f);
        // Gums along both jaws.
        p.Polyline(Curve(c.X, w, x => Upper(x) + 3f, 16), 9f, Tint.Shade(face.accentColor, 0.85f));
        p.Polyline(Curve(c.X, w, x => Lower(x) - 2f, 16), 7f, Tint.Shade(face.accentColor, 0.6f));
        // Two long fangs, a row of smaller ones, and crooked lower teeth.
        float[] upperAt = { -0.8f, -0.62f, -0.45f, -0.2f, 0f, 0.2f, 0.45f, 0.62f, 0.8f };
        // Pairs with upperAt by index, so both arrays need the same length. Entries above 0.5
        // count as long fangs and get a wider root. At x = 0.45 the opening is about 0.67 w, so
        // 0.62 w just fits.
        float[] upperLen = { 0.16f, 0.22f, 0.62f, 0.2f, 0.16f, 0.2f, 0.62f, 0.22f, 0.16f };
        for (int i = 0; i < upperAt.Length; i++)
        {
            float x = upperAt[i] + StableSeed.Range(seed, 300 + i, -0.03f, 0.03f);
            float half = upperLen[i] > 0.5f ? 0.085f : 0.06f;
            Fang(p, new Vector2(c.X + (x - half) * w, Upper(x - half)), new Vector2(c.X + (x + half) * w, Upper(x + half)), upperLen[i] * w, true, seed + i);
        }
        float[] lowerAt = { -0.66f, -0.3f, 0.05f, 0.34f, 0.68f };
        for (int i = 0; i < lowerAt.Length; i++)
        {
            float x = lowerAt[i], len = (i == 0 || i == 4 ? 0.36f : 0.2f) * w;
            // The seed offset of 20 keeps these tips from repeating the jitter of the upper teeth,
            // which use offsets 0 to 8.
            Fang(p, new Vector2(c.X + (x + 0.06f) * w, Lower(x + 0.06f)), new Vector2(c.X + (x - 0.06f) * w, Lower(x - 0.06f)), len, false, seed + 20 + i);
        }
        // Strings of saliva between the jaws.
        for (int i = 0; i < 3; i++)
        {
            float x = StableSeed.Range(seed, 320 + i, -0.55f, 0.55f);
            var a = new Vector2(c.X + x * w, Upper(x) + 8f);
            var b = new Vector2(c.X + (x + 0.08f) * w, Lower(x) - 6f);
            p.Polyline(new[] { a, (a + b) * 0.5f + new Vector2(3f, 6f), b }, 1.5f, new Color(0.9f, 0.85f, 0.8f, 0.45f));
        }
        // Popped before the blood is drawn, since that has to run out of the mouth and down the
        // chin.
        p.PopClip();
        // Blood down the chin from one corner.
        float side = StableSeed.Unit(seed, 330) < 0.5f ? -1f : 1f;
        var corner = new Vector2(c.X + side * w * 0.7f, Lower(side * 0.7f));
        p.Polyline(new[] { corner, corner + new Vector2(side * 2f, w * 0.25f), corner + new Vector2(side * -1f, w * 0.5f) }, 5f, Blood);
        p.FillCircle(corner + new Vector2(side * -1f, w * 0.52f), 4.5f, Blood);
    }

    private static void Scream(TexturePainter p, Vector2 c, float w, DorozadFace face, int seed)
    {
        var center = c + new Vector2(0f, w * 0.05f);
        var mouth = new Vector2[28];
        for (int i = 0; i < mouth.Length; i++)
        {
            float a = i * MathF.Tau / mouth.Length;
            float sy = MathF.Sin(a);
            float widen = 1f + 0.18f * MathF.Max(0f, sy); // wider towards the jaw, like it is dropping off
            float k = StableSeed.Range(seed, 400 + i, 0.95f, 1.04f);
            // Y grows downwards, so widen acts only on the lower half. The factor k scales both
            // axes, moving a point along its ray from the centre.
            mouth[i] = center + new Vector2(MathF.Cos(a) * w * 0.56f * widen * k, sy * w * 0.8f * k);
        }
        // Skin stretched around the hole.
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10f + StableSeed.Range(seed, 430 + i, -0.2f, 0.2f);
            var d = new Vector2(MathF.Cos(a) * 0.5f, MathF.Sin(a) * 0.74f) * w;
            // At 1.12 d the lines begin close to the edge of the hole. Being drawn before it,
            // their inner ends disappear under the fill.
            p.Line(center + d * 1.12f, center + d * StableSeed.Range(seed, 440 + i, 1.35f, 1.55f), 2f, Tint.Shade(face.backgroundColor, 0.7f).WithAlpha(0.45f));
        }
        p.FillPolygon(Grow(mouth, center, 5f), Tint.Shade(face.backgroundColor, 0.8f));
        p.PushClip(p.MaskOf(q => q.FillPolygon(mouth, Color.White)));
        p.RadialGradient(center + new Vector2(0f, w * 0.12f), w * 0.8f, Ink, Tint.Mix(Blood, face.accentColor, 0.25f), 0.9f);
        // Reaches down to 0.9 w while the hole ends at about 0.8 w, so the clip cuts its lower
        // part off.
        p.FillEllipse(center + new Vector2(0f, w * 0.68f), new Vector2(w * 0.36f, w * 0.22f), new Color(0.42f, 0.12f, 0.16f));
        for (int i = 0; i < 6; i++)
        {
            float x = -0.3f + i * 0.12f;
            // Follows the upper edge of the hole: 0.735 w above the centre for the middle teeth
            // and 0.59 w for the outermost ones. Max guards the root should x ever pass 0.5.
            var top = center + new Vector2(x * w, -w * 0.74f * MathF.Sqrt(MathF.Max(0f, 1f - x * x * 4f)) - 3f);
            p.FillPolygon(new[] { top + new Vector2(-w * 0.05f, 0f), top + new Vector2(w * 0.05f, 0f), top + new Vector2(0f, w * 0.13f) }, Tooth);
        }
        p.PopClip();
    }

    private static void Stitched(TexturePainter p, Vector2 c, float w, DorozadFace face, int seed)
    {
        // A long seam sewn shut, drooping at the corners and running on into the cheeks.
        const int n = 24;
        var seam = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float x = -1.1f + 2.2f * i / (n - 1f);
            seam[i] = new Vector2(c.X + x * w, c.Y - w * 0.05f + x * x * w * 0.22f + StableSeed.Range(seed, 500 + i, -2f, 2f));
        }
        p.Polyline(seam, 16f, Tint.Shade(face.skinColor, 0.55f).WithAlpha(0.5f));
        p.Polyline(seam, 5f, Tint.Mix(Ink, Blood, 0.5f));
        var thread = face.accentColor;
        for (int k = 0; k < 11; k++)
        {
            // Takes the odd points 1 to 21 of the seam, so n must stay at 22 or more for 11
            // stitches.
            var at = seam[1 + k * 2];
            float h = w * StableSeed.Range(seed, 530 + k, 0.14f, 0.2f);
            var a = at + new Vector2(-5f, -h); var b = at + new Vector2(5f, h);
            var d = at + new Vector2(5f, -h); var e = at + new Vector2(-5f, h);
            // Holes go in first so that the crossing threads drawn next lie over them.
            foreach (var hole in new[] { a, b, d, e }) p.FillCircle(hole, 2.6f, Tint.Shade(face.backgroundColor, 0.5f));
            p.Line(a, b, 3f, thread);
            p.Line(d, e, 3f, Tint.Shade(thread, 0.8f));
        }
    }

    private static void Smile(TexturePainter p, Vector2 c, float w, DorozadFace face, int seed)
    {
        float Line(float x) => c.Y - w * 0.32f + (1f - x * x) * w * 0.42f;
        var lips = Curve(c.X, w, Line, 22);
        p.Polyline(lips, 9f, Ink);
        // The mask is the same curve drawn 3 px thinner than the ink, which trims the teeth and
        // leaves dark lips along both sides.
        p.PushClip(p.MaskOf(q => q.Polyline(lips, 6f, Color.White)));
        for (int i = 0; i < 18; i++)
        {
            float x = -0.85f + i * 0.1f;
            p.Line(new Vector2(c.X + x * w, Line(x) - 4f), new Vector2(c.X + x * w, Line(x) + 4f), 3.5f, Tooth);
        }
        p.PopClip();
        // Cuts at the corners, as if the smile was carved on.
        foreach (float s in new[] { -1f, 1f })
        {
            var end = new Vector2(c.X + s * w, Line(s));
            p.Line(end, end + new Vector2(s * w * 0.14f, -w * 0.18f), 4f, Blood);
            p.Line(end, end + new Vector2(s * w * 0.18f, -w * 0.02f), 3f, Blood);
        }
    }

    /// <summary>A tooth from a root edge, pointing down (upper jaw) or up (lower jaw), square to the gum line.</summary>
    private static void Fang(TexturePainter p, Vector2 rootA, Vector2 rootB, float length, bool down, int seed)
    {
        var root = (rootA + rootB) * 0.5f;
        var dir = Vector2.Normalize(new Vector2(rootA.Y - rootB.Y, rootB.X - rootA.X));
        // The perpendicular's direction depends on the order of the root points, and the lower
        // teeth pass theirs from right to left. Flipping by the sign of Y makes either order work.
        // The points must differ, or Normalize gives NaN.
        if ((dir.Y > 0f) != down) dir = -dir;
        var tip = root + dir * length + new Vector2(StableSeed.Range(seed, 350, -3f, 3f), 0f);
        // Moving the root back by 4 px sinks it into the gum, so no gap shows on a slanted jaw.
        p.FillPolygon(new[] { rootA - dir * 4f, rootB - dir * 4f, tip }, Tint.Shade(Tooth, 0.75f));
        // A narrower, brighter tooth covers 20 to 65 % of the root and stops short of the tip,
        // leaving the darker one visible as shading.
        p.FillPolygon(new[] { Vector2.Lerp(rootA, rootB, 0.2f) - dir * 4f, Vector2.Lerp(rootA, rootB, 0.65f) - dir * 4f, Vector2.Lerp(root, tip, 0.92f) }, Tooth);
    }

    private static Vector2[] Outline(float cx, float w, Func<float, float> upper, Func<float, float> lower, int perSide)
    {
        var pts = new Vector2[perSide * 2];
        for (int i = 0; i < perSide; i++)
        {
            float x = -1f + 2f * i / (perSide - 1f);
            pts[i] = new Vector2(cx + x * w, upper(x));
            // Walks the lower jaw from right to left, so the points form one closed loop. At i = 0
            // the upper point is the left corner and this one the right.
            pts[perSide + i] = new Vector2(cx - x * w, lower(-x));
        }
        return pts;
    }

    private static Vector2[] Curve(float cx, float w, Func<float, float> y, int count)
    {
        var pts = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            // Includes both ends, so count must be at least 2; with 1 this becomes NaN.
            float x = -1f + 2f * i / (count - 1f);
            pts[i] = new Vector2(cx + x * w, y(x));
        }
        return pts;
    }

    /// <summary>The polygon pushed out from <paramref name="c"/> by <paramref name="by"/> pixels (a lip around a hole).</summary>
    private static Vector2[] Grow(Vector2[] pts, Vector2 c, float by) =>
        pts.Select(q => { var d = q - c; float l = d.Length(); return l < 1e-4f ? q : q + d / l * by; }).ToArray();
}
