using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Players;

namespace Dorozad.Match;

/// <summary>
/// A bot that plays the player's character through the same intents a person produces: the movement and look
/// axes, the sprint toggle, jumps and attacks. As a survivor it makes for the exit when there is one and
/// otherwise keeps away from the nextbots; as a nextbot it hunts the nearest survivor. On the way a survivor
/// takes the level's key, and coins and chests close by, while time allows; a pick-up it cannot reach soon is
/// given up. Routes through closing doors are timed: it waits beside a shut door and goes when it opens, unless
/// going round is quicker. A survivor turns away from a nextbot close ahead and holds back from a live trap.
/// </summary>
public sealed class AutoplayPilot : QnBehaviour
{
    private const float ReplanSeconds = 0.3f;
    private const float DegreesPerAxisUnit = 34f * 10f / 60f;
    private const float CornerReach = 0.6f;

    /// <summary>Seconds a new route must save before the bot gives up the one it is on.</summary>
    private const float SwitchMargin = 1.2f;

    /// <summary>Where the bot stands to wait for a door, metres from its centre (the wall face is one cell-half away).</summary>
    private const float DoorWaitDistance = 1.8f;

    private const float ThreatDistance = 5.5f;

    /// <summary>Seconds held back by a deadly trap before the bot steps aside for a moment.</summary>
    private const float MaxTrapWait = 5f;

    private readonly NavPath _path = new();
    private readonly NavPath _probe = new();
    private readonly NavPath _probeNear = new();
    private readonly NavPath _probeFar = new();
    private readonly DoorWatch _doors = new();
    private readonly TrapCaution _traps = new();
    private Random _rng = null!;
    private Level? _level;

    private bool _hasPath;
    private int _corner;
    private float _replan;

    /// <summary>The closing doors (a bit each, by their place in the level's list) on the route the bot is on.</summary>
    private int _routeDoors = -1;

    /// <summary>A door the bot stands at until it opens, and the spot in front of it.</summary>
    private CloseDoor? _waitDoor;
    private Vector3 _waitSpot;

    private Vector3 _fleeTarget;
    private float _fleeSeconds;
    private Vector3 _wanderTarget;
    private float _wanderSeconds;

    /// <summary>The spot away from the nextbots the bot runs to when there is no exit, kept a few seconds.</summary>
    private Vector3 _spot;
    private float _spotSeconds;

    private float _stuckTimer;
    private int _stuckJumps;
    private Vector3 _lastPosition;

    private readonly HashSet<Collectible> _givenUp = new();
    private Collectible? _pickup;
    private float _pickupSeconds;

    protected override void Awake()
    {
        // Its own generator, so the bot's choices never shift the game's random numbers.
        _rng = new Random(Runtime.Random.Seed ^ 0x5A17);
    }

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

        var pos = player.CurrentPosition;
        float speed = MathF.Max(4f, move?.MoveSpeed ?? 8f);
        _fleeSeconds -= dt;
        _wanderSeconds -= dt;
        _spotSeconds -= dt;
        _replan -= dt;
        if (_replan <= 0f)
        {
            _replan = _waitDoor is null ? ReplanSeconds : ReplanSeconds * 0.5f;
            Plan(level, player, surface, speed);
        }

