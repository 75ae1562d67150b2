using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Traps;

/// <summary>
/// The animator of a trap's moving part (a plant's head, a pad's piston): named poses of <see cref="part"/> that
/// <see cref="CrossFade"/> blends to. A pose may hand over to another when reached, which makes one-shots such as
/// a piston's pump.
/// </summary>
public sealed class TrapAnimator : Component
{
    public Transform? part;

    private readonly Dictionary<string, Pose> _states = new();
    private string? _first;

    public string CurrentState { get; private set; } = "";

    /// <summary>Adds the pose <paramref name="name"/>; the first one added is the rest pose put back when disabled.</summary>
    public TrapAnimator AddState(string name, Vector3 localPosition, Vector3 localScale, string? next = null, float nextFade = 0.2f)
    {
        _states[name] = new Pose(localPosition, localScale, next, nextFade);
        _first ??= name;
        return this;
    }

    public void CrossFade(string state, float duration)
    {
        if (part is null || !_states.TryGetValue(state, out var pose)) return;
        CurrentState = state;
        Runtime.Tweens.KillAll(part);
        var t = part;
        Runtime.Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, pose.Position, duration).SetEase(Ease.OutQuad).SetTarget(t);
        var scale = t.TweenScale(pose.Scale, duration).SetEase(Ease.OutQuad);
        if (pose.Next is { } next) scale.OnComplete(() => CrossFade(next, pose.NextFade));
    }

    protected override void OnDisable()
    {
        if (part is null || _first is null) return;
        Runtime.Tweens.KillAll(part);
        var rest = _states[_first];
        part.LocalPosition = rest.Position;
        part.LocalScale = rest.Scale;
        CurrentState = _first;
    }

    private readonly record struct Pose(Vector3 Position, Vector3 Scale, string? Next, float NextFade);
}
