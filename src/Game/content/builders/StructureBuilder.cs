using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// Floors, ceilings and walls. Walls are merged twice: their visible faces into long quads along each wall line, and
/// their cells into rectangles for the colliders and navigation obstacles. Faces nobody can see (tops, backs against
/// other walls, the outside of the border, under the walls) are never built.
/// </summary>
internal static class StructureBuilder
{
    /// <summary>Metres of wall one repeat of the wall texture covers.</summary>
    public const float WallTexturePeriod = 2f;

    /// <summary>Metres of floor or ceiling one repeat of their texture covers.</summary>
    public const float FloorTexturePeriod = 2f;

    public static void Build(LevelBuildContext ctx, ISet<MapCell> holes)
    {
        var map = ctx.Map;
        BuildFloors(ctx, holes);
        BuildCeilings(ctx);
        BuildWallFaces(ctx);

        // Border walls are tagged apart from the interior ones so the match can tell the level's edge.
        foreach (var r in CellRects.Cover(map.Width, map.Height, (x, y) => map.IsWall(x, y) && OnBorder(map, x, y)))
            ctx.AddWallBox(WallBox(ctx, r), border: true);
        foreach (var r in CellRects.Cover(map.Width, map.Height, (x, y) => map.IsWall(x, y) && !OnBorder(map, x, y)))
            ctx.AddWallBox(WallBox(ctx, r), border: false);

        // Solid ground everywhere except holes and track beds; the ceiling caps anyone thrown up by a jump pad.
        float w = map.Width * ctx.Cell, d = map.Height * ctx.Cell;
        foreach (var r in CellRects.Cover(map.Width, map.Height, (x, y) => map.TileAt(x, y) != LevelTile.Tracks && !holes.Contains(new MapCell(x, y))))
            ctx.GroundBoxes.Add(WorldBox.FromMinMax(ctx.CellMin(r.X, r.Y) - new Vector3(0, 0.5f, 0), ctx.CellMin(r.Right, r.Bottom)));
        ctx.GroundBoxes.Add(WorldBox.FromMinMax(new Vector3(0, ctx.Height, 0), new Vector3(w, ctx.Height + 0.3f, d)));

        ctx.Nav.Floors.Add(NavFloor.Rect(0f, 0f, w, d, 0f));
        foreach (var r in CellRects.Cover(map.Width, map.Height, (x, y) => map.TileAt(x, y) == LevelTile.Tracks || holes.Contains(new MapCell(x, y))))
        {
            var min = ctx.CellMin(r.X, r.Y);
            var max = ctx.CellMin(r.Right, r.Bottom);
            ctx.Nav.Floors.Add(NavFloor.Rect(min.X, min.Z, max.X, max.Z, 0f, NavAreas.Hole));
        }
    }

    private static bool OnBorder(LevelMap map, int x, int y) => x == 0 || y == 0 || x == map.Width - 1 || y == map.Height - 1;

    private static WorldBox WallBox(LevelBuildContext ctx, CellRect r) =>
        WorldBox.FromMinMax(ctx.CellMin(r.X, r.Y), ctx.CellMin(r.Right, r.Bottom) + new Vector3(0, ctx.Height, 0));

    private static void BuildFloors(LevelBuildContext ctx, ISet<MapCell> holes)
    {
        var map = ctx.Map;
        var color = Color.White;
        foreach (var r in CellRects.Cover(map.Width, map.Height, (x, y) => TileRules.HasFloor(map.TileAt(x, y)) && !holes.Contains(new MapCell(x, y))))
        {
            var a = ctx.CellMin(r.X, r.Y);
            var b = ctx.CellMin(r.Right, r.Bottom);
            var uv = new Vector2(b.X - a.X, b.Z - a.Z) / FloorTexturePeriod;
            ctx.Floor.AddQuad(new Vector3(a.X, 0, b.Z), new Vector3(b.X, 0, b.Z), new Vector3(b.X, 0, a.Z), new Vector3(a.X, 0, a.Z), color, uv);
        }
    }

