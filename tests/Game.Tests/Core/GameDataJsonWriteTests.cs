/*
 * Pins the exact text that GameDataJson.Write produces, since saved documents must keep their
 * member names, order and number forms to be read back. The first tests check whole documents and
 * entry shapes; the float and date tests call JsonValueFormat directly. Dates with an offset
 * depend on a time zone, so a test either passes a fixed zone or works out the machine's own
 * offset. The last test writes values that JSON numbers cannot hold and reads them back.
 */
using System.Globalization;
using Dorozad.Core;

namespace Dorozad.Tests.Core;

public class GameDataJsonWriteTests
{
    [Fact]
    public void Default_tree_is_written_exactly()
    {
        // The offset is that of the machine's zone at Now, so the expected text holds in any time
        // zone.
        string t = "2024-05-01T14:03:22.5" + SaveFixtures.LocalOffset(SaveFixtures.Now);
        // Member order and the lack of spaces are part of the check, so adding, renaming or moving
        // a field in the tree breaks this test. Two of the dates take the Now given to the
        // constructor; lastDailyRewardClaimTime starts at the minimum date and has no offset.
        string expected =
            "{\"setting\":{\"androidPnIndexes\":{},\"enablePn\":false,\"requestedPn\":false,\"haptic\":true,\"soundVolume\":1.0,\"musicVolume\":1.0,\"highPerformance\":1,\"iOsTrackingRequested\":false}," +
            "\"user\":{\"lastTimeLogOut\":\"" + t + "\",\"level\":0,\"tutLevel\":0,\"currentMoney\":0,\"earnedMoney\":0,\"name\":\"Player\",\"currentKeyCollected\":0," +
            "\"currentSpeedUpLevel\":0,\"currentAtkSpeedUpLevel\":0,\"purchasedNoAds\":false,\"rated\":false,\"sessionPlayed\":0,\"giftTimer\":600.0," +
            "\"spinAvailableTime\":\"" + t + "\",\"spinCounter\":0,\"spinBoxUnboxStatus\":[false,false,false,false],\"hasPlayerDoneTutorial\":false," +
            "\"hasPlayerRatedOnce\":false,\"levelPassCount\":0,\"isConsentUpdated\":false,\"receivedDailyRewardSkin\":false,\"dailyRewardClaimedCount\":0," +
            "\"lastDailyRewardClaimTime\":\"0001-01-01T00:00:00\",\"score\":0,\"totalScoreOffset\":0}," +
            "\"store\":{\"skinUnlockInfors\":[],\"petUnlockInfors\":[]}," +
            "\"victory\":{\"offerCount\":0,\"levelPassCount\":0,\"currentSelectedSkinName\":\"\",\"receivedPreviousSkin\":true}," +
            "\"levelKeyData\":{\"levelKeyInfor\":[]}," +
            "\"orvoPoison\":{\"currentPotionNumber\":0,\"currentPotionsFedToNewestOrvo\":0,\"killedOrvoCount\":0}}";

        Assert.Equal(expected, GameDataJson.Write(new GameData(SaveFixtures.Now)));
    }

    [Fact]
    public void Entries_map_and_offsets_keep_their_document_shape()
    {
        var data = new GameData(SaveFixtures.Now);
        // The map key is written as the enum's name, not its number.
        data.setting.androidPnIndexes[PushNotificationType.RemindComeback] = 42;
        data.store.skinUnlockInfors.Add(new SkinUnlockInfor("Grey_Cat", true, 0, true));
        // A null name is written as null and not left out, so each entry has the same four
        // members.
        data.store.petUnlockInfors.Add(new PetUnlockInfor(null, false, 2, false));
        data.levelKeyData.levelKeyInfor.Add(new LevelKeyInfor("Hotel_01", true));

        string json = GameDataJson.Write(data, SaveFixtures.FixedZone(7));

        Assert.Contains("\"androidPnIndexes\":{\"RemindComeback\":42}", json);
        Assert.Contains("\"skinUnlockInfors\":[{\"name\":\"Grey_Cat\",\"unlocked\":true,\"adsWatched\":0,\"equiped\":true}]", json);
        Assert.Contains("\"petUnlockInfors\":[{\"name\":null,\"unlocked\":false,\"adsWatched\":2,\"equiped\":false}]", json);
        Assert.Contains("\"levelKeyInfor\":[{\"name\":\"Hotel_01\",\"gotKey\":true}]", json);
        // The offset's plus sign is written as it is, not escaped.
        Assert.Contains("\"lastTimeLogOut\":\"2024-05-01T14:03:22.5+07:00\"", json);
    }

