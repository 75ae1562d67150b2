using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// The subway's sunken track beds: ballast, sleepers and a pair of rails for every two cells of width, the pit walls
/// under the platforms, and a dark tunnel where tracks run off the map. Nobody walks the beds: an invisible guard
/// over them stops movement but leaves the view across free.
/// </summary>
internal static class TrackBuilder
{
    public static readonly Color PitColor = new(0.16f, 0.16f, 0.15f);
    private static readonly Color Ballast = new(0.22f, 0.2f, 0.18f);
    private static readonly Color Sleeper = new(0.28f, 0.2f, 0.14f);
    private static readonly Color Rail = new(0.55f, 0.56f, 0.58f);
    private static readonly Color Tunnel = new(0.05f, 0.05f, 0.055f);

    private const float Gauge = 1.435f;
    private const float TunnelLength = 14f;

    public static void Build(LevelBuildContext ctx)
    {
        var map = ctx.Map;
        if (!map.Grid.Cells().Any(c => map.TileAt(c) == LevelTile.Tracks)) return;
        float bed = -ctx.TrackDepth;

        foreach (var r in CellRects.Cover(map.Width, map.Height, (x, y) => map.TileAt(x, y) == LevelTile.Tracks))
        {
            var min = ctx.CellMin(r.X, r.Y) + new Vector3(0, bed, 0);
            var max = ctx.CellMin(r.Right, r.Bottom) + new Vector3(0, bed, 0);
            ctx.Props.AddQuad(new Vector3(min.X, bed, max.Z), new Vector3(max.X, bed, max.Z), new Vector3(max.X, bed, min.Z), new Vector3(min.X, bed, min.Z), Ballast);
            ctx.GroundBoxes.Add(WorldBox.FromMinMax(min - new Vector3(0, 0.5f, 0), max));
            ctx.AddBlocker(WorldBox.FromMinMax(min, max with { Y = 2.2f }));
        }

        foreach (var cell in map.Grid.Cells())
        {
            if (map.TileAt(cell) != LevelTile.Tracks) continue;
            bool alongZ = RunsAlongZ(map, cell);
            float centre = BandCentre(map, cell, alongZ);
            LayRails(ctx, cell, alongZ, centre, 0f, ctx.Cell);
            PitWalls(ctx, cell);
            if (OutwardOf(map, cell) is { } outward) TunnelMouth(ctx, cell, outward, alongZ, centre);
        }
    }

    private static bool RunsAlongZ(LevelMap map, MapCell c)
    {
        bool Track(MapCell n) => !map.IsInside(n) || map.TileAt(n) == LevelTile.Tracks;
        return Track(c.Step(MapFacing.North)) && Track(c.Step(MapFacing.South))
               || !(Track(c.Step(MapFacing.East)) && Track(c.Step(MapFacing.West)));
    }

    /// <summary>Where the rail pair of this cell's band lies across the bed, in cells: bands of two cells side by side.</summary>
    private static float BandCentre(LevelMap map, MapCell c, bool alongZ)
    {
        var across = alongZ ? MapFacing.West : MapFacing.North;
        int start = alongZ ? c.X : c.Y;
        for (var n = c.Step(across); map.IsInside(n) && map.TileAt(n) == LevelTile.Tracks; n = n.Step(across)) start--;
        int end = alongZ ? c.X : c.Y;
        for (var n = c.Step(across.Opposite()); map.IsInside(n) && map.TileAt(n) == LevelTile.Tracks; n = n.Step(across.Opposite())) end++;
        int at = (alongZ ? c.X : c.Y) - start;
        int width = end - start + 1;
        int bandStart = start + at / 2 * 2;
        int bandWidth = Math.Min(2, width - at / 2 * 2);
        return bandStart + bandWidth * 0.5f;
    }

    /// <summary>Sleepers and rails over one cell, from <paramref name="from"/> to <paramref name="to"/> metres along it (negative runs outside the map).</summary>
    private static void LayRails(LevelBuildContext ctx, MapCell cell, bool alongZ, float centreCells, float from, float to)
    {
        float cs = ctx.Cell, bed = -ctx.TrackDepth;
        float across = centreCells * cs;
        float start = (alongZ ? cell.Y : cell.X) * cs;
        Vector3 At(float a, float along, float y) => alongZ ? new Vector3(a, y, start + along) : new Vector3(start + along, y, a);
        Vector3 Size(float a, float along, float y) => alongZ ? new Vector3(a, y, along) : new Vector3(along, y, a);

        for (float s = from + 0.35f; s < to; s += 0.7f)
            ctx.Props.AddBox(At(across, s, bed + 0.06f), Size(Gauge + 0.7f, 0.24f, 0.12f), Sleeper, faces: BoxFaces.Top | BoxFaces.Sides);
        float len = to - from, mid = (from + to) * 0.5f;
        foreach (float side in new[] { -0.5f, 0.5f })
            ctx.Props.AddBox(At(across + side * Gauge, mid, bed + 0.2f), Size(0.08f, len, 0.16f), Rail, faces: BoxFaces.Top | BoxFaces.Sides);
    }

