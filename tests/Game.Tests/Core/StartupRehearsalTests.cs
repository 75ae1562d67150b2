/*
 * Runs StartupRehearsal on shipped, empty and broken content, and checks that the caller's runtime
 * is still current and still empty once the rehearsal has finished.
 */
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Tests.Core;

public class StartupRehearsalTests
{
    [Theory]
    [InlineData("shipped")]
    [InlineData("no content")]
    [InlineData("broken maps")]
    public void The_rehearsal_reaches_the_first_level_on_its_own_thread_and_leaves_the_callers_runtime_alone(string content)
    {
        // Made before the rehearsal starts, so it is the current runtime on this thread; a
        // rehearsal that replaced it or built its scenes in it would fail the checks below.
        var mine = new Runtime(log: new MemoryLogSink());
        using var folder = new TempContentFolder(withShippedFiles: false);
        if (content == "broken maps") folder.Levels("Hotel_01", "Mall_01");
        string root = content == "shipped" ? TempContentFolder.ShippedRoot : folder.Root;

        var rehearsal = StartupRehearsal.Start(root);

        Assert.True(rehearsal.Wait(TimeSpan.FromSeconds(120)), "the rehearsal never finished");
        // Without usable content the rehearsal only has to finish; its result is checked for the
        // shipped files alone.
        if (content == "shipped") Assert.True(rehearsal.Result, "the rehearsal stopped before the first level");
        Assert.Same(mine, Runtime.Current);
        Assert.Empty(mine.Scenes.ActiveScene.RootObjects);
        Assert.Empty(mine.Scenes.Persistent.RootObjects);
        Assert.False(GameManager.Exists);
        Assert.Null(mine.GetSystem<PhysicsWorld>());
    }
}
