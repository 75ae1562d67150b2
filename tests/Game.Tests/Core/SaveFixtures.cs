using Dorozad.Core;

namespace Dorozad.Tests.Core;

/// <summary>Trees and times shared by the saved-state tests.</summary>
internal static class SaveFixtures
{
    /// <summary>A fixed local "now" with a fraction of a second, so the fraction digits show in documents.</summary>
    public static readonly DateTime Now = new(2024, 5, 1, 14, 3, 22, 500, DateTimeKind.Local);

    /// <summary>The offset text the device zone gives <paramref name="local"/>, as the document writes it.</summary>
    public static string LocalOffset(DateTime local)
    {
        var offset = TimeZoneInfo.Local.GetUtcOffset(local);
        return (offset < TimeSpan.Zero ? "-" : "+") + offset.ToString(@"hh\:mm");
    }

    public static TimeZoneInfo FixedZone(int hours, int minutes = 0)
    {
        var offset = new TimeSpan(hours, hours < 0 ? -minutes : minutes, 0);
        return TimeZoneInfo.CreateCustomTimeZone("Test" + offset, offset, "Test", "Test");
    }

    /// <summary>A zone at UTC-5 that moves to UTC-4 from the second Sunday of March to the first Sunday of November.</summary>
    public static TimeZoneInfo ZoneWithSummerTime()
    {
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 2, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 11, 1, DayOfWeek.Sunday));
        return TimeZoneInfo.CreateCustomTimeZone("Test/Summer", TimeSpan.FromHours(-5), "Summer", "Winter", "Summer", new[] { rule });
    }

    /// <summary>A tree of a player some way into the game: every list filled, every record off its defaults.</summary>
    public static GameData Played()
    {
        var d = new GameData(Now);
        d.setting.androidPnIndexes[PushNotificationType.RemindComeback] = 42;
        d.setting.enablePn = true;
        d.setting.requestedPn = true;
        d.setting.soundVolume = 0f;
        d.setting.highPerformance = 0;
        var u = d.user;
        u.lastTimeLogOut = Now.AddMinutes(-90);
        u.level = 23;
        u.tutLevel = 2;
        u.currentMoney = 12345;
        u.name = "Zoë \"the Swift\"";
        u.currentKeyCollected = 2;
        u.currentSpeedUpLevel = 7;
        u.giftTimer = 123.456f;
        u.spinAvailableTime = Now.AddHours(4);
        u.spinCounter = 11;
        u.spinBoxUnboxStatus = new[] { true, true, false, false };
        u.hasPlayerDoneTutorial = true;
        u.isConsentUpdated = true;
        u.dailyRewardClaimedCount = 3;
        u.lastDailyRewardClaimTime = Now.AddDays(-1);
        u.score = 870;
        u.totalScoreOffset = 15;
        string[] skins = { "Grey_Cat", "Pink_Bunny", "Brown_Bear", "Mint_Cat", "Night_Bunny", "Punk_Bear", "NB_Vexa", "Crowned_Cat" };
        for (int i = 0; i < skins.Length; i++) d.store.skinUnlockInfors.Add(new SkinUnlockInfor(skins[i], i < 3, i % 3, i == 1));
        string[] pets = { "Pet_Kitten", "Pet_Puppy", "Pet_Parrot", "Pet_Bunny", "Pet_Hamster", "Pet_Fox" };
        for (int i = 0; i < pets.Length; i++) d.store.petUnlockInfors.Add(new PetUnlockInfor(pets[i], i == 2, 1, i == 2));
        string[] levels = { "Hotel_01", "Mall_01", "Subway_01", "Prison_01", "School_01", "Hotel_02", "Mall_02", "Subway_02", "Prison_02", "School_02" };
        foreach (string level in levels) d.levelKeyData.levelKeyInfor.Add(new LevelKeyInfor(level, level.EndsWith("1")));
        d.victory.offerCount = 2;
        d.victory.currentSelectedSkinName = "Mint_Cat";
        d.victory.receivedPreviousSkin = false;
        d.orvoPoison.currentPotionNumber = 4;
        d.orvoPoison.killedOrvoCount = 3;
        return d;
    }
}
