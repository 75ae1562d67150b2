using Dorozad.Content;
using Dorozad.Engine;

namespace Dorozad.Core;

/// <summary>
/// A level built once, in a runtime of its own on a thread of its own, while the window and its graphics context open.
/// A run's first level build pays for loading and preparing the builders' code and the physics and navigation they set
/// up, several times what a later build costs; the real build comes after the loading screen's first wait, when that
/// is done. The throwaway level is never drawn, and nothing of it reaches the game's runtime.
/// </summary>
public static class LevelWarmUp
{
    /// <summary>Starts building the first map of <paramref name="contentRoot"/>'s level folder; a folder without maps does nothing.</summary>
    public static Thread Start(string? contentRoot)
    {
        string dir = StartupPreload.LevelDirectory(contentRoot);
        // A thread of its own: the throwaway runtime stays the current one of the thread that made it.
        var thread = new Thread(() => Build(dir)) { IsBackground = true, Name = "level warm-up" };
        thread.Start();
        return thread;
    }

    private static void Build(string dir)
    {
        try
        {
            var file = Directory.Exists(dir) ? Directory.GetFiles(dir, "*.txt").OrderBy(f => f, StringComparer.Ordinal).FirstOrDefault() : null;
            if (file is null) return;
            var map = LevelMapParser.Parse(File.ReadAllText(file), Path.GetFileName(file)).Map;
            if (map is null) return;
            var runtime = new Runtime(log: new MemoryLogSink());
            LevelBuilder.Build(map, runtime.Scenes.ActiveScene);
            // A physics step and a frame of the level's own components; then the simulation's native memory goes.
            runtime.Tick(GameClock.FixedDeltaTime);
            runtime.GetSystem<PhysicsWorld>()?.Dispose();
        }
        catch (Exception)
        {
            // Only ever a head start: the real build reads and reports the maps itself.
        }
    }
}
