/*
 * Checks how panels animate in and out and how easing types are turned into engine eases. Most
 * tests give a popup a PanelAnim, call Setup and then OnAppear to start the opening animation, and
 * step time while reading position, scale and alpha. Closing takes the popup off the manager's
 * list at once, but its object stays active until the out animation ends. The last tests go
 * straight to UiEase and the tween runner.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Tests.UI;

public class PanelAnimTests
{
    /// <summary>A shown popup with an animator configured by <paramref name="setup"/>; the animator is set up as the manager would.</summary>
    private static (UiRun Run, UIPanel Panel, PanelAnim Anim) Popup(Action<PanelAnim> setup, bool group = true)
    {
        var run = new UiRun();
        var panel = run.Gui.NewPanel(UiPanelType.PopupRate);
        var anim = panel.GameObject.AddComponent<PanelAnim>();
        // Passing false leaves rootGraphic unset, which is how the theory below tries a fade with
        // no group of its own.
        if (group) anim.rootGraphic = panel.root!.GameObject.AddComponent<CanvasGroup>();
        // The caller's settings go in before Setup and OnAppear, so the opening animation already
        // starts from them.
        setup(anim);
        panel.panelAnimator = anim;
        anim.Setup(panel);
        panel.OnAppear();
        return (run, panel, anim);
    }

    [Theory]
    [InlineData(AnimOutType.ToBot, true)]
    [InlineData(AnimOutType.ToLeft, true)]
    [InlineData(AnimOutType.ToScale, true)]
    [InlineData(AnimOutType.FadeAlpha, true)]
    [InlineData(AnimOutType.FadeAlpha, false)] // no group of its own: one is added rather than the panel staying up
    public void A_closed_panel_stays_visible_through_its_out_animation_and_is_hidden_at_its_end(AnimOutType type, bool group)
    {
        var (run, panel, _) = Popup(a => a.animOut = type, group);
        int outEvents = 0;
        panel.panelAnimator!.animOutCompletedEvent.Add(() => outEvents++);
        panel.Close();
        Assert.Empty(run.Popups);
        // Visible at 0.3 s and hidden by 0.38 s, so the out animation has to end between the two.
        run.Seconds(0.3f);
        Assert.True(panel.GameObject.ActiveSelf);
        run.Seconds(0.08f);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(1, outEvents);
    }

    [Fact]
    public void FromBot_rises_a_screen_height_with_the_fade_and_ToBot_slides_a_quarter_down()
    {
        var (run, panel, anim) = Popup(a => { a.animIn = AnimInType.FromBot; a.animOut = AnimOutType.ToBot; });
        var root = panel.root!;
        var group = anim.rootGraphic!;
        // No frame has run since OnAppear, so the starting pose must be set at once; otherwise the
        // panel would show in its final place first.
        Assert.Equal(-1080f, root.AnchoredPosition.Y);
        Assert.Equal(0f, group.Alpha);
        run.Seconds(0.27f); // the fade takes three quarters of the time
        Assert.Equal(1f, group.Alpha, 3);
        Assert.True(root.AnchoredPosition.Y < -1f);
        run.Seconds(0.1f);
        Assert.Equal(0f, root.AnchoredPosition.Y, 3);

        panel.Close();
        run.Seconds(0.36f);
        // A quarter of the 1080 screen height is 270, and down is negative.
        Assert.Equal(-270f, root.AnchoredPosition.Y, 1);
        Assert.Equal(0f, group.Alpha, 3);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void FromScale_on_separate_axes_follows_each_axis_ease_and_completes_once()
    {
        var (run, panel, anim) = Popup(a =>
        {
            a.animIn = AnimInType.FromScale;
            a.initScale = 0.5f;
            a.separateAxisAnimIn = true;
            a.animInXAxisEasingType = EasingType.Linear;
            a.animInYAxisEasingType = EasingType.InQuad;
        });
        int inEvents = 0;
        anim.animInCompletedEvent.Add(() => inEvents++);
        var t = panel.root!.Transform;
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), t.LocalScale);
        run.Frames(9); // ~0.18 s: about half-way
        // Half-way, the linear X axis is near 0.5 + 0.5 × 0.5 = 0.75, and InQuad on Y is near 0.5
        // + 0.5 × 0.25 = 0.625. The gap of about 0.125 leaves room for frame timing.
        Assert.True(t.LocalScale.X > t.LocalScale.Y + 0.05f, $"scale {t.LocalScale}");
        run.Seconds(0.3f);
        Assert.Equal(new Vector3(1f, 1f, 1f), t.LocalScale);
        // The two axes have separate eases but must report one completion between them.
        Assert.Equal(1, inEvents);
    }

    [Fact]
    public void ToScale_shrinks_the_popup_box_to_its_target_and_reopening_mid_close_keeps_the_panel()
    {
        var run = new UiRun();
        var panel = run.Gui.NewPanel(UiPanelType.PopupRate);
        // The box is the first child of the panel's root, so a change in the order of children
        // would make this test animate something else.
        var box = panel.root!.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!;
        var anim = PanelAnim.Attach(panel, AnimInType.FromScale, AnimOutType.ToScale, box);
        anim.targetScale = 0.4f;
        anim.animOutTime = 0.35f;
        anim.Setup(panel);
        panel.OnAppear();
        run.Seconds(0.4f);
        Assert.Equal(Vector3.One, box.Transform.LocalScale);
        Assert.Equal(Vector3.One, panel.root.Transform.LocalScale); // the box moves, not the panel

        panel.Close();
        run.Seconds(0.36f);
        Assert.Equal(0.4f, box.Transform.LocalScale.X, 3);
        Assert.False(panel.GameObject.ActiveSelf);

        run.Show(UiPanelType.PopupRate);
        run.Frames(2);
        panel.Close();
        // Three frames are about 0.06 s, well inside the 0.35 s close, so the reopening really
        // interrupts it. The 0.6 s wait then runs past the moment when the old close would have
        // hidden the panel.
        run.Frames(3);
        run.Show(UiPanelType.PopupRate); // reopened while closing: the interrupted close must not hide it
        run.Seconds(0.6f);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, box.Transform.LocalScale);
    }

    [Fact]
    public void Unscaled_animations_play_while_the_game_clock_is_stopped()
    {
        var (run, panel, _) = Popup(a => { a.animIn = AnimInType.FromLeft; a.unscaleTime = true; });
        // With the scale at zero, scaled time stands still, so only an animation on unscaled time
        // can bring the panel to 0.
        run.Runtime.Clock.TimeScale = 0f;
        run.Seconds(0.4f);
        Assert.Equal(0f, panel.root!.AnchoredPosition.X, 3);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_easing_type_maps_to_the_engine_ease_of_the_same_name(EasingType type)
    {
        Assert.Equal(type.ToString(), UiEase.ToEase(type).ToString());
        // The numeric values must match as well as the names, so reordering one enum without the
        // other fails here.
        Assert.Equal((int)type, (int)UiEase.ToEase(type)!.Value);
    }

    public static TheoryData<EasingType> AllEases()
    {
        var data = new TheoryData<EasingType>();
        // Custom is left out because ToEase gives null for it, as the next test checks.
        foreach (var e in Enum.GetValues<EasingType>()) if (e != EasingType.Custom) data.Add(e);
        // The fixed count makes a newly added or removed easing type fail here until the number is
        // updated.
        Assert.Equal(35, data.Count);
        return data;
    }

    [Fact]
    public void Custom_uses_the_curve_and_falls_back_to_out_quad_without_one()
    {
        var run = new UiRun();
        float seen = -1f;
        // The curve stays at 0 until 0.99 and then jumps to 1. Half-way through it gives 0, where
        // OutQuad would give 0.75, so the two cannot be confused.
        var late = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.99f, 0f), new Keyframe(1f, 1f));
        late.SetLinear();
        run.Runtime.Tweens.Value(0f, 1f, 1f, v => seen = v).SetEase(EasingType.Custom, late);
        run.Seconds(0.5f);
        Assert.Equal(0f, seen, 3);
        Assert.Null(UiEase.ToEase(EasingType.Custom));
        // Starting at -1, a value the tween cannot produce, makes a tween that never ran fail the
        // check. OutQuad at one half is 1 - 0.5 × 0.5 = 0.75.
        float fallback = -1f;
        run.Runtime.Tweens.Value(0f, 1f, 1f, v => fallback = v).SetEase(EasingType.Custom, null);
        run.Seconds(0.5f);
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.5f), fallback, 2);
    }
}
