/*
 * Turns the map's prop list into geometry and obstacles in two passes. The first draws each prop
 * through one shared PropPainter, which is re-aimed before each shape, and merges connected
 * fountain cells into one basin that gets its collider at once. The second joins like neighbours
 * into rows, sums up their footprints and makes one box per row. Both passes record finished cells
 * in the same set, and the boxes of both end in AddCollider, which serves physics and navigation
 * together.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// The theme props of the legend. Their geometry joins the level's merged meshes; each straight row of the same prop
/// (a run of counters, a bank of lockers) gets one collider on layer Wall and one navigation obstacle, so a long
/// counter costs one box and not five.
/// </summary>
internal static class PropBuilder
{
    public static void Build(LevelBuildContext ctx)
    {
        var map = ctx.Map;
        var painter = new PropPainter(ctx);
        var container = ctx.Container("Props");
        var done = new HashSet<MapCell>();

        foreach (var prop in map.Props)
        {
            if (prop.Kind == PropKind.Fountain)
            {
                // The first cell met claims its whole block, so the block's other cells are
                // skipped here and the basin is drawn once.
                if (done.Contains(prop.Cell)) continue;
                var block = FountainBlock(map, prop.Cell);
                done.UnionWith(block);
                Fountain(ctx, painter, container.Transform, block);
                continue;
            }
            Draw(ctx, painter, prop);
        }

        foreach (var prop in map.Props)
        {
            // done.Add stands last so that a cell is claimed only once it is known to need a box;
            // it returns false for a cell that an earlier row has already swallowed.
            if (!prop.BlocksMovement || prop.Kind == PropKind.Fountain || !done.Add(prop.Cell)) continue;
            // Grow the row sideways (across the way the prop faces) over identical neighbours.
            var side = prop.Facing.IsAlongX() ? MapFacing.South : MapFacing.East;
            var box = Footprint(ctx, prop);
            // Growth runs one way only, so a row becomes a single box when its starting end comes
            // first in map.Props; otherwise the cells before it get a box of their own. With
            // counters at X 3 to 7 facing along Z, starting at 3 claims 4, 5, 6 and 7 and stops at
            // 8. The kind and facing tests precede done.Add, so a neighbour that doesn't match
            // stays free for its own row.
            for (var next = prop.Cell.Step(side); map.PropAt(next) is { } n && n.Kind == prop.Kind && n.Facing == prop.Facing && done.Add(next); next = next.Step(side))
                box = Union(box, Footprint(ctx, n));
            AddCollider(ctx, container.Transform, prop.Kind.ToString(), box);
        }
    }

    /// <summary>
    /// Rotation comes first in the product because row vectors are transformed left to right: the
    /// prop turns about its own origin and only then moves to its cell.
    /// </summary>
    private static Matrix4x4 Place(LevelBuildContext ctx, MapCell cell, MapFacing facing) =>
        Matrix4x4.CreateFromQuaternion(facing.ToRotation()) * Matrix4x4.CreateTranslation(ctx.CellCenter(cell));

    /// <summary>
    /// Looks at the one tile behind the prop, opposite its facing; a tile that can't be walked on
    /// counts as something to stand against.
    /// </summary>
    private static bool Backed(LevelMap map, LevelProp prop) =>
        !MapGrid.IsWalkableTile(map.TileAt(prop.Cell.Step(prop.Facing.Opposite())));

    private static void Draw(LevelBuildContext ctx, PropPainter p, LevelProp prop)
    {
        // Begin must run before the shape call, since it sets the transform, accent, variation and
        // backing that the shape draws with. A kind with no case below adds no geometry.
        p.Begin(Place(ctx, prop.Cell, prop.Facing), prop.Cell, Backed(ctx.Map, prop));
        switch (prop.Kind)
        {
            case PropKind.Bed: FurnitureShapes.Bed(p); break;
            case PropKind.Sofa: FurnitureShapes.Sofa(p); break;
            case PropKind.Counter: FurnitureShapes.Counter(p); break;
            case PropKind.Table: FurnitureShapes.Table(p); break;
            case PropKind.Plant: FixtureShapes.Plant(p); break;
            case PropKind.Shelf: FurnitureShapes.Shelf(p); break;
            case PropKind.Kiosk: FixtureShapes.Kiosk(p); break;
            case PropKind.Pillar: FixtureShapes.Pillar(p); break;
            case PropKind.Bench: FurnitureShapes.Bench(p); break;
            case PropKind.Turnstile: FixtureShapes.Turnstile(p); break;
            case PropKind.Machine: FixtureShapes.Machine(p); break;
            case PropKind.PlatformEdge: FixtureShapes.PlatformEdge(p); break;
            case PropKind.Locker: FurnitureShapes.Locker(p); break;
            case PropKind.Blackboard: FurnitureShapes.Blackboard(p); break;
            case PropKind.Desk: FurnitureShapes.Desk(p); break;
            case PropKind.Bleachers: FixtureShapes.Bleachers(p); break;
            case PropKind.Cart: FurnitureShapes.Cart(p); break;
            case PropKind.Stairs: FixtureShapes.Stairs(p); break;
        }
    }

    /// <summary>The prop's solid part as a world box: local centre and size turned with its facing.</summary>
    private static WorldBox Footprint(LevelBuildContext ctx, LevelProp prop)
    {
        float cs = ctx.Cell;
        bool backed = Backed(ctx.Map, prop);
        // Same formula as PropPainter.BackZ, so the collider follows the drawn prop; change both
        // together. With a cell of 2 and a depth of 0.5 the centre lies at -0.7 and the back face
        // at -0.95, which is 0.05 inside the cell edge. An unbacked prop stays centred.
        float Back(float depth) => backed ? -cs * 0.5f + depth * 0.5f + 0.05f : 0f;
        var theme = ctx.Map.Theme;
        // Sizes are in the prop's own frame, X across and Z front to back. Those that use the full
        // cell width, such as counters and lockers, meet their neighbours without a gap when a row
        // is joined.
        var (center, size) = prop.Kind switch
        {
            PropKind.Bed => (new Vector3(0, 0, 0), new Vector3(1.5f, theme == MapTheme.Prison ? 1.6f : 0.75f, cs * 0.95f)),
            PropKind.Sofa => (new Vector3(0, 0, Back(0.9f)), new Vector3(1.8f, 0.95f, 0.9f)),
            PropKind.Counter => (new Vector3(0, 0, Back(0.8f)), new Vector3(cs, 1.05f, 0.85f)),
            PropKind.Table => (Vector3.Zero, theme is MapTheme.Prison or MapTheme.School ? new Vector3(1.8f, 0.8f, 1.5f) : new Vector3(1.3f, 0.8f, 1.7f)),
            PropKind.Plant => (Vector3.Zero, theme == MapTheme.Mall ? new Vector3(1.5f, 1.2f, 1.5f) : new Vector3(0.7f, 1.5f, 0.7f)),
            PropKind.Shelf => (new Vector3(0, 0, Back(0.5f)), new Vector3(cs * 0.95f, 2f, 0.5f)),
            PropKind.Kiosk => (Vector3.Zero, new Vector3(1.7f, 2.4f, 1.7f)),
            PropKind.Pillar => (Vector3.Zero, new Vector3(0.8f, ctx.Height, 0.8f)),
            PropKind.Bench => (new Vector3(0, 0, Back(0.55f)), new Vector3(1.8f, 0.9f, 0.55f)),
            PropKind.Machine => (new Vector3(0, 0, Back(0.8f)), new Vector3(1f, 1.9f, 0.8f)),
            PropKind.Locker => (new Vector3(0, 0, Back(0.5f)), new Vector3(cs, 1.95f, 0.5f)),
            PropKind.Blackboard => (new Vector3(0, 0, Back(0.1f) + 0.2f), new Vector3(cs * 0.95f, 2.2f, 0.5f)),
            PropKind.Desk => (new Vector3(0, 0, -0.13f), new Vector3(1.2f, 0.9f, 1.1f)),
            PropKind.Bleachers => (Vector3.Zero, new Vector3(cs, 1.4f, cs)),
            PropKind.Cart => (Vector3.Zero, new Vector3(0.9f, 1.2f, 1.3f)),
            PropKind.Stairs => (Vector3.Zero, new Vector3(cs * 0.9f, 2.4f, cs)),
            _ => (Vector3.Zero, new Vector3(cs * 0.8f, 1f, cs * 0.8f)),
        };
        // Lifts the centre by half the height so that the box stands on the floor; the Y values in
        // the table above are overwritten here.
        center.Y = size.Y * 0.5f;
        var world = Vector3.Transform(center, prop.Facing.ToRotation()) + ctx.CellCenter(prop.Cell);
        // The box stays aligned to the world axes, so a quarter turn is expressed by swapping
        // width and depth: a 1.8 by 0.9 sofa facing along X becomes 0.9 by 1.8.
        if (prop.Facing.IsAlongX()) size = new Vector3(size.Z, size.Y, size.X);
        return new WorldBox(world, size);
    }

    /// <summary>
    /// Takes the outermost corners of both boxes, so a row whose members differ in depth or backing
    /// gets a box that covers them all.
    /// </summary>
    private static WorldBox Union(WorldBox a, WorldBox b) =>
        WorldBox.FromMinMax(Vector3.Min(a.Center - a.Size * 0.5f, b.Center - b.Size * 0.5f), Vector3.Max(a.Center + a.Size * 0.5f, b.Center + b.Size * 0.5f));

    private static void AddCollider(LevelBuildContext ctx, Transform parent, string name, WorldBox box)
    {
        var obj = ctx.Create(name, parent, box.Center);
        obj.Layer = LayerMask.Wall;
        var c = obj.AddComponent<BoxCollider>();
        c.Size = box.Size;
        // The obstacle reuses the collider's centre and size, so path finding avoids just what
        // blocks movement.
        ctx.StaticObstacles.Add(NavObstacle.Box(box.Center, box.Size));
    }

    /// <summary>The fountain cells connected to <paramref name="start"/>: one basin spans them all.</summary>
    private static List<MapCell> FountainBlock(LevelMap map, MapCell start)
    {
        var block = new List<MapCell> { start };
        var seen = new HashSet<MapCell> { start };
        // The list doubles as the queue: cells appended during the loop are visited later by
        // index, which a foreach over the list would not allow.
        for (int i = 0; i < block.Count; i++)
            foreach (var f in MapFacingExtensions.All)
            {
                var n = block[i].Step(f);
                if (map.PropAt(n) is { Kind: PropKind.Fountain } && seen.Add(n)) block.Add(n);
            }
        return block;
    }

    private static void Fountain(LevelBuildContext ctx, PropPainter p, Transform parent, List<MapCell> block)
    {
        // The maxima get one added because CellMin gives a cell's lower corner: for X 4 and 5 the
        // span runs from corner 4 to corner 6, two cells wide. Basin and collider both fill this
        // bounding rectangle.
        int x0 = block.Min(c => c.X), x1 = block.Max(c => c.X) + 1, y0 = block.Min(c => c.Y), y1 = block.Max(c => c.Y) + 1;
        var min = ctx.CellMin(x0, y0);
        var max = ctx.CellMin(x1, y1);
        var centre = (min + max) * 0.5f;
        p.Begin(Matrix4x4.CreateTranslation(centre), block[0], backed: false);
        FixtureShapes.Fountain(p, new Vector2(max.X - min.X, max.Z - min.Z));
        var box = WorldBox.FromMinMax(min + new Vector3(0.05f, 0, 0.05f), max + new Vector3(-0.05f, 0.7f, -0.05f));
        AddCollider(ctx, parent, nameof(PropKind.Fountain), box);
    }
}
