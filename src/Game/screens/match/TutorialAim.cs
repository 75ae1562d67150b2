using System.Numerics;
using Dorozad.Engine;
using Dorozad.Players;

namespace Dorozad.Screens.Match;

/// <summary>
/// What a tutorial pointer shows for something of the level: the thing itself while nothing stands between the
/// player's eye and it, otherwise the way there, the first corner of the walk to it (a wall with the thing behind
/// it is never pointed at). Also finds the nearest living character of a list by walking distance.
/// </summary>
public sealed class TutorialAim
{
    /// <summary>How high above a character's feet, or a corner of the floor, a pointer aims.</summary>
    public const float ChestHeight = 1.1f;

    /// <summary>Corners nearer than this to the player are passed over: it stands on them already.</summary>
    private const float NearCorner = 1.5f;

    private readonly NavPath _path = new();
    private readonly Runtime _runtime;

    public TutorialAim(Runtime runtime) => _runtime = runtime;

    private static int Blockers => LayerMask.GetMask("Ground", "Wall");

    /// <summary>Whether the line from <paramref name="eye"/> to <paramref name="point"/> is clear of walls.</summary>
    public bool InSight(Vector3 eye, Vector3 point) => !PhysicsWorld.Of(_runtime).Linecast(eye, point, Blockers);

    /// <summary>Whether any of a standing figure (its knees, chest or head) at <paramref name="feet"/> shows over what stands between (a half wall, a counter).</summary>
    public bool FigureInSight(Vector3 eye, Vector3 feet)
    {
        foreach (float h in FigureHeights)
            if (InSight(eye, feet + new Vector3(0f, h, 0f))) return true;
        return false;
    }

    private static readonly float[] FigureHeights = [ChestHeight, 1.8f, 0.5f];

    /// <summary>
    /// The point to show for <paramref name="target"/> (feet on the floor) from the player at <paramref name="feet"/>
    /// with its eye at <paramref name="eye"/>; <paramref name="direct"/> tells whether it is the target itself. A
    /// target out of sight is shown by the way there: the farthest corner of the walk to it that the eye still
    /// sees (with <paramref name="byTheWay"/> false, the target itself, for a pointer at the screen's edge).
    /// </summary>
    public Vector3 Point(Vector3 eye, Vector3 feet, Vector3 target, out bool direct, bool byTheWay = true)
    {
        var chest = target + new Vector3(0f, ChestHeight, 0f);
        direct = FigureInSight(eye, target);
        if (direct || !byTheWay || !Walk(feet, target)) return chest;
        Vector3? seen = null;
        foreach (var corner in _path.Corners)
        {
            if (MathUtil.FlatDistance(corner, feet) <= NearCorner) continue;
            var point = corner + new Vector3(0f, ChestHeight, 0f);
            if (!InSight(eye, point)) break;
            seen = point;
        }
        if (seen is { } far) return far;
        foreach (var corner in _path.Corners)
            if (MathUtil.FlatDistance(corner, feet) > NearCorner) return corner + new Vector3(0f, ChestHeight, 0f);
        return chest;
    }

    /// <summary>The living, active character of <paramref name="candidates"/> nearest to <paramref name="feet"/> on foot (in a straight line where no walk is found).</summary>
    public T? Nearest<T>(IEnumerable<T> candidates, Vector3 feet) where T : Character
    {
        T? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var c in candidates)
        {
            if (!c.IsAlive || !c.GameObject.ActiveInHierarchy) continue;
            float d = Walk(feet, c.CurrentPosition) ? _path.Length : Vector3.Distance(feet, c.CurrentPosition);
            if (d < bestDistance) { bestDistance = d; best = c; }
        }
        return best;
    }

    private bool Walk(Vector3 from, Vector3 to) =>
        NavigationSystem.Of(_runtime).CalculatePath(from, to, NavAreas.AllAreas, _path) && _path.Corners.Count > 0;
}
