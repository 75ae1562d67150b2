/*
 * Turns saved JSON text into a GameData tree in one forward pass. TryRead encodes the text as
 * UTF-8, checks the root and hands the reader to ReadGameData, which passes each section to its
 * own method; those match member names and let typed helpers such as Bool, Count and Text fill the
 * fields by reference. The reader is shared by reference throughout, so each branch must leave it
 * at the end of the value it handled, or the next name would be looked for in the wrong place.
 * Paths such as "user.level" serve only to say in a warning which member was refused.
 */
using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Dorozad.Core;

// Reading: a default tree is built first and the document is laid over it, so whatever the document lacks
// keeps its default. A member of the wrong JSON kind, or out of its range, keeps its default too and adds a
// warning; only text that is not JSON at all, or whose root is not an object, fails the whole read.
public static partial class GameDataJson
{
    // Longer member names than this are none of ours and are skipped unread.
    private const int MaxMemberName = 64;

    /// <summary>Largest count (levels, upgrades, spins, potions...) a document may hold; more is refused as out of range.</summary>
    public const int MaxCount = 100_000_000;

    /// <summary>Most coins a document may hold: far beyond any play, and rewards added to it cannot overflow.</summary>
    public const int MaxMoney = 1_000_000_000;

    /// <summary>The tree of a document known to be good (tests, tools).</summary>
    /// <exception cref="FormatException">The text is not a JSON object.</exception>
    public static GameData Read(string json)
    {
        // Warnings are not collected on this route, so a member that was refused goes unnoticed by
        // the caller.
        if (!TryRead(json, DateTime.Now, out var data, out var error)) throw new FormatException(error);
        return data;
    }

    /// <summary>The tree of <paramref name="json"/>; false with the reason when the text is not a JSON object.</summary>
    public static bool TryRead(string json, [NotNullWhen(true)] out GameData? data, [NotNullWhen(false)] out string? error) =>
        TryRead(json, DateTime.Now, out data, out error);

    /// <summary>
    /// The tree of <paramref name="json"/>, with <paramref name="now"/> as the default of the dates the document
    /// lacks. Members that could not be taken are described in <paramref name="warnings"/> when given.
    /// </summary>
    public static bool TryRead(string json, DateTime now, [NotNullWhen(true)] out GameData? data,
        [NotNullWhen(false)] out string? error, List<string>? warnings = null)
    {
        // Set first so that each failing exit leaves data null, with the reason in error.
        data = null;
        // Also catches null, which has to happen before json.Length is used below, outside the try
        // block.
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "the document is empty";
            return false;
        }

