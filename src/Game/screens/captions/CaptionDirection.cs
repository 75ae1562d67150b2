using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Screens.Captions;

/// <summary>Where a sound comes from, as a caption says it: ahead, to the left or right, or behind the listener.</summary>
public static class CaptionDirection
{
    /// <summary>Half the span, in degrees, counted as ahead (and as behind).</summary>
    public const float AheadHalfAngle = 40f;

    /// <summary>Words for the side of <paramref name="source"/> seen from <paramref name="listener"/> facing <paramref name="forward"/>.</summary>
    public static string Of(Vector3 listener, Vector3 forward, Vector3 source)
    {
        var to = MathUtil.Flat(source - listener);
        var ahead = MathUtil.Flat(forward);
        if (to.LengthSquared() < 0.25f || ahead.LengthSquared() < 1e-6f) return "close by";
        float angle = MathUtil.Angle(ahead, to);
        if (angle <= AheadHalfAngle) return "ahead";
        if (angle >= 180f - AheadHalfAngle) return "behind you";
        // Y up, right-handed: a positive turn from ahead to the sound is to the left.
        return Vector3.Cross(ahead, to).Y > 0f ? "to your left" : "to your right";
    }
}
