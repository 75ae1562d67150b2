using System.Numerics;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Traps;

namespace Dorozad.Autoplay;

/// <summary>
/// The autoplay bot's eye for traps: it holds back, just short of a trap it is about to step into, while that
/// trap is visibly dangerous (spikes up, a saw blade near the crossing, a gate live, a lit charge), and goes once
/// it is safe or after a short while at most, as an impatient person would. A less able player now and then takes
/// a live trap for safe and walks on (<see cref="Misjudge"/>).
/// </summary>
internal sealed class TrapCaution
{
    private const float LookAhead = 2.6f;
    private const float MaxHoldSeconds = 4f;

    /// <summary>How near a spike plate's centre a runner gets caught: the kill box reaches most of the cell, plus the runner's girth.</summary>
    private const float SpikeReach = 1.8f;

    private readonly List<IronPikesBase> _spikes = new();
    private readonly List<MovingSawSwitchDir> _saws = new();
    private readonly List<ElectricGate> _gates = new();
    private readonly List<Explosion> _charges = new();
    private Level? _level;
    private float _held;
    private float _clock;
    private readonly Dictionary<IronPikesBase, float> _downSince = new();
    private readonly Dictionary<MovingSawSwitchDir, float> _bladeX = new();
    private readonly Dictionary<MovingSawSwitchDir, float> _bladeStep = new();

    /// <summary>How far off the slot's middle a runner crosses a saw: clear of a blade at the other end.</summary>
    private const float SawLane = 0.6f;

    private MovingSawSwitchDir? _saw;
    private int _sawSide, _sawFrom;

    private Random? _misjudgeRng;
    private float _misjudgeChance;
    private bool _misjudged;
    private MovingSawSwitchDir? _ignoredSaw;

    /// <summary>Sets how often, at each live trap met, the bot takes it for safe; never rolls at a chance of zero.</summary>
    public void Misjudge(Random rng, float chance)
    {
        _misjudgeRng = rng;
        _misjudgeChance = chance;
    }

    private bool RollMisjudge() => _misjudgeChance > 0f && _misjudgeRng is not null && _misjudgeRng.NextDouble() < _misjudgeChance;

    /// <summary>Whether to stand still this frame rather than walk from <paramref name="pos"/> towards <paramref name="next"/> at <paramref name="speed"/> m/s; call it every frame the bot walks.</summary>
    public bool ShouldHold(Level level, Vector3 pos, Vector3 next, float speed, float dt)
    {
        if (!ReferenceEquals(level, _level)) Collect(level);
        if (_spikes.Count + _saws.Count + _gates.Count + _charges.Count == 0) return false;
        var way = new Vector3(next.X - pos.X, 0f, next.Z - pos.Z);
        float len = way.Length();
        if (len < 0.05f) return false;
        var end = pos + way * (MathF.Min(LookAhead, len) / len);

        bool danger = false, stunOnly = false;
        foreach (var s in _spikes)
        {
            if (!s.GameObject.ActiveInHierarchy) continue;
            bool down = _downSince.ContainsKey(s);
            // Already within their reach the only way is on and out: standing there is what kills.
            if (danger || Flat(s.Transform.Position - pos).Length() < SpikeReach || !Near(s.Transform.Position, pos, end, SpikeReach)) continue;
            // Sunk spikes are safe only while they stay down long enough to run over them.
            float downFor = down ? _clock - _downSince[s] : 0f;
            float crossing = (Flat(s.Transform.Position - pos).Length() + SpikeReach) / MathF.Max(1f, speed) + 0.2f;
            if (!down || downFor + crossing > s.waitTime) danger = true;
        }
        if (!danger)
            foreach (var g in _gates)
                if (g.GameObject.ActiveInHierarchy && g.IsLive && Ahead(pos, end, g.Transform.Position, 1.3f)) { danger = stunOnly = true; break; }
        if (!danger)
            foreach (var c in _charges)
                if (c.GameObject.ActiveInHierarchy && (c.IsArmed || c.IsExploding) && Ahead(pos, end, c.Transform.Position, 2.5f)) { danger = true; break; }

        if (!danger) { _held = 0f; _misjudged = false; return false; }
        // Judged once as the danger comes up: a misjudged trap is walked into until it is behind.
        if (_held == 0f && !_misjudged) _misjudged = RollMisjudge();
        if (_misjudged) return false;
        _held += dt;
        // A gate only stuns: past its patience the bot risks it. Spikes and charges kill: it keeps waiting, and
        // the pilot tries elsewhere for a moment (see HeldSeconds).
        return !stunOnly || _held < MaxHoldSeconds;
    }

    /// <summary>Keeps watch on the spikes' rhythm and the saw blades' travel; runs every frame, walking or not.</summary>
    public void Observe(Level level, float dt)
    {
        if (!ReferenceEquals(level, _level)) Collect(level);
        _clock += dt;
        foreach (var s in _spikes)
        {
            if (SpikesUp(s)) _downSince.Remove(s);
            else _downSince.TryAdd(s, _clock);
        }
        foreach (var saw in _saws)
        {
            float x = BladeOffset(saw);
            _bladeStep[saw] = _bladeX.TryGetValue(saw, out float was) ? x - was : 0f;
            _bladeX[saw] = x;
        }
    }

