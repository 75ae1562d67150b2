using System.Numerics;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Players;
using static Dorozad.Engine.MathUtil;

namespace Dorozad.Autoplay;

/// <summary>
/// The autoplay bot as a survivor: it turns away from a nextbot close by with a clear line to it (once it has
/// reacted to it), takes the pick-ups worth a detour, makes for the exit when there is one, and otherwise keeps as
/// far from the nextbots as the map allows. What it does not know of yet (the exit, the nextbots' places) it
/// explores for. With a weapon it swings at a nextbot in reach.
/// </summary>
internal sealed class SurvivorGoals : IRoleGoals
{
    private const float ThreatDistance = 5.5f;
    private const float Reach = 2.5f;

    /// <summary>A nextbot last seen this long ago no longer counts where it was.</summary>
    private const float ForgetSeconds = 6f;

    private readonly Random _rng;
    private readonly Random _skillRng;
    private readonly float _planSeconds;
    private readonly MapKnowledge _knowledge;
    private readonly PickupChoice _pickups;
    private readonly Explorer _explorer = new();
    private readonly List<Vector3> _hunters = new();

    private Vector3 _fleeTarget;
    private float _fleeSeconds;

    /// <summary>The spot away from the nextbots the bot runs to when there is no exit, kept a few seconds.</summary>
    private Vector3 _spot;
    private float _spotSeconds;

    /// <param name="rng">The bot's own generator, shared with the rest of the bot.</param>
    /// <param name="planSeconds">Seconds between two plans.</param>
    /// <param name="knowledge">What the bot knows of the level.</param>
    /// <param name="skillRng">The generator of a bot that does not know everything (exploring).</param>
    public SurvivorGoals(Random rng, float planSeconds, MapKnowledge knowledge, Random skillRng)
    {
        _rng = rng;
        _planSeconds = planSeconds;
        _knowledge = knowledge;
        _skillRng = skillRng;
        _pickups = new PickupChoice(knowledge);
    }

    public void Reset()
    {
        _pickups.Reset();
        _explorer.Reset();
        _fleeSeconds = _spotSeconds = 0f;
    }

    public void Tick(float dt)
    {
        _fleeSeconds -= dt;
        _spotSeconds -= dt;
    }

    public bool Choose(Level level, Player player, NavSurface surface, RoutePlanner route, out Vector3 target, out GoalKind kind)
    {
        var pos = player.CurrentPosition;
        kind = GoalKind.Flee;
        if (Threat(level, surface, pos) is { } hunter && _fleeSeconds <= 0f && !HeadingAway(route, pos, hunter))
            StartFlee(level, surface, pos, hunter);
        if (_fleeSeconds > 0f) { target = _fleeTarget; return true; }
        kind = GoalKind.Pickup;
        if (_pickups.Choose(level, pos, _planSeconds, out target)) return true;
        KnownHunters(level);
        kind = GoalKind.Explore;
        if (level.HaveToFindObjective && level.Objective is { } exit && exit.ActiveInHierarchy)
        {
            if (!_knowledge.KnowsExit(level)) return _explorer.Next(_knowledge, surface, pos, _hunters, _skillRng, out target);
            kind = GoalKind.Exit;
            target = exit.Transform.Position;
            return true;
        }
        // Nothing to run from that it knows of: look round the map instead.
        if (_hunters.Count == 0 && !_knowledge.Omniscient) return _explorer.Next(_knowledge, surface, pos, _hunters, _skillRng, out target);
        kind = GoalKind.Away;
        return AwayFromHunters(surface, pos, out target);
    }

    /// <summary>With a weapon, a swing at a nextbot in reach that the bot has seen and reacted to: none at one it has not noticed yet.</summary>
    public bool ShouldAttack(Level level, Vector3 pos)
    {
        if (!level.Player!.IsEquiped) return false;
        foreach (var d in level.Roster.Dorozads)
            if (d.IsAlive && d.GameObject.ActiveInHierarchy && Vector3.Distance(d.CurrentPosition, pos) < Reach && _knowledge.ReactsTo(d)) return true;
        return false;
    }

