using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// The geometry of a partly filled image, in window pixels (Y down), for the renderer and for tests.
/// </summary>
public static class ImageFill
{
    /// <summary>The part of <paramref name="rect"/> a horizontal or vertical fill covers.</summary>
    public static UiRect LinearRect(UiRect rect, FillMethod method, int origin, float amount)
    {
        amount = MathUtil.Clamp01(amount);
        if (method == FillMethod.Horizontal)
        {
            float w = rect.Width * amount;
            return origin == 1 ? new UiRect(rect.XMax - w, rect.Y, w, rect.Height) : new UiRect(rect.X, rect.Y, w, rect.Height);
        }
        float h = rect.Height * amount;
        // Origin 0 is the bottom, which is the larger Y on screen.
        return origin == 1 ? new UiRect(rect.X, rect.Y, rect.Width, h) : new UiRect(rect.X, rect.YMax - h, rect.Width, h);
    }

    /// <summary>
    /// The outline of a radial fill: the centre, then points along the rectangle's border through the swept
    /// angle (corners included), in sweep order. Draw it as a fan of triangles around the first point.
    /// </summary>
    public static void RadialFan(UiRect rect, int origin, bool clockwise, float amount, List<Vector2> points)
    {
        points.Clear();
        amount = MathUtil.Clamp01(amount);
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        var c = rect.Center;
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        // Screen angles: 0 points right, +90° points down (Y down), so clockwise on screen is increasing angle.
        float start = origin switch { 1 => 0f, 2 => -MathF.PI / 2f, 3 => MathF.PI, _ => MathF.PI / 2f };
        float sweep = amount * MathF.Tau * (clockwise ? 1f : -1f);

        points.Add(c);
        points.Add(Border(c, hw, hh, start));
        Span<float> corners = stackalloc float[4];
        corners[0] = MathF.Atan2(hh, hw);
        corners[1] = MathF.Atan2(hh, -hw);
        corners[2] = MathF.Atan2(-hh, -hw);
        corners[3] = MathF.Atan2(-hh, hw);
        // Corner crossings in sweep order: walk each of the (up to) two turns and keep those inside the sweep.
        Span<float> found = stackalloc float[12];
        int n = 0;
        for (int turn = -1; turn <= 2; turn++)
            foreach (var a in corners)
            {
                float rel = (a + turn * MathF.Tau - start) * (clockwise ? 1f : -1f);
                if (rel > 1e-5f && rel < MathF.Abs(sweep) - 1e-5f && n < found.Length) found[n++] = rel;
            }
        found[..n].Sort();
        for (int i = 0; i < n; i++) points.Add(Border(c, hw, hh, start + found[i] * (clockwise ? 1f : -1f)));
        points.Add(Border(c, hw, hh, start + sweep));
    }

    private static Vector2 Border(Vector2 c, float hw, float hh, float angle)
    {
        float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
        float tx = MathF.Abs(dx) < 1e-6f ? float.PositiveInfinity : hw / MathF.Abs(dx);
        float ty = MathF.Abs(dy) < 1e-6f ? float.PositiveInfinity : hh / MathF.Abs(dy);
        float t = MathF.Min(tx, ty);
        return new Vector2(c.X + dx * t, c.Y + dy * t);
    }
}