    /// <summary>
    /// Whole values get ".0" so that they still look like floats, unless an exponent already shows
    /// it, as in 1E+20. Digits are the fewest that read back to the same float: a third becomes
    /// 0.33333334. Negative zero keeps its sign.
    /// </summary>
    [Theory]
    [InlineData(600f, "600.0")]
    [InlineData(1f, "1.0")]
    [InlineData(0f, "0.0")]
    [InlineData(-0f, "-0.0")]
    [InlineData(0.1f, "0.1")]
    [InlineData(-9.81f, "-9.81")]
    [InlineData(1f / 3f, "0.33333334")]
    [InlineData(16777216f, "16777216.0")]
    [InlineData(1E-05f, "1E-05")]
    [InlineData(1E+20f, "1E+20")]
    [InlineData(float.MaxValue, "3.4028235E+38")]
    [InlineData(float.Epsilon, "1E-45")]
    public void Floats_are_shortest_with_a_point_or_exponent(float value, string expected) =>
        Assert.Equal(expected, JsonValueFormat.FormatFloat(value));

    [Fact]
    public void Every_float_text_reads_back_to_the_same_bits()
    {
        // The fixed seed makes each run try the same values, so a failure can be repeated.
        var random = new Random(1234);
        for (int i = 0; i < 20000; i++)
        {
            // Random bit patterns reach very small and very large floats alike, which random
            // numbers from a plain range would seldom do. Patterns that are NaN or infinite are
            // skipped, as they have no JSON number.
            float value = BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue));
            if (!float.IsFinite(value)) continue;
            string text = JsonValueFormat.FormatFloat(value);
            Assert.True(text.Contains('.') || text.Contains('E'), text);
            // Bits are compared because 0 and -0 are equal as floats.
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(float.Parse(text, CultureInfo.InvariantCulture)));
        }
    }

    /// <summary>
    /// A Local date gets the zone's offset on that day, so the summer time zone gives -05:00 in
    /// January and -04:00 in July. Utc gets "Z" and Unspecified gets nothing, whatever zone is
    /// passed. Trailing zeros of the fraction are dropped: a tick is 100 nanoseconds, so 1200000
    /// ticks are 0.12 seconds, written ".12".
    /// </summary>
    public static TheoryData<DateTime, TimeZoneInfo, string> Dates => new()
    {
        { new DateTime(2024, 5, 1, 14, 3, 22, 500, DateTimeKind.Local), SaveFixtures.FixedZone(7), "2024-05-01T14:03:22.5+07:00" },
        { new DateTime(2024, 5, 1, 14, 3, 22, DateTimeKind.Local), SaveFixtures.FixedZone(-5), "2024-05-01T14:03:22-05:00" },
        { new DateTime(2024, 5, 1, 0, 0, 0, DateTimeKind.Local).AddTicks(1234567), SaveFixtures.FixedZone(5, 45), "2024-05-01T00:00:00.1234567+05:45" },
        { new DateTime(2024, 5, 1, 0, 0, 0, DateTimeKind.Local).AddTicks(1200000), SaveFixtures.FixedZone(-3, 30), "2024-05-01T00:00:00.12-03:30" },
        { new DateTime(2024, 1, 15, 12, 0, 0, DateTimeKind.Local), SaveFixtures.ZoneWithSummerTime(), "2024-01-15T12:00:00-05:00" },
        { new DateTime(2024, 7, 15, 12, 0, 0, DateTimeKind.Local), SaveFixtures.ZoneWithSummerTime(), "2024-07-15T12:00:00-04:00" },
        { new DateTime(2024, 5, 1, 14, 3, 22, 250, DateTimeKind.Utc), SaveFixtures.FixedZone(7), "2024-05-01T14:03:22.25Z" },
        { new DateTime(2024, 5, 1, 14, 3, 22, DateTimeKind.Unspecified), SaveFixtures.FixedZone(7), "2024-05-01T14:03:22" },
        { DateTime.MinValue, SaveFixtures.FixedZone(7), "0001-01-01T00:00:00" },
    };

    [Theory]
    [MemberData(nameof(Dates))]
    public void Dates_carry_fraction_and_kind(DateTime value, TimeZoneInfo zone, string expected) =>
        Assert.Equal(expected, JsonValueFormat.FormatDate(value, zone));

    [Fact]
    public void Floats_without_a_json_number_are_written_as_texts_and_refused_when_read_back()
    {
        var data = new GameData(SaveFixtures.Now);
        data.user.giftTimer = float.NaN;
        data.setting.musicVolume = float.NegativeInfinity;
        var warnings = new List<string>();

        string json = GameDataJson.Write(data);
        // The read as a whole succeeds; only the two members are refused.
        Assert.True(GameDataJson.TryRead(json, SaveFixtures.Now, out var back, out _, warnings));

        // A timer that is not a number never runs out; reading keeps the defaults and says so.
        Assert.Contains("\"giftTimer\":\"NaN\"", json);
        Assert.Contains("\"musicVolume\":\"-Infinity\"", json);
        Assert.Equal(UserData.DefaultGiftTimer, back.user.giftTimer);
        Assert.Equal(1f, back.setting.musicVolume);
        // The slice keeps each warning up to and including its first colon, which is the path. The
        // order is that of the document, where "setting" comes before "user", not the order of the
        // assignments above.
        Assert.Equal(new[] { "setting.musicVolume:", "user.giftTimer:" }, warnings.Select(w => w[..(w.IndexOf(':') + 1)]));
    }
}
