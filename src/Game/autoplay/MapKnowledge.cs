using System.Numerics;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Players;
using static Dorozad.Engine.MathUtil;

namespace Dorozad.Autoplay;

/// <summary>
/// What the autoplay bot knows of the level it plays: which parts of the map it has seen and when, which pick-ups
/// and whether the exit, and where it last saw each opponent. It learns only by looking: a place counts as seen
/// when it lies in the view, within the fog's reach, with a clear line over the floor. An omniscient bot knows
/// everything at once and looks at nothing.
/// </summary>
internal sealed class MapKnowledge
{
    /// <summary>Seconds between two looks.</summary>
    private const float LookSeconds = 0.1f;

    private readonly SkillProfile _skill;
    private readonly Random _rng;
    private readonly HashSet<GameObject> _seenThings = new();
    private readonly Dictionary<Character, Sighting> _sightings = new();
    private Level? _level;
    private float _look;

    /// <param name="skill">What the bot knows from the start, how far and wide it sees, how fast it reacts.</param>
    /// <param name="rng">The generator of its reaction times.</param>
    public MapKnowledge(SkillProfile skill, Random rng)
    {
        _skill = skill;
        _rng = rng;
    }

    public bool Omniscient => _skill.Omniscient;

    /// <summary>The level's floor in cells, with the time each was last seen.</summary>
    public SeenMap Map { get; } = new();

    /// <summary>Game seconds since the level began, as the bot counts them.</summary>
    public float Clock { get; private set; }

    public void Reset(Level level)
    {
        _level = level;
        _seenThings.Clear();
        _sightings.Clear();
        Map.Clear();
        Clock = 0f;
        _look = 0f;
    }

    /// <summary>Looks around from the player's eyes every tenth of a second; runs every frame the bot plays.</summary>
    public void Observe(Level level, Player player, NavSurface surface, float dt)
    {
        if (Omniscient) return;
        if (!ReferenceEquals(level, _level)) Reset(level);
        Clock += dt;
        _look -= dt;
        if (_look > 0f) return;
        _look = LookSeconds;
        if (!Map.IsBuilt) Map.Build(surface);

        var eye = player.CurrentPosition;
        var forward = Flat(player.Transform.Forward);
        Map.Look(surface, eye, forward, _skill.SightRange, _skill.FieldOfView, Clock);
        if (level.Objective is { } exit)
        {
            // The half-time hint shows the exit through the walls.
            if (exit.GetComponent<MapObjective>()?.exitText is { ActiveInHierarchy: true }) _seenThings.Add(exit);
            Notice(surface, eye, forward, exit, exit.Transform.Position);
        }
        if (level.Pieces.LevelKey is { } key) Notice(surface, eye, forward, key.GameObject, key.CurrentPosition);
        foreach (var coin in level.Pieces.CoinPickups) Notice(surface, eye, forward, coin.GameObject, coin.CurrentPosition);
        foreach (var chest in level.Pieces.ChestPickups) Notice(surface, eye, forward, chest.GameObject, chest.CurrentPosition);

        bool survivor = level.IsPlayerSurvivor();
        if (survivor) foreach (var d in level.Roster.Dorozads) Watch(surface, eye, forward, d);
        else foreach (var s in level.Roster.Survivors) Watch(surface, eye, forward, s);
    }

    /// <summary>Whether the bot knows of <paramref name="thing"/> (a pick-up, the exit).</summary>
    public bool Knows(GameObject thing) => Omniscient || _seenThings.Contains(thing);

    /// <summary>Whether the bot knows where the level's exit is: seen, shown by the half-time hint, or known beforehand.</summary>
    public bool KnowsExit(Level level)
    {
        if (Omniscient || _skill.KnowsExit) return true;
        return level.Objective is { } exit && _seenThings.Contains(exit);
    }

    /// <summary>Whether the bot knows of the level's key.</summary>
    public bool KnowsKey(Key key) => Omniscient || _skill.KnowsExit || _seenThings.Contains(key.GameObject);

    /// <summary>Whether the bot sees <paramref name="c"/> now and has had the time to react to it.</summary>
    public bool ReactsTo(Character c) =>
        Omniscient || _sightings.TryGetValue(c, out var s) && s.Visible && Clock - s.VisibleSince >= s.Reaction;

    /// <summary>
    /// Where the bot takes <paramref name="c"/> to be: its place while seen (once reacted to) and for the skill's
    /// chase memory after, then where it was last seen. False for one never seen; <paramref name="age"/> is how
    /// old the guess is (zero while followed).
    /// </summary>
    public bool WhereIs(Character c, out Vector3 at, out float age)
    {
        at = c.CurrentPosition;
        age = 0f;
        if (Omniscient) return true;
        if (!_sightings.TryGetValue(c, out var s) || float.IsNegativeInfinity(s.LastSeen)) return false;
        if (s.Visible ? Clock - s.VisibleSince >= s.Reaction : Clock - s.LastSeen <= _skill.ChaseMemorySeconds) return true;
        at = s.LastPosition;
        age = Clock - s.LastSeen;
        return true;
    }

    private void Notice(NavSurface surface, Vector3 eye, Vector3 forward, GameObject thing, Vector3 at)
    {
        if (_seenThings.Contains(thing) || !thing.ActiveInHierarchy) return;
        // The floor point lies within FloorReach of the thing: one well out of sight needs no sample.
        if (FlatDistance(eye, at) > _skill.SightRange + FloorReach + 0.5f) return;
        if (SeenMap.InSight(surface, eye, forward, Floor(surface, at), _skill.SightRange, _skill.FieldOfView)) _seenThings.Add(thing);
    }

    private void Watch(NavSurface surface, Vector3 eye, Vector3 forward, Character c)
    {
        if (!_sightings.TryGetValue(c, out var s)) _sightings[c] = s = new Sighting();
        var at = c.CurrentPosition;
        bool visible = c.IsAlive && c.GameObject.ActiveInHierarchy && SeenMap.InSight(surface, eye, forward, at, _skill.SightRange, _skill.FieldOfView);
        if (visible && !s.Visible)
        {
            s.VisibleSince = Clock;
            s.Reaction = _skill.ReactionMin + (float)_rng.NextDouble() * (_skill.ReactionMax - _skill.ReactionMin);
        }
        s.Visible = visible;
        if (visible) { s.LastSeen = Clock; s.LastPosition = at; }
    }

    /// <summary>A point on the floor next to <paramref name="at"/> (an exit or a pick-up may stand in a wall's edge).</summary>
    private static Vector3 Floor(NavSurface surface, Vector3 at) =>
        surface.SamplePosition(at, FloorReach, NavAreas.AllAreas, out var hit) ? hit.Position : at;

    private const float FloorReach = 2f;

    private sealed class Sighting
    {
        public bool Visible;
        public float VisibleSince;
        public float Reaction;
        public float LastSeen = float.NegativeInfinity;
        public Vector3 LastPosition;
    }
}
