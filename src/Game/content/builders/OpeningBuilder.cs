using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// Everything set into a wall line: door frames with jambs and lintels, the closing doors' leaves, the exit doors,
/// windows over half walls, and bars. Windows and bars stop walking but not sight, so their colliders stay off the
/// sight layers.
/// </summary>
internal static class OpeningBuilder
{
    private const float SillHeight = 1.0f;
    private const float WindowHeadHeight = 2.6f;
    private const float LeafThickness = 0.08f;
    private const float SeamOverlap = 0.03f;

    public static List<LevelDoorParts> Build(LevelBuildContext ctx)
    {
        var map = ctx.Map;
        var doors = new List<LevelDoorParts>();
        var doorRoot = ctx.Container("Doors");
        foreach (var door in map.Doors)
        {
            var through = door.Facing.IsAlongX() ? MapFacing.East : MapFacing.South;
            Frame(ctx, door.Cell, through, [-1f, 1f], border: false);
            if (door.IsClosing) doors.Add(ClosingDoor(ctx, door, through, doorRoot.Transform));
        }
        var exitRoot = ctx.Container("ExitDoors");
        foreach (var variant in map.Variants)
            ExitDoor(ctx, variant.Exit, variant.Index, exitRoot.Transform);

        foreach (var cell in map.Grid.Cells())
        {
            var tile = map.TileAt(cell);
            if (tile == LevelTile.Window) Window(ctx, cell);
            else if (tile == LevelTile.Bars) Bars(ctx, cell);
            if (tile is LevelTile.Window or LevelTile.Bars && map.Grid.IsOnBorder(cell)) Backdrop(ctx, cell);
        }
        // One collider per straight run of windows or bars.
        foreach (var r in CellRects.Cover(map.Width, map.Height, (x, y) => map.TileAt(x, y) == LevelTile.Window))
            ctx.AddBlocker(WorldBox.FromMinMax(ctx.CellMin(r.X, r.Y), ctx.CellMin(r.Right, r.Bottom) + new Vector3(0, ctx.Height, 0)));
        foreach (var alongX in new[] { true, false })
        {
            foreach (var r in CellRects.Runs(map.Width, map.Height, alongX, (x, y) => map.TileAt(x, y) == LevelTile.Bars && LineAlongX(map, new MapCell(x, y)) == alongX))
            {
                var min = ctx.CellMin(r.X, r.Y);
                var max = ctx.CellMin(r.Right, r.Bottom) + new Vector3(0, ctx.Height, 0);
                var c = (min + max) * 0.5f;
                var size = max - min;
                if (alongX) size.Z = 0.2f; else size.X = 0.2f;
                ctx.AddBlocker(new WorldBox(c, size));
            }
        }
        return doors;
    }

    /// <summary>Whether a window or bars cell's wall line runs along X (its neighbours east or west are structure).</summary>
    public static bool LineAlongX(LevelMap map, MapCell c)
    {
        bool Solid(MapFacing f) => map.TileAt(c.Step(f)) is LevelTile.Wall or LevelTile.Window or LevelTile.Bars || TileRules.IsDoorFrame(map.TileAt(c.Step(f)));
        if (Solid(MapFacing.East) || Solid(MapFacing.West)) return true;
        return !(Solid(MapFacing.North) || Solid(MapFacing.South));
    }

    /// <summary>Jambs, lintel and casings of a door frame whose passage runs towards <paramref name="through"/>.</summary>
    private static void Frame(LevelBuildContext ctx, MapCell cell, MapFacing through, float[] casingSides, bool border)
    {
        float cs = ctx.Cell, j = ctx.JambWidth, h = ctx.Height, dh = ctx.DoorHeight;
        var centre = ctx.CellCenter(cell);
        var p = through.ToVector();
        var q = Vector3.Cross(Vector3.UnitY, p);
        var frame = ctx.Style.FrameColor;
        var m = Basis(q, p, centre);

        foreach (float s in new[] { -1f, 1f })
        {
            // Jambs run the full depth of the wall on both sides of the opening.
            var jc = new Vector3(s * (cs - j) * 0.5f, h * 0.5f, 0);
            var faces = BoxFaces.Front | BoxFaces.Back | (s < 0 ? BoxFaces.Right : BoxFaces.Left);
            ctx.Props.AddBox(jc, new Vector3(j, h, cs), frame, m, faces);
            var world = Vector3.Transform(jc, m);
            var size = Vector3.Abs(q) * j + Vector3.Abs(p) * cs + new Vector3(0, h, 0);
            ctx.AddWallBox(new WorldBox(world, size), border);
        }
        float open = cs - 2 * j;
        var lc = new Vector3(0, (dh + h) * 0.5f, 0);
        ctx.Props.AddBox(lc, new Vector3(open, h - dh, cs), ctx.Style.Palette[0] * 0.9f, m, BoxFaces.Bottom | BoxFaces.Front | BoxFaces.Back);
        var lintelSize = Vector3.Abs(q) * open + Vector3.Abs(p) * cs + new Vector3(0, h - dh, 0);
        ctx.WallBoxes.Add(new WorldBox(Vector3.Transform(lc, m), lintelSize));

        // Casings stand proud of the wall around the opening, on each side it is seen from.
        foreach (float side in casingSides)
        {
            float z = side * (cs * 0.5f + 0.02f);
            var trim = ctx.Style.FrameColor * 1.25f;
            ctx.Props.AddBox(new Vector3(-open * 0.5f - 0.05f, dh * 0.5f, z), new Vector3(0.12f, dh + 0.1f, 0.04f), trim, m, BoxFaces.All & ~BoxFaces.Bottom);
            ctx.Props.AddBox(new Vector3(open * 0.5f + 0.05f, dh * 0.5f, z), new Vector3(0.12f, dh + 0.1f, 0.04f), trim, m, BoxFaces.All & ~BoxFaces.Bottom);
            ctx.Props.AddBox(new Vector3(0, dh + 0.06f, z), new Vector3(open + 0.22f, 0.12f, 0.04f), trim, m);
        }
    }

