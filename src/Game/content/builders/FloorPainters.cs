/*
 * Paints the floor texture for a map theme. Paint picks one painter function and hands it to
 * TexturePainter.Apply; the function takes a position and returns the colour there, ignoring the
 * colour already present. Positions are in pixels at 128 to the metre, so a 64-pixel tile is half
 * a metre. The painters keep no state and use fixed noise seeds.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using static Dorozad.Content.SurfaceTextures;

namespace Dorozad.Content;

/// <summary>Floor textures, one 2 m square each: carpet, marble tiles, station tiles, concrete, linoleum.</summary>
internal static class FloorPainters
{
    public static TexturePainter Paint(MapTheme theme)
    {
        var p = new TexturePainter(FloorSize, FloorSize);
        p.Clear(Color.White);
        switch (theme)
        {
            case MapTheme.Mall: p.Apply(Marble); break;
            case MapTheme.Subway: p.Apply(StationTiles); break;
            case MapTheme.Prison: p.Apply(Concrete); break;
            case MapTheme.School: p.Apply(Linoleum); break;
            default: p.Apply(Carpet); break;
        }
        return p;
    }

    /// <summary>Crimson hotel carpet with a gold diamond lattice and a medallion in every diamond.</summary>
    private static Color Carpet(Vector2 q, Color _)
    {
        var crimson = new Color(0.4f, 0.07f, 0.09f);
        var gold = new Color(0.72f, 0.54f, 0.24f);
        var navy = new Color(0.12f, 0.1f, 0.22f);
        // Centres u and v in a 64-pixel cell, from -32 up to 32, so the diamond distance runs from
        // 0 in the middle to 64 at a corner.
        float u = q.X % 64f - 32f, v = q.Y % 64f - 32f;
        float diamond = MathF.Abs(u) + MathF.Abs(v);
        float ring = MathF.Sqrt(u * u + v * v);
        Color c = crimson;
        // Order matters: the gold band takes distances between 28 and 32, so the next test catches
        // only what lies outside the diamond. The band reaches the cell edges at 32, where
        // neighbouring diamonds join into the lattice.
        if (MathF.Abs(diamond - 30f) < 2f) c = gold;
        else if (diamond > 30f) c = Shade(crimson, 0.8f);
        else if (MathF.Abs(ring - 11f) < 1.6f) c = gold;
        else if (ring < 7f) c = navy;
        return Shade(c, Grain(q.X, q.Y, 11, 0.08f) * (0.92f + 0.08f * TexturePainter.Fbm(q, 24f, 3)));
    }

    /// <summary>Glossy 1 m cream marble tiles, veined, with a sheen across each tile.</summary>
    private static Color Marble(Vector2 q, Color _)
    {
        const float tile = 128f;
        if (OnGrid(q.X, tile, 1.2f) || OnGrid(q.Y, tile, 1.2f)) return new Color(0.55f, 0.54f, 0.52f);
        int tx = (int)(q.X / tile), ty = (int)(q.Y / tile);
        var baseColor = (tx + ty) % 2 == 0 ? new Color(0.8f, 0.78f, 0.74f) : new Color(0.7f, 0.69f, 0.66f);
        // Shifting the noise by tile index, 37 pixels for each step in x, makes the veins break at
        // the joints as between separate slabs.
        float n = TexturePainter.Fbm(q + new Vector2(tx * 37, ty * 91), 70f, 7);
        // Veins follow the line where the noise crosses 0.5 and fade out 0.012 to either side: 0.5
        // gives 0.88, 0.506 gives 0.94.
        float vein = 1f - 0.12f * MathUtil.Clamp01(1f - MathF.Abs(n - 0.5f) / 0.012f);
        float u = q.X % tile / tile, v = q.Y % tile / tile;
        // Brightest, at 1.1, on the tile's diagonal, and gone where u and v differ by a third.
        float sheen = 1f + 0.1f * MathF.Max(0f, 1f - MathF.Abs(u - v) * 3f);
        return Shade(baseColor, vein * sheen * Grain(q.X, q.Y, 5, 0.02f));
    }

    /// <summary>Grey station floor tiles, 0.5 m, stained and worn.</summary>
    private static Color StationTiles(Vector2 q, Color _)
    {
        const float tile = 64f;
        if (OnGrid(q.X, tile, 1.5f) || OnGrid(q.Y, tile, 1.5f)) return new Color(0.2f, 0.2f, 0.19f);
        int tx = (int)(q.X / tile), ty = (int)(q.Y / tile);
        float tint = 0.9f + 0.15f * TexturePainter.Hash01(tx, ty, 13);
        float grime = TexturePainter.Fbm(q, 50f, 17);
        // Stains start at grime 0.62 and reach full strength, a factor of 0.82, at 0.745.
        float stain = 1f - 0.18f * MathUtil.Clamp01((grime - 0.62f) * 8f);
        return Shade(new Color(0.46f, 0.47f, 0.45f), tint * stain * (0.85f + 0.2f * grime) * Grain(q.X, q.Y, 19, 0.06f));
    }

    /// <summary>Bare concrete with hairline cracks and a joint every metre.</summary>
    private static Color Concrete(Vector2 q, Color _)
    {
        if (OnGrid(q.X, 128f, 1f) || OnGrid(q.Y, 128f, 1f)) return new Color(0.25f, 0.25f, 0.24f);
        float n = TexturePainter.Fbm(q, 30f, 23);
        float crack = 1f - 0.25f * MathUtil.Clamp01(1f - MathF.Abs(TexturePainter.Fbm(q, 110f, 29) - 0.5f) / 0.004f);
        return Shade(new Color(0.5f, 0.5f, 0.48f), (0.82f + 0.3f * n) * crack * Grain(q.X, q.Y, 31, 0.07f));
    }

    /// <summary>School linoleum: a cream and teal checker of 0.5 m tiles with speckles and a little shine.</summary>
    private static Color Linoleum(Vector2 q, Color _)
    {
        const float tile = 64f;
        int tx = (int)(q.X / tile), ty = (int)(q.Y / tile);
        var baseColor = (tx + ty) % 2 == 0 ? new Color(0.84f, 0.79f, 0.66f) : new Color(0.3f, 0.52f, 0.5f);
        // Joints darken the tile instead of returning early, so speckles and shine cover them too.
        if (OnGrid(q.X, tile, 0.8f) || OnGrid(q.Y, tile, 0.8f)) baseColor = Shade(baseColor, 0.8f);
        float h = TexturePainter.Hash01((int)q.X, (int)q.Y, 37);
        if (h > 0.94f) baseColor = Shade(baseColor, 0.6f);
        else if (h < 0.03f) baseColor = Shade(baseColor, 1.25f);
        return Shade(baseColor, 0.95f + 0.08f * TexturePainter.Fbm(q, 60f, 41));
    }
}
