/*
 * Checks the saved document with random input in three ways: generated trees must survive writing
 * and reading, damaged text must load or be set aside, and damaged file bytes must load or stay in
 * the folder. The generators at the top build valid trees through Build, while the later ones edit
 * one sound document or make up text. Each property returns a bool to CsCheck's Sample, where
 * false or an exception counts as a failure.
 */
using System.Text;
using CsCheck;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Tests.Core;

/// <summary>Round trips of the saved document, and readers that never throw, over generated trees and texts.</summary>
public class SaveDocumentProperties
{
    /// <summary>
    /// Also gives the names of kept documents their suffix: 2024-05-01 14:03:22 becomes
    /// 20240501-140322.
    /// </summary>
    private static readonly DateTime Now = SaveFixtures.Now;

    // Any valid text: every character but lone surrogates, with pairs beyond the basic plane, quotes and controls.
    private static readonly Gen<string> Text = Gen.Frequency(
        (3, Gen.String),
        (2, Gen.String[Gen.Char[char.MinValue, char.MaxValue].Where(c => !char.IsSurrogate(c)), 0, 24]),
        (1, Gen.Int[0x10000, 0x10FFFF].Select(char.ConvertFromUtf32).Array[1, 4].Select(string.Concat)));

    /// <summary>
    /// Null() mixes in null names, so the round trip covers missing text as well.
    /// </summary>
    private static readonly Gen<string?> Name = Text.Null();
    /// <summary>
    /// About one draw in ten is exactly 0 or MaxCount, since a uniform draw would hardly ever hit
    /// the ends. Values must stay inside the reader's range, or the round trip would produce
    /// warnings.
    /// </summary>
    private static readonly Gen<int> Count = Gen.Frequency((1, Gen.OneOf(Gen.Const(0), Gen.Const(GameDataJson.MaxCount))), (9, Gen.Int[0, GameDataJson.MaxCount]));
    private static readonly Gen<int> Money = Gen.Frequency((1, Gen.OneOf(Gen.Const(0), Gen.Const(GameDataJson.MaxMoney))), (9, Gen.Int[0, GameDataJson.MaxMoney]));
    /// <summary>
    /// Float.Unit stays below 1, so full volume has to be added as a constant.
    /// </summary>
    private static readonly Gen<float> Volume = Gen.Frequency((1, Gen.OneOf(Gen.Const(0f), Gen.Const(1f))), (4, Gen.Float.Unit));

    // All three kinds the document writes; local times that the zone skips or repeats have no single offset.
    private static readonly Gen<DateTime> Date = Gen.Frequency(
        (4, Gen.DateTime[new DateTime(1970, 1, 1), new DateTime(2200, 1, 1)].Select(d => DateTime.SpecifyKind(d, DateTimeKind.Local))
            .Where(d => !TimeZoneInfo.Local.IsInvalidTime(d) && !TimeZoneInfo.Local.IsAmbiguousTime(d))),
        (1, Gen.DateTime.Select(d => DateTime.SpecifyKind(d, DateTimeKind.Utc))),
        (1, Gen.OneOf(Gen.Const(DateTime.MinValue), Gen.DateTime)));

    private static readonly Gen<SkinUnlockInfor> Skin =
        Gen.Select(Name, Gen.Bool, Count, Gen.Bool, (n, u, a, e) => new SkinUnlockInfor(n, u, a, e));

    /// <summary>
    /// The array lengths must cover the highest index Build uses: c[14], for example, needs the 15
    /// counts drawn here.
    /// </summary>
    private static readonly Gen<GameData> Tree =
        from ints in Count.Array[15]
        from money in Money.Array[2]
        from flags in Gen.Bool.Array[14]
        from dates in Date.Array[3]
        from volumes in Volume.Array[2]
        from free in Gen.Int.Array[3]
        from timer in Gen.Float
        from texts in Name.Array[2]
        from boxes in Gen.Bool.Array[0, 8]
        from pn in Gen.Dictionary(Gen.Enum<PushNotificationType>(), Gen.Int)[0, 3]
        from skins in Skin.List[0, 12]
        from pets in Skin.List[0, 12]
        from keys in Gen.Select(Name, Gen.Bool, (n, k) => new LevelKeyInfor(n, k)).List[0, 12]
        select Build(ints, money, flags, dates, volumes, free, timer, texts, boxes, pn, skins, pets, keys);

