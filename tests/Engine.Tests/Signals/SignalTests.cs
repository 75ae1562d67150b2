/*
 * Checks how Signal treats its listeners when the list changes during a dispatch and over repeated
 * dispatches. Listeners write to captured locals, which each test reads after dispatching.
 */
using Dorozad.Engine;

namespace Dorozad.Engine.Tests.Signals;

public class SignalTests
{
    [Fact]
    public void A_listener_removed_by_an_earlier_one_in_the_same_dispatch_does_not_run_in_either_form()
    {
        var calls = new List<string>();
        var plain = new Signal();
        Action once = () => calls.Add("plain once");
        Action regular = () => calls.Add("plain regular");
        // Runs first because it was added first, so both others are still waiting when it removes
        // them.
        plain.Add(() => { plain.Remove(once); plain.Remove(regular); });
        plain.AddOnce(once);
        plain.Add(regular);
        plain.Dispatch();

        var typed = new Signal<int>();
        Action<int> onceT = v => calls.Add("typed once " + v);
        typed.Add(_ => typed.Remove(onceT));
        typed.AddOnce(onceT);
        typed.Dispatch(1);

        Assert.Empty(calls);
    }

    [Fact]
    public void A_once_listener_runs_once_and_a_listener_added_twice_runs_once_per_dispatch()
    {
        var s = new Signal<int>();
        int sum = 0, onceCalls = 0;
        Action<int> add = v => sum += v;
        s.Add(add);
        // The same delegate again: the sum is 2 + 3 = 5, where a second entry would give 10.
        s.Add(add);
        s.AddOnce(_ => onceCalls++);
        s.Dispatch(2);
        s.Dispatch(3);
        Assert.Equal(5, sum);
        Assert.Equal(1, onceCalls);
    }

    [Fact]
    public void A_listener_added_during_a_dispatch_waits_for_the_next_one()
    {
        var s = new Signal();
        int late = 0;
        // Added with AddOnce so that the second dispatch does not add another counter.
        s.AddOnce(() => s.Add(() => late++));
        s.Dispatch();
        Assert.Equal(0, late);
        s.Dispatch();
        Assert.Equal(1, late);
    }
}
