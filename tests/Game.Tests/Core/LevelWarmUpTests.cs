/*
 * Runs LevelWarmUp on shipped content, an empty folder and a folder with broken maps, and checks
 * that its thread ends and leaves the caller's runtime as it was.
 */
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Tests.Core;

public class LevelWarmUpTests
{
    [Theory]
    [InlineData("shipped")]
    [InlineData("no maps")]
    [InlineData("broken maps")]
    public void The_throwaway_level_is_built_on_its_own_thread_and_leaves_the_callers_runtime_alone(string content)
    {
        var mine = new Runtime(log: new MemoryLogSink());
        using var folder = new TempContentFolder(withShippedFiles: false);
        if (content == "broken maps") folder.Levels("Hotel_01", "Mall_01");
        string root = content == "shipped" ? TempContentFolder.ShippedRoot : folder.Root;

        var thread = LevelWarmUp.Start(root);

        // The time limit turns a hang into a failure, and the checks below need the thread to have
        // ended.
        Assert.True(thread.Join(TimeSpan.FromSeconds(60)), "the warm-up never finished");
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread.ManagedThreadId);
        Assert.Same(mine, Runtime.Current);
        Assert.Empty(mine.Scenes.ActiveScene.RootObjects);
        Assert.Null(mine.GetSystem<PhysicsWorld>());
    }
}
