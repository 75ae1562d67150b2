using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Players;
using static Dorozad.Engine.MathUtil;

namespace Dorozad.Autoplay;

/// <summary>
/// A bot that plays the player's character through the same intents a person produces: the movement and look
/// axes, the sprint toggle, jumps and attacks. What it goes for comes from its role's goals
/// (<see cref="SurvivorGoals"/>, <see cref="HunterGoals"/>) and what it knows of the level
/// (<see cref="MapKnowledge"/>), the way there from the door-aware <see cref="RoutePlanner"/>, and the axes from
/// <see cref="AutoplaySteering"/>. On the way it holds back from a live trap (<see cref="TrapCaution"/>) and hops
/// over, then walks round, whatever holds it up. Its <see cref="AutoplaySkill"/> (the game context's) sets how
/// much it knows, how fast it reacts and turns, and how often it misjudges a trap.
/// </summary>
public sealed class AutoplayPilot : QnBehaviour
{
    private const float ReplanSeconds = 0.3f;

    /// <summary>Seconds held back by a deadly trap before the bot steps aside for a moment.</summary>
    private const float MaxTrapWait = 5f;

    private readonly DoorWatch _doors = new();
    private readonly TrapCaution _traps = new();
    private AutoplaySteering _steering = null!;
    private MapKnowledge _knowledge = null!;
    private RoutePlanner _route = null!;
    private SurvivorGoals _survivor = null!;
    private HunterGoals _hunter = null!;
    private Random _rng = null!;
    private Level? _level;
    private float _replan;

    private Vector3 _wanderTarget;
    private float _wanderSeconds;

    private float _stuckTimer;
    private int _stuckJumps;
    private Vector3 _lastPosition;

    protected override void Awake()
    {
        // Its own generator, so the bot's choices never shift the game's random numbers.
        _rng = new Random(Runtime.Random.Seed ^ 0x5A17);
        // A second one for what only a bot short of expert does (reaction times, exploring, misjudged traps), so
        // that an expert draws exactly the numbers it always drew.
        var skillRng = new Random(Runtime.Random.Seed ^ 0x3C4D);
        Skill = SkillProfile.For(GameContext.Current?.AutoplaySkill ?? AutoplaySkill.Regular);
        _knowledge = new MapKnowledge(Skill, skillRng);
        _steering = new AutoplaySteering(Skill.TurnDegreesPerSecond);
        _traps.Misjudge(skillRng, Skill.TrapMisjudgeChance);
        _route = new RoutePlanner(_doors);
        _survivor = new SurvivorGoals(_rng, ReplanSeconds, _knowledge, skillRng);
        _hunter = new HunterGoals(_knowledge, skillRng);
    }

    /// <summary>The figures of the bot's skill.</summary>
    internal SkillProfile Skill { get; private set; } = SkillProfile.Expert;

    /// <summary>What the bot knows of the level it plays.</summary>
    internal MapKnowledge Knowledge => _knowledge;

    /// <summary>Where the last plan headed, if anywhere.</summary>
    internal Vector3? Goal { get; private set; }

    /// <summary>Why the last plan headed there.</summary>
    internal GoalKind GoalKind { get; private set; }

