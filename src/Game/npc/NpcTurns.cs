using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Npc;

/// <summary>
/// The turns NPC states play on their bodies: a look-around sweep, a turn-about and a quick face-the-target.
/// Each is a tween targeting the transform, so disabling the character (which kills its transform's tweens) ends it.
/// </summary>
public static class NpcTurns
{
    /// <summary>
    /// An endless back-and-forth turn about the vertical axis, from the current rotation by
    /// <paramref name="sweepDegrees"/> and back, each leg lasting <paramref name="legSeconds"/>, at an even pace.
    /// </summary>
    public static Tween LookAround(Transform body, float sweepDegrees, float legSeconds)
    {
        var start = body.LocalRotation;
        return body.Runtime().Tweens.Value(0f, sweepDegrees, legSeconds, a => body.LocalRotation = MathUtil.YawRotation(a) * start)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetTarget(body);
    }

    /// <summary>Turns the body half a turn about its vertical axis over <paramref name="seconds"/>.</summary>
    public static Tween TurnAbout(Transform body, float seconds)
    {
        var start = body.LocalRotation;
        return body.Runtime().Tweens.Value(0f, 180f, seconds, a => body.LocalRotation = MathUtil.YawRotation(a) * start)
            .SetEase(Ease.Linear).SetTarget(body);
    }

    /// <summary>Turns the body about the vertical axis only, to face <paramref name="point"/>; none when already on it.</summary>
    public static Tween? Face(Transform body, Vector3 point, float seconds)
    {
        var flat = MathUtil.Flat(point - body.Position);
        if (flat.LengthSquared() < 1e-6f) return null;
        return body.TweenRotation(MathUtil.LookRotation(flat, Vector3.UnitY), seconds).SetEase(Ease.Linear);
    }

    private static Runtime Runtime(this Transform body) => body.GameObject.Runtime;
}
