using Dorozad.Services;

namespace Dorozad.Core;

// Shop operations: buying skins and pets with coins or with watched ads, equipping them, and the skin offer.
// One skin is always worn (buying or winning one puts it on); a pet is optional and toggled.
public sealed partial class GameManager
{
    /// <summary>Coins paid instead of a skin the player already owns.</summary>
    public const int OwnedSkinOfferCoins = 2000;

    /// <summary>Coins credited and spent in this run.</summary>
    public MoneyLedger Ledger { get; } = new();

    /// <summary>"coins earned 3400, spent 1910, items owned 3, upgrades 6/5": the run's spending, for the autoplay summary.</summary>
    public string MetaSummary =>
        $"coins earned {Ledger.Earned}, spent {Ledger.Spent}, items owned {OwnedItemCount}, upgrades {data.user.currentSpeedUpLevel}/{data.user.currentAtkSpeedUpLevel}";

    public bool IsItemOwned(ItemType type, string name) => type switch
    {
        ItemType.Skin => IsSkinUnlock(name),
        ItemType.Pet => IsPetUnlock(name),
        _ => false,
    };

    /// <summary>Items owned: skins and pets together.</summary>
    public int OwnedItemCount =>
        data.store.skinUnlockInfors.Count(s => s.unlocked) + data.store.petUnlockInfors.Count(p => p.unlocked);

    /// <summary>The coin price of an item, or none for an unknown one.</summary>
    public int? GetItemPrice(ItemType type, string name) => type switch
    {
        ItemType.Skin => GetSkinStoreInfor(name)?.price,
        ItemType.Pet => GetPetStoreInfor(name)?.price,
        _ => null,
    };

    public bool IsItemExclusive(ItemType type, string name) => type switch
    {
        ItemType.Skin => GetSkinStoreInfor(name)?.isExclusive ?? false,
        ItemType.Pet => GetPetStoreInfor(name)?.isExclusive ?? false,
        _ => false,
    };

    /// <summary>
    /// Buys an item with coins. A bought skin becomes the one worn; a bought pet is owned but not put on.
    /// Nothing is spent unless the item is sold, not owned and affordable.
    /// </summary>
    public ShopOutcome BuyItemWithCoins(ItemType type, string name)
    {
        if (GetItemPrice(type, name) is not int price || type is not (ItemType.Skin or ItemType.Pet)) return ShopOutcome.Unknown;
        if (IsItemOwned(type, name)) return ShopOutcome.AlreadyOwned;
        if (IsItemExclusive(type, name)) return ShopOutcome.NotForSale;
        if (!SpendMoney(price)) return ShopOutcome.NotEnoughMoney;
        if (type == ItemType.Skin)
        {
            UnlockSkin(name, true);
            WearOnlySkin(name);
        }
        else UnlockPet(name, true);
        AnalyticManager.LogEvent(type == ItemType.Skin ? "BuySkinByGold" : "BuyPetByGold", "name", name);
        return ShopOutcome.Done;
    }

    /// <summary>
    /// Counts one watched ad towards an item; the last one needed unlocks it (a skin is then worn). True when this
    /// ad unlocked the item. Owned, exclusive and unknown items count nothing.
    /// </summary>
    public bool CountItemAd(ItemType type, string name)
    {
        if (IsItemOwned(type, name) || IsItemExclusive(type, name)) return false;
        bool unlocked = false;
        switch (type)
        {
            case ItemType.Skin when GetSkinUnlockInfor(name) is not null:
                unlocked = IncreaseSkinAdsCounter(name);
                if (unlocked) WearOnlySkin(name);
                break;
            case ItemType.Pet when GetPetUnlockInfor(name) is not null:
                IncreasePetAdsCounter(name);
                unlocked = IsPetUnlock(name);
                break;
            default:
                return false;
        }
        AnalyticManager.LogEvent(type == ItemType.Skin ? "BuySkinByAds" : "BuyPetByAds", "name", name);
        return unlocked;
    }

    /// <summary>Puts on an owned skin in place of the worn one; an unowned skin changes nothing.</summary>
    public bool WearOnlySkin(string name)
    {
        if (!IsSkinUnlock(name)) return false;
        foreach (var s in data.store.skinUnlockInfors) s.equiped = s.name == name;
        Save();
        return true;
    }

    /// <summary>The pet's equip button: the worn pet comes off, any other owned pet replaces it. True when it is now worn.</summary>
    public bool TogglePet(string name)
    {
        if (!IsPetUnlock(name)) return false;
        bool wasWorn = GetPetUnlockInfor(name)!.equiped;
        foreach (var p in data.store.petUnlockInfors) p.equiped = !wasWorn && p.name == name;
        Save();
        return !wasWorn;
    }

    /// <summary>
    /// The skin offer taken: a skin not owned yet is unlocked and worn (true); one bought meanwhile pays
    /// <see cref="OwnedSkinOfferCoins"/> coins instead (false). An unknown skin gives nothing (false).
    /// </summary>
    public bool TakeSkinOffer(string name)
    {
        if (GetSkinUnlockInfor(name) is null) return false;
        if (IsSkinUnlock(name))
        {
            AddMoney(OwnedSkinOfferCoins);
            return false;
        }
        UnlockSkin(name, true);
        WearOnlySkin(name);
        AnalyticManager.LogEvent("AcceptSkinOffer", "name", name);
        return true;
    }
}
