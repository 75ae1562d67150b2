using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// The key, coins, coin clusters, chests and music boxes as their own objects, each pick-up with a trigger on layer
/// Trigger for the collectible behaviour to hook onto. Pick-ups turn to show their broad side down the longest open
/// line from their cell.
/// </summary>
/// <remarks>
/// A pick-up's children are named for the collectible behaviour: "Model" (what is hidden once it is taken), "Decor"
/// (the idle glint) and "CollectEffect" (the burst, inactive until it plays).
/// </remarks>
internal static class PickupBuilder
{
    private const float CoinHeight = 0.9f;

    public static GameObject? Key(LevelBuildContext ctx)
    {
        if (ctx.Map.Key is not { } cell) return null;
        var key = ctx.Create("Key", ctx.Root.Transform, ctx.CellCenter(cell) + new Vector3(0, 1f, 0), Facing(ctx, cell));
        var model = ctx.Create("Model", key.Transform, Vector3.Zero);
        LevelBuildContext.Draw(model, ctx.Pieces.Key(), ctx.Materials.Gold);
        LevelBuildContext.Trigger(key, Vector3.Zero, new Vector3(0.9f, 0.9f, 0.9f));
        Dressing(ctx, key, 0.8f, new Color(1f, 0.85f, 0.35f));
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
        var model = ctx.Create("Model", coin.Transform, Vector3.Zero);
        LevelBuildContext.Draw(model, ctx.Pieces.Coin(), ctx.Materials.Gold);
        LevelBuildContext.Trigger(coin, Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f));
        Dressing(ctx, coin, 0.6f, new Color(1f, 0.9f, 0.5f));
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
            // The lid is what goes when the chest is used: an open, empty chest stays behind.
            var lid = ctx.Create("Model", chest.Transform, new Vector3(0, 0.5f, -0.3f));
            LevelBuildContext.Draw(lid, ctx.Pieces.ChestLid(), ctx.Materials.Props);
            LevelBuildContext.Trigger(chest, new Vector3(0, 0.6f, 0), new Vector3(1.3f, 1.2f, 1.3f));
            Dressing(ctx, chest, 0.6f, new Color(1f, 0.8f, 0.4f), height: 0.85f);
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

    /// <summary>The idle glint and the inactive collect burst of a pick-up, both camera-facing and unlit.</summary>
    private static void Dressing(LevelBuildContext ctx, GameObject pickup, float size, Color tint, float height = 0f)
    {
        PickupTextures.Ensure(RenderScene.For(ctx.Runtime));
        var decor = ctx.Create("Decor", pickup.Transform, new Vector3(0, height, 0));
        var glint = decor.AddComponent<Billboard>();
        glint.Texture = PickupTextures.Sparkle;
        glint.Size = new Vector2(size, size);
        glint.PivotY = 0.5f;
        glint.UprightOnly = false;
        glint.Unlit = true;
        glint.Tint = tint with { A = 0.85f };

        var effect = ctx.Create("CollectEffect", pickup.Transform, new Vector3(0, height, 0));
        var burst = effect.AddComponent<Billboard>();
        burst.Texture = PickupTextures.Burst;
        burst.Size = new Vector2(size * 1.4f, size * 1.4f);
        burst.PivotY = 0.5f;
        burst.UprightOnly = false;
        burst.Unlit = true;
        burst.Tint = tint;
        effect.SetActive(false);
    }

    private static Quaternion Facing(LevelBuildContext ctx, MapCell cell) => FacingRules.LongestRun(ctx.Map.Grid, cell).ToRotation();
}
