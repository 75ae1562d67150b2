using System.Collections;

namespace Dorozad.Engine;

/// <summary>
/// Runs the timed routines of one runtime. A routine yields null (next frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForFixedUpdate"/>, an <see cref="IWaitable"/>,
/// another <see cref="Routine"/> or a nested enumerator.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameClock _clock;
    private readonly List<Routine> _routines = new();
    private int _waitingForFixedStep;

    internal RoutineScheduler(GameClock clock) { _clock = clock; }

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.IsActiveAndEnabled)
        {
            // A routine cannot run on an inactive component; it is reported as finished at once.
            routine.Stop();
            return routine;
        }
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines) if (r.Owner == owner) r.Stop();
    }

    /// <summary>Resumes routines whose waits are over; run once per frame after Update.</summary>
    internal void StepFrame()
    {
        // Routines started during the pass are appended and wait for the next one; nothing is removed until its end.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || r.WaitingForFixedStep) continue;
            if (_clock.FrameCount < r.ResumeFrame) continue;
            if (r.WaitingOn is { KeepWaiting: true }) continue;
            float now = r.WakeOnRealTime ? _clock.UnscaledTime : _clock.Time;
            if (now + 1e-6f < r.WakeTime) continue;
            Advance(r);
        }
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning) { _routines[kept++] = r; continue; }
            if (r.WaitingForFixedStep) { r.WaitingForFixedStep = false; _waitingForFixedStep--; }
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    /// <summary>Resumes routines that waited for a physics step; run after each step.</summary>
    internal void StepFixed()
    {
        if (_waitingForFixedStep == 0) return;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || !r.WaitingForFixedStep) continue;
            r.WaitingForFixedStep = false;
            _waitingForFixedStep--;
            Advance(r);
        }
    }

    private void Advance(Routine r)
    {
        r.WaitingOn = null;
        r.WakeTime = 0f;
        r.WakeOnRealTime = false;
        // Whatever the routine waits on next, it resumes no earlier than the next frame.
        r.ResumeFrame = _clock.FrameCount + 1;
        while (r.IsRunning && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                r.Stop();
                r.Owner.Runtime.Log.Error($"Routine of {r.Owner.GetType().Name} on '{r.Owner.Name}' failed: {e}");
                return;
            }
            if (!r.IsRunning) return;
            if (!moved) { r.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds w:
                    r.WakeTime = _clock.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.WakeTime = _clock.UnscaledTime + w.Seconds;
                    r.WakeOnRealTime = true;
                    return;
                case WaitForFixedUpdate:
                    r.WaitingForFixedStep = true;
                    _waitingForFixedStep++;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case IWaitable waitable:
                    if (!waitable.KeepWaiting) continue;
                    r.WaitingOn = waitable;
                    return;
                default:
                    return; // anything else waits one frame

            }
        }
        r.Stop();
    }
}
