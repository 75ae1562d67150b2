/*
 * Measures the managed memory allocated on the test's thread by frames that run components,
 * coroutines, a runtime system and the building of a UI draw list. Busy and Stepper supply the
 * per-frame work, while UiScene supplies the canvas, runtime and host. Warm-up frames run first,
 * and the byte counter is then read before and after 60 more.
 */
using System.Collections;
using System.Numerics;
using Dorozad.Engine;
using Dorozad.Tests.UI;

namespace Dorozad.Tests.Scenes;

/// <summary>
/// A frame that changes nothing structural allocates nothing: garbage made every frame adds up to collections,
/// which show as hitches in the slowest frames.
/// </summary>
[Collection(AllocationCounting.Name)]
public class SteadyFrameAllocationTests
{
    private sealed class Busy : Component
    {
        public int Frames;
        protected override void Start() => StartCoroutine(Tick());
        protected override void FixedUpdate() => Transform.Position += new Vector3(0.01f, 0f, 0f);
        protected override void Update() => Frames++;
        protected override void LateUpdate() => Transform.Rotation = Quaternion.CreateFromYawPitchRoll(Frames * 0.01f, 0f, 0f);

        /// <summary>
        /// Shared static instances, because a new wait object at each yield would itself count as
        /// garbage.
        /// </summary>
        private static readonly WaitForSeconds Pause = new(0.1f);
        private static readonly WaitForFixedUpdate Step = new();

        private IEnumerator Tick()
        {
            while (true)
            {
                // The loop goes through a frame wait, a timed wait and a fixed-step wait, so the
                // measured frames resume routines from all three.
                yield return null;
                yield return Pause;
                yield return Step;
            }
        }
    }

    private sealed class Stepper : IRuntimeSystem
    {
        public int Steps;
        public void FixedStep(float dt) => Steps++;
        public void LateFrame(float dt) { }
    }

    [Fact]
    public void Steady_frames_of_components_routines_systems_and_the_ui_walk_allocate_nothing()
    {
        var ui = new UiScene();
        var canvas = ui.Canvas();
        for (int i = 0; i < 6; i++) UiScene.Panel(canvas, "panel" + i, new Vector2(i * 40f, 0f), 30f);
        var label = UiScene.Rect(canvas, "label", UiScene.Center, UiScene.Center, Vector2.Zero, new Vector2(300f, 60f)).GameObject.AddComponent<Text>();
        label.Content = "<color=#ff0>12</color> left";
        for (int i = 0; i < 20; i++) new GameObject("busy" + i).AddComponent<Busy>();
        ui.Runtime.AddSystem(new Stepper());
        var drawList = new UiDrawList();

        void Frame()
        {
            ui.Host.Step();
            drawList.Build(UiContext.For(ui.Runtime));
        }

        // Takes the one-time costs out of the measurement, such as Start creating each component's
        // coroutine.
        for (int i = 0; i < 30; i++) Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Six panels and the label make at least seven entries; without this check, a walk that
        // found nothing would also pass with zero bytes.
        Assert.True(drawList.Entries.Count >= 7, "the walk found the panels and the text");
        Assert.Equal(0, allocated);
    }
}
