namespace Dorozad.Core;

// The chest room: entered with a full key bar, its boxes dealt at once; each box opened spends one key and pays
// its prize, saved together. Keys brought in stay on the saved bar until a box spends them, so leaving early or
// a killed process never loses one; keys from an ad last for the visit.
public sealed partial class GameManager
{
    /// <summary>The visit under way; none outside the room.</summary>
    public ChestRoom? ChestRoom { get; private set; }

    private static GameData.ChestRoomConfig ChestRoomConfig => ConfigManager.Instance!.gameCfg.chestRoomConfig;

    /// <summary>The key bar is full: the room can be entered.</summary>
    public bool IsChestRoomReady => data.user.currentKeyCollected >= MaxChestRoomKeys;

    /// <summary>Keys left in the room: the saved ones brought in, then those from ads.</summary>
    public int ChestRoomKeysLeft => ChestRoom is { } room ? data.user.currentKeyCollected + room.ExtraKeys : 0;

    /// <summary>
    /// Enters the room: deals the boxes (one grand prize at a random place) unless a visit is already under way.
    /// None while the key bar is not full.
    /// </summary>
    public ChestRoom? EnterChestRoom()
    {
        if (ChestRoom is { } open) return open;
        if (!IsChestRoomReady) return null;
        var cfg = ChestRoomConfig;
        var finance = ConfigManager.Instance!.gameCfg.financeConfig;
        var rng = RewardRandom;
        int count = Math.Max(2, cfg.boxCount);
        int grand = rng.Range(0, count);
        var skins = UnownedExclusiveSkins();
        string? skin = skins.Count > 0 ? skins[rng.Range(0, skins.Count)] : null;
        var boxes = new List<ChestBox>(count);
        for (int i = 0; i < count; i++)
        {
            if (i != grand) boxes.Add(new ChestBox(false, rng.Range(finance.minPrizeValue, finance.maxPrizeValue), null));
            else if (skin is not null) boxes.Add(new ChestBox(true, 0, skin));
            else boxes.Add(new ChestBox(true, rng.Range(finance.minPrizeValue, finance.maxPrizeValue) * cfg.grandCoinFactor, null));
        }
        ChestRoom = new ChestRoom(boxes, grand);
        Runtime.Log.Info($"chest room: entered with {data.user.currentKeyCollected} keys, grand prize {skin ?? boxes[grand].Coins + " coins"} in box {grand + 1}");
        return ChestRoom;
    }

    /// <summary>Exclusive skins not owned yet, in record order: the grand prize is one of them while any is left.</summary>
    public IReadOnlyList<string> UnownedExclusiveSkins() =>
        ConfigManager.Instance!.gameCfg.survivorModelConfig.survivorModelInfors
            .Where(s => s.isExclusive && s.survivorModelPrefab is { } n && GetSkinUnlockInfor(n) is not null && !IsSkinUnlock(n))
            .Select(s => s.survivorModelPrefab!).ToList();

    /// <summary>
    /// Opens a closed box with a key (a saved one first): the key spent, the box opened and its prize paid are
    /// saved together; a won skin is owned and worn. None without a key, for an open box or outside the room.
    /// </summary>
    public ChestBox? OpenChestBox(int index)
    {
        if (ChestRoom is not { } room || index < 0 || index >= room.Boxes.Count) return null;
        var box = room.Boxes[index];
        if (box.IsOpen || ChestRoomKeysLeft <= 0) return null;
        if (data.user.currentKeyCollected > 0) data.user.currentKeyCollected--;
        else room.ExtraKeys--;
        box.IsOpen = true;
        if (box.SkinName is { } skin)
        {
            FindSkin(skin)!.unlocked = true;
            foreach (var s in data.store.skinUnlockInfors) s.equiped = s.name == skin;
        }
        else if (box.Coins > 0) AddMoney(box.Coins);
        Save();
        return box;
    }

    /// <summary>A rewarded ad for more keys: only once the keys are spent with boxes still closed. True when added.</summary>
    public bool AddChestRoomKeys()
    {
        if (ChestRoom is not { } room || ChestRoomKeysLeft > 0 || room.AllOpen) return false;
        room.ExtraKeys += Math.Max(1, ChestRoomConfig.keysPerAd);
        return true;
    }

    /// <summary>Ends the visit; keys not spent stay on the bar.</summary>
    public void LeaveChestRoom() => ChestRoom = null;
}
