/*
 * Joins two sources by item name: the saved entries in data.store, which hold unlocked, equiped
 * and adsWatched, and the configured store entries, which hold the price and the ad count.
 * FindSkin and FindPet return the live saved entry, so a change to it changes the saved state, and
 * each mutator then calls Save. An unknown name changes nothing, though Save still runs. Buying,
 * offers and the wheel build on these lookups, and GrowSavedLists must have added an item's entry
 * before it can be unlocked.
 */
namespace Dorozad.Core;

// Skin and pet operations. Skins, pets and nextbots are found by their exact names: with names such as
// "Grey_Cat" and "Grey_Cat_Gold", a match by containment would pick whichever comes first.
public sealed partial class GameManager
{
    private SkinUnlockInfor? FindSkin(string name) => data.store.skinUnlockInfors.Find(s => s.name == name);
    private PetUnlockInfor? FindPet(string name) => data.store.petUnlockInfors.Find(p => p.name == name);

    public void UnlockSkin(string name, bool unlock)
    {
        if (FindSkin(name) is { } s) s.unlocked = unlock;
        Save();
    }

    public void UnlockAllSkins(bool unlock)
    {
        foreach (var s in data.store.skinUnlockInfors) s.unlocked = unlock;
        Save();
    }

    public bool IsSkinUnlock(string name) => FindSkin(name)?.unlocked ?? false;

    /// <summary>
    /// With adNo 3, the calls that bring adsWatched to 1 and 2 return false; the third unlocks the
    /// skin and returns true. Later calls would return true again, so CountItemAd turns owned skins
    /// away first. Without a store entry the ad is counted but unlocks nothing.
    /// </summary>
    public bool IncreaseSkinAdsCounter(string name)
    {
        bool unlocked = false;
        if (FindSkin(name) is { } s)
        {
            s.adsWatched++;
            var info = GetSkinStoreInfor(name);
            if (info is not null && s.adsWatched >= info.adNo)
            {
                UnlockSkin(name, true);
                unlocked = true;
            }
        }
        Save();
        return unlocked;
    }

    public SurvivorStoreInfor? GetSkinStoreInfor(string name) =>
        ConfigManager.Instance!.gameCfg.survivorModelConfig.survivorModelInfors.Find(i => i.survivorModelPrefab == name);

    public SkinUnlockInfor? GetSkinUnlockInfor(string name) => FindSkin(name);

    public bool HasPlayerOwnAnySkin() => data.store.skinUnlockInfors.Exists(s => s.unlocked);

    public DorozadConfigInfor? GetDorozadSkinInfor(string name) =>
        ConfigManager.Instance!.gameCfg.dorozadModelConfig.dorozadModelInfors.Find(i => i.dorozadModelPrefab == name);

    /// <summary>
    /// Touches this one entry and checks no ownership; WearOnlySkin is what keeps a single skin
    /// worn.
    /// </summary>
    public void EquipSkin(string name, bool equiped)
    {
        if (FindSkin(name) is { } s) s.equiped = equiped;
        Save();
    }

    public void UnequipAllSkin()
    {
        foreach (var s in data.store.skinUnlockInfors) s.equiped = false;
        Save();
    }

    /// <summary>
    /// Returns the name of the first worn skin in list order, or the text "None", not a bool or
    /// null.
    /// </summary>
    public string HasPlayerEquipedAnySkin() => data.store.skinUnlockInfors.Find(s => s.equiped)?.name ?? "None";

    public void UnlockPet(string name, bool unlock)
    {
        if (FindPet(name) is { } p) p.unlocked = unlock;
        Save();
    }

    public void UnlockAllPets(bool unlock)
    {
        foreach (var p in data.store.petUnlockInfors) p.unlocked = unlock;
        Save();
    }

    public bool IsPetUnlock(string name) => FindPet(name)?.unlocked ?? false;

    /// <summary>
    /// Returns nothing, unlike the skin version, so CountItemAd reads IsPetUnlock afterwards to
    /// learn whether this ad was the last one needed.
    /// </summary>
    public void IncreasePetAdsCounter(string name)
    {
        if (FindPet(name) is { } p)
        {
            p.adsWatched++;
            var info = GetPetStoreInfor(name);
            if (info is not null && p.adsWatched >= info.adNo) UnlockPet(name, true);
        }
        Save();
    }

    public PetStoreInfor? GetPetStoreInfor(string name) =>
        ConfigManager.Instance!.gameCfg.petModelConfig.petModelInfors.Find(i => i.petModelPrefab == name);

    public PetUnlockInfor? GetPetUnlockInfor(string name) => FindPet(name);

    public bool HasPlayerOwnAnyPet() => data.store.petUnlockInfors.Exists(p => p.unlocked);

    public void EquipPet(string name, bool equiped)
    {
        if (FindPet(name) is { } p) p.equiped = equiped;
        Save();
    }

    public void UnequipAllPet()
    {
        foreach (var p in data.store.petUnlockInfors) p.equiped = false;
        Save();
    }

    public string HasPlayerEquipedAnyPet() => data.store.petUnlockInfors.Find(p => p.equiped)?.name ?? "None";
}
