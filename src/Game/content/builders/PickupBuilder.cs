using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// The key, coins, coin clusters, chests and music boxes as their own objects, each pick-up with a trigger on layer
/// Trigger for the collectible behaviour to hook onto. Pick-ups turn to show their broad side down the longest open
/// line from their cell.
/// </summary>
internal static class PickupBuilder
{
    private const float CoinHeight = 0.9f;

    public static GameObject? Key(LevelBuildContext ctx)
    {
        if (ctx.Map.Key is not { } cell) return null;
        var key = ctx.Create("Key", ctx.Root.Transform, ctx.CellCenter(cell) + new Vector3(0, 1f, 0), Facing(ctx, cell));
        LevelBuildContext.Draw(key, ctx.Pieces.Key(), ctx.Materials.Gold);
        LevelBuildContext.Trigger(key, Vector3.Zero, new Vector3(0.9f, 0.9f, 0.9f));
        return key;
    }

    public static (List<LevelPart<LevelCoin>> Coins, List<LevelPart<LevelCoinCluster>> Clusters) Coins(LevelBuildContext ctx)
    {
        var container = ctx.Container("Coins").Transform;
        var coins = ctx.Map.Coins
            .Select(c => new LevelPart<LevelCoin>(Coin(ctx, container, ctx.CellCenter(c.Cell) + new Vector3(0, CoinHeight, 0), Facing(ctx, c.Cell)), c))
            .ToList();
        var clusters = new List<LevelPart<LevelCoinCluster>>();
        foreach (var cluster in ctx.Map.CoinClusters)
        {
            var obj = ctx.Create("CoinCluster", container, ctx.CellCenter(cluster.Cell));
            float radius = Math.Clamp(0.3f + 0.06f * cluster.Count, 0.4f, ctx.Cell * 0.42f);
            for (int i = 0; i < cluster.Count; i++)
            {
                float a = i * MathF.Tau / cluster.Count;
                var at = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * radius + new Vector3(0, CoinHeight, 0);
                Coin(ctx, obj.Transform, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a));
            }
            clusters.Add(new LevelPart<LevelCoinCluster>(obj, cluster));
        }
        return (coins, clusters);
    }

    private static GameObject Coin(LevelBuildContext ctx, Transform parent, Vector3 at, Quaternion rotation)
    {
        var coin = ctx.Create("Coin", parent, at, rotation);
        LevelBuildContext.Draw(coin, ctx.Pieces.Coin(), ctx.Materials.Gold);
        LevelBuildContext.Trigger(coin, Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f));
        return coin;
    }

    public static List<LevelPart<MapCell>> Chests(LevelBuildContext ctx)
    {
        var container = ctx.Container("Chests").Transform;
        var chests = new List<LevelPart<MapCell>>();
        foreach (var cell in ctx.Map.Chests)
        {
            var chest = ctx.Create("Chest", container, ctx.CellCenter(cell), Facing(ctx, cell));
            LevelBuildContext.Draw(chest, ctx.Pieces.ChestBody(), ctx.Materials.Props);
            var lid = ctx.Create("Lid", chest.Transform, new Vector3(0, 0.5f, -0.3f));
            LevelBuildContext.Draw(lid, ctx.Pieces.ChestLid(), ctx.Materials.Props);
            LevelBuildContext.Trigger(chest, new Vector3(0, 0.6f, 0), new Vector3(1.3f, 1.2f, 1.3f));
            chests.Add(new LevelPart<MapCell>(chest, cell));
        }
        return chests;
    }

    public static List<LevelPart<LevelMusicBox>> MusicBoxes(LevelBuildContext ctx)
    {
        var container = ctx.Container("MusicBoxes").Transform;
        return ctx.Map.MusicBoxes.Select(m =>
        {
            var box = ctx.Create("MusicBox", container, ctx.CellCenter(m.Cell), Facing(ctx, m.Cell));
            LevelBuildContext.Draw(box, ctx.Pieces.MusicBox(), ctx.Materials.Props, isStatic: true);
            return new LevelPart<LevelMusicBox>(box, m);
        }).ToList();
    }

    private static Quaternion Facing(LevelBuildContext ctx, MapCell cell) => FacingRules.LongestRun(ctx.Map.Grid, cell).ToRotation();
}
