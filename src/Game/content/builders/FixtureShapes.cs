/*
 * Builds fixtures out of boxes, cylinders and spheres through a PropPainter, which also supplies
 * the theme, its colours and the cell size. Each method draws one fixture and does not depend on
 * the others. Shapes are laid out around x = z = 0 with y measured up from the floor, and the
 * front faces +Z. Details usually stand slightly proud of the surface behind them, because
 * coplanar faces would flicker.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>Low-poly fixtures, dressed for the theme: plants, kiosks, pillars, gates, machines, platform edges, stands, fountains, stairs.</summary>
internal static class FixtureShapes
{
    /// <summary>
    /// The fixed colours are multiplied at the point of use for lighter or darker parts, so a
    /// change here shifts all of those shades together.
    /// </summary>
    private static readonly Color Leaf = new(0.2f, 0.42f, 0.2f);
    private static readonly Color Soil = new(0.2f, 0.14f, 0.09f);
    private static readonly Color Safety = new(0.95f, 0.77f, 0.1f);
    private static readonly Color Water = new(0.25f, 0.5f, 0.62f);

    public static void Plant(PropPainter p)
    {
        if (p.Theme == MapTheme.Mall)
        {
            // A square planter with a low hedge and a small tree.
            p.Box(new Vector3(0, 0.3f, 0), new Vector3(1.5f, 0.6f, 1.5f), p.Body * 0.9f);
            // The soil's top is at 0.62, just over the planter's at 0.6, and only that face is
            // drawn.
            p.Box(new Vector3(0, 0.61f, 0), new Vector3(1.4f, 0.02f, 1.4f), Soil, BoxFaces.Top);
            p.Cylinder(new Vector3(0, 0.6f, 0), 0.06f, 1.1f, 5, Soil * 1.5f);
            p.Sphere(new Vector3(0, 2f, 0), 0.55f, Leaf * 1.1f);
            // x also sets z, which puts the two hedge balls on a diagonal, at (-0.45, -0.27) and
            // (0.45, 0.27).
            foreach (float x in new[] { -0.45f, 0.45f })
                p.Sphere(new Vector3(x, 0.8f, x * 0.6f), 0.3f, Leaf * 0.9f);
            return;
        }
        var pot = p.Theme == MapTheme.Hotel ? p.Secondary : p.Theme == MapTheme.Prison ? p.Metal : new Color(0.62f, 0.33f, 0.2f);
        p.Cylinder(Vector3.Zero, 0.25f, 0.5f, 8, pot, 0.32f);
        p.Cylinder(new Vector3(0, 0.5f, 0), 0.04f, 0.5f, 4, Soil * 1.6f);
        p.Sphere(new Vector3(0, 1.15f, 0), 0.45f, Leaf);
        p.Sphere(new Vector3(0.2f, 1.45f, 0.1f), 0.3f, Leaf * 1.15f);
        p.Sphere(new Vector3(-0.18f, 0.95f, -0.1f), 0.3f, Leaf * 0.9f);
    }

    public static void Kiosk(PropPainter p)
    {
        float s = 1.6f;
        // Subway kiosks take the secondary colour for the body; the other themes use the body
        // colour.
        var body = p.Theme == MapTheme.Subway ? p.Secondary : p.Body;
        p.Box(new Vector3(0, 0.55f, 0), new Vector3(s, 1.1f, s), body);
        p.Box(new Vector3(0, 1.13f, 0), new Vector3(s + 0.1f, 0.05f, s + 0.1f), p.Metal * 1.2f);
        // Four corner posts run from 1.15, just inside the counter top, to the roof's underside at
        // 2.15. Their ends are hidden, so only the sides are drawn.
        foreach (float x in new[] { -s * 0.45f, s * 0.45f })
            foreach (float z in new[] { -s * 0.45f, s * 0.45f })
                p.Box(new Vector3(x, 1.65f, z), new Vector3(0.06f, 1f, 0.06f), p.Metal, BoxFaces.Sides);
        p.Box(new Vector3(0, 2.25f, 0), new Vector3(s + 0.3f, 0.2f, s + 0.3f), p.Accent);
        // A lit name band on every side of the roof.
        p.GlowBox(new Vector3(0, 2.25f, 0), new Vector3(s + 0.32f, 0.12f, s + 0.32f), p.Accent * 1.3f, BoxFaces.Sides);
        // The modulo wraps the colour index for short palettes: with four accents the boxes use 2,
        // 3 and 0.
        for (int k = 0; k < 3; k++)
            p.Box(new Vector3(-0.5f + k * 0.5f, 1.25f, 0.5f), new Vector3(0.3f, 0.2f, 0.2f), p.Style.Accents[(k + 2) % p.Style.Accents.Length]);
    }

    public static void Pillar(PropPainter p)
    {
        float h = p.Height;
        switch (p.Theme)
        {
            case MapTheme.Hotel:
            case MapTheme.Mall:
                p.Cylinder(Vector3.Zero, 0.38f, h, 10, p.Theme == MapTheme.Hotel ? new Color(0.86f, 0.82f, 0.74f) : p.Body);
                p.Box(new Vector3(0, 0.1f, 0), new Vector3(0.9f, 0.2f, 0.9f), p.Secondary);
                // Centred 0.12 below h and 0.24 tall, the capital ends exactly at the pillar's
                // full height, so its top face is left out.
                p.Box(new Vector3(0, h - 0.12f, 0), new Vector3(0.9f, 0.24f, 0.9f), p.Secondary, BoxFaces.Sides | BoxFaces.Bottom);
                break;
            default:
                // Subway, Prison and School get a square pillar. It spans the whole height from
                // the floor, so its end faces are left out.
                p.Box(new Vector3(0, h * 0.5f, 0), new Vector3(0.7f, h, 0.7f), p.Theme == MapTheme.Subway ? new Color(0.78f, 0.8f, 0.78f) : p.Body * 1.1f, BoxFaces.Sides);
                // A painted band at shoulder height (a station stripe, a prison safety band).
                p.Box(new Vector3(0, 1.4f, 0), new Vector3(0.72f, 0.25f, 0.72f), p.AccentColor, BoxFaces.Sides);
                break;
        }
    }

    public static void Turnstile(PropPainter p)
    {
        // The cabinet sits on one side of the cell; the arms swing over the walkway.
        p.Box(new Vector3(-0.75f, 0.5f, 0), new Vector3(0.3f, 1f, 1.2f), p.Metal * 1.3f);
        p.GlowBox(new Vector3(-0.75f, 1.01f, 0.45f), new Vector3(0.16f, 0.02f, 0.12f), new Color(0.3f, 1f, 0.4f), BoxFaces.Top);
        p.Cylinder(new Vector3(-0.55f, 0.85f, 0), 0.08f, 0.1f, 6, p.Metal);
        for (int i = 0; i < 3; i++)
        {
            // The arms are a third of a turn apart. Adding 0.6 to the X part keeps it between 0
            // and 1.2, so no arm reaches back towards the cabinet.
            float a = i * MathF.Tau / 3f;
            var dir = new Vector3(MathF.Cos(a) * 0.6f + 0.6f, MathF.Sin(a) * 0.3f, 0);
            // Each arm is an unrotated box spanning from the hub to hub + dir, hence the centre at
            // half of dir. The extra 0.04 gives thickness where dir has no extent: the first arm,
            // (1.2, 0, 0), is 1.24 long and 0.04 thick.
            p.Box(new Vector3(-0.55f, 0.9f, 0) + dir * 0.5f, new Vector3(MathF.Abs(dir.X) + 0.04f, 0.04f + MathF.Abs(dir.Y), 0.04f), p.Metal * 1.5f);
        }
    }

    public static void Machine(PropPainter p)
    {
        // z is the centre of the body, so z + d * 0.5 is its front face. The panels below are
        // offset from that face by half their own thickness, which makes their backs touch it.
        float d = 0.8f, z = p.BackZ(d);
        var body = p.Theme == MapTheme.Subway ? p.Accent * 0.85f : p.Accent;
        p.Box(new Vector3(0, 0.95f, z), new Vector3(1f, 1.9f, d), body);
        p.GlowBox(new Vector3(-0.12f, 1.2f, z + d * 0.5f + 0.005f), new Vector3(0.62f, 0.9f, 0.01f), new Color(0.75f, 0.9f, 1f), BoxFaces.Front);
        p.Box(new Vector3(0.36f, 1.1f, z + d * 0.5f + 0.02f), new Vector3(0.16f, 0.5f, 0.04f), p.Metal * 0.7f);
        p.Box(new Vector3(0, 0.3f, z + d * 0.5f + 0.01f), new Vector3(0.6f, 0.2f, 0.02f), new Color(0.05f, 0.05f, 0.05f), BoxFaces.Front);
    }

    /// <summary>The painted safety strip along a platform, on the cell's front (tracks) side.</summary>
    public static void PlatformEdge(PropPainter p)
    {
        // h is half a cell, so the front edge lies at z = h. The yellow strip takes the 0.5 from h
        // - 0.6 to h - 0.1 and the pale line the last 0.1.
        float h = p.Cell * 0.5f;
        p.FloorMark(-h, h - 0.6f, h, h - 0.1f, Safety);
        p.FloorMark(-h, h - 0.1f, h, h, new Color(0.85f, 0.85f, 0.82f));
        // Rows of tactile studs.
        for (float x = -h + 0.15f; x < h; x += 0.3f)
            for (float z = h - 0.5f; z < h - 0.15f; z += 0.15f)
                p.FloorMark(x - 0.03f, z - 0.03f, x + 0.03f, z + 0.03f, Safety * 0.75f, 0.012f);
    }

    public static void Bleachers(PropPainter p)
    {
        float w = p.Cell, d = p.Cell;
        var seat = p.Theme == MapTheme.School ? p.Body * 1.1f : p.Metal * 1.3f;
        const int tiers = 3;
        for (int i = 0; i < tiers; i++)
        {
            float depth = d / tiers;
            // Tier 0 is at the front and each further one is higher and nearer the back. For a
            // cell size of 3, z is 1, 0 and -1 with tops at 0.45, 0.9 and 1.35.
            float z = d * 0.5f - depth * (i + 0.5f);
            float top = 0.45f * (i + 1);
            p.Box(new Vector3(0, top * 0.5f, z), new Vector3(w, top, depth), p.Metal * 0.7f, BoxFaces.Front | BoxFaces.Left | BoxFaces.Right);
            p.Box(new Vector3(0, top + 0.03f, z + depth * 0.15f), new Vector3(w, 0.06f, depth * 0.55f), seat);
        }
    }

    /// <summary>One fountain over a block of fountain cells (<paramref name="size"/> metres), drawn in world space.</summary>
    public static void Fountain(PropPainter p, Vector2 size)
    {
        // Half extents of the rim's centre line, 0.1 inside the block; size.Y runs along Z. A 4 by
        // 6 block gives 1.9 and 2.9.
        float hx = size.X * 0.5f - 0.1f, hz = size.Y * 0.5f - 0.1f;
        var stone = new Color(0.8f, 0.78f, 0.72f);
        p.Box(new Vector3(0, 0.3f, -hz), new Vector3(hx * 2, 0.6f, 0.3f), stone);
        p.Box(new Vector3(0, 0.3f, hz), new Vector3(hx * 2, 0.6f, 0.3f), stone);
        // The side walls are shortened by one wall thickness so that they fit between the front
        // and back walls without overlapping them.
        p.Box(new Vector3(-hx, 0.3f, 0), new Vector3(0.3f, 0.6f, hz * 2 - 0.3f), stone);
        p.Box(new Vector3(hx, 0.3f, 0), new Vector3(0.3f, 0.6f, hz * 2 - 0.3f), stone);
        // The water fills the space between the inner wall faces, with its surface at 0.46, below
        // the rim at 0.6.
        p.Box(new Vector3(0, 0.45f, 0), new Vector3(hx * 2 - 0.3f, 0.02f, hz * 2 - 0.3f), Water, BoxFaces.Top);
        // The column rises from 0.45 to 1.65, ending inside the bowl that spans 1.6 to 1.72, so no
        // gap shows.
        p.Cylinder(new Vector3(0, 0.45f, 0), 0.35f, 1.2f, 8, stone * 0.95f, 0.2f);
        p.Cylinder(new Vector3(0, 1.6f, 0), 0.9f, 0.12f, 10, stone);
        p.Cylinder(new Vector3(0, 1.72f, 0), 0.8f, 0.01f, 10, Water * 1.2f);
        p.Cylinder(new Vector3(0, 1.72f, 0), 0.12f, 0.6f, 6, stone * 0.9f, 0.05f);
    }

    public static void Stairs(PropPainter p)
    {
        float w = p.Cell, d = p.Cell;
        const int steps = 8;
        // Eight steps share a climb of 2.4, so each rises 0.3 and the last tread is at 2.4.
        float rise = 2.4f / steps, run = d / steps;
        var tread = p.Theme == MapTheme.Hotel ? p.Style.Accents[0] * 0.8f : p.Body * 1.1f;
        for (int i = 0; i < steps; i++)
        {
            // The flight climbs towards the back wall.
            float z = d * 0.5f - run * (i + 0.5f);
            float top = rise * (i + 1);
            // Each step is a box standing on the floor, so its centre is at half its top. The back
            // and bottom are left out, and alternate shades keep neighbouring steps distinct.
            p.Box(new Vector3(0, top * 0.5f, z), new Vector3(w * 0.9f, top, run), i % 2 == 0 ? tread : tread * 0.92f, BoxFaces.Top | BoxFaces.Front | BoxFaces.Left | BoxFaces.Right);
        }
        // Each rail is a level bar 0.5 above 1.2, the middle of the climb, and sits just outside
        // the steps, which end at w * 0.45.
        foreach (float x in new[] { -w * 0.47f, w * 0.47f })
            p.Box(new Vector3(x, 1.2f + 0.5f, 0), new Vector3(0.05f, 0.05f, d * 1.05f), p.Metal);
    }
}