    /// <summary>
    /// Spreads the drawn arrays over the members of a new tree. A member not set here keeps its
    /// default and is not varied by the round trip, so a new saved member needs a line here and a
    /// value in Tree.
    /// </summary>
    private static GameData Build(int[] c, int[] money, bool[] f, DateTime[] dates, float[] volumes, int[] free, float timer, string?[] texts,
        bool[] boxes, Dictionary<PushNotificationType, int> pn, List<SkinUnlockInfor> skins, List<SkinUnlockInfor> pets, List<LevelKeyInfor> keys)
    {
        var d = new GameData(Now);
        var s = d.setting;
        // Adds to or overwrites the entries a new tree already has, and does not clear them first.
        foreach (var (k, v) in pn) s.androidPnIndexes[k] = v;
        (s.enablePn, s.requestedPn, s.haptic, s.iOsTrackingRequested) = (f[0], f[1], f[2], f[3]);
        (s.soundVolume, s.musicVolume, s.highPerformance) = (volumes[0], volumes[1], free[0]);
        var u = d.user;
        (u.lastTimeLogOut, u.spinAvailableTime, u.lastDailyRewardClaimTime) = (dates[0], dates[1], dates[2]);
        (u.level, u.tutLevel, u.currentKeyCollected, u.currentSpeedUpLevel, u.currentAtkSpeedUpLevel) = (c[0], c[1], c[2], c[3], c[4]);
        (u.sessionPlayed, u.spinCounter, u.levelPassCount, u.dailyRewardClaimedCount, u.score) = (c[5], c[6], c[7], c[8], c[9]);
        (u.currentMoney, u.earnedMoney, u.totalScoreOffset, u.giftTimer, u.name) = (money[0], money[1], free[1], timer, texts[0]);
        (u.purchasedNoAds, u.rated, u.hasPlayerDoneTutorial, u.hasPlayerRatedOnce, u.isConsentUpdated, u.receivedDailyRewardSkin) = (f[4], f[5], f[6], f[7], f[8], f[9]);
        u.spinBoxUnboxStatus = boxes;
        d.store.skinUnlockInfors = skins;
        // Pets are drawn with the skin generator, as both have the same four values, and are
        // converted to their own type here.
        d.store.petUnlockInfors = pets.Select(p => new PetUnlockInfor(p.name, p.unlocked, p.adsWatched, p.equiped)).ToList();
        d.levelKeyData.levelKeyInfor = keys;
        (d.victory.offerCount, d.victory.levelPassCount, d.victory.currentSelectedSkinName, d.victory.receivedPreviousSkin) = (c[10], c[11], texts[1], f[10]);
        (d.orvoPoison.currentPotionNumber, d.orvoPoison.currentPotionsFedToNewestOrvo, d.orvoPoison.killedOrvoCount) = (c[12], c[13], c[14]);
        return d;
    }

    [Fact]
    public void Any_document_the_writer_produces_reads_back_equal()
    {
        Tree.Sample(tree =>
        {
            // The comparison is between texts, not trees: what was read is written again and must
            // give the same JSON. The warnings list must stay empty, so a value the reader had to
            // correct fails even if the rest matches.
            string json = GameDataJson.Write(tree);
            var warnings = new List<string>();
            return GameDataJson.TryRead(json, Now, out var back, out _, warnings)
                && warnings.Count == 0
                && GameDataJson.Write(back) == json;
        }, iter: 2000);
    }

    // Texts a hostile or damaged save could hold: edits of a sound document, and text of no shape at all.
    private static readonly string Sound = GameDataJson.Write(SaveFixtures.Played());

    /// <summary>
    /// Fragments of JSON to put into a sound document. Most are complete values of a wrong kind or
    /// range, such as 2147483648, one above the largest int; the open object and the 300 brackets
    /// break the structure instead.
    /// </summary>
    private static readonly Gen<string> Hostile = Gen.OneOf(
        "\"\\ud800\"", "\"\\udfff\"", "null", "-1", "1e30", "[]", "{}", "\"NaN\"", "true", "\"\"", "2147483648", "{\"a\":",
        new string('[', 300), "\"" + new string('x', 200));

    // Where the sound document's plain values sit, so an edit can put a hostile one in place of one of them.
    private static readonly (int At, int Length)[] Values = System.Text.RegularExpressions.Regex
        .Matches(Sound, @"(?<="":)(""(?:[^""\\]|\\.)*""|[^,{}\[\]]+)")
        .Select(m => (m.Index, m.Length)).ToArray();

    /// <summary>
    /// Replaces one to three whole values. Edits run from the back to the front because Values
    /// holds positions in the unedited text: a change of length at a later value leaves the earlier
    /// positions right. DistinctBy drops a second edit of the same value, whose recorded length
    /// would no longer fit.
    /// </summary>
    private static readonly Gen<string> ValueEdited =
        from edits in Gen.Select(Gen.Int[0, Values.Length - 1], Hostile).Array[1, 3]
        select edits.OrderByDescending(e => e.Item1).DistinctBy(e => e.Item1).Aggregate(Sound, (doc, e) =>
            doc.Remove(Values[e.Item1].At, Values[e.Item1].Length).Insert(Values[e.Item1].At, e.Item2));

