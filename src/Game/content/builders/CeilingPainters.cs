/*
 * Paints one square ceiling texture per theme. Paint picks a colour function for the theme and
 * applies it over the texture; each function works out a colour from the position alone, combining
 * seam lines with noise. The noise calls use fixed numbers, a different one for each use.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using static Dorozad.Content.SurfaceTextures;

namespace Dorozad.Content;

/// <summary>Ceiling textures, one 2 m square each: plaster, ceiling tiles, bare concrete.</summary>
internal static class CeilingPainters
{
    public static TexturePainter Paint(MapTheme theme)
    {
        var p = new TexturePainter(CeilingSize, CeilingSize);
        p.Clear(Color.White);
        // Hotel has no case of its own and takes the plaster default. School runs the finished
        // tile colour through Speckle, so specks can fall on the grid lines as well.
        p.Apply(theme switch
        {
            MapTheme.Mall => (q, _) => Tiles(q, 32f, new Color(0.92f, 0.92f, 0.9f), new Color(0.7f, 0.71f, 0.72f), 0.01f),
            MapTheme.School => (q, _) => Speckle(q, Tiles(q, 32f, new Color(0.85f, 0.84f, 0.79f), new Color(0.62f, 0.63f, 0.64f), 0.02f)),
            MapTheme.Subway => (q, _) => Concrete(q, new Color(0.3f, 0.31f, 0.31f), 64f),
            MapTheme.Prison => (q, _) => Concrete(q, new Color(0.46f, 0.46f, 0.45f), 128f),
            _ => (q, _) => Plaster(q),
        });
        return p;
    }

    private static Color Tiles(Vector2 q, float tile, Color face, Color grid, float grain)
    {
        if (OnGrid(q.X, tile, 0.8f) || OnGrid(q.Y, tile, 0.8f)) return grid;
        return Shade(face, Grain(q.X, q.Y, 43, grain));
    }

    private static Color Speckle(Vector2 q, Color c) =>
        TexturePainter.Hash01((int)q.X, (int)q.Y, 47) > 0.9f ? Shade(c, 0.8f) : c;

    private static Color Concrete(Vector2 q, Color c, float seam)
    {
        // Only X is tested, so the seams run one way, unlike the crossed lines of Tiles.
        if (OnGrid(q.X, seam, 0.7f)) return Shade(c, 0.6f);
        return Shade(c, (0.85f + 0.3f * TexturePainter.Fbm(q, 20f, 53)) * Grain(q.X, q.Y, 59, 0.05f));
    }

    /// <summary>Cream plaster with a moulded border at the edge of every 2 m coffer.</summary>
    private static Color Plaster(Vector2 q)
    {
        var cream = new Color(0.8f, 0.74f, 0.62f);
        // The distance to the nearest edge sets the border: under 3 is dark, 3 up to 6 is slightly
        // bright, and the rest is plain. A distance of 4 gives 1.08.
        float edge = MathF.Min(MathF.Min(q.X, CeilingSize - q.X), MathF.Min(q.Y, CeilingSize - q.Y));
        float k = edge < 3f ? 0.7f : edge < 6f ? 1.08f : 1f;
        return Shade(cream, k * (0.95f + 0.08f * TexturePainter.Fbm(q, 16f, 61)));
    }
}
