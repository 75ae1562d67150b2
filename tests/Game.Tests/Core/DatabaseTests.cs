/*
 * Checks how Database keeps the save document in a preference store under the key "GameData", and
 * how Load sorts what it finds into missing, loaded or corrupt. Each test has its own in-memory
 * store; damaged text is put there directly with SetString, past Database.Save.
 */
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Tests.Core;

public class DatabaseTests
{
    [Fact]
    public void Save_stores_the_whole_document_under_the_key_and_flushes()
    {
        var store = new MemoryPreferenceStore();
        var data = SaveFixtures.Played();

        Database.Save(store, data);

        Assert.Equal(GameDataJson.Write(data), store.GetString("GameData"));
        Assert.Equal(1, store.SaveCount);
    }

    [Fact]
    public void Load_tells_a_first_start_from_a_saved_state()
    {
        var store = new MemoryPreferenceStore();
        // This load must come before the save, while the store has no entry yet.
        Assert.Equal(DatabaseLoadStatus.Missing, Database.Load(store, SaveFixtures.Now).Status);

        Database.Save(store, SaveFixtures.Played());
        var result = Database.Load(store, SaveFixtures.Now);

        Assert.Equal(DatabaseLoadStatus.Loaded, result.Status);
        Assert.Equal(store.GetString("GameData"), GameDataJson.Write(result.Data!));
        Assert.Empty(result.Warnings);
    }

    /// <summary>
    /// The rows are an entry with no text, an object that lacks its last brace, and valid JSON that
    /// is not an object. An empty entry is corrupt, not missing, and the raw text must come back
    /// unchanged with the result.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"user\":{\"level\":3}")]
    [InlineData("[1,2,3]")]
    public void Unreadable_text_is_reported_corrupt_and_kept(string raw)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("GameData", raw);

        var result = Database.Load(store, SaveFixtures.Now);

        Assert.Equal(DatabaseLoadStatus.Corrupt, result.Status);
        Assert.Null(result.Data);
        Assert.Equal(raw, result.RawText);
        Assert.False(string.IsNullOrEmpty(result.Error));
    }

    [Fact]
    public void Members_of_the_wrong_kind_load_with_warnings()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("GameData", "{\"user\":{\"currentMoney\":\"lots\",\"level\":5}}");

        // One bad member does not make the document corrupt: currentMoney falls back to 0 and
        // level, which follows it, is still read.
        var result = Database.Load(store, SaveFixtures.Now);

        Assert.Equal(DatabaseLoadStatus.Loaded, result.Status);
        Assert.Equal(5, result.Data!.user.level);
        Assert.Equal(0, result.Data.user.currentMoney);
        Assert.Contains(result.Warnings, w => w.StartsWith("user.currentMoney:"));
    }
}