        bool holding = false;
        if (_waitDoor is not null && FlatDistance(pos, _waitSpot) < 0.5f)
        {
            // At the door: look at it and wait; the next plan sends the bot through once it opens.
            holding = true;
            Face(player, DoorWatch.Frame(_waitDoor).Center, input);
        }
        else if (_hasPath && _path.Corners.Count > 0)
        {
            var next = NextCorner(pos);
            if (_traps.PastSaw(pos, next, out var aim, out bool wait))
            {
                holding = wait;
                if (wait) Face(player, aim, input); else Steer(player, pos, aim, input);
            }
            else if (_traps.ShouldHold(level, pos, next, speed, dt))
            {
                holding = true;
                Face(player, next, input);
                // Kept back too long by traps out of step with each other: step aside and come at it afresh.
                if (_traps.HeldSeconds > MaxTrapWait && _wanderSeconds <= 0f) { StartWander(surface, pos, 1.5f); _replan = 0f; }
            }
            else Steer(player, pos, next, input);
        }
        else holding = true;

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
        if (TargetInReach(level, pos)) player.Attack();
    }

    private void ResetFor(Level level)
    {
        _level = level;
        _givenUp.Clear();
        _pickup = null;
        _routeDoors = -1;
        _waitDoor = null;
        _hasPath = false;
        _fleeSeconds = _wanderSeconds = _spotSeconds = 0f;
        _stuckTimer = 0f;
        _stuckJumps = 0;
        _replan = 0f;
    }

    private void Plan(Level level, Player player, NavSurface surface, float speed)
    {
        var pos = player.CurrentPosition;
        _waitDoor = null;
        if (!surface.SamplePosition(pos, surface.SnapDistance, NavAreas.AllAreas, out _))
        {
            // Off the surface (pushed into a corner): make for the nearest walkable point.
            _hasPath = surface.SamplePosition(pos, 4f, NavAreas.AllAreas, out var back);
            if (_hasPath) SetStraight(pos, back.Position);
            return;
        }
        if (_wanderSeconds > 0f) { Route(surface, pos, _wanderTarget); return; }

        bool survivor = level.IsPlayerSurvivor();
        if (survivor && Threat(level, surface, pos) is { } hunter && _fleeSeconds <= 0f && !HeadingAway(pos, hunter))
            StartFlee(level, surface, pos, hunter);
        if (_fleeSeconds > 0f) { Route(surface, pos, _fleeTarget); return; }

        if (!ChooseGoal(level, player, surface, out var goal)) { _hasPath = false; return; }
        PlanTimed(level, surface, pos, goal, speed);
    }

    /// <summary>
    /// The quickest way to <paramref name="goal"/> counting the doors: the path on the surface as it stands (timing
    /// the closing doors it passes), or one through a door that is shut now. Keeps the route it is on unless
    /// another saves <see cref="SwitchMargin"/>.
    /// </summary>
    private void PlanTimed(Level level, NavSurface surface, Vector3 pos, Vector3 goal, float speed)
    {
        var doors = level.Pieces.ClosingDoors;
        float bestCost = float.PositiveInfinity, keptCost = float.PositiveInfinity;
        int bestDoors = -1;
        CloseDoor? bestWait = null, keptWait = null;
        Vector3 bestSpot = default, keptSpot = default;

        void Offer(float cost, int mask, CloseDoor? wait, Vector3 spot)
        {
            if (cost < bestCost) { bestCost = cost; bestDoors = mask; bestWait = wait; bestSpot = spot; }
            if (mask == _routeDoors && cost < keptCost) { keptCost = cost; keptWait = wait; keptSpot = spot; }
        }

        surface.CalculatePath(pos, goal, -1, _probe);
        bool direct = Reaches(_probe, goal);
        if (direct)
        {
            float cost = _probe.Length / speed;
            int mask = 0;
            CloseDoor? wait = null;
            Vector3 spot = default;
            for (int i = 0; i < doors.Count && i < 31; i++)
            {
                if (!Crosses(_probe, doors[i], out float along, out var nearSide)) continue;
                mask |= 1 << i;
                float w = DoorWait(doors[i], pos, along, speed);
                if (w > 0f && wait is null) { wait = doors[i]; spot = nearSide; }
                cost += w;
            }
            Offer(cost, mask, wait, spot);
        }
        for (int i = 0; i < doors.Count && i < 31; i++)
        {
            var door = doors[i];
            if (!_doors.IsShut(door)) continue;
            var (center, through) = DoorWatch.Frame(door);
            var a = center - through * DoorWaitDistance;
            var b = center + through * DoorWaitDistance;
            surface.CalculatePath(pos, a, -1, _probeNear);
            surface.CalculatePath(pos, b, -1, _probeFar);
            bool reachA = Reaches(_probeNear, a), reachB = Reaches(_probeFar, b);
            if (!reachA && !reachB) continue;
            bool nearIsA = reachA && (!reachB || _probeNear.Length <= _probeFar.Length);
            var near = nearIsA ? a : b;
            var far = nearIsA ? b : a;
            float toNear = nearIsA ? _probeNear.Length : _probeFar.Length;
            surface.CalculatePath(far, goal, -1, _probeFar);
            if (!Reaches(_probeFar, goal)) continue;
            float wait = _doors.WaitOnArrival(door, toNear / speed, CrossingSeconds(speed));
            if (!float.IsFinite(wait)) continue;
            Offer((toNear + 2f * DoorWaitDistance + _probeFar.Length) / speed + wait, 1 << i, door, near);
        }

        if (bestDoors < 0)
        {
            // No way there now: go as close as the surface allows and keep replanning.
            Route(surface, pos, goal);
            _routeDoors = -1;
            return;
        }
        if (keptCost <= bestCost + SwitchMargin) { bestWait = keptWait; bestSpot = keptSpot; bestDoors = _routeDoors; }
        _routeDoors = bestDoors;
        if (bestWait is not null)
        {
            _waitDoor = bestWait;
            _waitSpot = surface.SamplePosition(bestSpot, 1f, NavAreas.AllAreas, out var hit) ? hit.Position : bestSpot;
            Route(surface, pos, _waitSpot);
        }
        else if (direct) Adopt(_probe);
        else Route(surface, pos, goal);
    }

    /// <summary>Seconds to wait at a door met <paramref name="along"/> metres down the path; none once in its opening.</summary>
    private float DoorWait(CloseDoor door, Vector3 pos, float along, float speed)
    {
        var (center, _) = DoorWatch.Frame(door);
        if (FlatDistance(pos, center) < 1.4f) return 0f;
        return _doors.WaitOnArrival(door, MathF.Max(0f, along - DoorWaitDistance) / speed, CrossingSeconds(speed));
    }

    /// <summary>From the waiting spot through the opening and clear of the leaves, with a margin for turning.</summary>
    private static float CrossingSeconds(float speed) => 2f * DoorWaitDistance / speed + 0.45f;

    /// <summary>
    /// Whether the path passes through the door's opening; if so, how far down the path the door is and the
    /// waiting spot on the side the path comes from.
    /// </summary>
    private static bool Crosses(NavPath path, CloseDoor door, out float along, out Vector3 nearSide)
    {
        var (center, through) = DoorWatch.Frame(door);
        var across = new Vector3(-through.Z, 0f, through.X);
        along = 0f;
        nearSide = default;
        var c = path.Corners;
        for (int i = 0; i + 1 < c.Count; i++)
        {
            var p = MathUtil.Flat(c[i]) - center;
            var q = MathUtil.Flat(c[i + 1]) - center;
            float dp = Vector3.Dot(p, through), dq = Vector3.Dot(q, through);
            float seg = FlatDistance(c[i], c[i + 1]);
            if (dp * dq <= 0f && dp != dq)
            {
                float t = dp / (dp - dq);
                var hit = Vector3.Lerp(p, q, t);
                if (MathF.Abs(Vector3.Dot(hit, across)) < 1f)
                {
                    along += seg * t;
                    nearSide = center + through * (MathF.Sign(dp == 0f ? -dq : dp) * DoorWaitDistance);
                    return true;
                }
            }
            along += seg;
        }
        return false;
    }

    private static bool Reaches(NavPath path, Vector3 goal) =>
        path.Corners.Count > 0 && (path.Status == NavPathStatus.Complete || FlatDistance(path.Corners[^1], goal) < 1.6f);

    private void Route(NavSurface surface, Vector3 pos, Vector3 target)
    {
        surface.CalculatePath(pos, target, -1, _probe);
        if (_probe.Status == NavPathStatus.Invalid || _probe.Corners.Count == 0) { _hasPath = false; return; }
        Adopt(_probe);
    }

    private void Adopt(NavPath from)
    {
        _path.Corners.Clear();
        _path.Corners.AddRange(from.Corners);
        _hasPath = _path.Corners.Count > 0;
        // The first corner is where the bot stood when it planned.
        _corner = _path.Corners.Count > 1 ? 1 : 0;
    }

    private void SetStraight(Vector3 from, Vector3 to)
    {
        _path.Corners.Clear();
        _path.Corners.Add(from);
        _path.Corners.Add(to);
        _hasPath = true;
        _corner = 1;
    }

    private Vector3 NextCorner(Vector3 pos)
    {
        var corners = _path.Corners;
        while (_corner < corners.Count - 1 && FlatDistance(corners[_corner], pos) < CornerReach) _corner++;
        return corners[Math.Min(_corner, corners.Count - 1)];
    }

    private static void Steer(Player player, Vector3 pos, Vector3 next, InputState input)
    {
        var desired = MathUtil.Flat(next - pos);
        if (desired.LengthSquared() < 0.01f) return;
        float angle = Turn(player, desired, input);
        input.SetAxis(PlayerMovementController.VerticalMoveAxis, angle < 50f ? 1f : 0.2f);
    }

    private static void Face(Player player, Vector3 point, InputState input)
    {
        var desired = MathUtil.Flat(point - player.CurrentPosition);
        if (desired.LengthSquared() > 0.01f) Turn(player, desired, input);
    }

    /// <summary>Turns the view towards <paramref name="desired"/> by at most 14 degrees this frame; returns the angle left before turning.</summary>
    private static float Turn(Player player, Vector3 desired, InputState input)
    {
        var forward = MathUtil.Flat(player.Transform.Forward);
        float angle = MathUtil.Angle(forward, desired);
        float side = Vector3.Cross(forward, desired).Y > 0f ? -1f : 1f;
        input.SetAxis(PlayerViewController.MouseXAxis, MathF.Min(angle, 14f) * side / DegreesPerAxisUnit);
        return angle;
    }

    private static bool TargetInReach(Level level, Vector3 pos)
    {
        if (!level.IsPlayerSurvivor())
            return level.Roster.Survivors.Any(s => s.IsAlive && s.GameObject.ActiveInHierarchy && Vector3.Distance(s.CurrentPosition, pos) < 2.5f);
        return level.Player!.IsEquiped && level.Roster.Dorozads.Any(d => d.IsAlive && d.GameObject.ActiveInHierarchy && Vector3.Distance(d.CurrentPosition, pos) < 2.5f);
    }

    /// <summary>The nearest nextbot close by with a clear line over the floor to the bot, or none.</summary>
    private static Npc.Dorozad? Threat(Level level, NavSurface surface, Vector3 pos)
    {
        Npc.Dorozad? nearest = null;
        float best = ThreatDistance;
        foreach (var d in level.Roster.Dorozads)
        {
            if (!d.IsAlive || !d.GameObject.ActiveInHierarchy) continue;
            float dist = FlatDistance(d.CurrentPosition, pos);
            if (dist >= best || surface.Raycast(pos, d.CurrentPosition with { Y = pos.Y }, out _)) continue;
            best = dist;
            nearest = d;
        }
        return nearest;
    }

    /// <summary>Whether the way the bot is going (its goal's path) already leads away from the nextbot.</summary>
    private bool HeadingAway(Vector3 pos, Npc.Dorozad hunter)
    {
        if (!_hasPath || _path.Corners.Count == 0 || _waitDoor is not null) return false;
        var next = _path.Corners[Math.Min(_corner, _path.Corners.Count - 1)];
        var way = MathUtil.Flat(next - pos);
        var toHunter = MathUtil.Flat(hunter.CurrentPosition - pos);
        if (way.LengthSquared() < 0.01f || toHunter.LengthSquared() < 0.01f) return false;
        return MathUtil.Angle(way, toHunter) > 80f;
    }

    /// <summary>Picks a spot that puts distance between the bot and the nextbot, leaning towards the goal, and runs there for a while.</summary>
    private void StartFlee(Level level, NavSurface surface, Vector3 pos, Npc.Dorozad hunter)
    {
        var toHunter = MathUtil.Flat(hunter.CurrentPosition - pos);
        bool hasGoal = level.IsPlayerSurvivor() && level.HaveToFindObjective && level.Objective is { ActiveInHierarchy: true };
        var goal = hasGoal ? level.Objective!.Transform.Position : pos;
        float bestScore = float.MinValue;
        for (int k = 0; k < 12; k++)
        {
            double ang = _rng.NextDouble() * Math.PI * 2;
            float r = 4f + (float)_rng.NextDouble() * 6f;
            var p = pos + new Vector3(MathF.Cos((float)ang) * r, 0f, MathF.Sin((float)ang) * r);
            if (!surface.SamplePosition(p, 2f, NavAreas.AllAreas, out var hit)) continue;
            var way = MathUtil.Flat(hit.Position - pos);
            if (way.LengthSquared() < 1f) continue;
            // Never run past the nextbot's side.
            if (toHunter.LengthSquared() > 0.01f && MathUtil.Angle(way, toHunter) < 70f) continue;
            float score = FlatDistance(hit.Position, hunter.CurrentPosition) - (hasGoal ? 0.35f * FlatDistance(hit.Position, goal) : 0f);
            if (score > bestScore) { bestScore = score; _fleeTarget = hit.Position; }
        }
        if (bestScore > float.MinValue) _fleeSeconds = 1.2f;
    }

    private void StartWander(NavSurface surface, Vector3 pos, float seconds)
    {
        for (int k = 0; k < 8; k++)
        {
            double ang = _rng.NextDouble() * Math.PI * 2;
            float r = 2f + (float)_rng.NextDouble() * 3f;
            var p = pos + new Vector3(MathF.Cos((float)ang) * r, 0f, MathF.Sin((float)ang) * r);
            if (!surface.SamplePosition(p, 1f, NavAreas.AllAreas, out var hit) || FlatDistance(hit.Position, pos) < 1.5f) continue;
            _wanderTarget = hit.Position;
            _wanderSeconds = seconds;
            return;
        }
    }

    /// <summary>The pick-up worth a detour now: the key from afar while time allows, coins and chests only close by.</summary>
    private bool ChoosePickup(Level level, Vector3 pos, out Vector3 target)
    {
        target = default;
        Collectible? best = null;
        float bestScore = float.MaxValue;
        float timeLeft = level.LevelTimer;
        void Consider(Collectible? c, float reach)
        {
            if (c is null || c.IsCollected || !c.GameObject.ActiveInHierarchy || _givenUp.Contains(c)) return;
            float d = FlatDistance(c.CurrentPosition, pos);
            if (d > reach) return;
            float score = d / reach;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        bool exitRun = level.IsPlayerSurvivor() && level.HaveToFindObjective;
        if (!exitRun || timeLeft > 25f) Consider(level.Pieces.LevelKey, 18f);
        if (!exitRun || timeLeft > 12f) foreach (var coin in level.Pieces.CoinPickups) Consider(coin, 4f);
        if (level.IsStarted && (!exitRun || timeLeft > 12f)) foreach (var chest in level.Pieces.ChestPickups) Consider(chest, 6f);
        if (best is null) { _pickup = null; return false; }

        if (!ReferenceEquals(best, _pickup)) { _pickup = best; _pickupSeconds = 0f; }
        _pickupSeconds += ReplanSeconds;
        if (_pickupSeconds > (best is Key ? 12f : 4f)) { _givenUp.Add(best); _pickup = null; return false; }
        target = best.CurrentPosition with { Y = pos.Y };
        return true;
    }

    private bool ChooseGoal(Level level, Player player, NavSurface surface, out Vector3 target)
    {
        target = default;
        var pos = player.CurrentPosition;
        if (!level.IsPlayerSurvivor())
        {
            float best = float.MaxValue;
            foreach (var s in level.Roster.Survivors)
            {
                if (!s.IsAlive || !s.GameObject.ActiveInHierarchy) continue;
                float d = Vector3.DistanceSquared(s.CurrentPosition, pos);
                if (d < best) { best = d; target = s.CurrentPosition; }
            }
            return best < float.MaxValue;
        }
        if (ChoosePickup(level, pos, out target)) return true;
        if (level.HaveToFindObjective && level.Objective is { } exit && exit.ActiveInHierarchy)
        {
            target = exit.Transform.Position;
            return true;
        }
        // No exit to reach: keep as far from the nextbots as the map allows, holding a chosen spot a while.
        if (_spotSeconds > 0f && FlatDistance(pos, _spot) > 1.5f && !HunterNear(level, _spot, 6f)) { target = _spot; return true; }
        float bestScore = float.MinValue;
        for (int k = 0; k < 10; k++)
        {
            double ang = _rng.NextDouble() * Math.PI * 2;
            float r = 4f + (float)_rng.NextDouble() * 12f;
            var p = pos + new Vector3(MathF.Cos((float)ang) * r, 0f, MathF.Sin((float)ang) * r);
            if (!surface.SamplePosition(p, 3f, NavAreas.AllAreas, out var hit)) continue;
            float score = 0f;
            foreach (var d in level.Roster.Dorozads)
                if (d.IsAlive && d.GameObject.ActiveInHierarchy) score += MathF.Min(FlatDistance(d.CurrentPosition, hit.Position), 25f);
            if (score > bestScore) { bestScore = score; target = hit.Position; }
        }
        if (bestScore == float.MinValue) return false;
        _spot = target;
        _spotSeconds = 3f;
        return true;
    }

    private static bool HunterNear(Level level, Vector3 spot, float distance)
    {
        foreach (var d in level.Roster.Dorozads)
            if (d.IsAlive && d.GameObject.ActiveInHierarchy && FlatDistance(d.CurrentPosition, spot) < distance) return true;
        return false;
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