    /// <summary>
    /// A saw's blade sweeps nearly the whole width of its slot, so a runner crosses it off-centre, on the side the
    /// blade has just left: it walks to a spot before the slot on its own side, waits there for the blade to be at
    /// the other end or heading there, then runs straight across. Gives the spot to walk to, or says to hold.
    /// </summary>
    public bool PastSaw(Vector3 pos, Vector3 next, out Vector3 aim, out bool hold)
    {
        aim = default;
        hold = false;
        foreach (var saw in _saws)
        {
            if (!saw.GameObject.ActiveInHierarchy || saw.sawBladePosition is null) continue;
            var (c, right, n) = SawFrame(saw);
            float dp = Vector3.Dot(Flat(pos - c), n), dn = Vector3.Dot(Flat(next - c), n);
            float lateral = Vector3.Dot(Flat(pos - c), right);
            if (ReferenceEquals(saw, _ignoredSaw))
            {
                // Taken for safe: crossed straight, as the path goes, until well past it.
                if (MathF.Abs(dp) > 3.5f || MathF.Abs(lateral) > 2.6f) _ignoredSaw = null;
                continue;
            }
            bool committed = ReferenceEquals(saw, _saw);
            if (!committed && MathF.Abs(dp) < 1.5f && MathF.Abs(lateral) < 2.6f && dp * dn > 0f)
            {
                // Running along the slot rather than across it: keep a body's width off the blade's line while passing.
                var way = Flat(next - pos);
                if (way.LengthSquared() < 1e-4f || MathF.Abs(Vector3.Dot(Vector3.Normalize(way), n)) > 0.5f) continue;
                float along = Vector3.Dot(way, right);
                if (MathF.Abs(lateral + MathF.Sign(along) * 1.5f) > 2.6f && MathF.Abs(lateral) > 1.4f) continue;
                aim = pos + right * (MathF.Sign(along) * 1.2f) + n * (MathF.Sign(dp) * (1.05f - MathF.Abs(dp)));
                return true;
            }
            if (!committed && (MathF.Abs(dp) > 3f || MathF.Abs(lateral) > 1.6f || dp * dn > 0f && MathF.Abs(dp) > 0.3f)) continue;
            if (committed && (MathF.Abs(dp) > 3.5f || MathF.Abs(lateral) > 2.5f || MathF.Sign(dp) == -_sawFrom && MathF.Abs(dp) > 0.9f))
            {
                _saw = null;
                continue;
            }
            if (!committed && RollMisjudge())
            {
                _ignoredSaw = saw;
                continue;
            }
            if (!committed)
            {
                _saw = saw;
                _sawSide = lateral >= 0f ? 1 : -1;
                _sawFrom = dp >= 0f ? 1 : -1;
            }
            var offset = right * (_sawSide * SawLane);
            var exit = c + offset - n * (_sawFrom * 1.5f);
            if (MathF.Abs(dp) < 0.9f) { aim = exit; return true; }
            var before = c + offset + n * (_sawFrom * 1.3f);
            float bx = _bladeX.GetValueOrDefault(saw), step = _bladeStep.GetValueOrDefault(saw);
            // The blade on the far half, and at its end or going there.
            bool clear = bx * _sawSide < -0.2f && (step * _sawSide <= 0f || MathF.Abs(bx) > 0.45f);
            if (Flat(pos - before).Length() > 0.35f) { aim = before; return true; }
            if (clear) { aim = exit; return true; }
            hold = true;
            aim = c;
            return true;
        }
        _saw = null;
        return false;
    }

    private static (Vector3 Center, Vector3 Right, Vector3 Normal) SawFrame(MovingSawSwitchDir saw)
    {
        var t = saw.Transform;
        var right = Flat(t.Right);
        right = right.LengthSquared() > 1e-6f ? Vector3.Normalize(right) : Vector3.UnitX;
        return (t.Position with { Y = 0f }, right, new Vector3(-right.Z, 0f, right.X));
    }

    private static float BladeOffset(MovingSawSwitchDir saw)
    {
        var (c, right, _) = SawFrame(saw);
        return saw.sawBladePosition is { } b ? Vector3.Dot(Flat(b.Position - c), right) : 0f;
    }

    /// <summary>How long the bot has been held back by the trap ahead without a break.</summary>
    public float HeldSeconds => _held;

    private void Collect(Level level)
    {
        _level = level;
        _held = 0f;
        _downSince.Clear();
        _bladeX.Clear();
        _bladeStep.Clear();
        _saw = null;
        _ignoredSaw = null;
        _misjudged = false;
        _spikes.Clear(); _saws.Clear(); _gates.Clear(); _charges.Clear();
        _spikes.AddRange(level.GameObject.GetComponentsInChildren<IronPikesBase>(true));
        _saws.AddRange(level.GameObject.GetComponentsInChildren<MovingSawSwitchDir>(true));
        _gates.AddRange(level.GameObject.GetComponentsInChildren<ElectricGate>(true));
        _charges.AddRange(level.GameObject.GetComponentsInChildren<Explosion>(true));
    }

    /// <summary>Spikes rising, or with their kill box still above the floor (it sits under the floor only when fully sunk).</summary>
    private static bool SpikesUp(IronPikesBase s)
    {
        if (s.IsRising) return true;
        if (s.pikes1 is not { } p) return false;
        return p.LocalPosition.Y > s.toZ + 0.04f;
    }

    /// <summary>A trap ahead on the stretch about to be walked, and not one the bot already stands in (it then walks on out).</summary>
    private static bool Ahead(Vector3 from, Vector3 to, Vector3 trap, float radius) =>
        Flat(trap - from).Length() > radius * 0.75f && Near(trap, from, to, radius);

    private static bool Near(Vector3 point, Vector3 a, Vector3 b, float radius)
    {
        var ab = Flat(b - a);
        var ap = Flat(point - a);
        float t = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vector3.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return (ap - ab * t).LengthSquared() < radius * radius;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
