using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Players;

namespace Dorozad.Match;

/// <summary>
/// A bot that plays the player's character through the same intents a person produces: the movement and look
/// axes, the sprint toggle, jumps and attacks. As a survivor it makes for the exit when there is one and
/// otherwise keeps away from the nextbots; as a nextbot it hunts the nearest survivor. On the way a survivor
/// takes the level's key, and coins and chests close by; a pick-up it cannot reach soon is given up.
/// </summary>
public sealed class AutoplayPilot : QnBehaviour
{
    private const float ReplanSeconds = 0.3f;
    private const float DegreesPerAxisUnit = 34f * 10f / 60f;
    private readonly NavPath _path = new();
    private Vector3 _target;
    private bool _hasTarget;
    private float _replan;
    private float _stuckTimer;
    private Vector3 _lastPosition;
    private readonly HashSet<Collectible> _givenUp = new();
    private Collectible? _pickup;
    private float _pickupSeconds;
    private Level? _pickupLevel;

    protected override void Update()
    {
        var input = Runtime.Input;
        input.SetAxis(PlayerMovementController.HorizontalMoveAxis, 0f);
        input.SetAxis(PlayerMovementController.VerticalMoveAxis, 0f);
        input.SetAxis(PlayerViewController.MouseXAxis, 0f);
        input.SetAxis(PlayerViewController.MouseYAxis, 0f);

        var level = LevelController.Instance?.CurrentLevel;
        var player = level?.Player;
        if (level is null || player is null || !player.IsAlive || !player.IsActive || player.IsWaiting || level.Notified) return;
        var move = player.PlayerMovementController;
        if (move is not null && !move.IsSprinting) move.OnSprintKeyPressed();

        float dt = Runtime.Clock.DeltaTime;
        _replan -= dt;
        if (_replan <= 0f)
        {
            _replan = ReplanSeconds;
            _hasTarget = ChooseTarget(level, player, out _target);
            var surface = NavigationSystem.Of(Runtime).Surface;
            if (_hasTarget && surface is not null) surface.CalculatePath(player.CurrentPosition, _target, -1, _path);
            else _path.Clear();
        }
        if (!_hasTarget || _path.Corners.Count == 0) return;

        var pos = player.CurrentPosition;
        var next = NextCorner(pos);
        var desired = MathUtil.Flat(next - pos);
        if (desired.LengthSquared() < 0.01f) return;
        var forward = MathUtil.Flat(player.Transform.Forward);
        float angle = MathUtil.Angle(forward, desired);
        float side = Vector3.Cross(forward, desired).Y > 0f ? -1f : 1f;
        float turn = MathF.Min(angle, 14f) * side;
        input.SetAxis(PlayerViewController.MouseXAxis, turn / DegreesPerAxisUnit);
        input.SetAxis(PlayerMovementController.VerticalMoveAxis, angle < 50f ? 1f : 0.2f);

        // A person would hop over whatever holds them up.
        if (Vector3.DistanceSquared(pos, _lastPosition) < 0.0004f) _stuckTimer += dt; else _stuckTimer = 0f;
        _lastPosition = pos;
        if (_stuckTimer > 0.6f && move is not null) { move.OnJumpKeyPressed(); _stuckTimer = 0f; _replan = 0f; }

        // Swing at prey in reach, as a nextbot; with a weapon, at a nextbot in reach, as a survivor.
        if (TargetInReach(level, pos)) player.Attack();
    }

    private static bool TargetInReach(Level level, Vector3 pos)
    {
        if (!level.IsPlayerSurvivor())
            return level.Survivors.Any(s => s.IsAlive && s.GameObject.ActiveInHierarchy && Vector3.Distance(s.CurrentPosition, pos) < 2.5f);
        return level.Player!.IsEquiped && level.Dorozads.Any(d => d.IsAlive && d.GameObject.ActiveInHierarchy && Vector3.Distance(d.CurrentPosition, pos) < 2.5f);
    }

    private Vector3 NextCorner(Vector3 pos)
    {
        var corners = _path.Corners;
        for (int i = 0; i < corners.Count; i++)
            if (Vector3.DistanceSquared(MathUtil.Flat(corners[i]), MathUtil.Flat(pos)) > 0.36f) return corners[i];
        return corners[^1];
    }

    /// <summary>The pick-up worth a detour now: the key from afar, coins and chests only close by.</summary>
    private bool ChoosePickup(Level level, Vector3 pos, out Vector3 target)
    {
        target = default;
        if (!ReferenceEquals(level, _pickupLevel)) { _givenUp.Clear(); _pickupLevel = level; }
        Collectible? best = null;
        float bestScore = float.MaxValue;
        void Consider(Collectible? c, float reach)
        {
            if (c is null || c.IsCollected || !c.GameObject.ActiveInHierarchy || _givenUp.Contains(c)) return;
            float d = Vector3.Distance(MathUtil.Flat(c.CurrentPosition), MathUtil.Flat(pos));
            if (d > reach) return;
            float score = d / reach;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        Consider(level.LevelKey, 18f);
        foreach (var coin in level.CoinPickups) Consider(coin, 4f);
        if (level.IsStarted) foreach (var chest in level.ChestPickups) Consider(chest, 6f);
        if (best is null) { _pickup = null; return false; }

        if (!ReferenceEquals(best, _pickup)) { _pickup = best; _pickupSeconds = 0f; }
        _pickupSeconds += ReplanSeconds;
        if (_pickupSeconds > (best is Key ? 10f : 4f)) { _givenUp.Add(best); _pickup = null; return false; }
        target = best.CurrentPosition with { Y = pos.Y };
        return true;
    }

    private bool ChooseTarget(Level level, Player player, out Vector3 target)
    {
        target = default;
        var pos = player.CurrentPosition;
        if (!level.IsPlayerSurvivor())
        {
            float best = float.MaxValue;
            foreach (var s in level.Survivors)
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
        // No exit to reach: keep as far from the nextbots as the map allows, among a few sampled spots.
        float bestScore = float.MinValue;
        for (int k = 0; k < 8; k++)
        {
            var p = Utils.GetRandomNavSphere(pos, 14f, -1);
            if (!float.IsFinite(p.X)) continue;
            float score = 0f;
            foreach (var d in level.Dorozads)
                if (d.IsAlive && d.GameObject.ActiveInHierarchy) score += MathF.Min(Vector3.Distance(d.CurrentPosition, p), 25f);
            if (score > bestScore) { bestScore = score; target = p; }
        }
        return bestScore > float.MinValue;
    }
}
