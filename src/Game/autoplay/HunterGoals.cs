using System.Numerics;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Players;
using static Dorozad.Engine.MathUtil;

namespace Dorozad.Autoplay;

/// <summary>
/// The autoplay bot as a nextbot: it hunts the nearest survivor it knows the place of and swings at any in reach.
/// One that has lost every survivor from sight makes for where it saw one last, and once there, searches the map.
/// </summary>
internal sealed class HunterGoals : IRoleGoals
{
    private const float Reach = 2.5f;

    /// <summary>A survivor last seen this long ago is no longer worth going to look for there.</summary>
    private const float ForgetSeconds = 15f;

    private static readonly IReadOnlyList<Vector3> Nowhere = [];

    private readonly MapKnowledge _knowledge;
    private readonly Random _skillRng;
    private readonly Explorer _explorer = new();

    /// <summary>Sightings up to this clock have been followed up: the bot stood where they were.</summary>
    private float _searchedUntil = float.NegativeInfinity;

    /// <param name="knowledge">What the bot knows of the level.</param>
    /// <param name="skillRng">The generator of a bot that does not know everything (searching).</param>
    public HunterGoals(MapKnowledge knowledge, Random skillRng)
    {
        _knowledge = knowledge;
        _skillRng = skillRng;
    }

    public void Reset()
    {
        _explorer.Reset();
        _searchedUntil = float.NegativeInfinity;
    }

    public void Tick(float dt) { }

    public bool Choose(Level level, Player player, NavSurface surface, RoutePlanner route, out Vector3 target, out GoalKind kind)
    {
        target = default;
        kind = GoalKind.Prey;
        var pos = player.CurrentPosition;
        float best = float.MaxValue, freshest = float.MaxValue;
        Vector3 lastSeen = default;
        foreach (var s in level.Roster.Survivors)
        {
            if (!s.IsAlive || !s.GameObject.ActiveInHierarchy || !_knowledge.WhereIs(s, out var at, out float age)) continue;
            if (age > 0f)
            {
                if (age < freshest && _knowledge.Clock - age > _searchedUntil) { freshest = age; lastSeen = at; }
                continue;
            }
            float d = Vector3.DistanceSquared(at, pos);
            if (d < best) { best = d; target = at; }
        }
        if (best < float.MaxValue) return true;
        if (freshest < ForgetSeconds)
        {
            kind = GoalKind.LastSeen;
            if (FlatDistance(pos, lastSeen) > SeenMap.CellSize) { target = lastSeen; return true; }
            _searchedUntil = _knowledge.Clock;
        }
        kind = GoalKind.Explore;
        return _explorer.Next(_knowledge, surface, pos, Nowhere, _skillRng, out target);
    }

    /// <summary>A swing at a survivor in reach that the bot has seen and reacted to.</summary>
    public bool ShouldAttack(Level level, Vector3 pos)
    {
        foreach (var s in level.Roster.Survivors)
            if (s.IsAlive && s.GameObject.ActiveInHierarchy && Vector3.Distance(s.CurrentPosition, pos) < Reach && _knowledge.ReactsTo(s)) return true;
        return false;
    }
}
