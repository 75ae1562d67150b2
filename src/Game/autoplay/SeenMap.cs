using System.Numerics;
using Dorozad.Engine;
using static Dorozad.Engine.MathUtil;

namespace Dorozad.Autoplay;

/// <summary>
/// The level's floor in cells of a couple of metres, each with the time the bot last saw it. Exploring means
/// making for the place seen longest ago (never seen first), not far off and away from known danger.
/// </summary>
internal sealed class SeenMap
{
    public const float CellSize = 2f;

    /// <summary>Metres within which the bot notices a place or a character whichever way it faces (seen aside, or heard).</summary>
    public const float NoticedAnyway = 3f;

    /// <summary>Staleness given to a cell never seen; a cell seen this long ago counts as much.</summary>
    private const float NeverSeen = 90f;

    private readonly NavPath _probe = new();
    private Vector3 _origin;
    private int _width, _depth;
    private Vector3[] _points = [];
    private bool[] _walkable = [];
    private float[] _seenAt = [];

    public bool IsBuilt { get; private set; }

    /// <summary>Walkable cells.</summary>
    public int FloorCells { get; private set; }

    public void Clear()
    {
        IsBuilt = false;
        FloorCells = 0;
    }

    /// <summary>Lays the cells over the walkable surface; a cell is floor when a walkable point lies within it.</summary>
    public void Build(NavSurface surface)
    {
        var b = surface.Bounds;
        _origin = b.Min;
        _width = Math.Max(1, (int)MathF.Ceiling((b.Max.X - b.Min.X) / CellSize));
        _depth = Math.Max(1, (int)MathF.Ceiling((b.Max.Z - b.Min.Z) / CellSize));
        int n = _width * _depth;
        _points = new Vector3[n];
        _walkable = new bool[n];
        _seenAt = new float[n];
        FloorCells = 0;
        for (int z = 0; z < _depth; z++)
        for (int x = 0; x < _width; x++)
        {
            int i = z * _width + x;
            var centre = _origin + new Vector3((x + 0.5f) * CellSize, 0f, (z + 0.5f) * CellSize);
            _seenAt[i] = float.NegativeInfinity;
            if (!surface.SamplePosition(centre, CellSize * 0.5f, NavAreas.AllAreas, out var hit)) continue;
            _points[i] = hit.Position;
            _walkable[i] = true;
            FloorCells++;
        }
        IsBuilt = true;
    }

    /// <summary>Marks as seen at <paramref name="clock"/> every floor cell in sight from <paramref name="eye"/>.</summary>
    public void Look(NavSurface surface, Vector3 eye, Vector3 forward, float range, float fieldOfView, float clock)
    {
        int r = (int)MathF.Ceiling(range / CellSize);
        int cx = (int)((eye.X - _origin.X) / CellSize), cz = (int)((eye.Z - _origin.Z) / CellSize);
        for (int z = Math.Max(0, cz - r); z <= Math.Min(_depth - 1, cz + r); z++)
        for (int x = Math.Max(0, cx - r); x <= Math.Min(_width - 1, cx + r); x++)
        {
            int i = z * _width + x;
            if (!_walkable[i] || _seenAt[i] == clock) continue;
            if (InSight(surface, eye, forward, _points[i], range, fieldOfView)) _seenAt[i] = clock;
        }
    }

    /// <summary>
    /// Whether <paramref name="at"/> is in sight from <paramref name="eye"/>: within <paramref name="range"/>, in the
    /// view's cone (or close enough to be noticed whichever way the bot faces), with a clear line over the floor.
    /// </summary>
    public static bool InSight(NavSurface surface, Vector3 eye, Vector3 forward, Vector3 at, float range, float fieldOfView)
    {
        float d = FlatDistance(eye, at);
        if (d > range) return false;
        if (d > NoticedAnyway && forward.LengthSquared() > 1e-6f && Angle(forward, Flat(at - eye)) > fieldOfView * 0.5f) return false;
        return !surface.Raycast(eye, at with { Y = eye.Y }, out _);
    }

    /// <summary>When the floor cell at <paramref name="point"/> was last seen; negative infinity for never (or no floor).</summary>
    public float LastSeen(Vector3 point) => Index(point) is int i and >= 0 ? _seenAt[i] : float.NegativeInfinity;

    /// <summary>
    /// The place to explore from <paramref name="pos"/>: the floor cell seen longest ago (never seen counts most),
    /// less for each metre away, and none near <paramref name="avoid"/>. Of the best few, the first the surface
    /// reaches; one it cannot reach is counted as seen and not offered again.
    /// </summary>
    public bool ChooseExplore(NavSurface surface, Vector3 pos, float clock, IReadOnlyList<Vector3> avoid, Random rng, out Vector3 target)
    {
        target = default;
        if (!IsBuilt) return false;
        Span<int> best = stackalloc int[3];
        Span<float> bestScore = stackalloc float[3];
        best.Fill(-1);
        bestScore.Fill(float.MinValue);
        for (int i = 0; i < _walkable.Length; i++)
        {
            if (!_walkable[i]) continue;
            var p = _points[i];
            float d = FlatDistance(p, pos);
            if (d < CellSize * 1.5f) continue;
            float stale = float.IsNegativeInfinity(_seenAt[i]) ? NeverSeen : MathF.Min(NeverSeen, clock - _seenAt[i]);
            float score = stale - 0.8f * d + (float)rng.NextDouble() * 2f;
            foreach (var a in avoid) if (FlatDistance(a, p) < 8f) score -= 200f;
            for (int k = 0; k < best.Length; k++)
            {
                if (score <= bestScore[k]) continue;
                for (int m = best.Length - 1; m > k; m--) { best[m] = best[m - 1]; bestScore[m] = bestScore[m - 1]; }
                best[k] = i;
                bestScore[k] = score;
                break;
            }
        }
        foreach (int i in best)
        {
            if (i < 0) break;
            surface.CalculatePath(pos, _points[i], -1, _probe);
            if (RoutePlanner.Reaches(_probe, _points[i])) { target = _points[i]; return true; }
            _seenAt[i] = clock;
        }
        return false;
    }

    private int? Index(Vector3 point)
    {
        if (!IsBuilt) return null;
        int x = (int)MathF.Floor((point.X - _origin.X) / CellSize), z = (int)MathF.Floor((point.Z - _origin.Z) / CellSize);
        if (x < 0 || z < 0 || x >= _width || z >= _depth) return null;
        int i = z * _width + x;
        return _walkable[i] ? i : -1;
    }
}
