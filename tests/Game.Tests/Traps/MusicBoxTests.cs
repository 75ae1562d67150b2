/*
 * Checks when a music box sounds by sampling its source once per simulated frame and turning the
 * samples into start and end times. Both tests get these spans from Listen, which builds its own
 * scene and box for each call, and compare them with the ranges allowed for the mode.
 */
using Dorozad.Content;
using Dorozad.Engine;
using Dorozad.Tests.Players;
using Dorozad.Traps;

namespace Dorozad.Tests.Traps;

public class MusicBoxTests
{
    /// <summary>Seconds of game time at which the box's source starts and stops, over the first 40 s after it is enabled.</summary>
    private static List<(float Start, float End)> Listen(MusicBoxMode mode, int seed, float clipSeconds = 9f)
    {
        var scene = new CharacterScene(frameSeconds: 0.05f);
        scene.Runtime.Random.Reseed(seed);
        var obj = new GameObject("MusicBox");
        // The box stays inactive until its clip is set, so enabling it is what starts the
        // timeline, with the clip already in place.
        obj.SetActive(false);
        var box = MusicBox.AddTo(obj, mode);
        box.audioSource!.Clip = new AudioClip("box", new float[(int)(clipSeconds * 100)], 100);
        obj.SetActive(true);

        var spans = new List<(float, float)>();
        float? since = null;
        // 801 samples, 0.05 s apart, cover 0 to 40 s. Each is taken before its frame runs, so a
        // box that sounds on being enabled gets a start of exactly 0.
        for (int frame = 0; frame <= 800; frame++)
        {
            float t = frame * 0.05f;
            bool playing = box.audioSource.IsPlaying;
            if (playing && since is null) since = t;
            if (!playing && since is { } s) { spans.Add((s, t)); since = null; }
            scene.Frames(1);
        }
        // A sound still playing at the last sample gets an infinite end, which keeps a cut-off
        // burst from being measured as a short one.
        if (since is { } open) spans.Add((open, float.PositiveInfinity));
        return spans;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_frequent_box_plays_a_few_seconds_after_each_long_pause(int seed)
    {
        var spans = Listen(MusicBoxMode.Frequent, seed);
        // It may sound once as it is enabled; after that, pauses of 10-15 s and bursts of 5-8 s.
        Assert.Equal(0f, spans[0].Start);
        var bursts = spans.Skip(1).ToList();
        Assert.NotEmpty(bursts);
        // The lower bound is only 1 s because a first sound that lasts the whole 9 s clip leaves
        // about 1 s before a burst at 10 s.
        Assert.InRange(bursts[0].Start - spans[0].End, 1f, 15.1f);
        Assert.InRange(bursts[0].Start, 9.95f, 15.1f);
        foreach (var (start, end) in bursts.Where(b => !float.IsPositiveInfinity(b.End)))
            Assert.InRange(end - start, 4.95f, 8.1f);
        for (int i = 1; i < bursts.Count; i++)
            Assert.InRange(bursts[i].Start - bursts[i - 1].End, 9.95f, 15.1f);
    }

    [Fact]
    public void A_looping_box_never_stops_and_a_silent_box_never_sounds()
    {
        // The 2 s clip is far shorter than the 40 s sampled, so a single unbroken span shows that
        // it repeats.
        Assert.Equal(new[] { (0f, float.PositiveInfinity) }, Listen(MusicBoxMode.Loop, 1, clipSeconds: 2f));
        Assert.Empty(Listen(MusicBoxMode.None, 1));
    }
}
