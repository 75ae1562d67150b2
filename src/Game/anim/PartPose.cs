using System.Numerics;

namespace Dorozad.Anim;

/// <summary>
/// One rig part's offset from its rest pose: a turn in degrees about its own X, Y and Z axes, a move in its
/// parent's space, and a stretch added to a scale of 1. The default value is the rest pose itself, so a pose
/// that never mentions a part leaves it at rest and blends towards rest.
/// </summary>
public struct PartPose
{
    public Vector3 Turn;
    public Vector3 Move;
    public Vector3 Stretch;

    public static PartPose Lerp(in PartPose a, in PartPose b, float t) => new()
    {
        Turn = Vector3.Lerp(a.Turn, b.Turn, t),
        Move = Vector3.Lerp(a.Move, b.Move, t),
        Stretch = Vector3.Lerp(a.Stretch, b.Stretch, t),
    };
}
