/*
 * Checks AnimationCurve's evaluation, tangent setting, factories and JSON form against values
 * worked out by hand. Keys are given as time, value, in-tangent and out-tangent, with flat
 * tangents when left out. Most cases look midway between two keys, where the effect of the
 * tangents is easy to compute.
 */
using System.Text.Json;
using Dorozad.Engine;

namespace Dorozad.Tests.Curves;

public class AnimationCurveTests
{
    // Added out of order on purpose: keys are kept sorted by time.
    private static AnimationCurve ThreeKeys() => new(
        new Keyframe(3f, -1f),
        new Keyframe(0f, 0f, 0f, 2f),
        new Keyframe(1f, 1f));

    [Theory]
    [InlineData(-5f, 0f)]  // clamped before the first key
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.75f)] // leaves the first key with slope 2, arrives flat
    [InlineData(1f, 1f)]
    [InlineData(2f, 0f)]   // flat at both ends: the midpoint of a symmetric S
    [InlineData(3f, -1f)]
    [InlineData(9f, -1f)]  // clamped after the last key
    public void Evaluate_hits_the_keys_and_follows_their_tangents_between_them(float time, float expected)
    {
        // Between keys the curve is a cubic Hermite. At 0.5 the values 0 and 1 give 0.5, and the
        // out-slope 2 adds 2 / 8, making 0.75.
        Assert.Equal(expected, ThreeKeys().Evaluate(time), 1e-5);
    }

    [Fact]
    public void SetLinear_gives_each_key_the_slopes_to_its_neighbours_and_a_lone_key_flat_tangents()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 5f, 5f), new Keyframe(1f, 2f, -3f, 7f), new Keyframe(3f, -2f, 1f, 1f));
        curve.SetLinear();
        // The slopes are (2 - 0) / 1 = 2 and (-2 - 2) / 2 = -2. The outer sides of the end keys
        // have no neighbour and become 0, whatever they held before.
        Assert.Equal(new[] { (0f, 2f), (2f, -2f), (-2f, 0f) }, curve.Keys.Select(k => (k.InTangent, k.OutTangent)));
        Assert.Equal(1f, curve.Evaluate(0.5f), 1e-5);
        Assert.Equal(0f, curve.Evaluate(2f), 1e-5);

        var single = new AnimationCurve(new Keyframe(0.5f, 3f, 4f, -4f));
        single.SetLinear();
        Assert.Equal((0f, 0f), (single.Keys[0].InTangent, single.Keys[0].OutTangent));
    }

    [Fact]
    public void Factories_make_the_shapes_they_name()
    {
        Assert.Equal(5f, AnimationCurve.Linear(0f, 2f, 2f, 8f).Evaluate(1f), 1e-5);
        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.True(ease.Evaluate(0.1f) < 0.1f && ease.Evaluate(0.9f) > 0.9f);
        Assert.Equal(4f, AnimationCurve.Constant(0f, 1f, 4f).Evaluate(0.3f));
        // A curve without keys evaluates to 0 and does not throw.
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
    }

    [Fact]
    public void A_curve_reads_and_writes_the_designer_json_shape()
    {
        const string json = """{"keys":[{"time":0,"value":0,"inTangent":0,"outTangent":1},{"time":1,"value":1,"inTangent":1,"outTangent":0}]}""";
        var curve = JsonSerializer.Deserialize<AnimationCurve>(json)!;
        Assert.Equal(new[] { new Keyframe(0f, 0f, 0f, 1f), new Keyframe(1f, 1f, 1f, 0f) }, curve.Keys);
        // Compared as text, so property names, their order and the number format are all part of
        // the contract.
        Assert.Equal(json, JsonSerializer.Serialize(curve));

        // Missing tangents read as 0, and keys out of order are sorted on reading too.
        var sparse = JsonSerializer.Deserialize<AnimationCurve>("""{"keys":[{"time":2,"value":5},{"time":1,"value":4}]}""")!;
        Assert.Equal(new[] { new Keyframe(1f, 4f), new Keyframe(2f, 5f) }, sparse.Keys);
    }
}
