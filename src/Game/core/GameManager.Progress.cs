namespace Dorozad.Core;

// Level progress, level keys and chest-room keys, the free-skin offer, the consent answer and the notification
// ids: each change of the saved state goes through one of these and is saved.
public sealed partial class GameManager
{
    /// <summary>Chest-room keys the player can hold.</summary>
    public const int MaxChestRoomKeys = 3;

    /// <summary>Stores the reached regular level and tutorial step.</summary>
    public void SetLevelProgress(int level, int tutLevel)
    {
        data.user.level = level;
        data.user.tutLevel = tutLevel;
        Save();
    }

    /// <summary>The last tutorial level is done: regular levels from now on.</summary>
    public void CompleteTutorial()
    {
        data.user.hasPlayerDoneTutorial = true;
        MarkDirty();
    }

    /// <summary>The name before the first "(" — a spawned level carries its template name plus a clone suffix.</summary>
    public string GetCurrentLevelName(string currentLevelName)
    {
        int i = currentLevelName.IndexOf('(');
        return i < 0 ? currentLevelName : currentLevelName[..i];
    }

    public void MakeLevelGotKey(string currentLevelName)
    {
        string name = GetCurrentLevelName(currentLevelName);
        var entry = data.levelKeyData.levelKeyInfor.Find(k => k.name == name && !k.gotKey);
        if (entry is null) return;
        entry.gotKey = true;
        MarkDirty();
    }

    public bool CheckLevelGotKey(string currentLevelName)
    {
        string name = GetCurrentLevelName(currentLevelName);
        return data.levelKeyData.levelKeyInfor.Find(k => k.name == name)?.gotKey ?? false;
    }

    public void ResetLevelKeyStat(string levelName) => data.levelKeyData.ResetKeyStat(levelName);

    /// <summary>One more chest-room key, at most <see cref="MaxChestRoomKeys"/>, saved at once; the keys now held.</summary>
    public int StoreChestRoomKey()
    {
        var user = data.user;
        user.currentKeyCollected = Math.Min(MaxChestRoomKeys, user.currentKeyCollected + 1);
        Save();
        return user.currentKeyCollected;
    }

    // ---- the free-skin offer of the victory screen ----

    /// <summary>Picks the skin the next wins are counted towards.</summary>
    public void ChooseOfferedSkin(string skinName)
    {
        data.victory.currentSelectedSkinName = skinName;
        data.victory.receivedPreviousSkin = false;
        Save();
    }

    /// <summary>Counts one more win towards the offered skin; the wins counted so far.</summary>
    public int CountWinTowardsSkin()
    {
        data.victory.levelPassCount += 1;
        Save();
        return data.victory.levelPassCount;
    }

    /// <summary>The offered skin is earned: the count starts again and the next skin needs more wins.</summary>
    public void CompleteSkinOffer()
    {
        var victory = data.victory;
        victory.receivedPreviousSkin = true;
        victory.levelPassCount = 0;
        victory.offerCount += 1;
        Save();
    }

    /// <summary>The no-ads purchase: kept for good; banners and the no-ads button go.</summary>
    public void GrantNoAds()
    {
        data.user.purchasedNoAds = true;
        Save();
        EventGlobalManager.Instance?.OnPurchaseNoAds.Dispatch();
    }

    // ---- answers and notification ids ----

    public void SetConsentAnswered()
    {
        data.user.isConsentUpdated = true;
        MarkDirty();
    }

    public void MarkNotificationsRequested()
    {
        data.setting.requestedPn = true;
        Save();
    }

    public void SetNotificationsEnabled(bool enabled)
    {
        data.setting.enablePn = enabled;
        Save();
    }

    public void RememberNotificationId(PushNotificationType type, int id)
    {
        data.setting.androidPnIndexes[type] = id;
        MarkDirty();
    }

    public void ForgetNotificationId(PushNotificationType type)
    {
        if (data.setting.androidPnIndexes.Remove(type)) MarkDirty();
    }
}
