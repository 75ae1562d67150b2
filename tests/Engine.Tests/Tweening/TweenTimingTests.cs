/*
 * Checks when tweens start, move and finish: duration, time scale, delay, speed-based length and
 * loops. Each test steps a host with a chosen frame length, usually to one frame before the
 * expected end and then once more, which fixes the exact frame of completion. Tweens follow the
 * scaled game clock unless set to unscaled, so both kinds are run with the game slowed or stopped.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.Tweening;

public class TweenTimingTests
{
    private static (Runtime Runtime, HeadlessHost Host) NewRun(float frameSeconds)
    {
        var rt = new Runtime(log: new MemoryLogSink());
        // The clock limits the length of a frame, so a longer one would be cut and the frame
        // counts below would no longer match.
        rt.Clock.MaximumDeltaTime = MathF.Max(frameSeconds, 0.1f); // let eighth-second frames through
        return (rt, new HeadlessHost(rt, frameSeconds));
    }

    /// <summary>
    /// The tween lasts one second, so the frame count is 1 / (frame length * time scale): 0.1 at
    /// half speed advances 0.05 a frame and needs 20. Unscaled rows leave the time scale out.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.1f, 10)]
    [InlineData(0.5f, false, 0.1f, 20)] // half speed: twice the frames
    [InlineData(0f, true, 0.1f, 10)]    // unscaled: runs while the game is stopped
    [InlineData(0.25f, true, 0.1f, 10)]
    [InlineData(1f, false, 1f / 60f, 60)]
    [InlineData(1f, false, 0.02f, 50)]  // 0.02f is a hair under 0.02: fifty frames fall just short of a second
    public void A_tween_lands_exactly_on_its_end_value_after_its_duration_on_its_own_clock(float timeScale, bool unscaled, float frameSeconds, int frames)
    {
        var (rt, host) = NewRun(frameSeconds);
        rt.Clock.TimeScale = timeScale;
        // Ends that start + (end - start) * 1 misses in float arithmetic.
        float x = 0.7f;
        var p = new Vector3(2.2f, 3.3f, -2.9f);
        var end = new Vector3(0.1f, 0.7f, 1.1f);
        var tween = rt.Tweens.To(() => x, v => x = v, 0.1f, 1f).SetEase(Ease.InOutSine).SetUnscaled(unscaled);
        rt.Tweens.To(() => p, v => p = v, end, 1f).SetEase(Ease.OutBack).SetUnscaled(unscaled);

        host.Run(frames - 1);
        Assert.False(tween.IsComplete);
        Assert.NotEqual(0.1f, x);

        // The summed frames can fall a rounding error short of a second, and the tween must still
        // end on this frame instead of needing another.
        host.Step();
        Assert.True(tween.IsComplete);
        Assert.Equal(0.1f, x);
        Assert.Equal(end, p);
        Assert.Equal(0, rt.Tweens.Count);
    }

    [Fact]
    public void While_the_game_is_stopped_only_unscaled_tweens_and_calls_run()
    {
        var (rt, host) = NewRun(0.1f);
        rt.Clock.TimeScale = 0f;
        float scaled = 0f, real = 0f;
        int scaledCalls = 0, realCalls = 0;
        rt.Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f);
        rt.Tweens.To(() => real, v => real = v, 1f, 0.5f).SetUnscaled();
        rt.Tweens.DelayedCall(0.3f, () => scaledCalls++);
        rt.Tweens.DelayedCall(0.3f, () => realCalls++, unscaled: true);

        // One real second, longer than both the tweens and the delays, so whatever follows real
        // time has finished.
        host.Run(10);
        Assert.Equal((0f, 1f, 0, 1), (scaled, real, scaledCalls, realCalls));

        rt.Clock.TimeScale = 1f;
        host.Run(10);
        // The unscaled call stays at 1, because a delayed call fires once and does not repeat.
        Assert.Equal((1f, 1f, 1, 1), (scaled, real, scaledCalls, realCalls));
    }

    [Fact]
    public void The_start_is_read_when_the_delay_ends_and_a_zero_length_tween_finishes_on_the_next_frame()
    {
        var (rt, host) = NewRun(0.125f);
        float x = 0f;
        var log = new List<string>();
        rt.Tweens.To(() => x, v => x = v, 10f, 0.5f).SetDelay(0.25f).SetEase(Ease.Linear)
            .OnStart(() => log.Add($"start {x}"))
            .OnComplete(() => log.Add("complete"));

        host.Step();
        Assert.Empty(log);
        // Changed half-way through the delay; a start read at creation would be 0 and ignore this.
        x = 2f; // moved by something else during the delay
        host.Step();
        Assert.Equal(new[] { "start 2" }, log);
        host.Step();
        // One frame after the delay is a quarter of the duration: 2 + (10 - 2) * 0.25 = 4.
        Assert.Equal(4f, x);
        host.Run(2);
        Assert.Equal(new[] { "start 2" }, log);
        host.Step();
        Assert.Equal(new[] { "start 2", "complete" }, log);
        Assert.Equal(10f, x);

        float y = 0f;
        bool done = false;
        var instant = rt.Tweens.To(() => y, v => y = v, 5f, 0f).OnComplete(() => done = true);
        // Even with no duration nothing happens on creation, so a callback attached afterwards is
        // still in time.
        Assert.False(done);
        host.Step();
        Assert.True(done);
        Assert.Equal(5f, y);
        Assert.False(instant.IsActive);
    }

    [Fact]
    public void Relative_and_speed_based_tweens_measure_from_the_start_value()
    {
        var (rt, host) = NewRun(0.1f);
        // With SetRelative the end value is an offset, so the distance is 3. Taken as an absolute
        // end it would lie about 3.16 away and need longer than five frames.
        var p = new Vector3(1f, 0f, 0f);
        // 3 units at 6 units a second: half a second.
        var tween = rt.Tweens.To(() => p, v => p = v, new Vector3(0f, 0f, 3f), 6f).SetRelative().SetSpeedBased();

        host.Run(4);
        Assert.False(tween.IsComplete);
        host.Step();
        Assert.True(tween.IsComplete);
        Assert.Equal(new Vector3(1f, 0f, 3f), p);
        // The 6 passed in was a speed; once started, Duration gives the seconds worked out from
        // it.
        Assert.Equal(0.5f, tween.Duration, 4);
    }

    /// <summary>
    /// A quarter into the second pass, Restart is at 0.25 again, Yoyo is on its way back at 0.75,
    /// and Incremental continues from 1 to 1.25. An even number of Yoyo passes ends at the start
    /// value.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 0.25f, 1f)]
    [InlineData(LoopType.Yoyo, 3, 0.75f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0.75f, 0f)]
    [InlineData(LoopType.Incremental, 3, 1.25f, 3f)]
    public void Loops_play_each_pass_as_their_type_says_and_end_on_the_last_pass(LoopType type, int loops, float quarterIntoSecondPass, float end)
    {
        var (rt, host) = NewRun(0.125f);
        float x = 0f;
        var tween = rt.Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type);

        host.Run(5);
        Assert.Equal(quarterIntoSecondPass, x);
        // A pass takes four frames and five have run, so this stops one frame before the end: 11
        // of 12 for three loops, 7 of 8 for two.
        host.Run(loops * 4 - 6);
        Assert.False(tween.IsComplete);
        host.Step();
        Assert.True(tween.IsComplete);
        Assert.Equal(end, x);
    }

    [Fact]
    public void An_endless_yoyo_keeps_playing_between_its_ends()
    {
        var (rt, host) = NewRun(0.1f);
        // low and high start at the opposite ends, so they pass the range checks only if x really
        // travelled there.
        float x = 0f, low = 1f, high = 0f;
        var tween = rt.Tweens.To(() => x, v => x = v, 1f, 0.25f).SetLoops(-1, LoopType.Yoyo);
        // Twenty seconds cover 80 passes. A pass of 0.25 seconds is not a whole number of frames,
        // so turning points also fall between frames.
        for (int i = 0; i < 200; i++)
        {
            host.Step();
            low = MathF.Min(low, x);
            high = MathF.Max(high, x);
        }
        Assert.True(tween.IsPlaying);
        Assert.InRange(low, 0f, 0.2f);
        Assert.InRange(high, 0.8f, 1f);
    }
}
