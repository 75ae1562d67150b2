/*
 * Pins how GameDataJson turns text into a GameData tree and which mistakes it survives. Text that
 * is not one whole JSON object fails the read, while a single member of the wrong kind or out of
 * range keeps its default and adds a warning that starts with its path. Missing and unknown
 * members pass without a warning. Most tests go through the Read helper, which passes
 * SaveFixtures.Now so that date defaults are predictable, and several compare trees by writing
 * them out again with GameDataJson.Write.
 */
using Dorozad.Core;

namespace Dorozad.Tests.Core;

public class GameDataJsonReadTests
{
    /// <summary>
    /// Fails the calling test with the reader's own error text when the read does not succeed. Pass
    /// a list to see the warnings; without one they are not checked.
    /// </summary>
    private static GameData Read(string json, List<string>? warnings = null)
    {
        Assert.True(GameDataJson.TryRead(json, SaveFixtures.Now, out var data, out var error, warnings), error);
        return data;
    }

    [Fact]
    public void Written_tree_reads_back_to_the_same_document()
    {
        string json = GameDataJson.Write(SaveFixtures.Played());
        var warnings = new List<string>();

        // Comparing the two texts covers every member the writer puts out, without naming them one
        // by one.
        Assert.Equal(json, GameDataJson.Write(Read(json, warnings)));
        Assert.Empty(warnings);
    }

    [Fact]
    public void Members_the_document_lacks_keep_their_defaults()
    {
        // Several defaults checked below are not the zero value of their type, such as 600 and
        // true, so they show that an absent member is left alone and not cleared. The empty
        // "victory" object does the same for a record that is present but has no members.
        var data = Read("{\"user\":{\"level\":7},\"victory\":{}}");

        Assert.Equal(7, data.user.level);
        Assert.Equal("Player", data.user.name);
        Assert.Equal(600f, data.user.giftTimer);
        Assert.Equal(SaveFixtures.Now, data.user.lastTimeLogOut);
        Assert.Equal(DateTime.MinValue, data.user.lastDailyRewardClaimTime);
        Assert.Equal(new bool[4], data.user.spinBoxUnboxStatus);
        Assert.True(data.setting.haptic);
        Assert.Equal(1, data.setting.highPerformance);
        Assert.True(data.victory.receivedPreviousSkin);
    }

    [Fact]
    public void Members_the_records_do_not_have_are_ignored()
    {
        var warnings = new List<string>();
        // Unknown members stand at the top level and inside a record, with nested values. The
        // orvoPoison record comes after them, so reading it shows that the reader skipped each
        // unknown value whole.
        var data = Read("{\"version\":3,\"user\":{\"nickname\":\"x\",\"level\":3,\"future\":{\"a\":[1,{\"b\":null}]}},\"shop\":[1,2],\"orvoPoison\":{\"killedOrvoCount\":4}}", warnings);

        Assert.Equal(3, data.user.level);
        Assert.Equal(4, data.orvoPoison.killedOrvoCount);
        Assert.Empty(warnings);
    }