    /// <summary>The platform walls that drop from the floor to the bed, facing into the track cell.</summary>
    private static void PitWalls(LevelBuildContext ctx, MapCell cell)
    {
        var map = ctx.Map;
        foreach (var facing in MapFacingExtensions.All)
        {
            var n = cell.Step(facing);
            if (!map.IsInside(n) || map.TileAt(n) is LevelTile.Tracks or LevelTile.Wall) continue;
            // The wall stands on the track cell's edge towards n and is seen from inside the track cell.
            var normal = -facing.ToVector();
            var right = Vector3.Cross(Vector3.UnitY, normal);
            var mid = ctx.CellCenter(cell) + facing.ToVector() * (ctx.Cell * 0.5f);
            var a = mid - right * (ctx.Cell * 0.5f);
            var b = mid + right * (ctx.Cell * 0.5f);
            var down = new Vector3(0, -ctx.TrackDepth, 0);
            ctx.Props.AddQuad(a + down, b + down, b, a, PitColor);
        }
    }

    private static MapFacing? OutwardOf(LevelMap map, MapCell c)
    {
        foreach (var f in MapFacingExtensions.All)
            if (!map.IsInside(c.Step(f))) return f;
        return null;
    }

    /// <summary>A short dark tunnel beyond the map edge, so the tracks lead somewhere instead of into the void.</summary>
    private static void TunnelMouth(LevelBuildContext ctx, MapCell cell, MapFacing outward, bool alongZ, float centre)
    {
        var map = ctx.Map;
        float cs = ctx.Cell, bed = -ctx.TrackDepth, h = ctx.Height;
        var o = outward.ToVector();
        var edge = ctx.CellCenter(cell) + o * (cs * 0.5f);
        var half = Vector3.Cross(Vector3.UnitY, o) * (cs * 0.5f);
        var far = o * TunnelLength;

        var bedA = edge - half + new Vector3(0, bed, 0);
        var bedB = edge + half + new Vector3(0, bed, 0);
        // Bed, then the ceiling, both wound to face into the tunnel.
        AddFacing(ctx.Props, bedA, bedB, bedB + far, bedA + far, Vector3.UnitY, Ballast);
        var topA = edge - half + new Vector3(0, h, 0);
        var topB = edge + half + new Vector3(0, h, 0);
        AddFacing(ctx.Props, topA, topB, topB + far, topA + far, -Vector3.UnitY, Tunnel);
        // The far end is a black wall that the fog finishes off.
        AddFacing(ctx.Props, bedA + far, bedB + far, topB + far, topA + far, -o, Tunnel);

        // Side walls only where the mouth ends; neighbouring track cells share one wide tunnel.
        var across = outward.IsAlongX() ? MapFacing.North : MapFacing.West;
        foreach (var dir in new[] { across, across.Opposite() })
        {
            var n = cell.Step(dir);
            if (map.IsInside(n) && map.TileAt(n) == LevelTile.Tracks) continue;
            var a = edge + dir.ToVector() * (cs * 0.5f) + new Vector3(0, bed, 0);
            var b = a + far;
            var rise = new Vector3(0, h - bed, 0);
            AddFacing(ctx.Props, a, b, b + rise, a + rise, -dir.ToVector(), Tunnel);
        }

        // Rails run on into the dark.
        float from = outward is MapFacing.North or MapFacing.West ? -TunnelLength : cs;
        float to = outward is MapFacing.North or MapFacing.West ? 0f : cs + TunnelLength;
        LayRails(ctx, cell, alongZ, centre, from, to);
    }

    /// <summary>A quad from four corners in either winding, turned so its front faces <paramref name="normal"/>.</summary>
    internal static void AddFacing(MeshBuilder mb, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) >= 0) mb.AddQuad(a, b, c, d, color);
        else mb.AddQuad(d, c, b, a, color);
    }
}
