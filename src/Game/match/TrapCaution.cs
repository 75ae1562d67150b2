using System.Numerics;
using Dorozad.Engine;
using Dorozad.Traps;

namespace Dorozad.Match;

/// <summary>
/// The autoplay bot's eye for traps: it holds back, just short of a trap it is about to step into, while that
/// trap is visibly dangerous (spikes up, a saw blade near the crossing, a gate live, a lit charge), and goes once
/// it is safe or after a short while at most, as an impatient person would.
/// </summary>
public sealed class TrapCaution
{
    private const float LookAhead = 2.6f;
    private const float MaxHoldSeconds = 2.5f;

    private readonly List<IronPikesBase> _spikes = new();
    private readonly List<MovingSawSwitchDir> _saws = new();
    private readonly List<ElectricGate> _gates = new();
    private readonly List<Explosion> _charges = new();
    private Level? _level;
    private float _held;

    /// <summary>Whether to stand still this frame rather than walk from <paramref name="pos"/> towards <paramref name="next"/>.</summary>
    public bool ShouldHold(Level level, Vector3 pos, Vector3 next, float dt)
    {
        if (!ReferenceEquals(level, _level)) Collect(level);
        if (_spikes.Count + _saws.Count + _gates.Count + _charges.Count == 0) return false;
        var way = new Vector3(next.X - pos.X, 0f, next.Z - pos.Z);
        float len = way.Length();
        if (len < 0.05f) return false;
        var end = pos + way * (MathF.Min(LookAhead, len) / len);

        bool danger = false;
        foreach (var s in _spikes)
            if (s.GameObject.ActiveInHierarchy && SpikesUp(s) && Ahead(pos, end, s.Transform.Position, 1.3f)) { danger = true; break; }
        if (!danger)
            foreach (var s in _saws)
                if (s.GameObject.ActiveInHierarchy && s.sawBladePosition is { } blade && Ahead(pos, end, s.Transform.Position, 1.3f)
                    && Near(blade.Position, pos, end, 1.4f)) { danger = true; break; }
        if (!danger)
            foreach (var g in _gates)
                if (g.GameObject.ActiveInHierarchy && g.IsLive && Ahead(pos, end, g.Transform.Position, 1.3f)) { danger = true; break; }
        if (!danger)
            foreach (var c in _charges)
                if (c.GameObject.ActiveInHierarchy && (c.IsArmed || c.IsExploding) && Ahead(pos, end, c.Transform.Position, 2.5f)) { danger = true; break; }

        if (!danger) { _held = 0f; return false; }
        _held += dt;
        return _held < MaxHoldSeconds;
    }

    private void Collect(Level level)
    {
        _level = level;
        _held = 0f;
        _spikes.Clear(); _saws.Clear(); _gates.Clear(); _charges.Clear();
        _spikes.AddRange(level.GameObject.GetComponentsInChildren<IronPikesBase>(true));
        _saws.AddRange(level.GameObject.GetComponentsInChildren<MovingSawSwitchDir>(true));
        _gates.AddRange(level.GameObject.GetComponentsInChildren<ElectricGate>(true));
        _charges.AddRange(level.GameObject.GetComponentsInChildren<Explosion>(true));
    }

    /// <summary>Spikes rising, or not yet sunk most of the way.</summary>
    private static bool SpikesUp(IronPikesBase s)
    {
        if (s.IsRising) return true;
        if (s.pikes1 is not { } p) return false;
        return p.LocalPosition.Z > s.toZ + 0.25f * (s.fromZ - s.toZ);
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
