using System.Numerics;
using Dorozad.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Dorozad.Engine.Color;
using EImage = Dorozad.Engine.Image;

namespace Dorozad.RaylibHost;

/// <summary>Draws a built <see cref="UiDrawList"/>: images as (rounded, filled, outlined) rectangles or sprites, texts by segment, masks by scissor.</summary>
internal sealed class CanvasPainter
{
    private readonly FontSet _fonts;
    private readonly List<Vector2> _fan = new();
    private bool _scissorOn;
    private UiRect _scissor;

    public CanvasPainter(FontSet fonts) { _fonts = fonts; }

    public ISpriteProvider? Sprites { get; set; }

    public void Paint(UiDrawList list)
    {
        // Radial fills come out in either winding, and nothing in 2D needs culling.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var e in list.Entries)
        {
            if (!e.Visible || e.Alpha <= 0.002f) continue;
            switch (e.Graphic)
            {
                case EImage img: DrawImage(img, e); break;
                case Text text: DrawText(text, e); break;
            }
        }
        SetScissor(false, default);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawImage(EImage img, in UiDrawEntry e)
    {
        var rt = img.RectTransform;
        var rect = rt.ScreenRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        SetScissor(e.Clipped, e.Clip);
        var color = Tint(img.TintedColor, e.Alpha);
        float unit = rt.ScaleFactor * MinAbs(rt.LossyScale2D);
        float radius = MathF.Min(img.CornerRadius * unit, MathF.Min(rect.Width, rect.Height) * 0.5f);

        Texture2D texture = default;
        Rectangle source = default;
        bool sprite = img.Sprite is { } id && Sprites is { } sp && sp.TryGetSprite(id, out texture, out source);
        if (sprite && img.PreserveAspect) rect = FitAspect(rect, source.Width / MathF.Max(source.Height, 1f));

        var shape = rect;
        if (img.Type == ImageType.Filled)
        {
            if (img.FillMethod == FillMethod.Radial360)
            {
                ImageFill.RadialFan(rect, img.FillOrigin, img.FillClockwise, img.FillAmount, _fan);
                for (int i = 1; i + 1 < _fan.Count; i++) DrawTriangle(_fan[0], _fan[i], _fan[i + 1], color);
                return;
            }
            shape = ImageFill.LinearRect(rect, img.FillMethod, img.FillOrigin, img.FillAmount);
            if (shape.Width <= 0f || shape.Height <= 0f) return;
            if (sprite) source = CropSource(source, rect, shape);
        }

        if (sprite) DrawTexturePro(texture, source, shape.ToRaylib(), Vector2.Zero, 0f, color);
        else if (radius >= 0.5f) DrawRectangleRounded(shape.ToRaylib(), Roundness(shape, radius), Segments(radius), color);
        else DrawRectangleRec(shape.ToRaylib(), color);

        float outline = img.OutlineWidth * unit;
        if (outline > 0f && img.OutlineColor.A > 0f)
        {
            var oc = Tint(img.OutlineColor * img.StateTint, e.Alpha);
            if (radius >= 0.5f)
            {
                // raylib centres rounded outlines on the edge; inset by half so the line sits inside like the square one.
                var inset = new UiRect(shape.X + outline * 0.5f, shape.Y + outline * 0.5f, shape.Width - outline, shape.Height - outline);
                float r = MathF.Max(0f, radius - outline * 0.5f);
                DrawRectangleRoundedLinesEx(inset.ToRaylib(), Roundness(inset, r), Segments(radius), outline, oc);
            }
            else DrawRectangleLinesEx(shape.ToRaylib(), outline, oc);
        }
    }

    private void DrawText(Text text, in UiDrawEntry e)
    {
        var rt = text.RectTransform;
        var rect = rt.ScreenRect;
        var layout = text.Layout;
        if (layout.Segments.Count == 0) return;
        if (text.Overflow != TextOverflowMode.Overflow)
        {
            var clip = e.Clipped ? e.Clip.Intersect(rect) : rect;
            SetScissor(true, clip);
        }
        else SetScissor(e.Clipped, e.Clip);

        var scale = rt.LossyScale2D * rt.ScaleFactor;
        var baseColor = text.TintedColor;
        foreach (var seg in layout.Segments)
        {
            if (seg.Text.Length == 0) continue;
            float size = seg.FontSize * MathF.Abs(scale.Y);
            var pos = new Vector2(MathF.Round(rect.X + seg.X * scale.X), MathF.Round(rect.Y + seg.Y * scale.Y));
            var font = _fonts.Get(seg.Bold);
            DrawTextEx(font, seg.Text, pos, size, _fonts.Spacing(size), Tint(seg.ColorFor(baseColor), e.Alpha));
        }
    }

    private void SetScissor(bool on, UiRect rect)
    {
        if (on == _scissorOn && (!on || rect == _scissor)) return;
        if (_scissorOn) EndScissorMode();
        _scissorOn = on;
        _scissor = rect;
        if (on)
        {
            int x = (int)MathF.Floor(rect.X), y = (int)MathF.Floor(rect.Y);
            BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(rect.XMax) - x), Math.Max(0, (int)MathF.Ceiling(rect.YMax) - y));
        }
    }

    private static Raylib_cs.Color Tint(EColor c, float alpha) => (c with { A = c.A * alpha }).ToRaylib();

    private static float MinAbs(Vector2 v) => MathF.Min(MathF.Abs(v.X), MathF.Abs(v.Y));

    private static float Roundness(UiRect r, float radius) => Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f);

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2f), 4, 16);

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
        float u0 = (part.X - full.X) / full.Width, u1 = (part.XMax - full.X) / full.Width;
        float v0 = (part.Y - full.Y) / full.Height, v1 = (part.YMax - full.Y) / full.Height;
        return new Rectangle(src.X + src.Width * u0, src.Y + src.Height * v0, src.Width * (u1 - u0), src.Height * (v1 - v0));
    }
}
