/*
 * Checks the life of a preferences file through FilePreferenceStore: open, change, save and
 * reopen, including damaged files and saves that fail. Each test works in its own temporary folder
 * and looks at the files directly as well as through the store, so a mistake shared by reading and
 * writing would still show. The store keeps three kinds of file there: the current one, a backup
 * of the one before, and corrupt ones moved aside under a time-stamped name.
 */
using System.Text.Json;
using Dorozad.Engine;

namespace Dorozad.Tests.Storage;

public class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// A fixed time makes the aside name predictable: 14:03:22 on 1 May 2024 gives the ending
    /// 20240501-140322 in AsideName.
    /// </summary>
    private static readonly Func<DateTime> FixedClock = () => new DateTime(2024, 5, 1, 14, 3, 22);
    private const string AsideName = "preferences.json.corrupt-20240501-140322";

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "dorozad-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private string PathOf(string name) => Path.Combine(_dir, name);
    private string MainFile => PathOf("preferences.json");
    private string BackupFile => PathOf("preferences.json.bak");

    /// <summary>
    /// Parses the file without the store, so it shows what is on disk. It throws if the key is
    /// missing or holds a number.
    /// </summary>
    private static string ReadKey(string file, string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        return doc.RootElement.GetProperty(key).GetString()!;
    }

    /// <summary>
    /// Leaves the second value in the main file and the first in the backup, because the second
    /// save turns the existing file into the backup.
    /// </summary>
    private void SaveTwice(string first, string second)
    {
        var store = FilePreferenceStore.Open(_dir, _log);
        store.SetString("k", first);
        Assert.True(store.Save());
        store.SetString("k", second);
        Assert.True(store.Save());
    }

    [Fact]
    public void Texts_and_floats_survive_a_save_and_reopen_as_json_strings_and_numbers()
    {
        var store = FilePreferenceStore.Open(_dir, _log);
        Assert.Equal(PreferenceLoadOutcome.Fresh, store.LoadOutcome);
        // Quotes, a non-ASCII letter and a date-like text must come back character for character,
        // with no escaping lost and no date converted.
        const string document = """{"user":{"name":"Zoë \"Z\"","lastTimeLogOut":"2024-05-01T14:03:22.5+07:00"}}""";
        store.SetString("GameData", document);
        store.SetFloat("volume", 0.1f);
        store.SetFloat("timer", 600f);
        store.SetString("gone", "x");
        store.DeleteKey("gone");
        Assert.True(store.Save());

        using (var json = JsonDocument.Parse(File.ReadAllText(MainFile)))
        {
            Assert.Equal(JsonValueKind.String, json.RootElement.GetProperty("GameData").ValueKind);
            Assert.Equal(JsonValueKind.Number, json.RootElement.GetProperty("volume").ValueKind);
        }

        var reopened = FilePreferenceStore.Open(_dir, _log);
        Assert.Equal(PreferenceLoadOutcome.Loaded, reopened.LoadOutcome);
        Assert.Equal(document, reopened.GetString("GameData"));
        // 0.1f has no exact binary form, so exact equality shows that the written number has
        // enough digits to give the same float back.
        Assert.Equal((0.1f, 600f), (reopened.GetFloat("volume"), reopened.GetFloat("timer")));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal("fallback", reopened.GetString("volume", "fallback")); // a float is not a text
        Assert.False(File.Exists(MainFile + ".tmp"));
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_the_backup()
    {
        SaveTwice("first", "second");
        Assert.Equal("second", ReadKey(MainFile, "k"));
        Assert.Equal("first", ReadKey(BackupFile, "k"));
    }

    [Fact]
    public void A_corrupt_file_is_moved_aside_and_the_backup_is_loaded_then_restored_at_the_next_save()
    {
        SaveTwice("first", "second");
        // Cut off inside a string value, as after an interrupted write, so it does not parse.
        const string torn = """{"k": "sec""";
        File.WriteAllText(MainFile, torn);
        // Drops anything logged by the two saves, so that the single line expected below comes
        // from the reopening.
        _log.Lines.Clear();

        var store = FilePreferenceStore.Open(_dir, _log, FixedClock);

        Assert.Equal(PreferenceLoadOutcome.RecoveredFromBackup, store.LoadOutcome);
        Assert.Equal("first", store.GetString("k"));
        Assert.Equal(torn, File.ReadAllText(PathOf(AsideName)));
        var line = Assert.Single(_log.Lines);
        Assert.Contains(PathOf(AsideName), line);
        Assert.EndsWith(store.LoadMessage, line);

        Assert.True(store.Save());
        Assert.Equal("first", ReadKey(MainFile, "k"));
        // The torn file was moved aside before this save, so it must not have taken the place of
        // the good backup.
        Assert.Equal("first", ReadKey(BackupFile, "k"));
        Assert.Equal(torn, File.ReadAllText(PathOf(AsideName)));
    }

    [Theory]
    [InlineData("")]                                // nothing reached the disk
    [InlineData("""{"GameData": "{\"us""")]        // cut off mid-value
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]                       // not an object
    [InlineData("""{"a": "b", "volume": true}""")] // a value of the wrong kind after a good one
    [InlineData("""{"a": "b"} trailing""")]
    public void An_unreadable_file_without_a_backup_is_kept_aside_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(MainFile, content);

        var store = FilePreferenceStore.Open(_dir, _log, FixedClock);

        Assert.Equal(PreferenceLoadOutcome.CorruptStartedEmpty, store.LoadOutcome);
        // Two rows hold a valid "a" before the fault; this shows that entries read before the
        // fault are not kept.
        Assert.False(store.HasKey("a"));
        Assert.Equal(content, File.ReadAllText(PathOf(AsideName)));
        Assert.False(File.Exists(MainFile));
        var line = Assert.Single(_log.Lines);
        Assert.Contains(PathOf(AsideName), line);
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_does_not_replace_the_first()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(MainFile, "garbage 1");
        // The returned store is not needed: opening is what moves the corrupt file aside.
        FilePreferenceStore.Open(_dir, _log, FixedClock);
        File.WriteAllText(MainFile, "garbage 2");
        FilePreferenceStore.Open(_dir, _log, FixedClock);

        Assert.Equal("garbage 1", File.ReadAllText(PathOf(AsideName)));
        // The same clock gives the same aside name twice, so the second file gets a counter, which
        // starts at 2.
        Assert.Equal("garbage 2", File.ReadAllText(PathOf(AsideName + "-2")));
    }

    [Fact]
    public void A_failed_save_returns_false_with_a_logged_reason_and_leaves_the_saved_file_as_it_was()
    {
        var store = FilePreferenceStore.Open(_dir, _log);
        store.SetString("k", "first");
        Assert.True(store.Save());

        string temp = MainFile + ".tmp";
        Directory.CreateDirectory(temp); // the temporary file cannot be written
        store.SetString("k", "second");
        // The refused value stays in the store's memory, which is why the save after the folder is
        // removed writes "second" without setting it again.
        Assert.False(store.Save());
        Assert.Equal("first", ReadKey(MainFile, "k"));
        Assert.Contains(_log.Lines, l => l.StartsWith("error:") && l.Contains(MainFile));

        Directory.Delete(temp);
        Assert.True(store.Save());
        Assert.Equal("second", ReadKey(MainFile, "k"));
    }
}