    /// <summary>No exit to reach: keep as far from the nextbots as the map allows, holding a chosen spot a while.</summary>
    private bool AwayFromHunters(NavSurface surface, Vector3 pos, out Vector3 target)
    {
        target = default;
        if (_spotSeconds > 0f && FlatDistance(pos, _spot) > 1.5f && !HunterNear(_spot, 6f)) { target = _spot; return true; }
        float bestScore = float.MinValue;
        for (int k = 0; k < 10; k++)
        {
            var p = RandomSpot.Around(_rng, pos, 4f, 12f);
            if (!surface.SamplePosition(p, 3f, NavAreas.AllAreas, out var hit)) continue;
            float score = 0f;
            foreach (var at in _hunters) score += MathF.Min(FlatDistance(at, hit.Position), 25f);
            if (score > bestScore) { bestScore = score; target = hit.Position; }
        }
        if (bestScore == float.MinValue) return false;
        _spot = target;
        _spotSeconds = 3f;
        return true;
    }

    /// <summary>Where the living nextbots are, as far as the bot knows.</summary>
    private void KnownHunters(Level level)
    {
        _hunters.Clear();
        foreach (var d in level.Roster.Dorozads)
            if (d.IsAlive && d.GameObject.ActiveInHierarchy && _knowledge.WhereIs(d, out var at, out float age) && age < ForgetSeconds) _hunters.Add(at);
    }

    /// <summary>The nearest nextbot close by with a clear line over the floor to the bot, once it has reacted to it, or none.</summary>
    private Npc.Dorozad? Threat(Level level, NavSurface surface, Vector3 pos)
    {
        Npc.Dorozad? nearest = null;
        float best = ThreatDistance;
        foreach (var d in level.Roster.Dorozads)
        {
            if (!d.IsAlive || !d.GameObject.ActiveInHierarchy || !_knowledge.ReactsTo(d)) continue;
            float dist = FlatDistance(d.CurrentPosition, pos);
            if (dist >= best || surface.Raycast(pos, d.CurrentPosition with { Y = pos.Y }, out _)) continue;
            best = dist;
            nearest = d;
        }
        return nearest;
    }

    /// <summary>Whether the way the bot is going (its goal's path) already leads away from the nextbot.</summary>
    private static bool HeadingAway(RoutePlanner route, Vector3 pos, Npc.Dorozad hunter)
    {
        if (route.WaitDoor is not null || route.PeekCorner() is not { } next) return false;
        var way = Flat(next - pos);
        var toHunter = Flat(hunter.CurrentPosition - pos);
        if (way.LengthSquared() < 0.01f || toHunter.LengthSquared() < 0.01f) return false;
        return Angle(way, toHunter) > 80f;
    }

    /// <summary>Picks a spot that puts distance between the bot and the nextbot, leaning towards the goal, and runs there for a while.</summary>
    private void StartFlee(Level level, NavSurface surface, Vector3 pos, Npc.Dorozad hunter)
    {
        var toHunter = Flat(hunter.CurrentPosition - pos);
        bool hasGoal = level.HaveToFindObjective && level.Objective is { ActiveInHierarchy: true };
        var goal = hasGoal ? level.Objective!.Transform.Position : pos;
        float bestScore = float.MinValue;
        for (int k = 0; k < 12; k++)
        {
            var p = RandomSpot.Around(_rng, pos, 4f, 6f);
            if (!surface.SamplePosition(p, 2f, NavAreas.AllAreas, out var hit)) continue;
            var way = Flat(hit.Position - pos);
            if (way.LengthSquared() < 1f) continue;
            // Never run past the nextbot's side.
            if (toHunter.LengthSquared() > 0.01f && Angle(way, toHunter) < 70f) continue;
            float score = FlatDistance(hit.Position, hunter.CurrentPosition) - (hasGoal ? 0.35f * FlatDistance(hit.Position, goal) : 0f);
            if (score > bestScore) { bestScore = score; _fleeTarget = hit.Position; }
        }
        if (bestScore > float.MinValue) _fleeSeconds = 1.2f;
    }

    private bool HunterNear(Vector3 spot, float distance)
    {
        foreach (var at in _hunters)
            if (FlatDistance(at, spot) < distance) return true;
        return false;
    }
}
