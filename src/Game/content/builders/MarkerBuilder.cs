using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// The match's anchors: spawn points (looking where the map says), the nextbots' way points, and per variant the player
/// spawn, the overview camera, the exit with its lit sign and trigger, and the hanging signs that point the way to it.
/// </summary>
internal static class MarkerBuilder
{
    private static readonly Color ExitGreen = new(0.3f, 1f, 0.45f);

    public static Transform Spawn(LevelBuildContext ctx, string name, Transform parent, LevelSpawn spawn) =>
        ctx.Create(name, parent, ctx.CellCenter(spawn.Cell), MathUtil.LookRotation(spawn.Facing.ToVector(), Vector3.UnitY)).Transform;

    public static List<Transform> Spawns(LevelBuildContext ctx, string container, string name, IEnumerable<LevelSpawn> spawns)
    {
        var parent = ctx.Container(container).Transform;
        return spawns.Select((s, i) => Spawn(ctx, name + (i + 1), parent, s)).ToList();
    }

    /// <summary>The way-point container: child i holds nextbot i's route, in the order it walks it.</summary>
    public static Transform WayPoints(LevelBuildContext ctx, int dorozads)
    {
        var root = ctx.Container("DorozadWayPoints").Transform;
        for (int bot = 0; bot < dorozads; bot++)
        {
            var route = ctx.Create("Dorozad" + (bot + 1), root, Vector3.Zero).Transform;
            var cells = bot < ctx.Map.DorozadRoutes.Count ? ctx.Map.DorozadRoutes[bot] : [];
            for (int k = 0; k < cells.Count; k++)
                ctx.Create("WayPoint" + (k + 1), route, ctx.CellCenter(cells[k]));
        }
        return root;
    }

    public static LevelVariantParts Variant(LevelBuildContext ctx, LevelVariant variant)
    {
        int n = variant.Index + 1;
        var spawn = Spawn(ctx, "PlayerSpawn" + n, ctx.Root.Transform, variant.PlayerSpawn);
        var camera = Camera(ctx, n, variant.Camera);
        var exit = Exit(ctx, n, variant.Exit);
        var signs = ctx.Container("ExitSigns" + n);
        var mesh = ctx.Pieces.HangingSign(0.6f);
        foreach (var sign in variant.ExitSigns)
        {
            var obj = ctx.Create("ExitSign", signs.Transform, ctx.CellCenter(sign.Cell) + new Vector3(0, ctx.Height - 0.6f, 0), sign.Facing.ToRotation());
            LevelBuildContext.Draw(obj, mesh, ctx.Materials.Sign, isStatic: true);
        }
        camera.GameObject.SetActive(false);
        exit.SetActive(false);
        signs.SetActive(false);
        return new LevelVariantParts(variant, spawn, camera, exit, signs) { ExitDoor = ctx.ExitDoors.GetValueOrDefault(variant.Index) };
    }

    private static Transform Camera(LevelBuildContext ctx, int n, LevelCamera camera)
    {
        // A camera set above our ceiling would look at its back; keep it inside the room.
        var position = camera.Position with { Y = MathF.Min(camera.Position.Y, ctx.Height - 0.25f) };
        var obj = ctx.Create("LevelCamera" + n, ctx.Root.Transform, position);
        obj.Transform.LookAt(ctx.Root.Transform.TransformPoint(camera.Target));
        // Outranks the gameplay cameras while the variant's overview is on.
        obj.AddComponent<VirtualCamera>().Priority = 20;
        return obj.Transform;
    }

    /// <summary>The exit of a variant: a trigger over the exit cell, the lit EXIT panel over the door, a green glow and the hint card.</summary>
    private static GameObject Exit(LevelBuildContext ctx, int n, LevelExit exit)
    {
        float cs = ctx.Cell;
        var obj = ctx.Create("Exit" + n, ctx.Root.Transform, ctx.CellCenter(exit.Cell), exit.Facing.Opposite().ToRotation());
        LevelBuildContext.Trigger(obj, new Vector3(0, 1.1f, 0), new Vector3(cs * 0.9f, 2.2f, cs * 0.9f));

        var panel = ctx.Create("ExitPanel", obj.Transform, new Vector3(0, ctx.DoorHeight + 0.35f, cs * 0.5f + 0.04f));
        LevelBuildContext.Draw(panel, ctx.Pieces.ExitPanel(), ctx.Materials.Sign, isStatic: true);

        var glow = ctx.Create("ExitLight", obj.Transform, new Vector3(0, ctx.DoorHeight, cs * 0.5f + 0.6f));
        var light = glow.AddComponent<Light>();
        light.Color = ExitGreen;
        light.Intensity = 0.9f;
        light.Range = 5f;
        light.IsStatic = true;

        var hint = ctx.Create("ExitHint", obj.Transform, new Vector3(0, 1.7f, 0));
        var card = hint.AddComponent<Billboard>();
        card.Texture = SignTextures.ExitHint;
        card.Size = new Vector2(1.1f, 1.1f);
        card.PivotY = 0.5f;
        card.Unlit = true;
        card.Outline = ExitGreen;
        hint.SetActive(false);

        ExitDecor(ctx, obj.Transform);
        return obj;
    }

