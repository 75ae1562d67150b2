/*
 * Compares content read ahead by StartupPreload with the same content read directly through
 * ConfigLoader and LevelMapLibrary, and checks when a result may be taken. A preload is started
 * for one root; its config and its levels are then taken separately, each with a root and a log
 * sink. The direct read and the preload write to separate in-memory logs, so that values and log
 * lines can be compared side by side.
 */
using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Tests.Core;

public class StartupPreloadTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_is_taken_is_what_reading_the_files_gives_with_the_same_log_lines_in_the_same_order(bool broken)
    {
        using var content = new TempContentFolder();
        if (broken)
        {
            // The text ends after a comma with its outer brace still open, so it cannot be parsed;
            // the last assertion relies on this to find an error line in the broken run and none
            // in the shipped one.
            content.Write(ConfigLoader.GameConfigFile, "{ \"levelManagerConfig\": { \"levelList\": 7 }, ");
            content.Levels("Hotel_01", "Mall_01");
        }
        string root = broken ? content.Root : TempContentFolder.ShippedRoot;
        var readLog = new MemoryLogSink();
        var read = ConfigLoader.Load(root, readLog);
        var readMaps = LevelMapLibrary.LoadDirectory(StartupPreload.LevelDirectory(root), readLog);

        var takenLog = new MemoryLogSink();
        var preload = StartupPreload.Start(root);
        // Config is taken before levels because the direct read logged in that order and the two
        // line lists are compared in sequence.
        var taken = preload.TakeConfig(root, takenLog)!;
        var takenMaps = preload.TakeLevels(root, takenLog)!;

        Assert.Empty(ConfigTreeComparer.Differences(read.GameConfig, taken.GameConfig));
        Assert.Empty(ConfigTreeComparer.Differences(read.SoundConfig, taken.SoundConfig));
        Assert.Equal(read.Messages, taken.Messages);
        Assert.Equal(readMaps.Names, takenMaps.Names);
        Assert.Equal(readLog.Lines, takenLog.Lines);
        Assert.Equal(broken, readLog.Lines.Any(l => l.StartsWith("error: ")));
    }

    [Fact]
    public void A_result_is_taken_once_and_only_for_the_folder_it_was_read_from()
    {
        string root = TempContentFolder.ShippedRoot;
        var log = new MemoryLogSink();
        var elsewhere = StartupPreload.Start(root);
        var once = StartupPreload.Start(root);

        // A different folder and a null folder both give null, and neither may put a line in the
        // log.
        Assert.Null(elsewhere.TakeConfig(Path.Combine(root, "other"), log));
        Assert.Null(elsewhere.TakeLevels(null, log));
        Assert.Empty(log.Lines);
        Assert.NotNull(once.TakeConfig(root, log));
        Assert.NotNull(once.TakeLevels(root, log));
        // Counted after the successful takes, to show that a second take returns null without
        // writing the log lines again.
        int lines = log.Lines.Count;
        Assert.Null(once.TakeConfig(root, log));
        Assert.Null(once.TakeLevels(root, log));
        Assert.Equal(lines, log.Lines.Count);
    }
}