    [Fact]
    public void Entry_lists_keep_the_documents_count_and_order()
    {
        var warnings = new List<string>();
        // The last two entries are the edge cases: "yes" is no boolean, so unlocked stays false,
        // and {} still makes an entry, with a null name. Dropping either would shift the count and
        // the order.
        var data = Read("{\"store\":{\"skinUnlockInfors\":[" +
            "{\"name\":\"Grey_Cat\",\"unlocked\":true,\"adsWatched\":0,\"equiped\":true}," +
            "{\"name\":\"Pink_Bunny\",\"unlocked\":false,\"adsWatched\":1,\"equiped\":false}," +
            "{\"name\":\"Brown_Bear\",\"unlocked\":true,\"adsWatched\":2,\"equiped\":false}," +
            "{\"name\":\"Mint_Cat\",\"unlocked\":\"yes\"}," +
            "{}]}," +
            "\"levelKeyData\":{\"levelKeyInfor\":[{\"name\":\"Mall_01\",\"gotKey\":true},{\"name\":\"Hotel_01\"}]}}", warnings);

        var skins = data.store.skinUnlockInfors;
        Assert.Equal(new[] { "Grey_Cat", "Pink_Bunny", "Brown_Bear", "Mint_Cat", null }, skins.Select(s => s.name));
        Assert.Equal(new[] { true, false, true, false, false }, skins.Select(s => s.unlocked));
        Assert.Equal(new[] { 0, 1, 2, 0, 0 }, skins.Select(s => s.adsWatched));
        Assert.True(skins[0].equiped);
        Assert.Empty(data.store.petUnlockInfors);
        Assert.Equal(new (string?, bool)[] { ("Mall_01", true), ("Hotel_01", false) }, data.levelKeyData.levelKeyInfor.Select(k => (k.name, k.gotKey)));
        // Only the wrong kind in the fourth entry, index 3, warns; the members that {} lacks do
        // not.
        Assert.StartsWith("store.skinUnlockInfors[3].unlocked:", Assert.Single(warnings));
    }

    [Fact]
    public void Fixed_array_is_replaced_and_map_gets_each_member()
    {
        // A map key may be the enum's name or its number: "2" lands on PushNotificationType.Total.
        // The array takes the document's four values in place of the four defaults and is not
        // appended to them.
        var data = Read("{\"setting\":{\"androidPnIndexes\":{\"RemindComeback\":42,\"2\":7}},\"user\":{\"spinBoxUnboxStatus\":[true,false,true,true]}}");

        Assert.Equal(new[] { true, false, true, true }, data.user.spinBoxUnboxStatus);
        Assert.Equal(42, data.setting.androidPnIndexes[PushNotificationType.RemindComeback]);
        Assert.Equal(7, data.setting.androidPnIndexes[PushNotificationType.Total]);
    }

    [Fact]
    public void Minimum_date_round_trips_as_the_minimum_value()
    {
        string json = GameDataJson.Write(new GameData(SaveFixtures.Now));
        var back = Read(json);

        // The minimum date is written without an offset and so comes back Unspecified, with no
        // shift between time zones. Now is written with an offset and comes back as local time.
        Assert.Contains("\"lastDailyRewardClaimTime\":\"0001-01-01T00:00:00\"", json);
        Assert.Equal(DateTime.MinValue, back.user.lastDailyRewardClaimTime);
        Assert.Equal(DateTimeKind.Unspecified, back.user.lastDailyRewardClaimTime.Kind);
        Assert.Equal(SaveFixtures.Now, back.user.lastTimeLogOut);
        Assert.Equal(DateTimeKind.Local, back.user.lastTimeLogOut.Kind);
    }

    [Theory]
    [InlineData("2024-05-01T14:03:22.5+07:00", DateTimeKind.Local)]
    [InlineData("2023-12-31T23:59:59.1234567-05:00", DateTimeKind.Local)]
    [InlineData("2024-05-01T14:03:22.25Z", DateTimeKind.Utc)]
    [InlineData("2024-05-01T14:03:22", DateTimeKind.Unspecified)]
    public void Dates_with_an_offset_become_local_time(string text, DateTimeKind kind)
    {
        var date = Read("{\"user\":{\"spinAvailableTime\":\"" + text + "\"}}").user.spinAvailableTime;

        // The expected value is worked out with the same machine's time zone, so the test holds
        // wherever it runs. RoundtripKind keeps "Z" as Utc and a text without a suffix as
        // Unspecified.
        var expected = kind == DateTimeKind.Local ? DateTimeOffset.Parse(text).LocalDateTime : DateTime.Parse(text, null, System.Globalization.DateTimeStyles.RoundtripKind);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(kind, date.Kind);
        Assert.Equal(expected, date);
    }

