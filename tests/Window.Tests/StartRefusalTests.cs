using Dorozad.Desktop;

namespace Dorozad.Tests;

/// <summary>Starts the program cannot go on with: each ends at once with a clear line and an error code, touching no save.</summary>
public class StartRefusalTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("dorozad-refusal-");

    public void Dispose()
    {
        try { _dir.Delete(recursive: true); } catch (IOException) { }
    }

    private string DataDir => Path.Combine(_dir.FullName, "data");

    [Theory]
    [InlineData(null)]     // no display named at all
    [InlineData(":4711")]  // a display no server answers on
    public void Without_a_display_a_windowed_start_stops_with_a_message_instead_of_crashing(string? display)
    {
        var (exitCode, output) = GameProcess.Run(["--frames", "5", "--data-dir", DataDir], new Dictionary<string, string?> { ["DISPLAY"] = display });

        Assert.Equal(1, exitCode);
        Assert.Contains(DisplayCheck.NoDisplay, output);
        Assert.False(Directory.Exists(DataDir), "the data folder was touched");
    }

    [Theory]
    [InlineData("0")]
    [InlineData("11")]  // one beyond the ten regular levels
    [InlineData("999")]
    public void A_level_that_does_not_exist_is_a_usage_error(string level)
    {
        var (exitCode, output) = GameProcess.Run(["--headless", "--level", level, "--data-dir", DataDir]);

        Assert.Equal(2, exitCode);
        Assert.Contains("--level", output);
        Assert.Contains("usage:", output);
    }

    [Fact]
    public void The_last_level_is_played()
    {
        var (exitCode, output) = GameProcess.Run(["--headless", "--level", "10", "--frames", "60", "--data-dir", DataDir]);

        Assert.True(exitCode == 0, output);
        Assert.DoesNotContain("warning: level", output);
    }

    [Fact]
    public void A_headless_run_without_a_playable_level_exits_with_an_error()
    {
        // The game finds the content beside itself first, so a copy runs with a content folder without maps.
        string game = Path.Combine(_dir.FullName, "game");
        string built = AppContext.BaseDirectory;
        Directory.CreateDirectory(game);
        foreach (var file in Directory.GetFiles(built, "*.*"))
            if (Path.GetFileName(file) is var name && (name.StartsWith("Dorozad.") || name is "Jitter2.dll" or "Raylib-cs.dll"))
                File.Copy(file, Path.Combine(game, name));
        Directory.CreateDirectory(Path.Combine(game, "content", "config"));
        foreach (var file in Directory.GetFiles(Path.Combine(built, "content", "config")))
            File.Copy(file, Path.Combine(game, "content", "config", Path.GetFileName(file)));
        Directory.CreateDirectory(Path.Combine(game, "content", "levels"));

        var (exitCode, output) = GameProcess.Run(["--headless", "--autoplay", "survivor", "--data-dir", DataDir], game: Path.Combine(game, "Dorozad.dll"));

        Assert.Equal(1, exitCode);
        Assert.Contains("no playable level: no map for Tutorial_01", output);
    }
}
