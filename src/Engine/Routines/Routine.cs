/*
 * Holds one routine's enumerators, innermost on top, and the wait state that RoutineScheduler sets
 * and tests before resuming it.
 */
using System.Collections;

namespace Dorozad.Engine;

/// <summary>A running timed routine. Yielding one from another routine waits until it has finished.</summary>
public sealed class Routine : IWaitable
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal float WakeTime;
    internal int ResumeFrame;
    internal bool WakeOnRealTime;
    internal bool WaitingForFixedStep;
    internal IWaitable? WaitingOn;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    bool IWaitable.KeepWaiting => IsRunning;

    public void Stop()
    {
        // Repeated calls do nothing. WaitingForFixedStep stays set so that the scheduler's next
        // StepFrame can still lower its count of waiters.
        if (!IsRunning) return;
        IsRunning = false;
        Stack.Clear();
        WaitingOn = null;
    }
}