    protected override void Update()
    {
        var input = Runtime.Input;
        input.SetAxis(PlayerMovementController.HorizontalMoveAxis, 0f);
        input.SetAxis(PlayerMovementController.VerticalMoveAxis, 0f);
        input.SetAxis(PlayerViewController.MouseXAxis, 0f);
        input.SetAxis(PlayerViewController.MouseYAxis, 0f);

        var level = LevelController.Instance?.CurrentLevel;
        if (level is null) return;
        float dt = Runtime.Clock.DeltaTime;
        if (!ReferenceEquals(level, _level)) ResetFor(level);
        _doors.Update(level, dt);
        _traps.Observe(level, dt);
        var player = level.Player;
        if (player is null || !player.IsAlive || !player.IsActive || player.IsWaiting || level.Notified) return;
        var move = player.PlayerMovementController;
        if (move is not null && !move.IsSprinting) move.OnSprintKeyPressed();
        var surface = NavigationSystem.Of(Runtime).Surface;
        if (surface is null) return;

        _steering.BeginFrame(Cfg.gameCfg.playerViewConfig, dt);
        _knowledge.Observe(level, player, surface, dt);
        var goals = Goals(level);
        var pos = player.CurrentPosition;
        float speed = MathF.Max(4f, move?.MoveSpeed ?? 8f);
        _survivor.Tick(dt);
        _hunter.Tick(dt);
        _wanderSeconds -= dt;
        _replan -= dt;
        if (_replan <= 0f)
        {
            _replan = _route.WaitDoor is null ? ReplanSeconds : ReplanSeconds * 0.5f;
            Plan(level, player, surface, goals, speed);
        }

        bool holding = Follow(level, player, surface, pos, speed, dt, input);

        // A person would hop over whatever holds them up, and then try another way.
        if (!holding && Vector3.DistanceSquared(pos, _lastPosition) < 0.0004f) _stuckTimer += dt; else _stuckTimer = 0f;
        _lastPosition = pos;
        if (_stuckTimer > 0.6f && move is not null)
        {
            move.OnJumpKeyPressed();
            _stuckTimer = 0f;
            _replan = 0f;
            if (++_stuckJumps >= 2) { _stuckJumps = 0; StartWander(surface, pos, 1.2f); }
        }

        // Swing at prey in reach, as a nextbot; with a weapon, at a nextbot in reach, as a survivor.
        if (goals.ShouldAttack(level, pos)) player.Attack();
    }

    private IRoleGoals Goals(Level level) => level.IsPlayerSurvivor() ? _survivor : _hunter;

    private void ResetFor(Level level)
    {
        _level = level;
        _survivor.Reset();
        _hunter.Reset();
        _route.Reset();
        _knowledge.Reset(level);
        Goal = null;
        _wanderSeconds = 0f;
        _stuckTimer = 0f;
        _stuckJumps = 0;
        _replan = 0f;
    }

    private void Plan(Level level, Player player, NavSurface surface, IRoleGoals goals, float speed)
    {
        var pos = player.CurrentPosition;
        _route.ClearWait();
        if (!surface.SamplePosition(pos, surface.SnapDistance, NavAreas.AllAreas, out _))
        {
            // Off the surface (pushed into a corner): make for the nearest walkable point.
            if (surface.SamplePosition(pos, 4f, NavAreas.AllAreas, out var back)) _route.SetStraight(pos, back.Position);
            else _route.Drop();
            return;
        }
        if (_wanderSeconds > 0f) { _route.Route(surface, pos, _wanderTarget); return; }
        if (!goals.Choose(level, player, surface, _route, out var goal, out var kind)) { _route.Drop(); Goal = null; return; }
        Goal = goal;
        GoalKind = kind;
        if (kind != GoalKind.Flee) _route.PlanTimed(level.Pieces.ClosingDoors, surface, pos, goal, speed);
        else _route.Route(surface, pos, goal);
    }

    /// <summary>Walks the route for one frame, or waits at a door or short of a trap; true while holding still on purpose.</summary>
    private bool Follow(Level level, Player player, NavSurface surface, Vector3 pos, float speed, float dt, InputState input)
    {
        if (_route.AtWaitSpot(pos))
        {
            // At the door: look at it and wait; the next plan sends the bot through once it opens.
            _steering.Face(player, DoorWatch.Frame(_route.WaitDoor!).Center, input);
            return true;
        }
        if (!_route.HasPath) return true;
        var next = _route.NextCorner(pos);
        if (_traps.PastSaw(pos, next, out var aim, out bool wait))
        {
            if (wait) _steering.Face(player, aim, input); else _steering.Steer(player, pos, aim, input);
            return wait;
        }
        if (_traps.ShouldHold(level, pos, next, speed, dt))
        {
            _steering.Face(player, next, input);
            // Kept back too long by traps out of step with each other: step aside and come at it afresh.
            if (_traps.HeldSeconds > MaxTrapWait && _wanderSeconds <= 0f) { StartWander(surface, pos, 1.5f); _replan = 0f; }
            return true;
        }
        _steering.Steer(player, pos, next, input);
        return false;
    }

    private void StartWander(NavSurface surface, Vector3 pos, float seconds)
    {
        for (int k = 0; k < 8; k++)
        {
            var p = RandomSpot.Around(_rng, pos, 2f, 3f);
            if (!surface.SamplePosition(p, 1f, NavAreas.AllAreas, out var hit) || FlatDistance(hit.Position, pos) < 1.5f) continue;
            _wanderTarget = hit.Position;
            _wanderSeconds = seconds;
            return;
        }
    }
}
