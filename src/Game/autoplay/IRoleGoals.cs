using System.Numerics;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Players;

namespace Dorozad.Autoplay;

/// <summary>What the autoplay bot goes for in one role: where to head at each plan, and when to swing.</summary>
internal interface IRoleGoals
{
    /// <summary>Forgets what it chose in the last level.</summary>
    void Reset();

    /// <summary>Counts down its own timers; runs every frame.</summary>
    void Tick(float dt);

    /// <summary>
    /// Where to head from <paramref name="player"/>'s place, and why; false to stand still. The way is timed
    /// through the closing doors, except for a dash away from danger (<see cref="GoalKind.Flee"/>).
    /// </summary>
    bool Choose(Level level, Player player, NavSurface surface, RoutePlanner route, out Vector3 target, out GoalKind kind);

    /// <summary>Whether to attack now, from <paramref name="pos"/>.</summary>
    bool ShouldAttack(Level level, Vector3 pos);
}
