/*
 * Puts a fifo, a folder, an endless device or a dangling link where the preferences file belongs,
 * and checks that opening neither hangs nor loses the backup. Other tests make saves fail
 * repeatedly to count the log lines, and check the copies a store can make of what it read and of
 * its backup. Preparation steps use a separate log where needed, so that _log holds the messages
 * of the store under test.
 */
using System.Diagnostics;
using System.Text.Json;
using Dorozad.Engine;

namespace Dorozad.Tests.Storage;

/// <summary>Things other than a sound regular file in the place of the preferences, and disks that refuse saves.</summary>
public class PreferenceFileHazardTests : IDisposable
{
    private static readonly Func<DateTime> FixedClock = () => new DateTime(2024, 5, 1, 14, 3, 22);

    /// <summary>
    /// The folder exists from the start, so a test can put things in it before any store is opened.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("dorozad-hazard-").FullName;
    private readonly MemoryLogSink _log = new();

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private string MainFile => Path.Combine(_dir, FilePreferenceStore.FileName);
    private string Aside => MainFile + ".corrupt-20240501-140322";

    // A blocked open would never return: give up on it after a while.
    private Task<FilePreferenceStore> OpenWithin(TimeSpan limit) =>
        Task.Run(() => FilePreferenceStore.Open(_dir, _log, FixedClock)).WaitAsync(limit);

    /// <summary>
    /// Leaves the value in both files: the first save writes the main file and the second turns
    /// that into the backup. Its own log sink keeps these steps out of _log.
    /// </summary>
    private void WriteBackup(string value)
    {
        var store = FilePreferenceStore.Open(_dir, new MemoryLogSink());
        store.SetString("k", value);
        Assert.True(store.Save());
        Assert.True(store.Save()); // the backup now holds the value too
    }

    /// <summary>
    /// Each name must match a case of the switch in the test below; an unmatched one would only
    /// test a missing file.
    /// </summary>
    public static TheoryData<string> Hazards => new() { "fifo", "folder", "endless device", "dangling link" };

    [Theory]
    [MemberData(nameof(Hazards))]
    public async Task Whatever_stands_in_place_of_the_file_is_kept_aside_and_the_backup_is_loaded_without_blocking(string hazard)
    {
        if (OperatingSystem.IsWindows()) return;
        WriteBackup("sound");
        // The place must be empty first, since none of the hazards can be created over an existing
        // file.
        File.Delete(MainFile);
        switch (hazard)
        {
            // Opening a fifo for reading waits for a writer, and none ever comes.
            case "fifo": Run("mkfifo", MainFile); break;
            case "folder": Directory.CreateDirectory(Path.Combine(MainFile, "inside")); break;
            // Reading this device to its end would never finish.
            case "endless device": File.CreateSymbolicLink(MainFile, "/dev/zero"); break;
            case "dangling link": File.CreateSymbolicLink(MainFile, Path.Combine(_dir, "nowhere")); break;
        }

        // Past the limit this throws TimeoutException, so a blocked open fails the test instead of
        // hanging the run.
        var store = await OpenWithin(TimeSpan.FromSeconds(20));

        Assert.Equal("sound", store.GetString("k"));
        Assert.Equal(PreferenceLoadOutcome.RecoveredFromBackup, store.LoadOutcome);
        // Path.Exists accepts folders too, which the kept thing may be.
        Assert.True(Path.Exists(Aside), "the thing in the file's place was not kept");
        Assert.Contains(_log.Lines, l => l.Contains(Aside));
        Assert.True(store.Save());
        Assert.Equal("sound", ReadKey(MainFile));
    }

    [Fact]
    public void A_refused_save_is_logged_once_per_kind_and_once_more_when_saving_works_again()
    {
        var store = FilePreferenceStore.Open(_dir, _log);
        store.SetString("k", "first");
        Assert.True(store.Save());
        _log.Lines.Clear();

        string temp = MainFile + ".tmp";
        Directory.CreateDirectory(temp); // every write of the temporary file now fails the same way
        // Five failures of the same kind must produce one log line, not five.
        for (int i = 0; i < 5; i++) Assert.False(store.Save());
        Assert.Single(_log.Lines);
        Assert.NotNull(store.SaveProblem);

        Directory.Delete(temp);
        Assert.True(store.Save());
        Assert.Null(store.SaveProblem);
        Assert.Equal(2, _log.Lines.Count);
        Assert.Contains("works again after 5 attempts", _log.Lines[1]);
        Assert.Equal("first", ReadKey(MainFile));
    }

    [Fact]
    public void Copies_keep_the_bytes_read_at_open_and_the_backup_whatever_the_store_holds_since()
    {
        // Both files hold "older" after this; the save of "newer" below then leaves "newer" in the
        // main file and "older" in the backup.
        WriteBackup("older");
        var between = FilePreferenceStore.Open(_dir, new MemoryLogSink());
        between.SetString("k", "newer");
        Assert.True(between.Save());
        byte[] asRead = File.ReadAllBytes(MainFile);

        var store = FilePreferenceStore.Open(_dir, _log, FixedClock);
        store.SetString("k", "changed");
        // Taken after the store was changed but before it is saved, so the copy must come from the
        // bytes read at opening and not from the current values.
        string? copy = store.KeepCopyAsRead("partial");
        Assert.Equal("older", store.GetBackupString("k"));
        string? backupCopy = store.KeepBackupCopy("partial");
        Assert.True(store.Save());
        // The second save pushes "older" out of the backup file, so from here on only the copy
        // still holds it.
        Assert.True(store.Save());

        Assert.Equal(MainFile + ".partial-20240501-140322", copy);
        Assert.Equal(asRead, File.ReadAllBytes(copy!));
        // Both copies share the label and the clock time, so the second one gets the counter.
        Assert.Equal(MainFile + ".partial-20240501-140322-2", backupCopy);
        Assert.Contains("older", File.ReadAllText(backupCopy!));
        // Nothing was read in a new folder, so there is nothing to copy and the result is null.
        Assert.Null(FilePreferenceStore.Open(Path.Combine(_dir, "fresh"), _log).KeepCopyAsRead("partial"));
    }

    private string ReadKey(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        return doc.RootElement.GetProperty("k").GetString()!;
    }

    /// <summary>
    /// Requires exit code 0, so a hazard that could not be created fails here rather than weakening
    /// the test.
    /// </summary>
    private static void Run(string program, string argument)
    {
        using var p = Process.Start(new ProcessStartInfo(program, [argument]) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