    /// <summary>
    /// The exit's dressing, of which the match shows one piece at random: under "ExitDecor", groups of alternatives.
    /// The floor group holds glowing chevrons leading to the door; the light group a pulsing green beacon or a pair
    /// of lamps beside the door.
    /// </summary>
    private static void ExitDecor(LevelBuildContext ctx, Transform exit)
    {
        float cs = ctx.Cell;
        var decor = ctx.Create("ExitDecor", exit, Vector3.Zero);
        var floor = ctx.Create("Floor", decor.Transform, Vector3.Zero);
        var chevron = ctx.Pieces.Shared("ExitChevron", mb =>
        {
            var green = new Color(0.25f, 0.95f, 0.45f);
            FloorStrip(mb, new Vector3(0, 0.02f, -0.25f), new Vector3(-0.4f, 0.02f, 0.15f), 0.12f, green);
            FloorStrip(mb, new Vector3(0, 0.02f, -0.25f), new Vector3(0.4f, 0.02f, 0.15f), 0.12f, green);
        });
        foreach (int count in new[] { 3, 2 })
        {
            var row = ctx.Create("Chevrons" + count, floor.Transform, Vector3.Zero);
            for (int i = 0; i < count; i++)
                LevelBuildContext.Draw(ctx.Create("Chevron", row.Transform, new Vector3(0, 0, cs * 0.35f + i * 0.75f)), chevron, ctx.Materials.Glow);
        }

        var lights = ctx.Create("Lights", decor.Transform, Vector3.Zero);
        var beacon = ctx.Create("Beacon", lights.Transform, new Vector3(0, MathF.Min(ctx.DoorHeight + 0.65f, ctx.Height - 0.15f), cs * 0.5f + 0.15f));
        var beaconLight = beacon.AddComponent<Light>();
        beaconLight.Color = ExitGreen;
        beaconLight.Intensity = 1.1f;
        beaconLight.Range = 6f;
        beaconLight.Flicker = 0.6f;
        LevelBuildContext.Draw(beacon, ctx.Pieces.Shared("ExitBeacon", mb => mb.AddBox(Vector3.Zero, new Vector3(0.16f, 0.16f, 0.16f), ExitGreen)), ctx.Materials.Glow);

        var lamps = ctx.Create("Lamps", lights.Transform, Vector3.Zero);
        var lampMesh = ctx.Pieces.Shared("ExitLamp", mb => mb.AddBox(Vector3.Zero, new Vector3(0.1f, 0.5f, 0.06f), new Color(0.8f, 1f, 0.85f)));
        foreach (float side in new[] { -1f, 1f })
            LevelBuildContext.Draw(ctx.Create("Lamp", lamps.Transform, new Vector3(side * (cs * 0.5f - 0.05f), 1.6f, cs * 0.5f + 0.05f)), lampMesh, ctx.Materials.Glow);
        var lampLight = ctx.Create("LampLight", lamps.Transform, new Vector3(0, 1.6f, cs * 0.5f + 0.5f)).AddComponent<Light>();
        lampLight.Color = new Color(0.7f, 1f, 0.8f);
        lampLight.Intensity = 0.8f;
        lampLight.Range = 4f;
        lampLight.IsStatic = true;
    }

    /// <summary>A flat strip just above the floor from <paramref name="a"/> to <paramref name="b"/>, facing up.</summary>
    private static void FloorStrip(MeshBuilder mb, Vector3 a, Vector3 b, float width, Color color)
    {
        var along = Vector3.Normalize(b - a);
        var side = Vector3.Cross(Vector3.UnitY, along) * (width * 0.5f);
        Vector3 p0 = a - side, p1 = a + side, p2 = b + side, p3 = b - side;
        if (Vector3.Cross(p1 - p0, p3 - p0).Y > 0f) mb.AddQuad(p0, p1, p2, p3, color);
        else mb.AddQuad(p0, p3, p2, p1, color);
    }
}
