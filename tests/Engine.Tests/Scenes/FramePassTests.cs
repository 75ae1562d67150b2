/*
 * Checks which components get FixedUpdate, Update and LateUpdate in a frame, and in what order.
 * Small component classes write the callback and their object's name to one static Log, which the
 * tests clear just before the step they look at. HeadlessHost.Step runs a frame, and the log is
 * then compared entry by entry. Between steps the tests disable, enable or add components to see
 * how the running order follows.
 */
using Dorozad.Engine;

namespace Dorozad.Tests.Scenes;

/// <summary>A frame calls each per-frame callback on the components that override it, in the order they started running.</summary>
public class FramePassTests
{
    /// <summary>
    /// Static so that the nested components can reach it without a reference to the test; it
    /// therefore keeps entries until a test clears it.
    /// </summary>
    private static readonly List<string> Log = new();

    private class Walker : Component
    {
        protected override void Update() => Log.Add($"update {Name}");
    }

    // Keeps its base's override: must still be called.
    private sealed class Runner : Walker { }

    /// <summary>
    /// Puts the override on a generic base, so LateInt's LateUpdate is found on a constructed type,
    /// not on LateInt itself.
    /// </summary>
    private abstract class Late<T> : Component
    {
        protected override void LateUpdate() => Log.Add($"late {Name}");
    }

    private sealed class LateInt : Late<int>
    {
        protected override void FixedUpdate() => Log.Add($"fixed {Name}");
    }

    private sealed class Idle : Component { }

    [Fact]
    public void Each_pass_calls_the_overriding_components_in_running_order_and_follows_enable_and_disable()
    {
        var rt = new Runtime(log: new MemoryLogSink());
        // A frame as long as the fixed time step gives one FixedUpdate pass per Step, hence a
        // single "fixed b" below.
        var host = new HeadlessHost(rt, GameClock.FixedDeltaTime);
        new GameObject("a").AddComponent<Walker>();
        new GameObject("b").AddComponent<LateInt>();
        new GameObject("c").AddComponent<Idle>();
        var d = new GameObject("d").AddComponent<Runner>();
        lock (Log)
        {
            Log.Clear();
            host.Step();
            Assert.Equal(new[] { "fixed b", "update a", "update d", "late b" }, Log);

            d.Enabled = false;
            // Added last, e comes after b in both passes they share.
            new GameObject("e").AddComponent<LateInt>();
            Log.Clear();
            host.Step();
            Assert.Equal(new[] { "fixed b", "fixed e", "update a", "late b", "late e" }, Log);

            d.Enabled = true;
            Log.Clear();
            host.Step();
            Assert.Equal(new[] { "fixed b", "fixed e", "update a", "update d", "late b", "late e" }, Log);
        }
    }
    [Fact]
    public void A_component_stopped_and_started_again_between_frames_runs_once_after_those_that_kept_running()
    {
        var rt = new Runtime(log: new MemoryLogSink());
        var host = new HeadlessHost(rt, GameClock.FixedDeltaTime);
        var a = new GameObject("a").AddComponent<Walker>();
        new GameObject("b").AddComponent<Walker>();
        var c = new GameObject("c").AddComponent<Runner>();
        host.Step();
        int running = rt.RunningComponentCount;
        lock (Log)
        {
            a.Enabled = false;
            c.GameObject.SetActive(false);
            // The count falls as soon as the components stop, without waiting for a frame.
            Assert.Equal(running - 2, rt.RunningComponentCount);
            a.Enabled = true;
            c.GameObject.SetActive(true);
            // This second restart puts a behind c; without it the order would be b, a, c. Though
            // started twice, a must still run only once.
            a.Enabled = false;
            a.Enabled = true;
            Assert.Equal(running, rt.RunningComponentCount);
            Log.Clear();
            host.Step();
            Assert.Equal(new[] { "update b", "update c", "update a" }, Log);
        }
    }
}
