/*
 * Drives CameraBrain with virtual cameras and checks which one it shows and how it blends between
 * them. A Rig holds one runtime, a host and a main camera carrying the brain, and logs the brain's
 * two events by camera name. Tests add or change virtual cameras, then step the host, because the
 * brain's choice and pose are read after a frame has run. Positions differ only in x, so X alone
 * tells which camera is shown or how far a blend has come.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.Cameras;

public class CameraBrainTests
{
    private sealed class Rig
    {
        public Rig(float frameSeconds = 0.1f)
        {
            Runtime = new Runtime(log: new MemoryLogSink());
            Host = new HeadlessHost(Runtime, frameSeconds);
            var go = new GameObject("main camera");
            Camera = go.AddComponent<Camera>();
            Brain = go.AddComponent<CameraBrain>();
            // Subscribed before any frame runs, so the lists hold the events from the first camera
            // on.
            Brain.BlendFinished.Add(c => Finished.Add(c.Name));
            Brain.ActiveChanged.Add(c => Changes.Add(c?.Name ?? "none"));
        }

        public Runtime Runtime { get; }
        public HeadlessHost Host { get; }
        public Camera Camera { get; }
        public CameraBrain Brain { get; }
        public List<string> Finished { get; } = new();
        public List<string> Changes { get; } = new();

        public float X => Camera.Transform.Position.X;

        public VirtualCamera Virtual(string name, float x, int priority = 10, float fov = 60f, bool active = true)
        {
            var go = new GameObject(name);
            go.Transform.Position = new Vector3(x, 2f, 0f);
            go.SetActive(active);
            var cam = go.AddComponent<VirtualCamera>();
            cam.Priority = priority;
            cam.FieldOfView = fov;
            return cam;
        }
    }

    [Fact]
    public void The_highest_priority_live_camera_is_shown_and_ties_go_to_the_one_live_last()
    {
        var r = new Rig();
        // With no blend time each change is a cut, so X can be compared exactly after one step.
        r.Brain.DefaultBlendTime = 0f;
        var a = r.Virtual("a", 1f);
        var b = r.Virtual("b", 2f);
        r.Host.Step();
        Assert.Same(b, r.Brain.ActiveCamera);
        Assert.Equal(2f, r.X);

        var c = r.Virtual("c", 3f, priority: 20);
        r.Host.Step();
        Assert.Same(c, r.Brain.ActiveCamera);

        c.GameObject.SetActive(false);
        r.Host.Step();
        Assert.Same(b, r.Brain.ActiveCamera);

        // Switching a off and on makes it the last to go live, so it now wins the tie with b at
        // priority 10.
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        r.Host.Step();
        Assert.Same(a, r.Brain.ActiveCamera);
        Assert.Equal(1f, r.X);

        b.Priority = 11;
        r.Host.Step();
        Assert.Same(b, r.Brain.ActiveCamera);

        // A camera drops out either way, by its object going inactive or by its component being
        // disabled.
        a.GameObject.SetActive(false);
        b.Enabled = false;
        r.Host.Step();
        Assert.Null(r.Brain.ActiveCamera);
        // The list opens with b, not a: both were live before the first step, so a was not shown
        // then.
        Assert.Equal(new[] { "b", "c", "b", "a", "b", "none" }, r.Changes);
    }

    [Fact]
    public void A_blend_runs_for_the_blend_time_in_game_seconds_and_reports_its_end_once()
    {
        var r = new Rig();
        r.Brain.DefaultBlendTime = 1f;
        r.Runtime.Clock.TimeScale = 0.5f;
        r.Virtual("a", 0f, fov: 60f);
        r.Host.Step(); // the first camera is a cut
        // Drops anything the opening cut reported, so only the blend's own end is counted.
        r.Finished.Clear();

        r.Virtual("b", 10f, fov: 40f);
        r.Host.Run(10); // 1 s of real time, 0.5 s of game time: half way, and the ease is symmetric
        Assert.True(r.Brain.IsBlending);
        Assert.InRange(r.X, 4.9f, 5.1f);
        Assert.InRange(r.Camera.FieldOfView, 49.9f, 50.1f);

        // A frame is 0.05 s of game time, so the blend needs 20: these make 19 (0.95 s), and the
        // next two pass the end with one to spare.
        r.Host.Run(9);
        Assert.Empty(r.Finished);
        Assert.True(r.X < 10f);

        r.Host.Run(2);
        Assert.Equal(10f, r.X);
        Assert.Equal(40f, r.Camera.FieldOfView);
        // Ten more frames give a repeated report the chance to show up.
        r.Host.Run(10);
        Assert.Equal(new[] { "b" }, r.Finished);
    }

    [Fact]
    public void An_interrupted_blend_starts_the_next_one_from_the_pose_shown_and_never_reports_finishing()
    {
        var r = new Rig();
        r.Brain.DefaultBlendTime = 1f;
        var a = r.Virtual("a", 0f);
        r.Host.Step();
        r.Finished.Clear();

        var b = r.Virtual("b", 10f);
        r.Host.Run(5);
        float shown = r.X;
        Assert.InRange(shown, 4.9f, 5.1f);

        b.GameObject.SetActive(false);
        r.Host.Step();
        // A linear blend from 5 to 0 would move 0.5 in this first tenth, so the 0.2 margin also
        // asks for a gentle start.
        Assert.InRange(r.X, shown - 0.2f, shown); // no jump: it eases away from where it was

        r.Host.Run(12);
        Assert.Equal(0f, r.X);
        // Only a is reported, since b's blend was cut off half way.
        Assert.Equal(new[] { "a" }, r.Finished);
        Assert.Same(a, r.Brain.ActiveCamera);
    }

    [Fact]
    public void A_blend_follows_a_moving_target_to_its_current_pose()
    {
        var r = new Rig();
        r.Brain.DefaultBlendTime = 0.5f;
        r.Virtual("a", 0f);
        r.Host.Step();
        var b = r.Virtual("b", 10f);
        r.Host.Run(3);
        // Moved 0.3 s into a 0.5 s blend. A target pose captured at the start would end the blend
        // at 10, not 20.
        b.Transform.Position = new Vector3(20f, 2f, 0f);
        r.Host.Run(3);
        Assert.Equal(20f, r.X);
    }
}