        // GetMaxByteCount is an upper bound, so the encoding always fits: 10 characters reserve 33
        // bytes. The array comes from a shared pool and may be longer than asked for.
        byte[] bytes = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(json.Length));
        try
        {
            int length = Encoding.UTF8.GetBytes(json, bytes);
            // Only the part just written is read; the rest of a rented array can hold bytes from
            // an earlier use.
            var reader = new Utf8JsonReader(bytes.AsSpan(0, length));
            reader.Read();
            // Valid JSON of another kind, such as [1] or "text", is refused here with a message
            // naming what was found.
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                error = "the document is not a JSON object (it starts with " + Describe(ref reader) + ")";
                return false;
            }
            // Filled in a local variable, so a document that breaks halfway never hands the caller
            // a partly filled tree.
            var result = new GameData(now);
            ReadGameData(ref reader, result, warnings);
            // Anything after the root object makes the reader throw, which counts as a broken document.
            while (reader.Read()) { }
            // Reached only once the whole text has been read. A document like {} x fails in the
            // loop above, although its root object was complete.
            data = result;
            error = null;
            return true;
        }
        catch (JsonException e)
        {
            // Covers broken syntax and text that is cut short, at any depth, since the section
            // methods let the exception pass.
            error = "not valid JSON: " + e.Message;
            return false;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever else the reader meets (text that spells no valid Unicode, say) still makes a broken document, never a crash.
            error = "unreadable: " + e.Message;
            return false;
        }
        finally
        {
            // Runs on every way out of the try block, including the early return for a root that
            // isn't an object. The reader looks straight into this array, so it must not be used
            // after this point.
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    /// <summary>
    /// Each section is read into the object the GameData constructor made, so a section that is
    /// absent or of the wrong kind keeps its defaults. Order in the document doesn't matter.
    /// </summary>
    private static void ReadGameData(ref Utf8JsonReader r, GameData d, List<string>? warnings)
    {
        // One buffer serves the whole loop: NextMember overwrites it with each name and gives the
        // length in n. The slice is compared with the constants directly, without creating a
        // string, and the match is case-sensitive.
        Span<char> name = stackalloc char[MaxMemberName];
        while (NextMember(ref r, name, out int n))
        {
            switch (name[..n])
            {
                case "setting": if (Object(ref r, "setting", warnings)) ReadSetting(ref r, d.setting, warnings); break;
                case "user": if (Object(ref r, "user", warnings)) ReadUser(ref r, d.user, warnings); break;
                case "store": if (Object(ref r, "store", warnings)) ReadStore(ref r, d.store, warnings); break;
                case "victory": if (Object(ref r, "victory", warnings)) ReadVictory(ref r, d.victory, warnings); break;
                case "levelKeyData": if (Object(ref r, "levelKeyData", warnings)) ReadLevelKeys(ref r, d.levelKeyData, warnings); break;
                case "orvoPoison": if (Object(ref r, "orvoPoison", warnings)) ReadOrvoPoison(ref r, d.orvoPoison, warnings); break;
                // Steps over the complete value of an unknown member, nested content included.
                // Without it, the names inside an unknown object would be taken for members of
                // this level.
                default: r.Skip(); break;
            }
        }
    }

    /// <summary>
    /// A new setting needs a case here with the same spelling that GameDataJson.Write uses;
    /// otherwise it falls to the default branch and is back at its default after each load.
    /// </summary>
    private static void ReadSetting(ref Utf8JsonReader r, SettingData s, List<string>? w)
    {
        Span<char> name = stackalloc char[MaxMemberName];
        while (NextMember(ref r, name, out int n))
        {
            switch (name[..n])
            {
                case "androidPnIndexes": if (Object(ref r, "setting.androidPnIndexes", w)) ReadPnIndexes(ref r, s.androidPnIndexes, w); break;
                case "enablePn": Bool(ref r, ref s.enablePn, "setting.enablePn", w); break;
                case "requestedPn": Bool(ref r, ref s.requestedPn, "setting.requestedPn", w); break;
                case "haptic": Bool(ref r, ref s.haptic, "setting.haptic", w); break;
                // The last two arguments are the accepted range. A volume of 1.5 is not cut down
                // to 1: the default stays and a warning is added.
                case "soundVolume": Float(ref r, ref s.soundVolume, "setting.soundVolume", w, 0f, 1f); break;
                case "musicVolume": Float(ref r, ref s.musicVolume, "setting.musicVolume", w, 0f, 1f); break;
                // No range is passed, unlike for the volumes, so code using this value shouldn't
                // count on limits from here.
                case "highPerformance": Int(ref r, ref s.highPerformance, "setting.highPerformance", w); break;
                case "iOsTrackingRequested": Bool(ref r, ref s.iOsTrackingRequested, "setting.iOsTrackingRequested", w); break;
                default: r.Skip(); break;
            }
        }
    }

    /// <summary>
    /// The member names here are data, namely notification types, and not a fixed set. That is why
    /// the loop reads each key as a string instead of using NextMember and a switch.
    /// </summary>
    private static void ReadPnIndexes(ref Utf8JsonReader r, Dictionary<PushNotificationType, int> map, List<string>? w)
    {
        while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
        {
            string key = r.GetString()!;
            // Moves from the key to its value, where both Skip and Int expect the reader to be.
            r.Read();
            // Starts anew for each key, and the map is written only when Int accepts the value, so
            // a bad number adds no entry. A key that appears twice keeps its last accepted number,
            // because the indexer overwrites.
            int id = 0;
            if (!TryPushNotificationType(key, out var type))
            {
                // The index -1 marks a path without a list position; the key itself takes the
                // place of the member name.
                Warn(w, new MemberPath("setting.androidPnIndexes", -1, key), "not a notification type");
                r.Skip();
            }
            else if (Int(ref r, ref id, new MemberPath("setting.androidPnIndexes", -1, key), w)) map[type] = id;
        }
    }

    /// <summary>
    /// The helper chosen sets the limits: Count goes up to MaxCount, Money up to MaxMoney. A level
    /// of 250,000,000 is thus refused and the default kept, while the same number is accepted as
    /// currentMoney.
    /// </summary>
    private static void ReadUser(ref Utf8JsonReader r, UserData u, List<string>? w)
    {
        Span<char> name = stackalloc char[MaxMemberName];
        while (NextMember(ref r, name, out int n))
        {
            switch (name[..n])
            {
                case "lastTimeLogOut": Date(ref r, ref u.lastTimeLogOut, "user.lastTimeLogOut", w); break;
                case "level": Count(ref r, ref u.level, "user.level", w); break;
                case "tutLevel": Count(ref r, ref u.tutLevel, "user.tutLevel", w); break;
                // An int ends at 2,147,483,647, so a balance at the limit of 1,000,000,000 still
                // has room for more than as much again.
                case "currentMoney": Money(ref r, ref u.currentMoney, "user.currentMoney", w); break;
                case "earnedMoney": Money(ref r, ref u.earnedMoney, "user.earnedMoney", w); break;
                case "name": Text(ref r, ref u.name, "user.name", w); break;
                case "currentKeyCollected": Count(ref r, ref u.currentKeyCollected, "user.currentKeyCollected", w); break;
                case "currentSpeedUpLevel": Count(ref r, ref u.currentSpeedUpLevel, "user.currentSpeedUpLevel", w); break;
                case "currentAtkSpeedUpLevel": Count(ref r, ref u.currentAtkSpeedUpLevel, "user.currentAtkSpeedUpLevel", w); break;
                case "purchasedNoAds": Bool(ref r, ref u.purchasedNoAds, "user.purchasedNoAds", w); break;
                case "rated": Bool(ref r, ref u.rated, "user.rated", w); break;
                case "sessionPlayed": Count(ref r, ref u.sessionPlayed, "user.sessionPlayed", w); break;
                case "giftTimer": Float(ref r, ref u.giftTimer, "user.giftTimer", w); break;
                case "spinAvailableTime": Date(ref r, ref u.spinAvailableTime, "user.spinAvailableTime", w); break;
                case "spinCounter": Count(ref r, ref u.spinCounter, "user.spinCounter", w); break;
                case "spinBoxUnboxStatus": ReadBoolArray(ref r, ref u.spinBoxUnboxStatus, "user.spinBoxUnboxStatus", w); break;
                case "hasPlayerDoneTutorial": Bool(ref r, ref u.hasPlayerDoneTutorial, "user.hasPlayerDoneTutorial", w); break;
                case "hasPlayerRatedOnce": Bool(ref r, ref u.hasPlayerRatedOnce, "user.hasPlayerRatedOnce", w); break;
                case "levelPassCount": Count(ref r, ref u.levelPassCount, "user.levelPassCount", w); break;
                case "isConsentUpdated": Bool(ref r, ref u.isConsentUpdated, "user.isConsentUpdated", w); break;
                case "receivedDailyRewardSkin": Bool(ref r, ref u.receivedDailyRewardSkin, "user.receivedDailyRewardSkin", w); break;
                case "dailyRewardClaimedCount": Count(ref r, ref u.dailyRewardClaimedCount, "user.dailyRewardClaimedCount", w); break;
                case "lastDailyRewardClaimTime": Date(ref r, ref u.lastDailyRewardClaimTime, "user.lastDailyRewardClaimTime", w); break;
                case "score": Count(ref r, ref u.score, "user.score", w); break;
                // Read as a plain integer with no range given, unlike the score above it, which is
                // limited as a count.
                case "totalScoreOffset": Int(ref r, ref u.totalScoreOffset, "user.totalScoreOffset", w); break;
                default: r.Skip(); break;
            }
        }
    }

    /// <summary>The array read replaces the default one, whatever its length; a non-boolean element reads as false.</summary>
    private static void ReadBoolArray(ref Utf8JsonReader r, ref bool[] field, string path, List<string>? w)
    {
        // When the value isn't an array, the field keeps its default array.
        if (!Array(ref r, path, w)) return;
        // SpinBoxCount is only the starting capacity. The result is as long as the array in the
        // document, so code that indexes it can't take the length for granted.
        var values = new List<bool>(UserData.SpinBoxCount);
        while (r.Read() && r.TokenType != JsonTokenType.EndArray)
        {
            // Reset for each element and added even when refused, so later elements keep their
            // positions: [true, "x", true] becomes true, false, true, with a warning for index 1.
            bool value = false;
            Bool(ref r, ref value, new MemberPath(path, values.Count, null), w);
            values.Add(value);
        }
        field = values.ToArray();
    }

    /// <summary>
    /// Entries are appended to the lists StoreData already holds; nothing is cleared first, so a
    /// list that appears twice in the document adds its entries twice.
    /// </summary>
    private static void ReadStore(ref Utf8JsonReader r, StoreData s, List<string>? w)
    {
        Span<char> name = stackalloc char[MaxMemberName];
        while (NextMember(ref r, name, out int n))
        {
            switch (name[..n])
            {
                case "skinUnlockInfors":
                {
                    if (!Array(ref r, "store.skinUnlockInfors", w)) break;
                    // NextElement has already moved i past the current element when the body runs,
                    // so the warnings use i - 1: the first element is reported as index 0.
                    int i = 0;
                    while (NextElement(ref r, "store.skinUnlockInfors", ref i, w, out bool isObject))
                        if (isObject) s.skinUnlockInfors.Add(ReadSkin(ref r, "store.skinUnlockInfors", i - 1, w));
                    break;
                }
                case "petUnlockInfors":
                {
                    if (!Array(ref r, "store.petUnlockInfors", w)) break;
                    int i = 0;
                    while (NextElement(ref r, "store.petUnlockInfors", ref i, w, out bool isObject))
                    {
                        // A non-object element yields no entry. The loop goes straight on, relying
                        // on NextElement to have dealt with that value.
                        if (!isObject) continue;
                        // The list path is passed along so that warnings name the pet list,
                        // although the skin reader does the work. The values are then copied into
                        // the pet type, so a member added to ReadSkin must be added to this copy
                        // as well.
                        var e = ReadSkin(ref r, "store.petUnlockInfors", i - 1, w);
                        s.petUnlockInfors.Add(new PetUnlockInfor(e.name, e.unlocked, e.adsWatched, e.equiped));
                    }
                    break;
                }
                default: r.Skip(); break;
            }
        }
    }

    // Skin and pet entries have the same members; pets are read through the same code.
    private static SkinUnlockInfor ReadSkin(ref Utf8JsonReader r, string listPath, int index, List<string>? w)
    {
        // These are the values of members the entry lacks. An entry without a name is still
        // returned and added, so a null name can occur in the lists.
        var e = new SkinUnlockInfor(null, false, 0, false);
        Span<char> name = stackalloc char[MaxMemberName];
        while (NextMember(ref r, name, out int n))
        {
            switch (name[..n])
            {
                case "name": Text(ref r, ref e.name, new MemberPath(listPath, index, "name"), w); break;
                case "unlocked": Bool(ref r, ref e.unlocked, new MemberPath(listPath, index, "unlocked"), w); break;
                case "adsWatched": Count(ref r, ref e.adsWatched, new MemberPath(listPath, index, "adsWatched"), w); break;
                case "equiped": Bool(ref r, ref e.equiped, new MemberPath(listPath, index, "equiped"), w); break;
                default: r.Skip(); break;
            }
        }
        return e;
    }

    /// <summary>
    /// The levelPassCount read here is a separate field from the one of the same name in the user
    /// section; only the path tells their warnings apart.
    /// </summary>
    private static void ReadVictory(ref Utf8JsonReader r, VictoryData v, List<string>? w)
    {
        Span<char> name = stackalloc char[MaxMemberName];
        while (NextMember(ref r, name, out int n))
        {
            switch (name[..n])
            {
                case "offerCount": Count(ref r, ref v.offerCount, "victory.offerCount", w); break;
                case "levelPassCount": Count(ref r, ref v.levelPassCount, "victory.levelPassCount", w); break;
                case "currentSelectedSkinName": Text(ref r, ref v.currentSelectedSkinName, "victory.currentSelectedSkinName", w); break;
                case "receivedPreviousSkin": Bool(ref r, ref v.receivedPreviousSkin, "victory.receivedPreviousSkin", w); break;
                default: r.Skip(); break;
            }
        }
    }

    private static void ReadLevelKeys(ref Utf8JsonReader r, LevelKeyData k, List<string>? w)
    {
        Span<char> name = stackalloc char[MaxMemberName];
        while (NextMember(ref r, name, out int n))
        {
            // With a single known member, a comparison replaces the switch. The skip is still
            // needed before moving on to the next member.
            if (!name[..n].SequenceEqual("levelKeyInfor")) { r.Skip(); continue; }
            if (!Array(ref r, "levelKeyData.levelKeyInfor", w)) continue;
            int i = 0;
            while (NextElement(ref r, "levelKeyData.levelKeyInfor", ref i, w, out bool isObject))
            {
                if (!isObject) continue;
                var e = new LevelKeyInfor(null, false);
                // Reuses the outer loop's buffer, which is fine because the outer name has been
                // compared by now and isn't read again. The length needs its own variable, m,
                // since n is still in scope.
                while (NextMember(ref r, name, out int m))
                {
                    switch (name[..m])
                    {
                        case "name": Text(ref r, ref e.name, new MemberPath("levelKeyData.levelKeyInfor", i - 1, "name"), w); break;
                        case "gotKey": Bool(ref r, ref e.gotKey, new MemberPath("levelKeyData.levelKeyInfor", i - 1, "gotKey"), w); break;
                        default: r.Skip(); break;
                    }
                }
                // Added whatever members were found, so an empty object gives an entry with a null
                // name and gotKey false.
                k.levelKeyInfor.Add(e);
            }
        }
    }

    /// <summary>
    /// All three values are limited as counts: 100,000,001 potions would be refused, leaving the
    /// default and adding a warning, while the other two are still read.
    /// </summary>
    private static void ReadOrvoPoison(ref Utf8JsonReader r, OrvoPoisonData o, List<string>? w)
    {
        Span<char> name = stackalloc char[MaxMemberName];
        while (NextMember(ref r, name, out int n))
        {
            switch (name[..n])
            {
                case "currentPotionNumber": Count(ref r, ref o.currentPotionNumber, "orvoPoison.currentPotionNumber", w); break;
                case "currentPotionsFedToNewestOrvo": Count(ref r, ref o.currentPotionsFedToNewestOrvo, "orvoPoison.currentPotionsFedToNewestOrvo", w); break;
                case "killedOrvoCount": Count(ref r, ref o.killedOrvoCount, "orvoPoison.killedOrvoCount", w); break;
                default: r.Skip(); break;
            }
        }
    }
}
