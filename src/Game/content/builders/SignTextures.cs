/*
 * Registers two deferred textures, the exit sign atlas and the hint card, and gives the texture
 * coordinates of the atlas bands. Ensure puts both into a scene under their constant names, and
 * Word and Arrow draw the lettering and pointers. Region and PaintAtlas must agree on the layout:
 * a band moved in one has to move in the other, or the sign meshes show the wrong picture.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// The green exit signs, painted once per runtime: an atlas of four bands (the word, the word with an arrow each way,
/// and plain green beside dark grey for edges and rods), and a card for the exit hint shown over the door.
/// </summary>
internal static class SignTextures
{
    public const string ExitSign = "level/exit-sign";
    public const string ExitHint = "level/exit-hint";

    private const int Size = 256;
    private const int BandHeight = Size / 4;

    private static readonly Color Green = new(0.04f, 0.62f, 0.24f);
    private static readonly Color Ink = new(0.93f, 1f, 0.93f);
    private static readonly Color Edge = new(0.02f, 0.3f, 0.1f);

    public enum Band { Word, ArrowRight, ArrowLeft, Plain, Rod }

    /// <summary>Texture coordinates of a band: (u0, v0) top left, (u1, v1) bottom right.</summary>
    public static (float U0, float V0, float U1, float V1) Region(Band band)
    {
        // Pulls each edge in by 1.5 pixels so that filtering doesn't pick up the next band.
        // ArrowRight, row 1, runs from v 0.25 + 0.0059 to 0.5 - 0.0059.
        const float inset = 1.5f / Size;
        // Plain and Rod share the last row, split left and right in the switch below.
        int row = band switch { Band.Word => 0, Band.ArrowRight => 1, Band.ArrowLeft => 2, _ => 3 };
        float v0 = row / 4f + inset, v1 = (row + 1) / 4f - inset;
        return band switch
        {
            Band.Plain => (inset, v0, 0.5f - inset, v1),
            Band.Rod => (0.5f + inset, v0, 1f - inset, v1),
            _ => (inset, v0, 1f - inset, v1),
        };
    }

    public static void Ensure(RenderScene scene)
    {
        // Each name is checked on its own, so repeated calls add nothing twice.
        if (!scene.HasTexture(ExitSign)) scene.AddTexture(TextureAsset.Deferred(ExitSign, PaintAtlas));
        if (!scene.HasTexture(ExitHint)) scene.AddTexture(TextureAsset.Deferred(ExitHint, PaintHint));
    }

    private static TextureAsset PaintAtlas()
    {
        var p = new TexturePainter(Size, Size);
        p.Clear(Green);
        for (int band = 0; band < 3; band++)
        {
            float top = band * BandHeight;
            Frame(p, 0, top, Size, BandHeight);
            // Word is 4.4 times its letter width, here 158.4 pixels. Starting at 49 centres it in
            // 256; 14 leaves the right end free for an arrow from 186 to 238, and 84 leaves the
            // left end free for one from 70 to 18.
            float letters = band == 0 ? 49 : band == 1 ? 14 : 84;
            Word(p, letters, top + 14, 36, BandHeight - 28);
            if (band == 1) Arrow(p, new Vector2(238, top + BandHeight * 0.5f), 1f, 52);
            if (band == 2) Arrow(p, new Vector2(18, top + BandHeight * 0.5f), -1f, 52);
        }
        // A constant negative distance counts as inside everywhere, so this fills the whole
        // rectangle, the right half of the last row; the left half keeps the green of Clear.
        p.FillDistance(Size * 0.5f + 1, 3 * BandHeight + 1, Size - 1, Size - 1, _ => -1f, new Color(0.2f, 0.21f, 0.22f));
        return p.ToTexture(ExitSign);
    }

    private static TextureAsset PaintHint()
    {
        const int s = 128;
        var p = new TexturePainter(s, s);
        p.Clear(Color.Clear);
        p.FillDistance(8, 8, s - 8, 72, q => Rounded(q, new Vector2(s * 0.5f, 40), new Vector2(s * 0.5f - 10, 30), 8), Green);
        Word(p, 22, 22, 22, 36);
        // A fat arrow pointing down at the door.
        p.FillPolygon([new(s * 0.5f - 14, 78), new(s * 0.5f + 14, 78), new(s * 0.5f + 14, 96), new(s * 0.5f + 28, 96), new(s * 0.5f, 122), new(s * 0.5f - 28, 96), new(s * 0.5f - 14, 96)], Green);
        return p.ToTexture(ExitHint);
    }

    /// <summary>
    /// Signed distance to a rounded rectangle: negative inside, zero on the edge, positive outside.
    /// At the centre of the hint plate, with half size 54 by 30 and radius 8, it gives -22 - 8 =
    /// -30, the distance to the nearest edge.
    /// </summary>
    private static float Rounded(Vector2 q, Vector2 centre, Vector2 half, float r)
    {
        var d = Vector2.Abs(q - centre) - half + new Vector2(r);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - r;
    }

    private static void Frame(TexturePainter p, float x, float y, float w, float h)
    {
        // The lines run 3 pixels inside the rectangle to keep the border within its own band.
        p.Line(new Vector2(x + 3, y + 3), new Vector2(x + w - 3, y + 3), 4, Edge);
        p.Line(new Vector2(x + 3, y + h - 3), new Vector2(x + w - 3, y + h - 3), 4, Edge);
        p.Line(new Vector2(x + 3, y + 3), new Vector2(x + 3, y + h - 3), 4, Edge);
        p.Line(new Vector2(x + w - 3, y + 3), new Vector2(x + w - 3, y + h - 3), 4, Edge);
    }

    /// <summary>"EXIT" in straight strokes, each letter <paramref name="w"/> wide, from (<paramref name="x"/>, <paramref name="y"/>).</summary>
    private static void Word(TexturePainter p, float x, float y, float w, float h)
    {
        float stroke = MathF.Max(3f, w * 0.2f), gap = w * 0.3f;
        Vector2 P(float lx, float ly) => new(lx, ly);
        // E
        p.Line(P(x, y), P(x, y + h), stroke, Ink);
        p.Line(P(x, y), P(x + w, y), stroke, Ink);
        p.Line(P(x, y + h * 0.5f), P(x + w * 0.8f, y + h * 0.5f), stroke, Ink);
        p.Line(P(x, y + h), P(x + w, y + h), stroke, Ink);
        x += w + gap;
        // X
        p.Line(P(x, y), P(x + w, y + h), stroke, Ink);
        p.Line(P(x + w, y), P(x, y + h), stroke, Ink);
        x += w + gap;
        // I
        p.Line(P(x + w * 0.25f, y), P(x + w * 0.25f, y + h), stroke, Ink);
        x += w * 0.5f + gap;
        // T
        p.Line(P(x, y), P(x + w, y), stroke, Ink);
        p.Line(P(x + w * 0.5f, y), P(x + w * 0.5f, y + h), stroke, Ink);
    }

    private static void Arrow(TexturePainter p, Vector2 tip, float direction, float length)
    {
        var back = tip - new Vector2(direction * length, 0);
        // The shaft ends 10 pixels short of the tip, inside the 16 pixel head, so its blunt end
        // doesn't cover the point.
        p.Line(back, tip - new Vector2(direction * 10, 0), 8, Ink);
        p.FillPolygon([tip, tip + new Vector2(-direction * 16, -14), tip + new Vector2(-direction * 16, 14)], Ink);
    }
}
