/*
 * Checks how sequences place tweens, intervals and callbacks on one timeline and play, rewind,
 * complete and loop them. A HeadlessHost steps the shared runtime in frames of 0.125 seconds, so a
 * frame count converts exactly to a time and values can be compared without tolerance.
 */
using Dorozad.Engine;

namespace Dorozad.Tests.Tweening;

public class SequenceTests
{
    private readonly Runtime _rt = new(log: new MemoryLogSink());
    private readonly HeadlessHost _host;

    public SequenceTests()
    {
        _rt.Clock.MaximumDeltaTime = 0.125f; // eighth-second frames add up exactly
        _host = new HeadlessHost(_rt, 0.125f);
    }

    /// <summary>
    /// Linear easing makes each value equal to the elapsed fraction, so the expected numbers can be
    /// worked out by hand.
    /// </summary>
    private Tween Linear(Func<float> get, Action<float> set, float end, float seconds) =>
        _rt.Tweens.To(get, set, end, seconds).SetEase(Ease.Linear);

    [Fact]
    public void Items_run_in_timeline_order_with_inserts_at_their_own_times()
    {
        var log = new List<string>();
        float a = 0f, b = 0f, c = 0f, d = 0f;
        // Logs "+" when the tween starts and "-" when it completes. The getter returns 0, so each
        // part runs from 0 to 1.
        Tween Part(string name, float seconds, Action<float> set) =>
            Linear(() => 0f, set, 1f, seconds).OnStart(() => log.Add(name + "+")).OnComplete(() => log.Add(name + "-"));

        // a: 0-1   b: 0-0.5   d: 0.25-0.75   callbacks at 0.5 and 1   interval 1-1.5   c: 1.5-2
        var seq = _rt.Tweens.Sequence()
            .Append(Part("a", 1f, v => a = v))
            .Join(Part("b", 0.5f, v => b = v))
            .AppendCallback(() => log.Add("at 1"))
            .AppendInterval(0.5f)
            .Append(Part("c", 0.5f, v => c = v))
            .Insert(0.25f, Part("d", 0.5f, v => d = v))
            .InsertCallback(0.5f, () => log.Add("at 0.5"))
            .OnComplete(() => log.Add("done"));
        // Appended items add up to 1 + 0.5 + 0.5 seconds; the joined and inserted ones end earlier
        // and do not lengthen it.
        Assert.Equal(2f, seq.Duration);

        _host.Run(3); // 0.375
        Assert.Equal(new[] { "a+", "b+", "d+" }, log);
        // d began at 0.25, so at 0.375 it is 0.125 / 0.5 = 0.25 of the way.
        Assert.Equal(0.25f, d);

        _host.Run(12); // 1.875
        Assert.DoesNotContain("done", log);
        _host.Step();
        // Where times coincide, the tween's end comes before the callback: "b-" before "at 0.5"
        // and "a-" before "at 1".
        Assert.Equal(new[] { "a+", "b+", "d+", "b-", "at 0.5", "d-", "a-", "at 1", "c+", "c-", "done" }, log);
        Assert.Equal((1f, 1f, 1f, 1f), (a, b, c, d));
    }

    [Fact]
    public void Tweens_in_a_row_on_one_value_each_start_where_the_last_ended_and_rewind_restores_the_first_start()
    {
        float x = 5f;
        var seq = _rt.Tweens.Sequence()
            .Append(Linear(() => x, v => x = v, 1f, 0.25f))
            .Append(Linear(() => x, v => x = v, 3f, 0.25f))
            .SetAutoKill(false);

        _host.Run(3);
        // A start read while the sequence was being built would be 5 and give 4 here.
        Assert.Equal(2f, x); // half-way through the second, which started from 1
        _host.Step();
        Assert.Equal(3f, x);

        seq.Rewind();
        Assert.Equal(5f, x);
        // Needed because a rewound tween stays paused at its start.
        seq.Play();
        _host.Run(2);
        Assert.Equal(1f, x);
    }

    [Fact]
    public void Completing_at_once_finishes_every_tween_and_fires_each_callback_once()
    {
        float x = 0f;
        int calls = 0;
        var seq = _rt.Tweens.Sequence()
            .Append(Linear(() => x, v => x = v, 1f, 0.5f))
            .InsertCallback(0.1f, () => calls++)
            .Append(Linear(() => x, v => x = v, 3f, 0.5f))
            .AppendCallback(() => calls++);

        // Called before any frame has run, so the tweens still have to start and finish in order
        // within this one call.
        seq.Complete();
        Assert.Equal((3f, 2), (x, calls));
        Assert.False(seq.IsActive);
        _host.Run(10);
        Assert.Equal((3f, 2), (x, calls));
    }

    [Fact]
    public void A_looping_sequence_snaps_back_and_fires_its_callbacks_every_pass()
    {
        float x = 0f;
        int calls = 0;
        var seq = _rt.Tweens.Sequence()
            .Append(Linear(() => x, v => x = v, 1f, 0.5f))
            .AppendCallback(() => calls++)
            .SetLoops(3);

        _host.Run(5); // a quarter into the second pass
        // 0.625 seconds is 0.125 into the second pass, a quarter of its 0.5 seconds; the callback
        // has fired once, at the end of the first pass.
        Assert.Equal((0.25f, 1), (x, calls));
        _host.Run(7);
        Assert.Equal((1f, 3), (x, calls));
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_sequence_refuses_changes_once_it_has_started()
    {
        var seq = _rt.Tweens.Sequence().AppendInterval(1f);
        // One frame is enough to start the sequence and lock it.
        _host.Step();
        Assert.Throws<InvalidOperationException>(() => seq.AppendCallback(() => { }));

        var running = _rt.Tweens.To(() => 0f, _ => { }, 1f, 1f);
        _host.Step();
        Assert.Throws<InvalidOperationException>(() => _rt.Tweens.Sequence().Append(running));
    }
}
