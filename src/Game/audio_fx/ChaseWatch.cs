using Dorozad.Core;
using Dorozad.Match;

namespace Dorozad.AudioFx;

/// <summary>Whether the hunt is on for the player, read off the running match's characters.</summary>
public static class ChaseWatch
{
    /// <summary>
    /// As a survivor: a living nextbot chases or attacks the player. As a nextbot: a survivor is running for
    /// its life. Never before the clock starts or once the match is decided.
    /// </summary>
    public static bool IsHuntOn(Level? level)
    {
        if (level is not { IsStarted: true, Notified: false } || level.Player is not { IsAlive: true } player) return false;
        if (level.IsPlayerSurvivor())
        {
            foreach (var d in level.Roster.Dorozads)
                if (d.IsAlive && d.BehaviourController is { dorozadState: DorozadState.Chasing or DorozadState.Attacking } brain
                    && ReferenceEquals(brain.refTarget, player.GameObject)) return true;
            return false;
        }
        foreach (var s in level.Roster.Survivors)
            if (s.IsAlive && !s.IsEscaped && s.BehaviourController is { survivorState: SurvivorState.Running }) return true;
        return false;
    }
}
