/*
 * Checks that a Slider turns values into fill anchors and pointer positions into values. Build
 * makes a centred track with a fill child and hands back the scene, slider and fill. Two tests set
 * values in code and read the anchors at once, without a frame; the third sends pointer frames
 * through the scene.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.UI;

public class SliderTests
{
    /// <summary>
    /// The fill starts stretched over the whole track with zero size, so its anchors alone decide
    /// which share it covers.
    /// </summary>
    private static (UiScene Scene, Slider Slider, RectTransform Fill) Build(SliderDirection direction)
    {
        var s = new UiScene();
        var track = UiScene.Rect(s.Canvas(), "track", UiScene.Center, UiScene.Center, Vector2.Zero, new(400f, 40f));
        track.GameObject.AddComponent<Image>();
        var fill = UiScene.Rect(track, "fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Direction = direction;
        slider.FillRect = fill;
        return (s, slider, fill);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0f, 0f, 0.25f, 1f)]
    [InlineData(SliderDirection.RightToLeft, 0.75f, 0f, 1f, 1f)]
    [InlineData(SliderDirection.BottomToTop, 0f, 0f, 1f, 0.25f)]
    [InlineData(SliderDirection.TopToBottom, 0f, 0.75f, 1f, 1f)]
    public void The_fill_spans_the_values_share_in_its_direction(SliderDirection direction, float minX, float minY, float maxX, float maxY)
    {
        var (_, slider, fill) = Build(direction);
        slider.MinValue = 10f;
        slider.MaxValue = 50f;
        // Set after the range, because a value is clamped to the limits in force. Here (20 - 10) /
        // (50 - 10) = 0.25.
        slider.Value = 20f;

        Assert.Equal(0.25f, slider.NormalizedValue, 4);
        Assert.Equal(new Vector2(minX, minY), fill.AnchorMin);
        Assert.Equal(new Vector2(maxX, maxY), fill.AnchorMax);
    }

    [Fact]
    public void Values_are_clamped_rounded_when_whole_and_reported_only_on_change()
    {
        var (_, slider, fill) = Build(SliderDirection.LeftToRight);
        var seen = new List<float>();
        slider.OnValueChanged.Add(seen.Add);
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;

        slider.Value = 3.4f;
        slider.Value = 3f;
        slider.Value = 99f;
        slider.SetValueWithoutNotify(5f);

        // 3.4 rounds to 3 and is reported, 3 changes nothing, 99 is cut to 10 and reported, and
        // the silent 5 is left out.
        Assert.Equal(new[] { 3f, 10f }, seen);
        Assert.Equal(5f, slider.Value);
        // The silent change still moves the fill: 5 of 10 is half.
        Assert.Equal(new Vector2(0.5f, 1f), fill.AnchorMax);
    }

    [Fact]
    public void Pressing_and_dragging_on_the_track_set_the_value_under_the_pointer()
    {
        var (s, slider, _) = Build(SliderDirection.LeftToRight);
        // The 400-unit track spans x 760..1160 on the 1920 window.
        s.Frame(new Vector2(860f, 540f), true);
        // (860 - 760) / 400 = 0.25, on the default range of 0 to 1.
        Assert.Equal(0.25f, slider.Value, 3);
        // Beyond the track's right end at 1160; the drag keeps hold of the slider and the value
        // stops at its maximum.
        s.Frame(new Vector2(1300f, 540f), true);
        Assert.Equal(1f, slider.Value, 3);
        s.Frame(new Vector2(1300f, 540f), false);

        slider.Interactable = false;
        s.Click(new Vector2(860f, 540f));
        // An enabled slider would have dropped to 0.25 here.
        Assert.Equal(1f, slider.Value, 3);
    }
}
