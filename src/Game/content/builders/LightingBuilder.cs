/*
 * Lights a level in one pass over its rooms and returns the number of lamps placed. Scene-wide
 * ambient light and fog are written first, then the optional daylight, then each room gets its
 * lamp cells from a lattice fitted to its bounds. Every chosen cell yields two separate things:
 * fixture geometry appended to the level's shared Props and Glow meshes, and a point light object
 * under the "Lights" container. The running lamp count spans all rooms and also decides which
 * lamps flicker.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// Ceiling lamps, a few per room on an even spread, each a point light under a glowing fixture; the theme's daylight;
/// and the scene's ambient light and fog. Dim and foggy, but no room is left dark.
/// </summary>
internal static class LightingBuilder
{
    /// <summary>
    /// Each room needs at least one cell, since the Min and Max calls on an empty list throw.
    /// </summary>
    public static int Build(LevelBuildContext ctx, List<List<MapCell>> rooms)
    {
        var style = ctx.Style;
        var settings = RenderScene.For(ctx.Runtime).Settings;
        settings.AmbientColor = style.Ambient;
        settings.FogColor = style.FogColor;
        settings.FogStart = style.FogStart;
        settings.FogEnd = style.FogEnd;
        settings.FogEnabled = true;

        var container = ctx.Container("Lights");
        // A theme without a sun colour gets no directional light at all.
        if (style.SunColor is { } sun)
        {
            var daylight = ctx.Create("Daylight", container.Transform, Vector3.Zero, MathUtil.LookRotation(Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.35f)), Vector3.UnitY));
            var light = daylight.AddComponent<Light>();
            light.Type = LightType.Directional;
            light.Color = sun;
            light.Intensity = style.SunIntensity;
        }

        int lamps = 0;
        foreach (var room in rooms)
        {
            bool alongX = RoomRunsAlongX(room);
            foreach (var cell in LampCells(ctx.Map, room, style.LampSpacing))
            {
                var at = ctx.CellCenter(cell);
                Fixture(ctx, at, alongX);
                // Hangs 0.4 below the ceiling, just under the lowest fixture part: the default
                // shape's cage bars end at 0.39.
                var lamp = ctx.Create("Lamp", container.Transform, at + new Vector3(0, ctx.Height - 0.4f, 0));
                var light = lamp.AddComponent<Light>();
                light.Type = LightType.Point;
                light.Color = style.LampColor;
                light.Intensity = style.LampIntensity;
                light.Range = style.LampRange;
                light.IsStatic = true;
                lamps++;
                // The count is already raised here, so with FlickerEvery at 5 the 5th and 10th
                // lamps of the level flicker, whichever rooms they fall in. Zero turns flicker off
                // and must be tested first, or the remainder would divide by zero.
                if (style.FlickerEvery > 0 && lamps % style.FlickerEvery == 0) light.Flicker = style.FlickerAmount;
            }
        }
        return lamps;
    }

    /// <summary>
    /// Compares the extents of the bounding box, not the floor area; a square room counts as
    /// running along X. Only the tube fixture uses the answer.
    /// </summary>
    private static bool RoomRunsAlongX(List<MapCell> room) =>
        room.Max(c => c.X) - room.Min(c => c.X) >= room.Max(c => c.Y) - room.Min(c => c.Y);

    /// <summary>
    /// Lamp cells of a room: an even lattice over its bounds, each point moved to the nearest floor cell of the room
    /// that has nothing reaching the ceiling, and points that land on a cell already lit dropped.
    /// </summary>
    private static List<MapCell> LampCells(LevelMap map, List<MapCell> room, int spacing)
    {
        // A cell without a prop passes too, because a null kind matches none of the listed ones.
        bool Free(MapCell c) => map.TileAt(c) == LevelTile.Floor && map.PropAt(c)?.Kind is not (PropKind.Pillar or PropKind.Kiosk or PropKind.Shelf or PropKind.Stairs);
        var candidates = room.Where(Free).ToList();
        var chosen = new List<MapCell>();
        if (candidates.Count == 0) return chosen;
        // The upper bounds are exclusive, so x1 - x0 is the room's width in cells.
        int x0 = room.Min(c => c.X), x1 = room.Max(c => c.X) + 1, y0 = room.Min(c => c.Y), y1 = room.Max(c => c.Y) + 1;
        // At least one point per axis, however small the room. A width of 10 with spacing 4 gives
        // 2.5, which rounds to the even 2.
        int nx = Math.Max(1, (int)MathF.Round((x1 - x0) / (float)spacing));
        int ny = Math.Max(1, (int)MathF.Round((y1 - y0) / (float)spacing));
        for (int j = 0; j < ny; j++)
        {
            for (int i = 0; i < nx; i++)
            {
                // Takes the middle of each equal slice; the final 0.5 shifts from cell edges to
                // cell indices, whose whole numbers mean centres. Width 10 from x0 = 0 with two
                // points gives 2 and 7.
                float px = x0 + (i + 0.5f) * (x1 - x0) / nx - 0.5f;
                float py = y0 + (j + 0.5f) * (y1 - y0) / ny - 0.5f;
                MapCell best = default;
                float bestD = float.MaxValue;
                foreach (var c in candidates)
                {
                    float d = (c.X - px) * (c.X - px) + (c.Y - py) * (c.Y - py);
                    // On a tie the earlier cell in the room's list wins, so the same list gives
                    // the same lamps.
                    if (d < bestD) { bestD = d; best = c; }
                }
                // Distances are squared, hence the squared spacing. A point in the empty corner of
                // an L-shaped room, over one spacing from any free cell, gets no lamp.
                if (bestD <= spacing * spacing && !chosen.Contains(best)) chosen.Add(best);
            }
        }
        return chosen;
    }

    private static void Fixture(LevelBuildContext ctx, Vector3 at, bool alongX)
    {
        float h = ctx.Height;
        var glow = ctx.Style.LampColor;
        var metal = ctx.Style.Palette[2];
        var top = at + new Vector3(0, h, 0);
        // The top face lies against the ceiling and can't be seen.
        var faces = BoxFaces.All & ~BoxFaces.Top;
        switch (ctx.Style.Lamp)
        {
            case LampShape.Dome:
                ctx.Props.AddCylinder(top - new Vector3(0, 0.06f, 0), 0.34f, 0.06f, 10, ctx.Style.Palette[1]);
                ctx.Glow.AddSphere(top - new Vector3(0, 0.08f, 0), 0.26f, glow, 4, 10);
                break;
            case LampShape.Panel:
                ctx.Props.AddBox(top - new Vector3(0, 0.02f, 0), new Vector3(1.05f, 0.04f, 1.05f), metal * 1.3f, null, faces);
                // Its bottom sits 0.05 below the ceiling against the frame's 0.04, so the two
                // faces don't coincide and fight for depth.
                ctx.Glow.AddBox(top - new Vector3(0, 0.03f, 0), new Vector3(0.9f, 0.04f, 0.9f), glow, null, BoxFaces.Bottom);
                break;
            case LampShape.Tube:
                var channel = alongX ? new Vector3(1.4f, 0.07f, 0.22f) : new Vector3(0.22f, 0.07f, 1.4f);
                var tube = alongX ? new Vector3(1.25f, 0.06f, 0.08f) : new Vector3(0.08f, 0.06f, 1.25f);
                ctx.Props.AddBox(top - new Vector3(0, 0.035f, 0), channel, metal * 1.2f, null, faces);
                ctx.Glow.AddBox(top - new Vector3(0, 0.1f, 0), tube, glow, null, faces);
                break;
            default:
                ctx.Props.AddCylinder(top - new Vector3(0, 0.08f, 0), 0.16f, 0.08f, 8, metal);
                ctx.Glow.AddSphere(top - new Vector3(0, 0.26f, 0), 0.11f, glow, 3, 6);
                // Four upright bars a quarter turn apart, 0.15 from the axis, which clears the
                // bulb's 0.11 radius.
                for (int k = 0; k < 4; k++)
                {
                    float a = k * MathF.PI * 0.5f;
                    var off = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 0.15f;
                    ctx.Props.AddBox(top + off - new Vector3(0, 0.24f, 0), new Vector3(0.02f, 0.3f, 0.02f), metal * 0.7f, null, BoxFaces.Sides);
                }
                break;
        }
    }
}
