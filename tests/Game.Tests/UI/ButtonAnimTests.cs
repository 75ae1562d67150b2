/*
 * Checks how a button's animator answers pressing, releasing, disabling and hiding. The private
 * builder makes a button whose animator records sounds instead of playing them. Tests then feed
 * pointer events through a UiRun and advance its time before reading scale, state and recorded
 * sounds. The last test uses the shared UiBuild.Button instead, to show that buttons made there
 * squeeze and click too.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Tests.UI;

public class ButtonAnimTests
{
    private sealed class RecordingButtonAnim : ButtonAnim
    {
        public readonly List<TypeSound> Played = new();
        /// <summary>
        /// The base method is not called, so a sound request leaves only an entry in Played.
        /// </summary>
        protected override void PlaySound(TypeSound sound) => Played.Add(sound);
    }

    private static (UiRun Run, QnButton Button, RecordingButtonAnim Anim, RectTransform Rect) Button()
    {
        var run = new UiRun();
        var rect = UiBuild.Rect(run.Area().Transform, "button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 120f));
        UiBuild.Panel(rect, Color.White, 20f);
        var button = rect.GameObject.AddComponent<QnButton>();
        var anim = rect.GameObject.AddComponent<RecordingButtonAnim>();
        anim.pressAnimType = PressAnimType.Scale;
        anim.btnSound = TypeSound.Button;
        // Setup runs after the animator is on the object and configured; the first test checks
        // that the button then holds this very animator.
        button.Setup();
        return (run, button, anim, rect);
    }

    [Fact]
    public void Press_squeezes_release_restores_and_the_sound_plays_once_on_release_even_off_the_button()
    {
        var (run, button, anim, rect) = Button();
        Assert.Same(anim, button.buttonAnim);
        run.Pointer(rect, down: true);
        Assert.Empty(anim.Played);
        run.Seconds(0.22f);
        Assert.Equal(new Vector3(0.95f, 0.95f, 1f), rect.Transform.LocalScale);
        Assert.Equal(ButtonState.Pressed, button.State);

        run.PointerAway(down: true); // slid off before letting go
        run.PointerAway(down: false);
        Assert.Equal(new[] { TypeSound.Button }, anim.Played);
        run.Seconds(0.22f);
        Assert.Equal(Vector3.One, rect.Transform.LocalScale);
        // The extra half second would expose a second sound that came late.
        run.Seconds(0.5f);
        Assert.Single(anim.Played);
    }

    [Fact]
    public void A_disabled_button_neither_squeezes_nor_sounds()
    {
        var (run, button, anim, rect) = Button();
        button.Interactable = false;
        run.Pointer(rect, down: true);
        run.Seconds(0.22f);
        run.Pointer(rect, down: false);
        // No time has passed since the release, so a squeeze made during the press would still
        // show in the scale here.
        Assert.Equal(Vector3.One, rect.Transform.LocalScale);
        Assert.Empty(anim.Played);
        Assert.Equal(ButtonState.Disabled, button.State);
    }

    [Fact]
    public void Hide_waits_for_its_animation_and_a_fade_without_a_group_still_hides()
    {
        var (run, button, anim, _) = Button();
        anim.hideAnimType = HideAnimType.ToScale;
        anim.targetScale = 0.2f;
        button.Hide();
        Assert.True(button.GameObject.ActiveSelf);
        run.Seconds(0.4f);
        Assert.False(button.GameObject.ActiveSelf);

        // The instant show makes the button active again at once, so the second hide starts from a
        // visible button.
        button.Show(instant: true);
        anim.hideAnimType = HideAnimType.FadeOut; // no canvas group to fade
        button.Hide();
        Assert.False(button.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_shared_button_builder_gives_every_screen_the_squeeze()
    {
        var run = new UiRun();
        int clicks = 0;
        var rect = UiBuild.Rect(run.Area().Transform, "b", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 100f));
        var button = UiBuild.Button(rect, "GO", UiPalette.Accent, onClick: () => clicks++);
        Assert.IsType<QnButton>(button);
        run.Pointer(rect, down: true);
        run.Seconds(0.1f);
        // The press in the first test settles at 0.95, while this one must be below that after
        // only 0.1 s.
        Assert.True(rect.Transform.LocalScale.X < 0.95f);
        run.Pointer(rect, down: false);
        Assert.Equal(1, clicks);
    }
}
