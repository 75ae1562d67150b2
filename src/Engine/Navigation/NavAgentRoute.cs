using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// The path a <see cref="NavMeshAgent"/> walks: its corners, the corner it heads for, and a spare path that
/// queries fill, so a failed query never touches the path being walked.
/// </summary>
internal sealed class NavAgentRoute
{
    private NavPath _path = new();

    /// <summary>What the next query writes into; <see cref="Adopt"/> makes it the route.</summary>
    public NavPath Spare { get; private set; } = new();

    public bool Active { get; private set; }

    /// <summary>Index of the corner being walked to.</summary>
    public int Corner { get; private set; }

    public NavPathStatus Status => _path.Status;
    public List<Vector3> Corners => _path.Corners;

    /// <summary>Walks the spare path from its second corner on (the first is where the agent stood when it was planned).</summary>
    public void Adopt()
    {
        (_path, Spare) = (Spare, _path);
        Corner = 1;
        Active = true;
    }

    public void Clear()
    {
        _path.Clear();
        Corner = 0;
        Active = false;
    }

    /// <summary>The corner being walked to, or <paramref name="fallback"/> with no route.</summary>
    public Vector3 SteeringTarget(Vector3 fallback) => Active && Corners.Count > 0 ? Corners[Math.Min(Corner, Corners.Count - 1)] : fallback;

    /// <summary>Distance from <paramref name="from"/> through the corners still ahead.</summary>
    public float Remaining(Vector3 from)
    {
        if (!Active) return 0f;
        var corners = Corners;
        int i = Math.Min(Corner, corners.Count - 1);
        float sum = Vector3.Distance(from, corners[i]);
        for (i++; i < corners.Count; i++) sum += Vector3.Distance(corners[i - 1], corners[i]);
        return sum;
    }

    /// <summary>Advances from <paramref name="from"/> along the corners by <paramref name="travel"/> metres (footprint only), never past the last one.</summary>
    public Vector3 Follow(Vector3 from, float travel)
    {
        var p = from;
        var corners = Corners;
        int last = corners.Count - 1;
        while (travel > 0f && Corner <= last)
        {
            var c = corners[Corner];
            float dx = c.X - p.X, dz = c.Z - p.Z;
            float d = MathF.Sqrt(dx * dx + dz * dz);
            if (d <= travel)
            {
                p = new Vector3(c.X, p.Y, c.Z);
                travel -= d;
                if (Corner == last) break;
                Corner++;
            }
            else
            {
                p += new Vector3(dx / d, 0f, dz / d) * travel;
                travel = 0f;
            }
        }
        return p;
    }

    /// <summary>Whether the part still ahead of <paramref name="from"/> crosses the box's footprint.</summary>
    public bool CrossesAhead(NavBounds bounds, Vector3 from)
    {
        var corners = Corners;
        for (int i = Corner; i < corners.Count; i++)
            if (bounds.SegmentCrossesXZ(i == Corner ? from : corners[i - 1], corners[i])) return true;
        return false;
    }

    /// <summary>Moves the end to <paramref name="goal"/> when the last leg stays walkable; false leaves the route as it was.</summary>
    public bool TryMoveEnd(Vector3 goal, Vector3 from, NavSurface surface, int areaMask)
    {
        var corners = Corners;
        if (!Active || Status != NavPathStatus.Complete || corners.Count < 2) return false;
        int last = corners.Count - 1;
        var legStart = Corner >= last ? from : corners[last - 1];
        if (surface.Raycast(legStart, goal, areaMask, out _)) return false;
        corners[last] = goal;
        return true;
    }
}
