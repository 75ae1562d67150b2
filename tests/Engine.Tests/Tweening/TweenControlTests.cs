/*
 * Checks what kill, complete, rewind and restart do to a tween's value, callbacks and state. Each
 * case builds its own runtime and host with frames of 0.125 seconds, acts on the tween, then steps
 * further to see the effect.
 */
using Dorozad.Engine;

namespace Dorozad.Tests.Tweening;

public class TweenControlTests
{
    private static (Runtime Runtime, HeadlessHost Host) NewRun()
    {
        var rt = new Runtime(log: new MemoryLogSink());
        rt.Clock.MaximumDeltaTime = 0.125f; // eighth-second frames add up exactly
        return (rt, new HeadlessHost(rt, 0.125f));
    }

    /// <summary>
    /// A plain kill leaves the value where it was and fires only OnKill; both ways of completing
    /// jump to the end and fire both callbacks; rewind fires neither and keeps the tween.
    /// </summary>
    [Theory]
    [InlineData("kill", 0.5f, false, true, false)]
    [InlineData("kill completing", 1f, true, true, false)]
    [InlineData("complete", 1f, true, true, false)]
    [InlineData("rewind", 0f, false, false, true)]
    public void Stopping_a_tween_half_way(string how, float value, bool completed, bool killed, bool stillActive)
    {
        var (rt, host) = NewRun();
        float x = 0f;
        bool onComplete = false, onKill = false;
        var tween = rt.Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => onComplete = true)
            .OnKill(() => onKill = true);
        host.Run(4);
        Assert.Equal(0.5f, x);

        switch (how)
        {
            case "kill": tween.Kill(); break;
            case "kill completing": tween.Kill(complete: true); break;
            case "complete": tween.Complete(); break;
            case "rewind": tween.Rewind(); break;
        }
        // A full second is more than the remaining half, so a tween still running would reach its
        // end.
        host.Run(8); // nothing moves afterwards

        Assert.Equal((value, completed, killed, stillActive), (x, onComplete, onKill, tween.IsActive));
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void A_tween_kept_after_finishing_restarts_from_its_delay()
    {
        var (rt, host) = NewRun();
        float x = 0f;
        int completions = 0;
        var tween = rt.Tweens.To(() => x, v => x = v, 1f, 0.25f).SetDelay(0.125f).SetAutoKill(false)
            .OnComplete(() => completions++);
        // One frame of delay plus two of movement.
        host.Run(3);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);

        tween.Restart();
        // Restart puts the start value back at once, before any frame runs.
        Assert.Equal(0f, x);
        host.Step(); // the delay again
        Assert.Equal(0f, x);
        host.Run(2);
        Assert.Equal((1f, 2), (x, completions));

        tween.Kill();
        // With auto-kill off the finished tween stays in the count until it is killed.
        Assert.Equal(0, rt.Tweens.Count);
    }
}