    /// <summary>
    /// Cuts at arbitrary places, so keys, quotes and brackets get damaged too.
    /// </summary>
    private static readonly Gen<string> Cut =
        from cuts in Gen.Select(Gen.Int[0, Sound.Length], Gen.Int[0, 12], Hostile).Array[1, 4]
        select cuts.Aggregate(Sound, (doc, cut) =>
        {
            // Each cut works on the result of the one before, so both numbers are clamped to the
            // current length. In a text of 500 characters, a cut of 12 at 495 removes 5, and one
            // at 505 moves to 500, removes nothing and appends.
            int at = Math.Min(cut.Item1, doc.Length), remove = Math.Min(cut.Item2, doc.Length - at);
            return doc.Remove(at, remove).Insert(at, cut.Item3);
        });

    /// <summary>
    /// Leans towards nearly sound documents, 8 draws in 11, because pure noise seldom gets past the
    /// first characters. The character range here includes lone surrogates, which the Text
    /// generator leaves out.
    /// </summary>
    private static readonly Gen<string> AnyText = Gen.Frequency(
        (5, ValueEdited),
        (3, Cut),
        (2, Gen.String[Gen.Char[char.MinValue, char.MaxValue], 0, 200]),
        (1, Gen.Byte.Array[0, 200].Select(b => Encoding.UTF8.GetString(b))));

    [Fact]
    public void Any_text_read_as_a_save_either_loads_cleanly_or_is_kept_aside_and_nothing_throws()
    {
        AnyText.Sample(text =>
        {
            var store = new MemoryPreferenceStore();
            store.SetString(Database.dataKey, text);
            var log = new MemoryLogSink();

            var data = SavedProgressLoader.Load(store, log, Now, out _);

            // Any log line at all counts as not clean, so a repair that was reported must also
            // have kept the text.
            bool clean = log.Lines.Count == 0;
            // The text may be kept under either of two suffixes and must match exactly. A key that
            // is absent gives the null default, which never equals the text.
            bool kept = store.GetString(Database.dataKey + ".corrupt-20240501-140322", null!) == text
                     || store.GetString(Database.dataKey + ".partial-20240501-140322", null!) == text;
            return data is not null && (clean || kept);
        }, iter: 3000);
    }

    [Fact]
    public void Any_bytes_as_the_preferences_file_load_or_stay_in_the_folder_after_saves()
    {
        // The preferences file is a JSON object that holds the document as a string, so the
        // document is serialized a second time to escape its quotes.
        var sound = Encoding.UTF8.GetBytes("{\n  \"GameData\": " + System.Text.Json.JsonSerializer.Serialize(Sound) + "\n}\n");
        var bytes = Gen.Frequency(
            (4, Gen.Select(Gen.Int[0, sound.Length - 1], Gen.Byte, Gen.Int[0, 3]).Array[1, 6].Select(edits => Mutate(sound, edits))),
            (1, Gen.Byte.Array[0, 400]));
        var root = Directory.CreateTempSubdirectory("dorozad-bytes-").FullName;
        try
        {
            // Numbers the folders. It is shared by all samples without a lock, which is why the
            // sampling below is held to one thread.
            int n = 0;
            bytes.Sample(original =>
            {
                // Each sample gets its own folder, so a file kept by an earlier one cannot satisfy
                // the check.
                string dir = Path.Combine(root, (n++).ToString());
                Directory.CreateDirectory(dir);
                string file = Path.Combine(dir, FilePreferenceStore.FileName);
                File.WriteAllBytes(file, original);
                var log = new MemoryLogSink();
                var store = FilePreferenceStore.Open(dir, log, () => Now);
                var data = SavedProgressLoader.Load(store, log, Now, out _);
                // Other log lines are allowed here; only warnings and errors mean that something
                // was wrong with the file.
                bool clean = log.Lines.All(l => !l.StartsWith("warning:") && !l.StartsWith("error:"));
                Database.Save(store, data);
                // The second save matters: after one, the original could still be there merely as
                // the backup, which the next save replaces.
                Database.Save(store, data);
                bool kept = Directory.GetFiles(dir).Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(original));
                return clean || kept;
            }, iter: 400, threads: 1);
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    /// <summary>Each edit at a position: 0 replaces a byte, 1 inserts one, 2 deletes one, 3 cuts the rest off.</summary>
    private static byte[] Mutate(byte[] sound, (int At, byte Value, int Kind)[] edits)
    {
        // Works on a copy, since the same sound bytes are used for every sample.
        var b = new List<byte>(sound);
        foreach (var (at0, value, kind) in edits)
        {
            // Deletions or a cut at position 0 can empty the list, and the remainder below would
            // then divide by zero.
            if (b.Count == 0) break;
            // Positions were drawn for the full length, so they wrap once the list has shrunk:
            // position 100 in 40 bytes becomes 20.
            int at = at0 % b.Count;
            switch (kind)
            {
                case 0: b[at] = value; break;
                case 1: b.Insert(at, value); break;
                case 2: b.RemoveAt(at); break;
                default: b.RemoveRange(at, b.Count - at); break;
            }
        }
        return b.ToArray();
    }
}