    private static void BuildCeilings(LevelBuildContext ctx)
    {
        var map = ctx.Map;
        float h = ctx.Height;
        foreach (var r in CellRects.Cover(map.Width, map.Height, (x, y) => TileRules.HasCeiling(map.TileAt(x, y))))
        {
            var a = ctx.CellMin(r.X, r.Y);
            var b = ctx.CellMin(r.Right, r.Bottom);
            var uv = new Vector2(b.X - a.X, b.Z - a.Z) / FloorTexturePeriod;
            ctx.Ceiling.AddQuad(new Vector3(a.X, h, a.Z), new Vector3(b.X, h, a.Z), new Vector3(b.X, h, b.Z), new Vector3(a.X, h, b.Z), Color.White, uv);
        }
    }

    /// <summary>One quad per straight run of wall faces that look onto the same open line.</summary>
    private static void BuildWallFaces(LevelBuildContext ctx)
    {
        var map = ctx.Map;
        foreach (var facing in MapFacingExtensions.All)
        {
            bool alongX = !facing.IsAlongX(); // faces looking north or south run along X
            int lines = alongX ? map.Height : map.Width;
            int length = alongX ? map.Width : map.Height;
            for (int line = 0; line < lines; line++)
            {
                int start = -1;
                bool startTracks = false;
                for (int i = 0; i <= length; i++)
                {
                    var cell = alongX ? new MapCell(i, line) : new MapCell(line, i);
                    bool face = i < length && NeedsFace(map, cell, facing);
                    bool tracks = face && map.TileAt(cell.Step(facing)) == LevelTile.Tracks;
                    if (start >= 0 && (!face || tracks != startTracks))
                    {
                        EmitRun(ctx, facing, line, start, i, startTracks);
                        start = -1;
                    }
                    if (face && start < 0) { start = i; startTracks = tracks; }
                }
            }
        }
    }

    private static bool NeedsFace(LevelMap map, MapCell wall, MapFacing facing)
    {
        if (!map.IsWall(wall)) return false;
        var n = wall.Step(facing);
        if (!map.IsInside(n)) return false;
        var neighbour = map.TileAt(n);
        // A wall beside a door frame is hidden by the frame's jamb.
        return neighbour != LevelTile.Wall && !TileRules.IsDoorFrame(neighbour);
    }

    /// <summary>The face of wall cells [from, to) of one line, on their side towards <paramref name="facing"/>.</summary>
    private static void EmitRun(LevelBuildContext ctx, MapFacing facing, int line, int from, int to, bool overTracks)
    {
        float cs = ctx.Cell;
        var normal = facing.ToVector();
        var right = Vector3.Cross(Vector3.UnitY, normal);
        // The face plane sits on the wall cell's edge towards the neighbour.
        Vector3 p0, p1;
        if (!facing.IsAlongX())
        {
            float z = (facing == MapFacing.North ? line : line + 1) * cs;
            p0 = new Vector3(from * cs, 0, z); p1 = new Vector3(to * cs, 0, z);
        }
        else
        {
            float x = (facing == MapFacing.West ? line : line + 1) * cs;
            p0 = new Vector3(x, 0, from * cs); p1 = new Vector3(x, 0, to * cs);
        }
        // Start at the viewer's left so the quad winds counter-clockwise seen from the open side.
        var (a, b) = Vector3.Dot(p1 - p0, right) > 0 ? (p0, p1) : (p1, p0);
        float len = Vector3.Distance(a, b);
        var up = new Vector3(0, ctx.Height, 0);
        ctx.Walls.AddQuad(a, b, b + up, a + up, Color.White, new Vector2(len / WallTexturePeriod, 1f));
        if (overTracks)
        {
            var down = new Vector3(0, -ctx.TrackDepth, 0);
            ctx.Props.AddQuad(a + down, b + down, b, a, TrackBuilder.PitColor, null);
        }
    }
}
