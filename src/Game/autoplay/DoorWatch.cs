using System.Numerics;
using Dorozad.Match;

namespace Dorozad.Autoplay;

/// <summary>
/// What the autoplay bot has seen of a level's closing doors: whether each stands shut and for how long, so that it
/// can tell when one will let it through (<see cref="DoorTiming"/>). Watched every frame from the level's start.
/// </summary>
internal sealed class DoorWatch
{
    private sealed class Seen
    {
        public bool Shut;
        public float Since;
    }

    private readonly Dictionary<CloseDoor, Seen> _seen = new();
    private Level? _level;

    public void Update(Level level, float dt)
    {
        if (!ReferenceEquals(level, _level)) { _seen.Clear(); _level = level; }
        foreach (var door in level.Pieces.ClosingDoors)
        {
            bool shut = door.IsNextMoveOpening;
            if (!_seen.TryGetValue(door, out var s))
            {
                // A door first seen open may be about to shut: count it half-way through.
                _seen[door] = new Seen { Shut = shut, Since = shut ? 0f : door.closeDuration * 0.5f };
                continue;
            }
            if (s.Shut != shut) { s.Shut = shut; s.Since = 0f; }
            else s.Since += dt;
        }
    }

    public bool IsShut(CloseDoor door) => _seen.TryGetValue(door, out var s) ? s.Shut : door.IsNextMoveOpening;

    /// <summary>Seconds to wait at <paramref name="door"/> on arriving in <paramref name="arrival"/> s for a crossing of <paramref name="crossing"/> s.</summary>
    public float WaitOnArrival(CloseDoor door, float arrival, float crossing)
    {
        var timing = new DoorTiming(door.openDuration, door.closeDuration, door.doorMoveDuration);
        return _seen.TryGetValue(door, out var s)
            ? timing.WaitOnArrival(s.Shut, s.Since, arrival, crossing)
            : timing.WaitOnArrival(door.IsNextMoveOpening, 0f, arrival, crossing);
    }

    /// <summary>The door's centre on the floor and the flat unit vector through its opening.</summary>
    public static (Vector3 Center, Vector3 Through) Frame(CloseDoor door)
    {
        var t = door.Transform;
        var through = new Vector3(t.Forward.X, 0f, t.Forward.Z);
        through = through.LengthSquared() > 1e-6f ? Vector3.Normalize(through) : Vector3.UnitZ;
        return (t.Position with { Y = 0f }, through);
    }
}