    /// <summary>A local frame for door geometry: X across the opening, Z through it, origin on the floor at the cell centre.</summary>
    private static Matrix4x4 Basis(Vector3 across, Vector3 through, Vector3 origin) =>
        new(across.X, across.Y, across.Z, 0,
            0, 1, 0, 0,
            through.X, through.Y, through.Z, 0,
            origin.X, origin.Y, origin.Z, 1);

    private static LevelDoorParts ClosingDoor(LevelBuildContext ctx, LevelDoor door, MapFacing through, Transform parent)
    {
        // Each leaf is a little wider than half the opening so the shut pair overlaps at the seam: a sight line
        // straight down the middle of the doorway must not slip between them.
        float cs = ctx.Cell, open = cs - 2 * ctx.JambWidth, leaf = open * 0.5f + SeamOverlap;
        var obj = ctx.Create("ClosingDoor", parent, ctx.CellCenter(door.Cell), through.ToRotation());
        var mesh = ctx.Pieces.DoorLeaf(leaf, ctx.DoorHeight, LeafThickness);
        Transform Leaf(string name, float x)
        {
            var half = ctx.Create(name, obj.Transform, new Vector3(x, 0, 0));
            half.Layer = LayerMask.Wall;
            LevelBuildContext.Draw(half, mesh, ctx.Materials.Props);
            var c = half.AddComponent<BoxCollider>();
            c.Center = new Vector3(0, ctx.DoorHeight * 0.5f, 0);
            c.Size = new Vector3(leaf, ctx.DoorHeight, LeafThickness);
            return half.Transform;
        }
        var h1 = Leaf("DoorHalf1", -(open * 0.25f));
        var h2 = Leaf("DoorHalf2", open * 0.25f);
        var size = through.IsAlongX() ? new Vector3(0.2f, ctx.DoorHeight, open) : new Vector3(open, ctx.DoorHeight, 0.2f);
        var obstacle = NavObstacle.Box(ctx.CellCenter(door.Cell) + new Vector3(0, ctx.DoorHeight * 0.5f, 0), size);
        return new LevelDoorParts(door, obj, h1, h2, obstacle);
    }

    /// <summary>
    /// The frame of an exit, the light of the outside beyond it, and its double door: two leaves hinged at the jambs
    /// that the match swings outward. The doorway's collider stays, so nobody walks off the map through it.
    /// </summary>
    private static void ExitDoor(LevelBuildContext ctx, LevelExit exit, int variant, Transform parent)
    {
        // The frame's +Z side faces into the map; only that side gets a casing.
        var inward = exit.Facing.Opposite();
        Frame(ctx, exit.Cell, inward, [1f], border: true);
        float cs = ctx.Cell, open = cs - 2 * ctx.JambWidth;
        var p = inward.ToVector();
        var q = Vector3.Cross(Vector3.UnitY, p);
        var m = Basis(q, p, ctx.CellCenter(exit.Cell));
        float z = -cs * 0.5f + 0.15f;
        var slab = Vector3.Abs(q) * open + Vector3.Abs(p) * 0.1f + new Vector3(0, ctx.DoorHeight, 0);
        ctx.AddWallBox(new WorldBox(Vector3.Transform(new Vector3(0, ctx.DoorHeight * 0.5f, z), m), slab), border: true);

        // What shows through the open door: a pale glow a little way out, filling the opening.
        // It reaches below the floor, so looking down through the doorway never finds the void under the map.
        var outside = Vector3.Transform(new Vector3(0, -1.5f, z - 1.2f), m);
        var right = q * (open * 0.5f + 0.6f);
        var up = new Vector3(0, ctx.DoorHeight + 1.8f, 0);
        ctx.Glow.AddQuad(outside - right, outside + right, outside + right + up, outside - right + up, new Color(0.55f, 0.78f, 0.62f));

        var door = ctx.Create("ExitDoor" + (variant + 1), parent, ctx.CellCenter(exit.Cell), inward.ToRotation());
        float leaf = open * 0.5f - 0.01f;
        var mesh = ctx.Pieces.Shared("ExitLeaf", mb =>
        {
            mb.AddBox(new Vector3(0, ctx.DoorHeight * 0.5f, 0), new Vector3(leaf, ctx.DoorHeight, 0.08f), ctx.Style.DoorColor);
            // The push bar faces into the map, so the pair reads as fire doors.
            mb.AddBox(new Vector3(0, 1.05f, 0.07f), new Vector3(leaf * 0.8f, 0.06f, 0.06f), new Color(0.75f, 0.76f, 0.78f));
        });
        foreach (float side in new[] { -1f, 1f })
        {
            var hinge = ctx.Create(side < 0 ? "HingeLeft" : "HingeRight", door.Transform, new Vector3(side * open * 0.5f, 0, z));
            var half = ctx.Create("Leaf", hinge.Transform, new Vector3(-side * leaf * 0.5f, 0, 0));
            LevelBuildContext.Draw(half, mesh, ctx.Materials.Props);
        }
        ctx.ExitDoors[variant] = door;
    }

