using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.Audio;

public class SpatialMixTests
{
    [Theory]
    // distance, rolloff, expected gain (near 2 m, far 20 m)
    [InlineData(0f, AudioRolloff.Linear, 1f)]
    [InlineData(2f, AudioRolloff.Linear, 1f)]
    [InlineData(11f, AudioRolloff.Linear, 0.5f)]
    [InlineData(20f, AudioRolloff.Linear, 0f)]
    [InlineData(25f, AudioRolloff.Linear, 0f)]
    [InlineData(1f, AudioRolloff.Inverse, 1f)]
    [InlineData(4f, AudioRolloff.Inverse, 0.5f)]           // near / distance
    [InlineData(8f, AudioRolloff.Inverse, 0.25f)]
    [InlineData(18.65f, AudioRolloff.Inverse, 2f / 18.65f * 0.3f)] // eased out over the last quarter
    [InlineData(20f, AudioRolloff.Inverse, 0f)]
    [InlineData(11f, AudioRolloff.Custom, 0.25f)]          // the curve at half way
    [InlineData(0f, AudioRolloff.Custom, 0.8f)]            // the curve's start inside the near distance
    [InlineData(30f, AudioRolloff.Custom, 0f)]
    public void Gain_falls_with_distance_as_the_rolloff_says(float distance, AudioRolloff rolloff, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0.8f), new Keyframe(0.5f, 0.25f), new Keyframe(1f, 0.1f));
        Assert.Equal(expected, SpatialMix.DistanceGain(distance, rolloff, 2f, 20f, curve), 3);
    }

    [Theory]
    // source position for a listener at the origin facing -Z (right is +X): pan, left gain, right gain
    [InlineData(5f, 0f, 0f, 1f, 0.25f, 1f)]     // hard right: the far ear keeps a quarter
    [InlineData(-5f, 0f, 0f, -1f, 1f, 0.25f)]
    [InlineData(0f, 0f, -5f, 0f, 1f, 1f)]       // ahead
    [InlineData(0f, 0f, 5f, 0f, 1f, 1f)]        // behind: centred (it is duller instead, see below)
    [InlineData(3f, 0f, -3f, 0.7071f, 0.4697f, 1f)]
    [InlineData(0.3f, 0f, 0f, 0.5f, 0.625f, 1f)] // at the ear: narrowed to the centre
    public void Pan_follows_the_listeners_facing_and_the_far_ear_never_goes_deaf(float x, float y, float z, float pan, float left, float right)
    {
        float p = SpatialMix.Pan(Vector3.Zero, Vector3.UnitX, new Vector3(x, y, z));
        Assert.Equal(pan, p, 3);
        var (l, r) = SpatialMix.PanGains(p);
        Assert.Equal(left, l, 3);
        Assert.Equal(right, r, 3);
    }

    [Fact]
    public void A_turned_listener_hears_the_same_source_on_the_other_side()
    {
        var source = new Vector3(5f, 0f, 0f);
        var facingNorth = Quaternion.Identity;
        var facingSouth = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Assert.Equal(1f, SpatialMix.Pan(Vector3.Zero, Vector3.Transform(Vector3.UnitX, facingNorth), source), 3);
        Assert.Equal(-1f, SpatialMix.Pan(Vector3.Zero, Vector3.Transform(Vector3.UnitX, facingSouth), source), 3);
    }

    [Fact]
    public void Sources_behind_are_duller_and_walls_muffle_and_quieten()
    {
        var forward = -Vector3.UnitZ;
        Assert.Equal(AudioSource.OpenCutoff, SpatialMix.DirectionCutoff(Vector3.Zero, forward, new Vector3(0f, 0f, -5f)));
        Assert.Equal(AudioSource.OpenCutoff, SpatialMix.DirectionCutoff(Vector3.Zero, forward, new Vector3(5f, 0f, 0f)));
        Assert.Equal(SpatialMix.RearCutoffHz, SpatialMix.DirectionCutoff(Vector3.Zero, forward, new Vector3(0f, 0f, 5f)), 0);

        Assert.Equal((1f, AudioSource.OpenCutoff), SpatialMix.Occluded(0f, 0.45f, 700f));
        var (gain, cutoff) = SpatialMix.Occluded(1f, 0.45f, 700f);
        Assert.Equal(0.45f, gain, 4);
        Assert.Equal(700f, cutoff, 0);
        // Half hidden lies half way in octaves: the glide sounds even.
        Assert.Equal(MathF.Sqrt(700f * AudioSource.OpenCutoff), SpatialMix.Occluded(0.5f, 0.45f, 700f).CutoffHz, 0);
    }
}
