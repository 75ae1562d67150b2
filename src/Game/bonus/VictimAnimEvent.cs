using Dorozad.Anim;
using Dorozad.Core;

namespace Dorozad.Bonus;

/// <summary>
/// On a victim's animated model: raises the events placed in its clips (<see cref="VictimClips.EventsOf"/>) as the
/// animator's clock passes them, through the stage manager's signals. Each event of a play fires exactly once,
/// also when the same clip is played again straight after.
/// </summary>
public sealed class VictimAnimEvent : QnBehaviour
{
    public RigAnimator animator = null!;
    public PoisoningManager manager = null!;

    private string? _clip;
    private int _next;
    private int _plays;

    /// <summary>Tells the watcher that <paramref name="clip"/> has just been started from its beginning.</summary>
    public void Played(string clip)
    {
        _clip = clip;
        _next = 0;
        _plays++;
    }

    protected override void LateUpdate() => Poll();

    /// <summary>Fires the events the clip has reached; runs each late frame after the animator has advanced.</summary>
    public void Poll()
    {
        if (_clip is null || animator is null || animator.GetCurrentStateName() != _clip) return;
        var events = VictimClips.EventsOf(_clip);
        float time = animator.GetCurrentStateTime();
        int plays = _plays;
        while (_next < events.Count && events[_next].Time <= time)
        {
            Raise(events[_next++].Event);
            // A handler may start another clip (death at the end of the last drink); that play starts afresh.
            if (plays != _plays) return;
        }
    }

    public void TriggerStartDrinkingEvent() => manager.OnDrinkingAction.Dispatch(true);
    public void TriggerEndDrinkingEvent() => manager.OnDrinkingAction.Dispatch(false);
    public void TriggerStartDieEvent() => manager.OnDie.Dispatch(true);
    public void TriggerEndDieEvent() => manager.OnDie.Dispatch(false);

    private void Raise(VictimEvent e)
    {
        switch (e)
        {
            case VictimEvent.DrinkStart: TriggerStartDrinkingEvent(); break;
            case VictimEvent.DrinkEnd: TriggerEndDrinkingEvent(); break;
            case VictimEvent.DieStart: TriggerStartDieEvent(); break;
            case VictimEvent.DieEnd: TriggerEndDieEvent(); break;
        }
    }
}
