/*
 * Checks that trouble in one tween stays with that tween: its object is destroyed, its callback
 * throws, or it is killed by target. Each test runs healthy tweens beside the affected ones and
 * checks that they still reach their ends. The log is part of the result, since a destroyed object
 * must leave no message and a throwing callback exactly one.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.Tweening;

public class TweenSafetyTests
{
    private readonly MemoryLogSink _log = new();
    private readonly Runtime _rt;
    private readonly HeadlessHost _host;

    public TweenSafetyTests()
    {
        _rt = new Runtime(log: _log);
        _host = new HeadlessHost(_rt, 0.1f);
    }

    [Fact]
    public void Tweens_on_a_destroyed_object_are_dropped_quietly_and_a_sequence_carries_on_without_them()
    {
        var door = new GameObject("door");
        bool doorCallback = false;
        // Both callbacks set the flag, so a dropped tween must report neither completion nor a
        // kill.
        door.Transform.TweenLocalPositionY(3f, 1f).OnComplete(() => doorCallback = true).OnKill(() => doorCallback = true);
        float other = 0f;
        var seq = _rt.Tweens.Sequence()
            .Append(_rt.Tweens.To(() => 0f, v => other = v, 1f, 1f))
            .Join(door.Transform.TweenScale(Vector3.Zero, 1f).OnComplete(() => doorCallback = true));

        // Lets the tweens start first, so the object disappears while they are moving.
        _host.Step();
        GameObject.Destroy(door);
        _host.Run(20);

        Assert.False(doorCallback);
        Assert.Empty(_log.Lines);
        Assert.Equal(1f, other);
        Assert.False(seq.IsActive);
        Assert.Equal(0, _rt.Tweens.Count);
    }

    [Fact]
    public void A_throwing_callback_is_logged_once_and_kills_only_its_own_tween()
    {
        float healthy = 0f;
        // OnUpdate would throw on every frame, so a single log line also shows that the tween was
        // killed at the first.
        var bad = _rt.Tweens.To(() => 0f, _ => { }, 1f, 1f).SetId("bad").OnUpdate(() => throw new InvalidOperationException("boom"));
        var badSequence = _rt.Tweens.Sequence().AppendCallback(() => throw new InvalidOperationException("bang")).AppendInterval(1f);
        // Five seconds long, so it is still running when Complete is called directly below. That
        // sends the exception through the caller's path rather than a frame.
        var badCompletion = _rt.Tweens.To(() => 0f, _ => { }, 1f, 5f).OnComplete(() => throw new InvalidOperationException("late"));
        _rt.Tweens.To(() => healthy, v => healthy = v, 1f, 1f);

        _host.Run(3);
        Assert.Null(Record.Exception(() => badCompletion.Complete()));
        _host.Run(10);

        // One line for each of the three throwing callbacks.
        Assert.Equal(3, _log.Lines.Count(l => l.StartsWith("error:")));
        Assert.Contains(_log.Lines, l => l.Contains("'bad'") && l.Contains("boom"));
        Assert.False(bad.IsActive);
        Assert.False(badSequence.IsActive);
        Assert.False(badCompletion.IsActive);
        Assert.Equal(1f, healthy);
    }

    [Fact]
    public void KillAll_stops_a_targets_tweens_even_inside_sequences_and_leaves_the_rest_running()
    {
        var panel = new GameObject("panel").Transform;
        float inSequence = 0f, hud = 0f;
        panel.TweenLocalPositionX(5f, 1f);
        var seq = _rt.Tweens.Sequence()
            .Append(panel.TweenScale(new Vector3(2f), 1f))
            .Join(_rt.Tweens.To(() => 0f, v => inSequence = v, 1f, 1f));
        _rt.Tweens.To(() => hud, v => hud = v, 1f, 5f).SetId("hud");
        _host.Step();

        Assert.True(_rt.Tweens.IsTweening(panel));
        // Counts the separate position tween and the scale tween inside the sequence.
        Assert.Equal(2, _rt.Tweens.KillAll(panel));
        // Read after the kill, so any later movement shows up as a difference.
        var (position, scale) = (panel.LocalPosition, panel.LocalScale);
        _host.Run(12);

        Assert.Equal((position, scale), (panel.LocalPosition, panel.LocalScale));
        Assert.False(_rt.Tweens.IsTweening(panel));
        // The joined tween shares the sequence with the killed one and must still finish.
        Assert.Equal(1f, inSequence);
        Assert.False(seq.IsActive);

        Assert.True(_rt.Tweens.IsTweening("hud"));
        Assert.Equal(1, _rt.Tweens.CompleteAll("hud"));
        // No frame has run since CompleteAll, so the end value was set during that call.
        Assert.Equal(1f, hud);
        Assert.Equal(0, _rt.Tweens.Count);
    }
}