    [Theory]
    [InlineData("{\"user\":{\"level\":\"seven\"}", "user.level")]
    [InlineData("{\"user\":{\"level\":2.5}", "user.level")]
    [InlineData("{\"user\":{\"level\":4294967296}", "user.level")]
    [InlineData("{\"setting\":{\"haptic\":0}", "setting.haptic")]
    [InlineData("{\"user\":{\"giftTimer\":\"soon\"}", "user.giftTimer")]
    [InlineData("{\"user\":{\"lastTimeLogOut\":12}", "user.lastTimeLogOut")]
    [InlineData("{\"user\":{\"lastTimeLogOut\":\"yesterday\"}", "user.lastTimeLogOut")]
    [InlineData("{\"user\":{\"name\":5}", "user.name")]
    [InlineData("{\"user\":{\"spinBoxUnboxStatus\":true}", "user.spinBoxUnboxStatus")]
    [InlineData("{\"user\":\"Player\"", "user")]
    [InlineData("{\"store\":{\"skinUnlockInfors\":{\"name\":\"Grey_Cat\"}}", "store.skinUnlockInfors")]
    [InlineData("{\"store\":{\"skinUnlockInfors\":[7]}", "store.skinUnlockInfors[0]")]
    [InlineData("{\"setting\":{\"androidPnIndexes\":{\"Sometimes\":1}}", "setting.androidPnIndexes.Sometimes")]
    [InlineData("{\"user\":{\"score\":\"\\ud800\"}", "user.score")]
    [InlineData("{\"user\":{\"name\":\"Zo\\udc00\"}", "user.name")]
    [InlineData("{\"victory\":{\"currentSelectedSkinName\":\"\\ud800\\ud800\"}", "victory.currentSelectedSkinName")]
    [InlineData("{\"user\":{\"level\":-1}", "user.level")]
    [InlineData("{\"user\":{\"currentMoney\":-5}", "user.currentMoney")]
    [InlineData("{\"user\":{\"currentMoney\":1000000001}", "user.currentMoney")]
    [InlineData("{\"user\":{\"spinCounter\":-1}", "user.spinCounter")]
    [InlineData("{\"setting\":{\"soundVolume\":1.5}", "setting.soundVolume")]
    [InlineData("{\"user\":{\"giftTimer\":\"Infinity\"}", "user.giftTimer")]
    public void A_member_of_the_wrong_kind_keeps_its_default_and_reading_goes_on(string head, string path)
    {
        var warnings = new List<string>();
        var data = Read(head + ",\"orvoPoison\":{\"killedOrvoCount\":4}}", warnings);
        var defaults = new GameData(SaveFixtures.Now);
        defaults.orvoPoison.killedOrvoCount = 4;

        // Comparing whole documents shows that the bad member changed nothing else and that the
        // record after it was read.
        Assert.Equal(GameDataJson.Write(defaults), GameDataJson.Write(data));
        Assert.Single(warnings);
        Assert.StartsWith(path + ":", warnings[0]);
    }

    /// <summary>
    /// Some rows are valid JSON of another kind (an array, a number, null), others are cut short or
    /// have more text after the object. The last two have a lone surrogate in a member name, which
    /// fails the whole read, whereas one in a member's value only costs that member.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("GameData")]
    [InlineData("{\"user\":{\"level\":1}")]
    [InlineData("{\"user\":{\"level\":1}}}")]
    [InlineData("{\"user\":{\"level\":1}} {}")]
    [InlineData("[{\"user\":{}}]")]
    [InlineData("42")]
    [InlineData("null")]
    [InlineData("\"\\ud800\"")]
    [InlineData("{\"user\":{\"na\\ud800me\":1}}")]
    [InlineData("{\"setting\":{\"androidPnIndexes\":{\"\\udfff\":1}}}")]
    public void Text_that_is_not_a_json_object_fails_the_read(string json)
    {
        Assert.False(GameDataJson.TryRead(json, out var data, out var error));
        Assert.Null(data);
        Assert.False(string.IsNullOrEmpty(error));
        // Read refuses the same texts as TryRead, but with an exception.
        Assert.Throws<FormatException>(() => GameDataJson.Read(json));
    }
}
