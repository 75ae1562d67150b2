using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using static Dorozad.Content.SurfaceTextures;

namespace Dorozad.Content;

/// <summary>
/// Wall textures: one covers 2 m of wall from the floor (bottom row) to the ceiling (top row), so wainscots, stripes
/// and skirtings land at the same height on every wall of the theme.
/// </summary>
internal static class WallPainters
{
    private const float PixelsPerMetre = WallWidth / 2f;

    public static TexturePainter Paint(MapTheme theme, float ceiling)
    {
        var p = new TexturePainter(WallWidth, WallHeight);
        p.Clear(Color.White);
        // Height above the floor of a pixel row, in metres.
        float H(Vector2 q) => ceiling * (1f - q.Y / WallHeight);
        p.Apply(theme switch
        {
            MapTheme.Mall => (q, _) => MallPanel(q, H(q)),
            MapTheme.Subway => (q, _) => SubwayTiles(q, H(q)),
            MapTheme.Prison => (q, _) => PrisonBlock(q, H(q)),
            MapTheme.School => (q, _) => SchoolBlock(q, H(q)),
            _ => (q, _) => HotelWallpaper(q, H(q), ceiling),
        });
        return p;
    }

    /// <summary>Green damask wallpaper over a walnut wainscot, a chair rail and a cream cornice.</summary>
    private static Color HotelWallpaper(Vector2 q, float h, float ceiling)
    {
        var walnut = new Color(0.3f, 0.18f, 0.1f);
        if (h < 0.14f) return Shade(walnut, 0.7f);
        if (h < 0.95f)
        {
            // Raised panels every half metre.
            float u = q.X % 64f, inPanel = h - 0.14f;
            bool bevel = u < 6f || u > 58f || inPanel < 0.06f || inPanel > 0.75f;
            return Shade(walnut, (bevel ? 1.25f : 1f) * (0.9f + 0.15f * TexturePainter.Fbm(new Vector2(q.X * 0.3f, q.Y * 3f), 12f, 67)));
        }
        if (h < 1.05f) return new Color(0.55f, 0.38f, 0.22f);
        if (h > ceiling - 0.14f) return new Color(0.82f, 0.76f, 0.62f);
        var paper = new Color(0.2f, 0.31f, 0.23f);
        float stripe = q.X % 32f < 16f ? 1f : 0.9f;
        float mx = q.X % 32f - 16f, my = q.Y % 40f - 20f;
        bool motif = MathF.Abs(mx) * 1.6f + MathF.Abs(my) < 9f && MathF.Abs(mx) * 1.6f + MathF.Abs(my) > 6f;
        var c = motif ? new Color(0.56f, 0.5f, 0.3f) : Shade(paper, stripe);
        return Shade(c, Grain(q.X, q.Y, 71, 0.04f));
    }

    /// <summary>Warm white panels with a seam every metre over a brushed steel kick plate.</summary>
    private static Color MallPanel(Vector2 q, float h)
    {
        if (h < 0.16f) return Shade(new Color(0.62f, 0.64f, 0.66f), 0.9f + 0.15f * TexturePainter.Hash01(0, (int)q.Y, 73) * Grain(q.X, q.Y, 79, 0.05f));
        if (OnGrid(q.X, PixelsPerMetre, 1f)) return new Color(0.66f, 0.66f, 0.64f);
        return Shade(new Color(0.88f, 0.87f, 0.83f), 0.97f + 0.05f * TexturePainter.Fbm(q, 60f, 83));
    }

    /// <summary>White brick-bond station tiles with a blue band, grime rising from the floor and drips from above.</summary>
    private static Color SubwayTiles(Vector2 q, float h)
    {
        float grime = 0.75f + 0.25f * MathUtil.Clamp01(h / 1.2f);
        float drip = 1f - 0.25f * MathF.Max(0f, TexturePainter.ValueNoise(q.X / 3f, q.Y / 120f, 89) - 0.6f) * 2.5f;
        if (h > 2.5f) return Shade(new Color(0.42f, 0.43f, 0.42f), drip * (0.85f + 0.25f * TexturePainter.Fbm(q, 30f, 97)));
        float tw = PixelsPerMetre * 0.15f, th = PixelsPerMetre * 0.075f;
        int row = (int)(q.Y / th);
        float x = q.X + (row % 2) * tw * 0.5f;
        if (OnGrid(x, tw, 0.7f) || OnGrid(q.Y, th, 0.7f)) return Shade(new Color(0.4f, 0.4f, 0.37f), grime);
        var tile = h is > 1.45f and < 1.65f ? new Color(0.14f, 0.24f, 0.45f) : new Color(0.82f, 0.84f, 0.79f);
        float chip = TexturePainter.Hash01((int)(x / tw), row, 101) > 0.97f ? 0.7f : 1f;
        return Shade(tile, grime * drip * chip * (0.94f + 0.08f * TexturePainter.Hash01((int)(x / tw), row, 103)));
    }

    /// <summary>Painted concrete block: olive below, off-white above, an orange safety stripe between, scuffed low down.</summary>
    private static Color PrisonBlock(Vector2 q, float h)
    {
        float bw = PixelsPerMetre * 0.4f, bh = PixelsPerMetre * 0.2f;
        int row = (int)(q.Y / bh);
        float x = q.X + (row % 2) * bw * 0.5f;
        var paint = h < 1.2f ? new Color(0.4f, 0.45f, 0.38f) : h < 1.35f ? new Color(0.85f, 0.42f, 0.12f) : new Color(0.74f, 0.73f, 0.69f);
        float mortar = OnGrid(x, bw, 1f) || OnGrid(q.Y, bh, 1f) ? 0.75f : 1f;
        float scuff = h < 0.6f && TexturePainter.Fbm(q, 14f, 107) > 0.68f ? 0.75f : 1f;
        return Shade(paint, mortar * scuff * (0.88f + 0.2f * TexturePainter.Fbm(q, 40f, 109)) * Grain(q.X, q.Y, 113, 0.04f));
    }

    /// <summary>Painted block: cream above, blue dado below a red line, a dark skirting.</summary>
    private static Color SchoolBlock(Vector2 q, float h)
    {
        if (h < 0.1f) return new Color(0.2f, 0.19f, 0.18f);
        float bw = PixelsPerMetre * 0.4f, bh = PixelsPerMetre * 0.2f;
        int row = (int)(q.Y / bh);
        float x = q.X + (row % 2) * bw * 0.5f;
        var paint = h < 1.1f ? new Color(0.24f, 0.4f, 0.62f) : h < 1.18f ? new Color(0.72f, 0.2f, 0.18f) : new Color(0.88f, 0.82f, 0.67f);
        float mortar = OnGrid(x, bw, 0.8f) || OnGrid(q.Y, bh, 0.8f) ? 0.88f : 1f;
        return Shade(paint, mortar * (0.95f + 0.07f * TexturePainter.Fbm(q, 50f, 127)));
    }
}
