/*
 * Runs AudioSpatializer inside a physics scene and checks the gain, pan and cutoff it gives a
 * source, both on the source and on the backend's voice. Room builds the listener, the speaker and
 * perhaps a wall, then runs the host so that the occlusion has settled before a test looks. The
 * tests go on from that settled state by stepping the same scene's host.
 */
using System.Numerics;
using Dorozad.Engine;
using Dorozad.Tests.Physics;

namespace Dorozad.Tests.Audio;

public class AudioSpatializerTests
{
    private static readonly AudioClip Hum = new("hum", new float[22050], 22050);

    /// <summary>A listener at the origin facing -Z, a looping spatial source 10 m to its right, and an optional wall between.</summary>
    private static (PhysicsScene Scene, AudioSource Source, AudioSpatializer Spatial, BoxCollider? Wall) Room(bool wall)
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var ears = new GameObject("ears");
        ears.Transform.Position = new Vector3(0f, 1.6f, 0f);
        var spatial = AudioSpatializer.For(scene.Runtime);
        spatial.Listener = ears.Transform;
        spatial.OcclusionMask = LayerMask.GetMask("Ground", "Wall").Value;
        // The wall fills x 4.85 to 5.15 and y 0 to 3, so it cuts the line from the ears at 1.6 m
        // to the speaker at 1.2 m, which passes it at about 1.4 m.
        var w = wall ? scene.Box(new Vector3(5f, 1.5f, 0f), new Vector3(0.3f, 3f, 6f)) : null;
        var speaker = new GameObject("speaker");
        speaker.Transform.Position = new Vector3(10f, 1.2f, 0f);
        // Inactive until it is placed and configured, so the source wakes at its final position.
        speaker.SetActive(false);
        var source = speaker.AddComponent(new AudioSource { Clip = Hum, Loop = true, Spatial = true, MinDistance = 2f, MaxDistance = 20f, Rolloff = AudioRolloff.Linear });
        speaker.SetActive(true);
        scene.Host.Run(30);
        return (scene, source, spatial, w);
    }

    [Fact]
    public void A_source_behind_a_wall_is_quieter_and_muffled_and_clears_once_the_wall_is_gone()
    {
        var (_, clear, _, _) = Room(wall: false);
        Assert.Equal(1f - 8f / 18f, clear.SpatialGain, 2); // 10 m into a 2-20 m straight fade
        Assert.Equal(1f, clear.Pan, 2);
        Assert.Equal(AudioSource.OpenCutoff, clear.LowPassHz);

        var (scene, hidden, spatial, wall) = Room(wall: true);
        Assert.Equal(1f, hidden.Occlusion, 2);
        // Distance and wall multiply: the clear gain of about 0.556 is scaled by OccludedVolume.
        Assert.Equal((1f - 8f / 18f) * spatial.OccludedVolume, hidden.SpatialGain, 2);
        Assert.Equal(spatial.OccludedCutoffHz, hidden.LowPassHz, 0);
        var voice = ((NullAudioBackend)scene.Runtime.Audio).Voices.Values.Single();
        Assert.Equal(hidden.SpatialGain, voice.Volume, 3);
        Assert.Equal(1f, voice.Pan, 2);
        Assert.Equal(spatial.OccludedCutoffHz, voice.LowPassHz, 0);

        // The wall goes: within a cast interval and the glide, the source is clear again, without a jump.
        wall!.GameObject.SetActive(false);
        var cutoffs = new List<float>();
        // Stepped one frame at a time to record the whole glide; the last check wants every frame
        // to raise the cutoff by less than an octave.
        for (int i = 0; i < 60; i++) { scene.Host.Step(); cutoffs.Add(hidden.LowPassHz); }
        Assert.True(hidden.Occlusion < 0.05f, $"still {hidden.Occlusion} hidden after a second");
        Assert.True(cutoffs.Zip(cutoffs.Skip(1)).All(p => p.Second / p.First < 2f), "the muffling let go in one jump");
    }

    [Fact]
    public void Walls_are_asked_about_a_few_times_a_second_not_every_frame()
    {
        var (scene, _, spatial, _) = Room(wall: true);
        int before = spatial.CastCount;
        scene.Host.Run(120); // 2 s at 60 frames a second
        // 8 to 12 casts in 2 s is 4 to 6 a second, where one a frame would make 120.
        Assert.InRange(spatial.CastCount - before, 8, 12);
    }

    [Fact]
    public void A_spatial_source_starts_already_placed()
    {
        var (scene, source, _, _) = Room(wall: true);
        // Ends the looping voice, so Single below can only find the one-shot. No frame runs after
        // PlayOneShot, so the voice must get its gain and cutoff as it starts.
        source.Stop();
        var audio = (NullAudioBackend)scene.Runtime.Audio;
        source.PlayOneShot(Hum);
        var shot = audio.Voices.Values.Single();
        Assert.Equal(source.SpatialGain, shot.Volume, 3);
        Assert.Equal(source.LowPassHz, shot.LowPassHz, 0);
    }
}
