/*
 * Paint walks the draw list in order and sends each visible entry to DrawImage or DrawText, so
 * later entries cover earlier ones. Shapes take a common path: Outline writes rings of points into
 * the shared scratch lists, then Fan fills a ring and Strip or StripVertical joins two of them,
 * all through rlgl's batch. Each shape overwrites those lists, so a ring must be used before the
 * next shape is built. Clipping goes through SetScissor, which remembers what is active and
 * touches raylib only on a change.
 */
using System.Numerics;
using Dorozad.Engine;
using Dorozad.RaylibHost.Scene3D;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Dorozad.Engine.Color;
using EImage = Dorozad.Engine.Image;

namespace Dorozad.RaylibHost;

/// <summary>
/// Draws a built <see cref="UiDrawList"/>: images as rounded (gradient, outlined, shadowed) shapes or sprites,
/// texts by segment with optional outline and shadow, masks by scissor.
/// </summary>
/// <remarks>
/// Rounded shapes are our own triangle fans with a one-pixel feathered rim, so edges stay smooth without MSAA.
/// Sprite ids resolve through <see cref="Sprites"/> when set, else through the runtime's generated textures.
/// </remarks>
internal sealed class CanvasPainter
{
    /// <summary>Width of the anti-aliasing rim, in window pixels.</summary>
    private const float Feather = 1f;

    private readonly FontSet _fonts;
    /// <summary>
    /// Holds the points of a radial fill, and in StrokeRounded the feathered outermost ring as
    /// well, since _outer and _inner are both taken there.
    /// </summary>
    private readonly List<Vector2> _fan = new();
    private readonly List<Vector2> _outer = new();
    private readonly List<Vector2> _inner = new();
    private readonly TextureCache _spriteTextures = new();
    /// <summary>
    /// Together with _scissor this mirrors raylib's scissor state. Switching the scissor anywhere
    /// but in SetScissor would make the early return there wrong.
    /// </summary>
    private bool _scissorOn;
    private UiRect _scissor;
    private int _frame;

    public CanvasPainter(FontSet fonts) { _fonts = fonts; }

    public ISpriteProvider? Sprites { get; set; }

