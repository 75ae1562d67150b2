using System.Numerics;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Players;

namespace Dorozad.Autoplay;

/// <summary>The autoplay bot as a nextbot: it hunts the nearest living survivor and swings at any in reach.</summary>
internal sealed class HunterGoals : IRoleGoals
{
    private const float Reach = 2.5f;

    public void Reset() { }

    public void Tick(float dt) { }

    public bool Choose(Level level, Player player, NavSurface surface, RoutePlanner route, out Vector3 target, out bool timed)
    {
        target = default;
        timed = true;
        var pos = player.CurrentPosition;
        float best = float.MaxValue;
        foreach (var s in level.Survivors)
        {
            if (!s.IsAlive || !s.GameObject.ActiveInHierarchy) continue;
            float d = Vector3.DistanceSquared(s.CurrentPosition, pos);
            if (d < best) { best = d; target = s.CurrentPosition; }
        }
        return best < float.MaxValue;
    }

    public bool ShouldAttack(Level level, Vector3 pos) =>
        level.Survivors.Any(s => s.IsAlive && s.GameObject.ActiveInHierarchy && Vector3.Distance(s.CurrentPosition, pos) < Reach);
}