    private static void Window(LevelBuildContext ctx, MapCell cell)
    {
        float cs = ctx.Cell, h = ctx.Height;
        bool alongX = LineAlongX(ctx.Map, cell);
        var c = ctx.CellCenter(cell);
        var open = alongX ? BoxFaces.Front | BoxFaces.Back : BoxFaces.Left | BoxFaces.Right;
        var body = ctx.Style.Palette[0];
        ctx.Props.AddBox(c + new Vector3(0, SillHeight * 0.5f, 0), new Vector3(cs, SillHeight, cs), body * 0.85f, null, open | BoxFaces.Top);
        ctx.Props.AddBox(c + new Vector3(0, (WindowHeadHeight + h) * 0.5f, 0), new Vector3(cs, h - WindowHeadHeight, cs), body * 0.85f, null, open | BoxFaces.Bottom);
        // Mullions every metre and a sill rail, in the frame colour.
        var run = alongX ? Vector3.UnitX : Vector3.UnitZ;
        var post = alongX ? new Vector3(0.06f, WindowHeadHeight - SillHeight, 0.1f) : new Vector3(0.1f, WindowHeadHeight - SillHeight, 0.06f);
        foreach (float s in new[] { -0.25f, 0.25f })
            ctx.Props.AddBox(c + run * (s * cs) + new Vector3(0, (SillHeight + WindowHeadHeight) * 0.5f, 0), post, ctx.Style.FrameColor);
        var sill = alongX ? new Vector3(cs, 0.05f, cs + 0.1f) : new Vector3(cs + 0.1f, 0.05f, cs);
        ctx.Props.AddBox(c + new Vector3(0, SillHeight + 0.025f, 0), sill, ctx.Style.FrameColor * 1.2f, null, BoxFaces.Top | BoxFaces.Sides);
    }

    private static void Bars(LevelBuildContext ctx, MapCell cell)
    {
        float cs = ctx.Cell, h = ctx.Height;
        bool alongX = LineAlongX(ctx.Map, cell);
        var c = ctx.CellCenter(cell);
        var run = alongX ? Vector3.UnitX : Vector3.UnitZ;
        var iron = ctx.Style.Palette[2];
        var bar = new Vector3(0.05f, h, 0.05f);
        const int count = 11;
        for (int i = 0; i < count; i++)
            ctx.Props.AddBox(c + run * ((i + 0.5f) / count - 0.5f) * cs + new Vector3(0, h * 0.5f, 0), bar, iron, null, BoxFaces.Sides);
        var rail = alongX ? new Vector3(cs, 0.06f, 0.1f) : new Vector3(0.1f, 0.06f, cs);
        foreach (float y in new[] { 0.1f, 1.1f, h - 0.15f })
            ctx.Props.AddBox(c + new Vector3(0, y, 0), rail, iron * 1.2f, null, BoxFaces.Top | BoxFaces.Bottom | (alongX ? BoxFaces.Front | BoxFaces.Back : BoxFaces.Left | BoxFaces.Right));
    }

    /// <summary>What a window or railing on the outer edge looks out on: night, or daylight at the school.</summary>
    private static void Backdrop(LevelBuildContext ctx, MapCell cell)
    {
        var map = ctx.Map;
        MapFacing? outward = null;
        foreach (var f in MapFacingExtensions.All)
            if (!map.IsInside(cell.Step(f))) outward = f;
        if (outward is not { } o) return;
        var sky = ctx.Style.SunColor is { } sun ? sun * 0.8f : new Color(0.04f, 0.05f, 0.1f);
        var normal = -o.ToVector();
        var centre = ctx.CellCenter(cell) + o.ToVector() * (ctx.Cell * 0.5f + 1.5f);
        var right = Vector3.Cross(Vector3.UnitY, normal) * (ctx.Cell * 0.5f + 1.5f);
        var up = new Vector3(0, ctx.Height, 0);
        ctx.Glow.AddQuad(centre - right, centre + right, centre + right + up, centre - right + up, sky);
    }
}