    public void Paint(UiDrawList list)
    {
        _frame++;
        // Radial fills come out in either winding, and nothing in 2D needs culling.
        Rlgl.DrawRenderBatchActive();
        // Culling applies when a batch is drawn, not when its vertices are queued, so the pending
        // batch is flushed before this switch and again before culling is restored.
        Rlgl.DisableBackfaceCulling();
        var entries = list.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            // An alpha of 0.002 is about half a step in 8 bits (0.002 × 255 = 0.51), too faint to
            // be worth drawing.
            if (!e.Visible || e.Alpha <= 0.002f) continue;
            // rlgl turns each vertex on the CPU while a matrix is pushed, so the batch carries on unbroken.
            if (e.Turned) { Rlgl.PushMatrix(); Rlgl.MultMatrixf(new Matrix4x4(e.Turn).ToRaylib()); }
            switch (e.Graphic)
            {
                case EImage img: DrawImage(img, e); break;
                case Text text: DrawText(text, e); break;
            }
            if (e.Turned) Rlgl.PopMatrix();
        }
        // Leaves no clip behind for whatever is drawn next, and lets the following Paint start
        // from a known state.
        SetScissor(false, default);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        // True on one call in 256, so the texture cache is not swept every frame.
        if ((_frame & 255) == 0) _spriteTextures.Sweep(_frame, 600);
    }

    /// <summary>
    /// Paints back to front: shadow, then sprite or rounded fill, then outline. An id that resolves
    /// to no texture falls through to the rounded fill.
    /// </summary>
    private void DrawImage(EImage img, in UiDrawEntry e)
    {
        var rt = img.RectTransform;
        var rect = rt.ScreenRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        SetScissor(e.Clipped, e.Clip);
        var color = Tint(img.TintedColor, img.StateSaturation, e.Alpha);
        // Turns canvas lengths into window pixels. Radius, outline and shadow need a single
        // factor, so an unevenly scaled element uses its smaller axis.
        float unit = rt.ScaleFactor * MinAbs(rt.LossyScale2D);
        // A corner can take at most half the shorter side: a radius of 30 on a 100 × 40 rectangle
        // becomes 20, which gives a pill.
        float radius = MathF.Min(img.CornerRadius * unit, MathF.Min(rect.Width, rect.Height) * 0.5f);

        // Preset because a null Sprite skips the TryGetSprite call below, which would leave both
        // values unassigned.
        Texture2D texture = default;
        Rectangle source = default;
        bool sprite = img.Sprite is { } id && TryGetSprite(img, id, out texture, out source);
        if (sprite && img.PreserveAspect) rect = FitAspect(rect, MathF.Abs(source.Width) / MathF.Max(MathF.Abs(source.Height), 1f)); // flipped sources count too

        // The shadow is cast from the whole rectangle, before a fill amount cuts it down, and a
        // resolved sprite gets none.
        if (img.ShadowColor.A > 0f && !sprite) DrawShadow(img, rect, radius, unit, e.Alpha);

        var shape = rect;
        if (img.Type == ImageType.Filled)
        {
            if (img.FillMethod == FillMethod.Radial360)
            {
                // The first point is shared by all the triangles, and fewer than three points draw
                // nothing. The return below means a radial fill is painted in the flat tint,
                // without texture, gradient or outline.
                ImageFill.RadialFan(rect, img.FillOrigin, img.FillClockwise, img.FillAmount, _fan);
                for (int i = 1; i + 1 < _fan.Count; i++) DrawTriangle(_fan[0], _fan[i], _fan[i + 1], color);
                return;
            }
            shape = ImageFill.LinearRect(rect, img.FillMethod, img.FillOrigin, img.FillAmount);
            if (shape.Width <= 0f || shape.Height <= 0f) return;
            // Cutting the source by the same fractions reveals the sprite gradually instead of
            // squeezing all of it into the filled part.
            if (sprite) source = CropSource(source, rect, shape);
            // The filled part may be narrower than the corners allow: a 200 × 20 bar with radius
            // 10, filled to 5%, is 10 wide, so its radius drops to 5.
            radius = MathF.Min(radius, MathF.Min(shape.Width, shape.Height) * 0.5f);
        }

        if (sprite) { if (color.A > 0) DrawTexturePro(texture, source, shape.ToRaylib(), Vector2.Zero, 0f, color); }
        else
        {
            var bottom = img.GradientColor.A > 0f ? Tint(img.GradientColor * img.StateTint, img.StateSaturation, e.Alpha) : color;
            // A clear fill (frames that only draw their outline) would still cost a full blended pass of its area.
            if (color.A > 0 || bottom.A > 0) FillRounded(shape, radius, color, bottom);
        }

        // The outline follows the filled part rather than the full rectangle, and lies inside its
        // edge.
        float outline = img.OutlineWidth * unit;
        if (outline > 0f && img.OutlineColor.A > 0f)
        {
            var oc = Tint(img.OutlineColor * img.StateTint, img.StateSaturation, e.Alpha);
            StrokeRounded(shape, radius, outline, oc);
        }
    }

    /// <summary>
    /// The fade straddles the shadow's nominal edge. With a softness of 8 pixels the solid core is
    /// inset by 4 and the outer ring, grown by 8, ends 4 outside. The radii shift by the same
    /// amounts, so the corners stay concentric. A rectangle no larger than the softness has no core
    /// left and gets no shadow.
    /// </summary>
    private void DrawShadow(EImage img, UiRect rect, float radius, float unit, float alpha)
    {
        float soft = MathF.Max(1f, img.ShadowSoftness * unit);
        var off = img.ShadowOffset * unit;
        // Canvas Y is up, the window's is down.
        var r = new UiRect(rect.X + off.X + soft * 0.5f, rect.Y - off.Y + soft * 0.5f, rect.Width - soft, rect.Height - soft);
        if (r.Width <= 0f || r.Height <= 0f) return;
        var c = Tint(img.ShadowColor, 1f, alpha);
        // Keeps the shadow's own red, green and blue, so the blend across the strip changes only
        // the opacity.
        var clear = c with { A = 0 };
        float rr = MathF.Max(0f, radius - soft * 0.5f);
        // One count for both rings, taken from the larger radius, because Strip pairs their points
        // by index.
        int seg = CornerSegments(rr + soft);
        Outline(r, rr, _inner, seg);
        Fan(_inner, c, c, r);
        Outline(Grow(r, soft), rr + soft, _outer, seg);
        Strip(_inner, _outer, c, clear);
    }

    private void DrawText(Text text, in UiDrawEntry e)
    {
        var rt = text.RectTransform;
        var rect = rt.ScreenRect;
        var layout = text.Layout;
        if (layout.Segments.Count == 0) return;
        if (text.Overflow != TextOverflowMode.Overflow)
        {
            // Every mode but Overflow cuts the text at its own rectangle, narrowed further by a
            // mask if one applies.
            var clip = e.Clipped ? e.Clip.Intersect(rect) : rect;
            SetScissor(true, clip);
        }
        else SetScissor(e.Clipped, e.Clip);

        var scale = rt.LossyScale2D * rt.ScaleFactor;
        var baseColor = text.TintedColor;
        float unit = rt.ScaleFactor * MinAbs(rt.LossyScale2D);
        bool shadow = text.ShadowColor.A > 0f;
        float outline = text.OutlineColor.A > 0f ? text.OutlineWidth * unit : 0f;
        var segments = layout.Segments;
        for (int si = 0; si < segments.Count; si++)
        {
            var seg = segments[si];
            if (seg.Text.Length == 0) continue;
            float size = seg.FontSize * MathF.Abs(scale.Y);
            // Whole-pixel positions keep glyph edges from being smeared between neighbouring
            // pixels.
            var pos = new Vector2(MathF.Round(rect.X + seg.X * scale.X), MathF.Round(rect.Y + seg.Y * scale.Y));
            var font = _fonts.Get(seg.Bold);
            float spacing = _fonts.Spacing(size);
            var fill = Tint(seg.ColorFor(baseColor), text.StateSaturation, e.Alpha);
            float fillAlpha = fill.A / 255f;
            if (shadow)
            {
                // Scaling by the fill's alpha keeps a translucent segment from showing a solid
                // shadow; the outline below does the same.
                var sc = Tint(text.ShadowColor with { A = text.ShadowColor.A * fillAlpha }, 1f, e.Alpha);
                var so = new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * unit;
                DrawTextEx(font, seg.Text, pos + so, size, spacing, sc);
            }
            // Thinner outlines would hardly show, yet cost eight more text draws per segment.
            if (outline > 0.3f)
            {
                var oc = Tint(text.OutlineColor with { A = text.OutlineColor.A * fillAlpha }, 1f, e.Alpha);
                // Eight offset copies read as an outline at the widths UI text uses.
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f;
                    DrawTextEx(font, seg.Text, pos + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outline, size, spacing, oc);
                }
            }
            DrawTextEx(font, seg.Text, pos, size, spacing, fill);
        }
    }

    /// <summary>
    /// The provider gets the first say. False means neither source knows the id, and DrawImage then
    /// paints a plain shape.
    /// </summary>
    private bool TryGetSprite(EImage img, string id, out Texture2D texture, out Rectangle source)
    {
        if (Sprites is { } sp && sp.TryGetSprite(id, out texture, out source)) return true;
        var scene = RenderScene.For(img.Runtime);
        if (scene.HasTexture(id))
        {
            // Clamped and without mipmaps, so small icons keep their alpha outline.
            texture = _spriteTextures.Get(scene, id, card: true, _frame);
            source = new Rectangle(0f, 0f, texture.Width, texture.Height);
            return true;
        }
        texture = default;
        source = default;
        return false;
    }

    // ---- shapes ----

    private void FillRounded(UiRect r, float radius, Raylib_cs.Color top, Raylib_cs.Color bottom)
    {
        // Square corners in one colour need neither arcs nor gradient, so a single rectangle
        // replaces the fan and its rim.
        if (radius < 0.5f && top.Equals(bottom))
        {
            DrawRectangleRec(r.ToRaylib(), top);
            return;
        }
        int seg = CornerSegments(radius + Feather);
        Outline(r, radius, _inner, seg);
        Fan(_inner, top, bottom, r);
        // Feathered rim for smooth edges.
        Outline(Grow(r, Feather), radius + Feather, _outer, seg);
        StripVertical(_inner, _outer, top, bottom, r, fade: true);
    }

    /// <summary>
    /// Builds three rings: _outer on the rectangle's edge, _inner one line width inside it, and
    /// _fan one feather outside. The first strip is the solid line, the second fades its outer
    /// edge.
    /// </summary>
    private void StrokeRounded(UiRect r, float radius, float width, Raylib_cs.Color color)
    {
        // A wider line would turn the inner ring inside out; at half the shorter side the line
        // already covers the whole shape.
        width = MathF.Min(width, MathF.Min(r.Width, r.Height) * 0.5f);
        int seg = CornerSegments(radius + Feather);
        Outline(r, radius, _outer, seg);
        // The inner radius shrinks with the line width, so a radius of 12 and a width of 3 give 9
        // and an even thickness round the corner.
        Outline(Grow(r, -width), MathF.Max(0f, radius - width), _inner, seg);
        Strip(_inner, _outer, color, color);
        Outline(Grow(r, Feather), radius + Feather, _fan, seg);
        Strip(_outer, _fan, color, color with { A = 0 });
    }

    /// <summary>
    /// A negative amount shrinks the rectangle about the same centre.
    /// </summary>
    private static UiRect Grow(UiRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    /// <summary>
    /// Segments per corner arc for a corner of <paramref name="radius"/> pixels: enough that the chord strays
    /// well under a pixel. Small corners take fewer, since software GL pays for every triangle.
    /// </summary>
    private static int CornerSegments(float radius) => Math.Clamp((int)MathF.Ceiling(radius / 4f), 2, 8);

    /// <summary>
    /// Points around a rounded rectangle, clockwise on screen: 4 × (<paramref name="seg"/> + 1) of them for any
    /// radius, so outlines built with the same count pair up point by point.
    /// </summary>
    private static void Outline(UiRect r, float radius, List<Vector2> pts, int seg)
    {
        pts.Clear();
        radius = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) * 0.5f);
        Span<Vector2> centres = stackalloc Vector2[4];
        centres[0] = new Vector2(r.XMax - radius, r.Y + radius);    // top right
        centres[1] = new Vector2(r.XMax - radius, r.YMax - radius); // bottom right
        centres[2] = new Vector2(r.X + radius, r.YMax - radius);    // bottom left
        centres[3] = new Vector2(r.X + radius, r.Y + radius);       // top left
        for (int c = 0; c < 4; c++)
        {
            // With Y pointing down, -90° is straight up, so corner 0 sweeps from up to right and
            // each next corner starts a quarter turn later. The order of the centres above must
            // match.
            float start = -MathF.PI / 2f + c * MathF.PI / 2f;
            // Both ends of the arc are included; the straight sides are the gaps between one
            // corner's last point and the next one's first. At radius 0 the points coincide, but
            // their number stays the same.
            for (int i = 0; i <= seg; i++)
            {
                float a = start + i * (MathF.PI / 2f) / seg;
                pts.Add(centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }
    }

    private static Raylib_cs.Color Lerp(Raylib_cs.Color a, Raylib_cs.Color b, float t)
    {
        // Keeps the results within the two input colours, so the byte casts below cannot wrap.
        t = Math.Clamp(t, 0f, 1f);
        return new Raylib_cs.Color(
            (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }

    /// <summary>
    /// Fills a convex ring with triangles from its centre. Each rim point is coloured by its height
    /// in the rectangle, a quarter of the way down giving t = 0.25, and the centre takes the
    /// midpoint. The height must not be zero, which the callers check first.
    /// </summary>
    private static void Fan(List<Vector2> pts, Raylib_cs.Color top, Raylib_cs.Color bottom, UiRect r)
    {
        var centre = r.Center;
        var cc = Lerp(top, bottom, 0.5f);
        BeginTriangles(pts.Count * 3);
        for (int i = 0; i < pts.Count; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Count];
            Vertex(centre, cc);
            Vertex(b, Lerp(top, bottom, (b.Y - r.Y) / r.Height));
            Vertex(a, Lerp(top, bottom, (a.Y - r.Y) / r.Height));
        }
        EndTriangles();
    }

    /// <summary>
    /// Joins two rings with two triangles per pair of neighbouring points, wrapping round at the
    /// end. Both lists must hold the same number of points in the same order, so build them with
    /// one segment count.
    /// </summary>
    private static void Strip(List<Vector2> inner, List<Vector2> outer, Raylib_cs.Color ci, Raylib_cs.Color co)
    {
        BeginTriangles(inner.Count * 6);
        for (int i = 0; i < inner.Count; i++)
        {
            int j = (i + 1) % inner.Count;
            Vertex(inner[i], ci); Vertex(outer[i], co); Vertex(outer[j], co);
            Vertex(inner[i], ci); Vertex(outer[j], co); Vertex(inner[j], ci);
        }
        EndTriangles();
    }

    private static void StripVertical(List<Vector2> inner, List<Vector2> outer, Raylib_cs.Color top, Raylib_cs.Color bottom, UiRect r, bool fade)
    {
        BeginTriangles(inner.Count * 6);
        for (int i = 0; i < inner.Count; i++)
        {
            int j = (i + 1) % inner.Count;
            // The outer points reuse the colours of their inner partners, so the rim continues the
            // gradient and only its alpha falls.
            var ci = Lerp(top, bottom, (inner[i].Y - r.Y) / r.Height);
            var cj = Lerp(top, bottom, (inner[j].Y - r.Y) / r.Height);
            var oi = fade ? ci with { A = 0 } : ci;
            var oj = fade ? cj with { A = 0 } : cj;
            Vertex(inner[i], ci); Vertex(outer[i], oi); Vertex(outer[j], oj);
            Vertex(inner[i], ci); Vertex(outer[j], oj); Vertex(inner[j], cj);
        }
        EndTriangles();
    }

    private static void BeginTriangles(int vertices)
    {
        // Must come before Begin and cover the whole shape, since it flushes a batch that lacks
        // room. Eight segments give 36 points, so 108 vertices for a fan and 216 for a strip.
        Rlgl.CheckRenderBatchLimit(vertices);
        // The default texture is plain white, so the vertex colours come through unchanged.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
    }

    private static void EndTriangles()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Raylib_cs.Color c)
    {
        // rlgl gives a vertex the colour current at that moment, so the colour goes first.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void SetScissor(bool on, UiRect rect)
    {
        // A scissor change breaks the batch, so neighbours with the same clip share one. The
        // rectangle does not matter while clipping is off.
        if (on == _scissorOn && (!on || rect == _scissor)) return;
        if (_scissorOn) EndScissorMode();
        _scissorOn = on;
        _scissor = rect;
        if (on)
        {
            // Rounds outwards so partly covered pixels stay visible: 10.4 to 20.2 starts at 10 and
            // is 11 wide. An inverted clip gets size 0 and hides everything.
            int x = (int)MathF.Floor(rect.X), y = (int)MathF.Floor(rect.Y);
            BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(rect.XMax) - x), Math.Max(0, (int)MathF.Ceiling(rect.YMax) - y));
        }
    }

    /// <summary>The colour as drawn: desaturated towards its grey by <paramref name="saturation"/>, alpha multiplied.</summary>
    private static Raylib_cs.Color Tint(EColor c, float saturation, float alpha)
    {
        if (saturation < 1f)
        {
            // Weights the channels by perceived brightness. Pure red has a grey of 0.3, so at
            // saturation 0.5 it becomes 0.65, 0.15, 0.15.
            float grey = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
            float s = MathF.Max(0f, saturation);
            c = new EColor(grey + (c.R - grey) * s, grey + (c.G - grey) * s, grey + (c.B - grey) * s, c.A);
        }
        return (c with { A = c.A * alpha }).ToRaylib();
    }

    /// <summary>
    /// Mirrored elements have a negative scale, but lengths must stay positive.
    /// </summary>
    private static float MinAbs(Vector2 v) => MathF.Min(MathF.Abs(v.X), MathF.Abs(v.Y));

    /// <summary>
    /// Largest centred rectangle of the given width-to-height ratio that fits: 200 × 100 with
    /// aspect 1 becomes 100 × 100, moved 50 to the right.
    /// </summary>
    private static UiRect FitAspect(UiRect r, float aspect)
    {
        if (aspect <= 0f) return r;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new UiRect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new UiRect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    /// <summary>The part of a sprite's source that a fill's sub-rectangle shows.</summary>
    private static Rectangle CropSource(Rectangle src, UiRect full, UiRect part)
    {
        // Edges as fractions of the full rectangle: a fill showing the left half has u0 = 0 and u1
        // = 0.5, so a 64-pixel source gives its first 32.
        float u0 = (part.X - full.X) / full.Width, u1 = (part.XMax - full.X) / full.Width;
        float v0 = (part.Y - full.Y) / full.Height, v1 = (part.YMax - full.Y) / full.Height;
        return new Rectangle(src.X + src.Width * u0, src.Y + src.Height * v0, src.Width * (u1 - u0), src.Height * (v1 - v0));
    }
}
