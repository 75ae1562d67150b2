/*
 * Creates the scene objects for the meshes and boxes that the other builders gathered in the
 * LevelBuildContext. Flush must run after them, because anything added to the context later gets
 * no renderer or collider here. It returns the container, which LevelBuilder stores in the layout.
 */
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// Turns what the builders collected into objects: one static renderer per material for the merged meshes, and the
/// structural colliders grouped by role (interior walls, the tagged border, sight-free blockers, ground).
/// </summary>
internal static class GeometryBuilder
{
    /// <summary>
    /// Border and inner walls share the Wall layer, so this tag is what tells their colliders
    /// apart.
    /// </summary>
    public const string BorderTag = "Border";

    public static GameObject Flush(LevelBuildContext ctx)
    {
        var geometry = ctx.Container("Geometry");
        var m = ctx.Materials;
        Renderer(ctx, geometry, "Floor", ctx.Floor, m.Floor);
        Renderer(ctx, geometry, "Walls", ctx.Walls, m.Walls);
        Renderer(ctx, geometry, "Ceiling", ctx.Ceiling, m.Ceiling);
        Renderer(ctx, geometry, "Props", ctx.Props, m.Props);
        Renderer(ctx, geometry, "Glow", ctx.Glow, m.Glow);

        Colliders(ctx, geometry, "WallColliders", LayerMask.Wall, "Untagged", ctx.WallBoxes);
        Colliders(ctx, geometry, "BorderColliders", LayerMask.Wall, BorderTag, ctx.BorderBoxes);
        Colliders(ctx, geometry, "Blockers", LayerMask.Default, "Untagged", ctx.BlockerBoxes);
        Colliders(ctx, geometry, "GroundColliders", LayerMask.Ground, "Untagged", ctx.GroundBoxes);
        return geometry;
    }

    private static void Renderer(LevelBuildContext ctx, GameObject parent, string name, MeshBuilder mb, Material material)
    {
        // An empty mesh creates no object, so a child such as Glow may be absent.
        if (mb.TriangleCount == 0) return;
        var obj = ctx.Create(name, parent.Transform, System.Numerics.Vector3.Zero);
        LevelBuildContext.Draw(obj, mb.Build($"{ctx.Map.Name}/{name}"), material, isStatic: true);
    }

    /// <summary>
    /// Layer and tag belong to the whole object, hence one object per role carrying all its boxes.
    /// It sits at the container's origin, so box centres in level space are used unchanged.
    /// </summary>
    private static void Colliders(LevelBuildContext ctx, GameObject parent, string name, int layer, string tag, List<WorldBox> boxes)
    {
        if (boxes.Count == 0) return;
        var obj = ctx.Create(name, parent.Transform, System.Numerics.Vector3.Zero);
        obj.Layer = layer;
        obj.Tag = tag;
        foreach (var b in boxes)
        {
            var c = obj.AddComponent<BoxCollider>();
            c.Center = b.Center;
            c.Size = b.Size;
        }
    }
}
