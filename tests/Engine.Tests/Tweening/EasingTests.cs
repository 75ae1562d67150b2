/*
 * Checks the Ease numbers and the curves that Easing.Evaluate gives for them. Some tests hold for
 * every ease, such as the exact ends; others compare single points with known values or relate the
 * in, out and in-out forms of a family to one another.
 */
using Dorozad.Engine;

namespace Dorozad.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Rows come from the enum itself, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Fact]
    public void Eases_keep_the_stored_numbers_1_to_35()
    {
        // GetValues returns the values in numeric order, so this rules out gaps and duplicates.
        Assert.Equal(Enumerable.Range(1, 35), Enum.GetValues<Ease>().Select(e => (int)e));
        // Ties names to numbers, which the range check cannot do: two eases with swapped numbers
        // would pass it.
        Assert.Equal((1, 6, 30, 32, 35), ((int)Ease.Linear, (int)Ease.OutQuad, (int)Ease.OutBounce, (int)Ease.Flash, (int)Ease.InOutFlash));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_runs_from_0_to_1_without_a_jump_at_either_end(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // The margin below 0 and above 1 leaves room for eases that overshoot.
        Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.05f, 0.05f);
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.95f, 1.05f);
    }

    /// <summary>
    /// Most in-out rows are half the in value at twice the time: InQuad gives 0.25 at 0.5, so
    /// InOutQuad gives 0.125 at 0.25. The elastic and back rows do not follow this.
    /// </summary>
    [Theory]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.0119694f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    [InlineData(Ease.Flash, 0.2f, 1f)] // a blink reaches the end...
    [InlineData(Ease.Flash, 0.4f, 0f)] // ...and drops back to the start
    public void Eases_have_their_standard_shapes(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5);
    }

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart, Ease.InOutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint, Ease.InOutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo, Ease.InOutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc, Ease.InOutCirc)]
    [InlineData(Ease.InElastic, Ease.OutElastic, Ease.InOutElastic)]
    [InlineData(Ease.InBack, Ease.OutBack, Ease.InOutBack)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce)]
    [InlineData(Ease.InFlash, Ease.OutFlash, Ease.InOutFlash)]
    public void Out_eases_mirror_in_eases_and_in_out_eases_are_point_symmetric(Ease inEase, Ease outEase, Ease inOutEase)
    {
        foreach (float t in new[] { 0.1f, 0.3f, 0.5f, 0.8f })
        {
            // For a quadratic at 0.8, the in form gives 0.04 at 0.2, so the out form must give
            // 0.96.
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 1e-4);
            // At 0.5 this can only hold if the value is 0.5, so it also fixes the middle of the
            // curve.
            Assert.Equal(1f - Easing.Evaluate(inOutEase, 1f - t), Easing.Evaluate(inOutEase, t), 1e-4);
        }
    }
}
