using Dorozad.Core;

namespace Dorozad.Screens.Meta;

/// <summary>
/// What the autoplay bot buys between matches, as a thrifty player would: the cheapest skin or pet it can
/// afford; otherwise one stat upgrade at a time, the cheaper stat first, while each stat's level stays below
/// the number of items owned, so the coins that are left build up towards the next item.
/// </summary>
public static class AutoplayShopping
{
    /// <summary>The cheapest affordable item for sale that is not owned (skins before pets at equal prices); none when nothing fits.</summary>
    public static (ItemType Type, string Name)? ItemToBuy(GameManager gm)
    {
        var cfg = ConfigManager.Instance!.gameCfg;
        int money = gm.data.user.currentMoney;
        (ItemType Type, string Name)? best = null;
        int bestPrice = int.MaxValue;
        void Consider(ItemType type, string? name, int price, bool exclusive)
        {
            if (name is null || exclusive || price > money || price >= bestPrice || gm.IsItemOwned(type, name)) return;
            best = (type, name);
            bestPrice = price;
        }
        foreach (var s in cfg.survivorModelConfig.survivorModelInfors) Consider(ItemType.Skin, s.survivorModelPrefab, s.price, s.isExclusive);
        foreach (var p in cfg.petModelConfig.petModelInfors) Consider(ItemType.Pet, p.petModelPrefab, p.price, p.isExclusive);
        return best;
    }

    /// <summary>The stat to upgrade with coins now, or none.</summary>
    public static StatsType? UpgradeToBuy(GameManager gm)
    {
        StatsType? best = null;
        foreach (var stat in new[] { StatsType.Speed, StatsType.AtkSpeed })
        {
            if (gm.IsUpgradeMaxed(stat) || gm.GetUpgradeLevel(stat) >= gm.OwnedItemCount) continue;
            if (gm.GetUpgradePrice(stat) > gm.data.user.currentMoney) continue;
            if (best is null || gm.GetUpgradePrice(stat) < gm.GetUpgradePrice(best.Value)) best = stat;
        }
        return best;
    }

    /// <summary>An owned pet to put on when none is worn; none otherwise.</summary>
    public static string? PetToWear(GameManager gm)
    {
        if (gm.HasPlayerEquipedAnyPet() != "None") return null;
        return gm.data.store.petUnlockInfors.Find(p => p.unlocked)?.name;
    }
}
