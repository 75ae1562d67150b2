/*
 * Checks how a folder of level files is loaded: good maps are kept, broken ones are logged and
 * skipped, and a missing folder gives an empty library. The tests write real files and read the
 * result from the library and from the lines in a MemoryLogSink.
 */
using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Tests.Content;

public sealed class LevelMapLibraryTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test, so each test gets its own folder, which Dispose
    /// deletes with its contents.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "dorozad-levels-" + Guid.NewGuid().ToString("N"));

    public LevelMapLibraryTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void LoadDirectorySkipsABrokenFileWithItsMessagesAndKeepsTheOthers()
    {
        File.WriteAllText(Path.Combine(_dir, "Fixture.txt"), LevelFixture.Text);
        // The name changes too, because a name that differs from the file name would be a second
        // problem and the log expects exactly 1.
        var broken = LevelFixture.Text.Replace("name: Fixture", "name: Broken").Replace("#1..#..$.DS#", "#1..#..Q.DS#");
        File.WriteAllText(Path.Combine(_dir, "Broken.txt"), broken);
        File.WriteAllText(Path.Combine(_dir, "notes.md"), "not a level");
        var log = new MemoryLogSink();

        var library = LevelMapLibrary.LoadDirectory(_dir, log);

        Assert.Equal(["Fixture"], library.Names);
        Assert.True(library.TryGet("Fixture", out var map));
        Assert.Equal(MapTheme.Mall, map.Theme);
        var brokenPath = Path.Combine(_dir, "Broken.txt");
        Assert.Contains($"error: {brokenPath}:9:8: unknown tile 'Q'", log.Lines);
        Assert.Contains($"warning: {brokenPath}: level skipped (1 problem(s))", log.Lines);
        Assert.DoesNotContain(log.Lines, line => line.Contains("Fixture.txt", StringComparison.Ordinal));
    }

    [Fact]
    public void MissingFolderGivesAnEmptyLibraryAndSaysSo()
    {
        var log = new MemoryLogSink();

        var library = LevelMapLibrary.LoadDirectory(Path.Combine(_dir, "absent"), log);

        Assert.Empty(library.Maps);
        Assert.Contains(log.Lines, line => line.StartsWith("error: ", StringComparison.Ordinal) && line.Contains("absent"));
    }
}
