/*
 * Puts damaged saves on disk, starts and quits the game on them, and checks that the original
 * bytes survive and the progress comes back. The tests share one path: WriteSave goes through the
 * real store so that a second save creates the backup, the main file is then damaged or replaced,
 * StartAndQuit runs the game, and KeptSomewhere and ReadBack inspect the folder afterwards. The
 * test framework makes a new instance for each case, so each has its own folder, which Dispose
 * removes.
 */
using System.Diagnostics;
using System.Text;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Tests.Core.Manager;

/// <summary>
/// Saves a new player or a hostile file could hand the game: each must start, say what it found, and leave the
/// original somewhere in the data folder, byte for byte, after the start-up saves and a quit.
/// </summary>
public class HostileSaveTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dorozad-hostile-").FullName;
    /// <summary>
    /// Holds only what the preference store reports; messages from the running game are in run.Log.
    /// </summary>
    private readonly MemoryLogSink _storeLog = new();

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private string MainFile => Path.Combine(_dir, FilePreferenceStore.FileName);

    /// <summary>
    /// Built anew on each access but always the same text, since the fixture uses a fixed time. The
    /// edits rely on its exact member text.
    /// </summary>
    private static string Sound => GameDataJson.Write(SaveFixtures.Played());

    /// <summary>Edits of the sound document; the escapes are JSON text inside the saved document.</summary>
    public static TheoryData<string, string, string> Documents => new()
    {
        // lone surrogates, one in each kind of member
        { "surrogate in a whole number", "\"score\":870", "\"score\":\"\\ud800\"" },
        { "surrogate in a bool", "\"haptic\":true", "\"haptic\":\"\\udfff\"" },
        { "surrogate in a float", "\"giftTimer\":123.456", "\"giftTimer\":\"\\ud800\"" },
        { "surrogate in a date", "\"spinCounter\":11", "\"spinCounter\":11,\"lastTimeLogOut\":\"\\ud800\"" },
        { "surrogate in the name", "\"name\":\"Zoë", "\"name\":\"\\ud800Zoë" },
        { "surrogate in an entry name", "\"name\":\"Pink_Bunny\"", "\"name\":\"Pink\\udc00_Bunny\"" },
        { "surrogate in a member name", "\"rated\":false", "\"rat\\ud800ed\":false" },
        { "surrogate in a notification key", "\"RemindComeback\":42", "\"\\ud800\":42" },
        // wrong kinds
        { "money null", "\"currentMoney\":12345", "\"currentMoney\":null" },
        { "money too big for its type", "\"currentMoney\":12345", "\"currentMoney\":1e30" },
        { "a record as a list", "\"victory\":{", "\"victory\":[],\"x\":{" },
        { "an entry that is not an object", "\"petUnlockInfors\":[", "\"petUnlockInfors\":[7," },
        // out of range
        { "negative level", "\"level\":23", "\"level\":-1" },
        { "negative money", "\"currentMoney\":12345", "\"currentMoney\":-5" },
        { "money beyond reason", "\"currentMoney\":12345", "\"currentMoney\":2000000000" },
        { "negative count", "\"killedOrvoCount\":3", "\"killedOrvoCount\":-3" },
        { "volume above full", "\"musicVolume\":1.0", "\"musicVolume\":7.5" },
        { "timer not a number", "\"giftTimer\":123.456", "\"giftTimer\":\"NaN\"" },
        // broken structure
        { "deep nesting", "\"rated\":false", "\"rated\":false,\"deep\":" + new string('[', 5000) + new string(']', 5000) },
        { "cut short", "\"orvoPoison\":", "\"orvoPoison\"" },
    };

    /// <summary>
    /// Each row gives a label for the failure message, a piece of the sound document, and the text
    /// to put in its place.
    /// </summary>
    [Theory]
    [MemberData(nameof(Documents))]
    public void A_hostile_document_keeps_the_original_and_the_game_starts(string name, string find, string replace)
    {
        // Replace does nothing when the text is absent, so without this check a changed fixture
        // would quietly turn the case into a test of a sound save.
        Assert.Contains(find, Sound);
        WriteSave(Sound); // becomes the backup
        WriteSave(Sound.Replace(find, replace));
        // Taken from disk because the store wraps the document in its own JSON, and before the
        // start because the game saves over this file.
        byte[] original = File.ReadAllBytes(MainFile);

        var run = StartAndQuit();

        Assert.True(KeptSomewhere(original), name + ": the original file is nowhere in the data folder");
        Assert.Contains(run.Log.Lines, l => l.Contains("save:"));
        // The fixture sets tutLevel to 2 and no row edits it, so the check holds whether the
        // document was partly read or the backup was used.
        Assert.Equal(2, ReadBack().user.tutLevel); // the rest of the progress, from the document or from the backup
    }

    [Fact]
    public void A_lone_surrogate_in_the_preferences_file_itself_is_kept_and_the_backup_used()
    {
        WriteSave(Sound);
        WriteSave(Sound);
        // The file is plain ASCII and well-formed as bytes; only the escape decodes to half of a
        // surrogate pair.
        byte[] original = Encoding.UTF8.GetBytes("{\"GameData\": \"\\ud800\"}\n");
        File.WriteAllBytes(MainFile, original);

        var run = StartAndQuit();

        Assert.True(KeptSomewhere(original));
        // The damaged file holds no level at all, so 23 can only come from the backup.
        Assert.Equal(23, ReadBack().user.level);
        Assert.Contains(_storeLog.Lines, l => l.Contains("could not be read") && l.Contains("backup"));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    public async Task Something_other_than_a_file_in_its_place_is_kept_and_the_game_starts(string kind)
    {
        // mkfifo is a Unix tool, so on Windows the test returns without checking anything.
        if (OperatingSystem.IsWindows()) return;
        WriteSave(Sound);
        WriteSave(Sound);
        // The path has to be free before a folder or a pipe can take it; the backup made by the
        // second save stays.
        File.Delete(MainFile);
        if (kind == "folder") Directory.CreateDirectory(MainFile);
        else Process.Start("mkfifo", MainFile)!.WaitForExit();

        // A blocked start would never return: give up on it after a minute.
        await Task.Run(StartAndQuit).WaitAsync(TimeSpan.FromSeconds(60));

        // Looks at entries rather than files, since a folder that was moved aside would not be
        // listed by GetFiles.
        Assert.Single(Directory.GetFileSystemEntries(_dir, "preferences.json.corrupt-*"));
        Assert.Equal(23, ReadBack().user.level);
    }

    /// <summary>
    /// Opens a fresh store each time, so what the save builds on is the file on disk and not an
    /// earlier store's memory.
    /// </summary>
    private void WriteSave(string document)
    {
        var store = FilePreferenceStore.Open(_dir, new MemoryLogSink());
        store.SetString(Database.dataKey, document);
        Assert.True(store.Save());
    }

    private GameRun StartAndQuit()
    {
        // The fixed clock also goes to the store, apart from the one GameRun gives the game.
        var run = new GameRun(FilePreferenceStore.Open(_dir, _storeLog, () => GameRun.Now)).Ready();
        // Logging out and quitting give the game further chances to save, which is when a kept
        // original could be overwritten.
        run.Gm.Logout();
        run.Host.Quit();
        return run;
    }

    private GameData ReadBack()
    {
        var store = FilePreferenceStore.Open(_dir, new MemoryLogSink());
        return GameDataJson.Read(store.GetString(Database.dataKey));
    }

    /// <summary>
    /// Compares content and ignores names, so it does not matter whether the original was renamed,
    /// copied or became the backup.
    /// </summary>
    private bool KeptSomewhere(byte[] original) =>
        Directory.GetFiles(_dir).Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(original));
}
