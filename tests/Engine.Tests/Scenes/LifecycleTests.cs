/*
 * Checks the life of components and coroutines by stepping a headless host frame by frame. In
 * LifecycleTests a Recorder notes its callbacks in a list, which is compared after activation,
 * destruction and scene loads. Scene builders are iterators that yield their progress, so a load
 * advances as the host steps. RoutineTests starts coroutines on a Ticker and counts frames against
 * game time and unscaled time.
 */
using System.Collections;
using Dorozad.Engine;

namespace Dorozad.Tests.Scenes;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected override void Awake() => Calls.Add("awake");
        protected override void OnEnable() => Calls.Add("enable");
        protected override void Start() => Calls.Add("start");
        /// <summary>
        /// The per-frame callbacks are noted only the first time, so the list does not depend on
        /// how many frames or fixed steps have run.
        /// </summary>
        protected override void FixedUpdate() { if (!Calls.Contains("fixed")) Calls.Add("fixed"); }
        protected override void Update() { if (!Calls.Contains("update")) Calls.Add("update"); }
        protected override void LateUpdate() { if (!Calls.Contains("late")) Calls.Add("late"); }
        protected override void OnDisable() => Calls.Add("disable");
        protected override void OnDestroy() => Calls.Add("destroy");
    }

    private static (Runtime, HeadlessHost) NewRun()
    {
        var rt = new Runtime(log: new MemoryLogSink());
        return (rt, new HeadlessHost(rt, 0.05f));
    }

    [Fact]
    public void Callbacks_run_in_the_documented_order_and_destroy_waits_for_the_frame_end()
    {
        var (rt, host) = NewRun();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        // Awake and OnEnable run inside AddComponent, while Start waits for the first frame.
        Assert.Equal(new[] { "awake", "enable" }, r.Calls);

        host.Step();
        Assert.Equal(new[] { "awake", "enable", "start", "fixed", "update", "late" }, r.Calls);

        GameObject.Destroy(go);
        // Destroy only queues the object; until the next step ends it is still whole and no
        // callback has run.
        Assert.False(go.IsDestroyed);
        Assert.DoesNotContain("destroy", r.Calls);
        host.Step();
        Assert.True(go.IsDestroyed);
        // Skips the six entries already checked, leaving just those the destruction added.
        Assert.Equal(new[] { "disable", "destroy" }, r.Calls.Skip(6));
        Assert.DoesNotContain(go, rt.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_on_first_activation_and_children_follow_their_parent()
    {
        var (_, host) = NewRun();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        parent.SetActive(false);
        var r = child.AddComponent<Recorder>();
        host.Step();
        // Even Awake is held back while the parent is inactive, although the child itself was
        // never switched off.
        Assert.Empty(r.Calls);

        parent.SetActive(true);
        Assert.Equal(new[] { "awake", "enable" }, r.Calls);
        parent.SetActive(false);
        Assert.Equal("disable", r.Calls[^1]);
        Assert.False(child.ActiveInHierarchy);
        // The parent's state changes ActiveInHierarchy only; the child's own flag stays set, which
        // is why it returns with its parent.
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void Objects_built_into_a_loading_scene_stay_dormant_until_it_activates()
    {
        var (rt, host) = NewRun();
        Recorder? r = null;
        var keep = new GameObject("keeper");
        rt.Scenes.DontDestroyOnLoad(keep);
        var old = new GameObject("old").AddComponent<Recorder>();
        rt.Scenes.Register(new SceneDefinition(1, "Gameplay", scene => Build(scene, rec => r = rec)));

        var op = rt.Scenes.LoadSceneAsync(1);
        // Must be set before the first step, or the load could activate the scene as soon as the
        // build ends.
        op.AllowSceneActivation = false;
        host.Run(3);
        // Progress stops at 0.9 while activation is held back, with the build finished and its
        // Recorder made but not yet woken.
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.NotNull(r);
        Assert.Empty(r!.Calls);

        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Contains("start", r.Calls);
        Assert.Contains("destroy", old.Calls);
        // The old scene's objects are destroyed on activation, but the keeper was taken out of
        // that by DontDestroyOnLoad.
        Assert.False(keep.IsDestroyed);
    }

    [Fact]
    public void A_headless_scene_build_takes_one_step_per_frame_however_quick_the_steps_are()
    {
        // The number of frames a load takes must not hang on the machine's speed, or seeded runs drift apart.
        var (rt, host) = NewRun();
        rt.Scenes.Register(new SceneDefinition(1, "Gameplay", _ => new[] { 0.25f, 0.5f, 0.75f }));

        var op = rt.Scenes.LoadSceneAsync(1);
        var seen = new List<float>();
        for (int i = 0; i < 4; i++) { host.Step(); seen.Add(op.Progress); }

        // Build progress fills the first 0.9 of the bar: 0.25 * 0.9 = 0.225, then 0.45 and 0.675.
        // The fourth step finds the builder finished and activates, giving 1.
        Assert.Equal(new[] { 0.225, 0.45, 0.675, 1.0 }, seen.Select(p => Math.Round(p, 3)));
        Assert.True(op.IsDone);
    }

    private static IEnumerable<float> Build(Scene scene, Action<Recorder> made)
    {
        yield return 0.2f;
        // Runs only when the load asks for the second value, so the caller's Recorder stays null
        // until then.
        made(new GameObject("level", scene).AddComponent<Recorder>());
        yield return 0.8f;
    }
}

public class RoutineTests
{
    private sealed class Ticker : Component
    {
        public int Ticks;
        public IEnumerator Count(float interval)
        {
            while (true)
            {
                Ticks++;
                yield return new WaitForSeconds(interval);
            }
        }
    }

    [Fact]
    public void A_routine_runs_at_once_waits_game_time_and_stops_when_its_component_is_disabled()
    {
        var rt = new Runtime(log: new MemoryLogSink());
        // 0.0625 and 0.25 are exact in binary, so each wait is precisely four frames and no
        // rounding can shift a tick.
        var host = new HeadlessHost(rt, 0.0625f);
        var t = new GameObject("t").AddComponent<Ticker>();
        var routine = t.StartCoroutine(t.Count(0.25f));
        // StartCoroutine runs the body up to its first yield before returning, which gives the
        // tick at time zero.
        Assert.Equal(1, t.Ticks);

        host.Run(16); // 1 s of game time: ticks at 0, 0.25, 0.5, 0.75 and 1.0
        Assert.Equal(5, t.Ticks);

        t.Enabled = false;
        Assert.False(routine.IsRunning);
        host.Run(10);
        Assert.Equal(5, t.Ticks);
    }

    [Fact]
    public void Game_time_waits_follow_the_time_scale_and_real_time_waits_do_not()
    {
        var rt = new Runtime(log: new MemoryLogSink());
        var host = new HeadlessHost(rt, 0.1f);
        var t = new GameObject("t").AddComponent<Ticker>();
        bool game = false, real = false;
        t.StartCoroutine(Wait(new WaitForSeconds(1f), () => game = true));
        t.StartCoroutine(Wait(new WaitForSecondsRealtime(1f), () => real = true));
        rt.Clock.TimeScale = 0.25f;
        // Eleven frames of 0.1 s make 1.1 s unscaled but only 0.275 s of game time. The 30 that
        // follow bring game time to 41 * 0.025 = 1.025 s, past the one-second wait.
        host.Run(11);
        Assert.True(real);
        Assert.False(game);
        host.Run(30);
        Assert.True(game);
    }

    private static IEnumerator Wait(object wait, Action done)
    {
        yield return wait;
        done();
    }
}
