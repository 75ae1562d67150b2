/*
 * Turns a GameData tree into JSON by walking it top down with a Utf8JsonWriter. The string
 * overloads set up a buffer and a writer and hand over to the writer overload, which emits the
 * root object and calls one helper per section. The section helpers write only a value, so the
 * caller must have written the property name first; WriteFloat and WriteDate take the name and
 * write both. Number and date texts come from JsonValueFormat, and the time zone is passed down
 * only to where dates are written.
 */
using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Dorozad.Core;

/// <summary>
/// The saved document: <see cref="GameData"/> as one JSON object without whitespace, members in declaration
/// order, named exactly as the fields. Written and read by hand, so the format never depends on a
/// serializer's defaults or on reflection.
/// </summary>
/// <remarks>Floats that are not finite have no JSON number and are written as the texts "NaN", "Infinity", "-Infinity".</remarks>
public static partial class GameDataJson
{
    // The relaxed encoder leaves '+' (date offsets) and non-ASCII names as they are; the text is never put into HTML.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
    };

    /// <summary>The whole tree as the document text.</summary>
    public static string Write(GameData data) => Write(data, TimeZoneInfo.Local);

    /// <summary>The whole tree as the document text, local dates carrying the offsets of <paramref name="localZone"/>.</summary>
    public static string Write(GameData data, TimeZoneInfo localZone)
    {
        // 2048 bytes is only the starting capacity; the buffer grows when the document is longer.
        var buffer = new ArrayBufferWriter<byte>(2048);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
            Write(writer, data, localZone);
        // Decoded after the using block, because bytes still pending in a writer are not yet in
        // the buffer. WrittenSpan covers just the bytes written, not the spare capacity.
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Writes one complete JSON value and leaves the writer open, so disposing it stays with the
    /// caller. The data itself must not be null, while a null section is written as null.
    /// </summary>
    public static void Write(Utf8JsonWriter w, GameData data, TimeZoneInfo localZone)
    {
        w.WriteStartObject();
        // The names are literals, not taken from the fields, so renaming a field leaves the format
        // alone and editing a literal changes it.
        w.WritePropertyName("setting"u8);
        WriteSetting(w, data.setting);
        w.WritePropertyName("user"u8);
        WriteUser(w, data.user, localZone);
        w.WritePropertyName("store"u8);
        WriteStore(w, data.store);
        w.WritePropertyName("victory"u8);
        WriteVictory(w, data.victory);
        w.WritePropertyName("levelKeyData"u8);
        WriteLevelKeys(w, data.levelKeyData);
        w.WritePropertyName("orvoPoison"u8);
        WriteOrvoPoison(w, data.orvoPoison);
        w.WriteEndObject();
        // Pushes the pending bytes to the writer's output, so a caller who passed in its own
        // writer finds the whole document there without disposing it first.
        w.Flush();
    }

    private static void WriteSetting(Utf8JsonWriter w, SettingData? s)
    {
        // The property name is already out, so a value has to follow; returning without writing
        // null would leave the object malformed.
        if (s is null) { w.WriteNullValue(); return; }
        w.WriteStartObject();
        w.WritePropertyName("androidPnIndexes"u8);
        // A missing map and an empty one stay distinct: null against {}.
        if (s.androidPnIndexes is null) w.WriteNullValue();
        else
        {
            w.WriteStartObject();
            // The enum becomes the property name and the id its number, so an entry reads like
            // "RemindComeback":5.
            foreach (var (type, id) in s.androidPnIndexes) w.WriteNumber(PushNotificationTypeName(type), id);
            w.WriteEndObject();
        }
        w.WriteBoolean("enablePn"u8, s.enablePn);
        w.WriteBoolean("requestedPn"u8, s.requestedPn);
        w.WriteBoolean("haptic"u8, s.haptic);
        WriteFloat(w, "soundVolume"u8, s.soundVolume);
        WriteFloat(w, "musicVolume"u8, s.musicVolume);
        // Written as a number, unlike the true/false switches around it.
        w.WriteNumber("highPerformance"u8, s.highPerformance);
        w.WriteBoolean("iOsTrackingRequested"u8, s.iOsTrackingRequested);
        w.WriteEndObject();
    }

    private static void WriteUser(Utf8JsonWriter w, UserData? u, TimeZoneInfo zone)
    {
        if (u is null) { w.WriteNullValue(); return; }
        w.WriteStartObject();
        WriteDate(w, "lastTimeLogOut"u8, u.lastTimeLogOut, zone);
        w.WriteNumber("level"u8, u.level);
        w.WriteNumber("tutLevel"u8, u.tutLevel);
        w.WriteNumber("currentMoney"u8, u.currentMoney);
        w.WriteNumber("earnedMoney"u8, u.earnedMoney);
        // A null name is written by WriteString as JSON null, which keeps it apart from the empty
        // text "".
        w.WriteString("name"u8, u.name);
        w.WriteNumber("currentKeyCollected"u8, u.currentKeyCollected);
        w.WriteNumber("currentSpeedUpLevel"u8, u.currentSpeedUpLevel);
        w.WriteNumber("currentAtkSpeedUpLevel"u8, u.currentAtkSpeedUpLevel);
        w.WriteBoolean("purchasedNoAds"u8, u.purchasedNoAds);
        w.WriteBoolean("rated"u8, u.rated);
        w.WriteNumber("sessionPlayed"u8, u.sessionPlayed);
        WriteFloat(w, "giftTimer"u8, u.giftTimer);
        WriteDate(w, "spinAvailableTime"u8, u.spinAvailableTime, zone);
        w.WriteNumber("spinCounter"u8, u.spinCounter);
        w.WritePropertyName("spinBoxUnboxStatus"u8);
        if (u.spinBoxUnboxStatus is null) w.WriteNullValue();
        else
        {
            w.WriteStartArray();
            // The flags carry no key, so a box is known only by its position; the list order must
            // be kept.
            foreach (bool opened in u.spinBoxUnboxStatus) w.WriteBooleanValue(opened);
            w.WriteEndArray();
        }
        w.WriteBoolean("hasPlayerDoneTutorial"u8, u.hasPlayerDoneTutorial);
        w.WriteBoolean("hasPlayerRatedOnce"u8, u.hasPlayerRatedOnce);
        w.WriteNumber("levelPassCount"u8, u.levelPassCount);
        w.WriteBoolean("isConsentUpdated"u8, u.isConsentUpdated);
        w.WriteBoolean("receivedDailyRewardSkin"u8, u.receivedDailyRewardSkin);
        w.WriteNumber("dailyRewardClaimedCount"u8, u.dailyRewardClaimedCount);
        WriteDate(w, "lastDailyRewardClaimTime"u8, u.lastDailyRewardClaimTime, zone);
        w.WriteNumber("score"u8, u.score);
        w.WriteNumber("totalScoreOffset"u8, u.totalScoreOffset);
        w.WriteEndObject();
    }

    private static void WriteStore(Utf8JsonWriter w, StoreData? s)
    {
        if (s is null) { w.WriteNullValue(); return; }
        w.WriteStartObject();
        w.WritePropertyName("skinUnlockInfors"u8);
        if (s.skinUnlockInfors is null) w.WriteNullValue();
        else
        {
            w.WriteStartArray();
            foreach (var e in s.skinUnlockInfors)
            {
                // A null entry still takes its place in the array, so the entries after it keep
                // their index.
                if (e is null) { w.WriteNullValue(); continue; }
                WriteUnlock(w, e.name, e.unlocked, e.adsWatched, e.equiped);
            }
            w.WriteEndArray();
        }
        w.WritePropertyName("petUnlockInfors"u8);
        if (s.petUnlockInfors is null) w.WriteNullValue();
        else
        {
            w.WriteStartArray();
            foreach (var e in s.petUnlockInfors)
            {
                if (e is null) { w.WriteNullValue(); continue; }
                WriteUnlock(w, e.name, e.unlocked, e.adsWatched, e.equiped);
            }
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Takes plain values instead of an entry, so the skin and pet loops share one shape and member
    /// order. A change here alters both lists.
    /// </summary>
    private static void WriteUnlock(Utf8JsonWriter w, string? name, bool unlocked, int adsWatched, bool equiped)
    {
        w.WriteStartObject();
        w.WriteString("name"u8, name);
        w.WriteBoolean("unlocked"u8, unlocked);
        w.WriteNumber("adsWatched"u8, adsWatched);
        w.WriteBoolean("equiped"u8, equiped);
        w.WriteEndObject();
    }

    private static void WriteVictory(Utf8JsonWriter w, VictoryData? v)
    {
        if (v is null) { w.WriteNullValue(); return; }
        w.WriteStartObject();
        w.WriteNumber("offerCount"u8, v.offerCount);
        w.WriteNumber("levelPassCount"u8, v.levelPassCount);
        w.WriteString("currentSelectedSkinName"u8, v.currentSelectedSkinName);
        w.WriteBoolean("receivedPreviousSkin"u8, v.receivedPreviousSkin);
        w.WriteEndObject();
    }

    private static void WriteLevelKeys(Utf8JsonWriter w, LevelKeyData? k)
    {
        if (k is null) { w.WriteNullValue(); return; }
        w.WriteStartObject();
        w.WritePropertyName("levelKeyInfor"u8);
        // No list gives null and an empty list gives [], so the two can be told apart in the text.
        if (k.levelKeyInfor is null) w.WriteNullValue();
        else
        {
            w.WriteStartArray();
            foreach (var e in k.levelKeyInfor)
            {
                if (e is null) { w.WriteNullValue(); continue; }
                w.WriteStartObject();
                w.WriteString("name"u8, e.name);
                w.WriteBoolean("gotKey"u8, e.gotKey);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    private static void WriteOrvoPoison(Utf8JsonWriter w, OrvoPoisonData? o)
    {
        if (o is null) { w.WriteNullValue(); return; }
        w.WriteStartObject();
        w.WriteNumber("currentPotionNumber"u8, o.currentPotionNumber);
        w.WriteNumber("currentPotionsFedToNewestOrvo"u8, o.currentPotionsFedToNewestOrvo);
        w.WriteNumber("killedOrvoCount"u8, o.killedOrvoCount);
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes name and value together. Finite values go through FormatFloat, so 600 is stored as
    /// 600.0, where WriteNumber would give 600. NaN is tested before the sign because it compares
    /// false with 0 and would otherwise end up as "-Infinity".
    /// </summary>
    private static void WriteFloat(Utf8JsonWriter w, ReadOnlySpan<byte> name, float value)
    {
        w.WritePropertyName(name);
        if (!float.IsFinite(value))
        {
            w.WriteStringValue(float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
            return;
        }
        Span<byte> buf = stackalloc byte[JsonValueFormat.MaxFloatLength];
        // FormatFloat fills buf and returns the length used for the slice. Validation can be
        // skipped because the text of a finite float, such as 0.5 or 1E-05, is already a valid
        // JSON number; non-finite values must have returned above.
        w.WriteRawValue(buf[..JsonValueFormat.FormatFloat(value, buf)], skipInputValidation: true);
    }

    /// <summary>
    /// The kind of the value decides the ending: 08:30 local in a +07:00 zone ends in
    /// 08:30:00+07:00, while a UTC time ends in Z. The longest text is 19 characters, 8 for the
    /// fraction and 6 for the offset, 33 in all, which fits MaxDateLength.
    /// </summary>
    private static void WriteDate(Utf8JsonWriter w, ReadOnlySpan<byte> name, DateTime value, TimeZoneInfo zone)
    {
        Span<byte> buf = stackalloc byte[JsonValueFormat.MaxDateLength];
        w.WriteString(name, buf[..JsonValueFormat.FormatDate(value, zone, buf)]);
    }

    /// <summary>
    /// Gives the property name that TryPushNotificationType turns back into the enum, so the two
    /// switches must list the same names. A value outside them, say 50, becomes "50" and is parsed
    /// back as a number.
    /// </summary>
    private static string PushNotificationTypeName(PushNotificationType type) => type switch
    {
        PushNotificationType.None => "None",
        PushNotificationType.RemindComeback => "RemindComeback",
        PushNotificationType.Total => "Total",
        // A value without a member keeps its number, which reading accepts as well.
        _ => ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
