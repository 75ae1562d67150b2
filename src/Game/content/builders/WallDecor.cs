using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// What hangs on the walls and tells the themes apart at a glance: the mall's lit shop signs along its concourse,
/// paintings in the hotel, light-box adverts in the subway, warning plates in the prison, notice boards at school.
/// </summary>
internal static class WallDecor
{
    public static void Build(LevelBuildContext ctx, List<List<MapCell>> rooms)
    {
        var map = ctx.Map;
        var concourse = map.Theme == MapTheme.Mall && rooms.Count > 0
            ? rooms.OrderByDescending(r => r.Count).First().ToHashSet()
            : new HashSet<MapCell>();

        foreach (var wall in map.Grid.Cells())
        {
            if (!map.IsWall(wall)) continue;
            foreach (var f in MapFacingExtensions.All)
            {
                var n = wall.Step(f);
                if (!map.IsInside(n) || map.TileAt(n) != LevelTile.Floor) continue;
                var frame = Matrix4x4.CreateFromQuaternion(f.ToRotation())
                            * Matrix4x4.CreateTranslation(ctx.CellCenter(wall) + f.ToVector() * (ctx.Cell * 0.5f));
                if (concourse.Contains(n))
                {
                    ShopSign(ctx, frame, wall, f);
                    continue;
                }
                // Keep clear of props standing against this wall and of most wall cells.
                if (map.PropAt(n) is not null || ctx.Noise(wall.X, wall.Y, 41 + (int)f) > 0.16f) continue;
                Decoration(ctx, frame, wall);
            }
        }
    }

    /// <summary>One cell's length of a shop's lit name band; every third cell starts another shop and colour.</summary>
    private static void ShopSign(LevelBuildContext ctx, Matrix4x4 frame, MapCell wall, MapFacing f)
    {
        float cs = ctx.Cell;
        int along = f.IsAlongX() ? wall.Y : wall.X;
        int shop = along / 3;
        var colour = ctx.Pick(ctx.Style.Accents, shop, f.IsAlongX() ? wall.X : wall.Y, 53 + (int)f);
        float gap = along % 3 == 2 ? 0.3f : 0f;
        float y = ctx.DoorHeight + 0.75f;
        ctx.Props.AddBox(new Vector3(-gap * 0.5f, y, 0.03f), new Vector3(cs - gap, 0.7f, 0.06f), new Color(0.12f, 0.12f, 0.13f), frame, BoxFaces.Front | BoxFaces.Bottom | BoxFaces.Top);
        ctx.Glow.AddBox(new Vector3(-gap * 0.5f, y, 0.07f), new Vector3(cs - gap - 0.2f, 0.42f, 0.03f), colour, frame, BoxFaces.Front | BoxFaces.Bottom);
        // A glazed shop front below the sign: a pale band of glass with a steel frame.
        ctx.Props.AddBox(new Vector3(-gap * 0.5f, 1.45f, 0.015f), new Vector3(cs - gap - 0.1f, 1.8f, 0.03f), new Color(0.55f, 0.66f, 0.72f), frame, BoxFaces.Front);
        ctx.Props.AddBox(new Vector3(-gap * 0.5f, 0.5f, 0.03f), new Vector3(cs - gap, 0.08f, 0.06f), ctx.Style.Palette[2], frame, BoxFaces.Front | BoxFaces.Top);
    }

    private static void Decoration(LevelBuildContext ctx, Matrix4x4 frame, MapCell wall)
    {
        var style = ctx.Style;
        var accent = ctx.Pick(style.Accents, wall.X, wall.Y, 61);
        var front = BoxFaces.Front | BoxFaces.Top | BoxFaces.Bottom | BoxFaces.Left | BoxFaces.Right;
        switch (ctx.Map.Theme)
        {
            case MapTheme.Hotel:
                ctx.Props.AddBox(new Vector3(0, 1.7f, 0.03f), new Vector3(0.9f, 0.7f, 0.05f), style.Palette[1], frame, front);
                ctx.Props.AddBox(new Vector3(0, 1.7f, 0.06f), new Vector3(0.76f, 0.56f, 0.01f), accent * 0.7f, frame, BoxFaces.Front);
                ctx.Props.AddBox(new Vector3(0.1f, 1.64f, 0.067f), new Vector3(0.3f, 0.22f, 0.005f), accent * 1.2f, frame, BoxFaces.Front);
                break;
            case MapTheme.Subway:
                ctx.Props.AddBox(new Vector3(0, 1.65f, 0.04f), new Vector3(1.3f, 0.9f, 0.08f), style.Palette[2], frame, front);
                ctx.Glow.AddBox(new Vector3(0, 1.65f, 0.085f), new Vector3(1.16f, 0.76f, 0.01f), accent * 0.8f, frame, BoxFaces.Front);
                ctx.Glow.AddBox(new Vector3(-0.2f, 1.75f, 0.092f), new Vector3(0.6f, 0.12f, 0.005f), new Color(0.95f, 0.95f, 0.9f), frame, BoxFaces.Front);
                break;
            case MapTheme.Prison:
                // A hazard plate and a run of conduit.
                ctx.Props.AddBox(new Vector3(0, 1.6f, 0.02f), new Vector3(0.5f, 0.36f, 0.03f), new Color(0.95f, 0.75f, 0.1f), frame, front);
                ctx.Props.AddBox(new Vector3(0, 1.6f, 0.037f), new Vector3(0.36f, 0.06f, 0.005f), new Color(0.1f, 0.1f, 0.1f), frame, BoxFaces.Front);
                ctx.Props.AddBox(new Vector3(0, 2.7f, 0.06f), new Vector3(ctx.Cell, 0.08f, 0.08f), style.Palette[2], frame, front);
                break;
            case MapTheme.School:
                ctx.Props.AddBox(new Vector3(0, 1.5f, 0.025f), new Vector3(1.3f, 0.85f, 0.04f), new Color(0.62f, 0.45f, 0.28f), frame, front);
                for (int k = 0; k < 4; k++)
                {
                    var paper = style.Accents[(k + wall.X) % style.Accents.Length] * 1.3f;
                    ctx.Props.AddBox(new Vector3(-0.42f + k * 0.28f, 1.5f + (k % 2 == 0 ? 0.12f : -0.14f), 0.05f), new Vector3(0.22f, 0.28f, 0.005f), paper, frame, BoxFaces.Front);
                }
                break;
        }
    }
}
