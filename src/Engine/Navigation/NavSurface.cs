using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// The walkable surface of a level for one agent size: a fine grid of cells over the floors, each with a floor
/// height and an area, where a cell is walkable when an agent's centre may stand on it (clear of obstacles and
/// floor edges by the agent radius). Built once per level; a box of it is rebuilt when a door opens or closes.
/// </summary>
/// <remarks>
/// Maps are single-storey: each cell has one floor. Queries run on the runtime's thread and reuse the
/// surface's buffers, so they must not run from two threads at once.
/// </remarks>
public sealed class NavSurface
{
    private readonly NavGridBuilder _builder;
    private readonly NavGrid _grid;
    private readonly NavPathfinder _pathfinder;

    public NavSurface(NavBuildInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        _builder = new NavGridBuilder(input);
        _grid = _builder.Grid;
        _pathfinder = new NavPathfinder(_grid);
        SnapDistance = Math.Max(1f, input.AgentHeight);
    }

    public float CellSize => _grid.CellSize;
    public float AgentRadius => _grid.AgentRadius;
    public float AgentHeight => _grid.AgentHeight;
    public float StepHeight => _grid.StepHeight;

    /// <summary>The grid's footprint (height span zero).</summary>
    public NavBounds Bounds => new(new Vector3(_grid.OriginX, 0f, _grid.OriginZ),
        new Vector3(_grid.OriginX + _grid.Width * CellSize, 0f, _grid.OriginZ + _grid.Depth * CellSize));

    /// <summary>How far from the surface the start of a path (and a target counted as on it) may be.</summary>
    public float SnapDistance { get; }

    /// <summary>Number of separate walkable regions; rooms cut off from each other count apart.</summary>
    public int RegionCount => _builder.RegionCount;

    /// <summary>Bumped by every rebuild; lets holders of paths notice that the surface changed.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after <see cref="RebuildRegion"/> with the box it rebuilt.</summary>
    public event Action<NavBounds>? RegionRebuilt;

    /// <summary>Cells an agent's centre may stand on.</summary>
    public int WalkableCellCount
    {
        get
        {
            int n = 0;
            foreach (var a in _grid.Area) if (a != NavGrid.NoArea) n++;
            return n;
        }
    }

    /// <summary>Whether an agent's centre may stand over this point (its height is ignored).</summary>
    public bool IsWalkable(Vector3 point, int areaMask = NavAreas.AllAreas) => _grid.WalkableCellAt(point, areaMask) >= 0;

    /// <summary>The floor height under a walkable point.</summary>
    public bool TryGetHeight(Vector3 point, out float height)
    {
        int c = _grid.WalkableCellAt(point, NavAreas.AllAreas);
        height = c >= 0 ? _grid.Height[c] : 0f;
        return c >= 0;
    }

    internal bool TryGetWalkableHeight(Vector3 point, int areaMask, out float height)
    {
        int c = _grid.WalkableCellAt(point, areaMask);
        height = c >= 0 ? _grid.Height[c] : 0f;
        return c >= 0;
    }

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/> (straight-line distance, height included) within
    /// <paramref name="maxDistance"/>, on a cell whose area is in <paramref name="areaMask"/>. False, with
    /// <see cref="NavHit.None"/>, when there is none or the input is not finite.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out NavHit hit)
    {
        if (!_grid.Sample(point, maxDistance, areaMask, out var pos, out float dist, out int cell))
        {
            hit = NavHit.None;
            return false;
        }
        hit = new NavHit(pos, dist, true, _grid.Area[cell]);
        return true;
    }

    /// <summary>
    /// Computes a path into <paramref name="path"/>. True for a complete path, and for a partial one when the
    /// target is cut off or off the surface (the path then ends at the reachable point closest to it). False,
    /// with status <see cref="NavPathStatus.Invalid"/>, when <paramref name="from"/> is not within
    /// <see cref="SnapDistance"/> of the surface or a point is not finite.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return _pathfinder.FindPath(from, to, areaMask, SnapDistance, path);
    }

    /// <summary>Cells expanded by the last path search.</summary>
    public int LastPathExpandedCells => _pathfinder.LastExpanded;

    public bool Raycast(Vector3 from, Vector3 to, out NavHit hit) => Raycast(from, to, NavAreas.AllAreas, out hit);

    /// <summary>
    /// Follows the straight line from <paramref name="from"/> to <paramref name="to"/> over the surface. True when it
    /// is blocked: <paramref name="hit"/> is then where it leaves the walkable cells. False when an agent could
    /// walk it straight: <paramref name="hit"/> is then the end point on the floor.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, int areaMask, out NavHit hit)
    {
        if (!Finite(from) || !Finite(to)) { hit = NavHit.None; return true; }
        if (_grid.Trace(from, to, areaMask, out float t))
        {
            int end = _grid.WalkableCellAt(to, areaMask);
            float h = end >= 0 ? _grid.Height[end] : to.Y;
            var p = new Vector3(to.X, h, to.Z);
            hit = new NavHit(p, FlatDistance(from, p), false, end >= 0 ? _grid.Area[end] : NavAreas.Hole);
            return false;
        }
        var at = Vector3.Lerp(from, to, t);
        int c = _grid.WalkableCellAt(Vector3.Lerp(from, to, MathF.Max(0f, t - 1e-4f)), areaMask);
        if (c >= 0) at.Y = _grid.Height[c];
        hit = new NavHit(at, FlatDistance(from, at), true, c >= 0 ? _grid.Area[c] : NavAreas.Hole);
        return true;
    }

    /// <summary>
    /// Rebuilds the cells inside <paramref name="bounds"/> (and those within an agent radius of them) against
    /// <paramref name="obstacles"/>, the level's obstacles as they are now (a door added or removed). The surface
    /// keeps that list for later rebuilds. Raises <see cref="RegionRebuilt"/>, on which agents re-plan.
    /// </summary>
    public void RebuildRegion(NavBounds bounds, IReadOnlyList<NavObstacle> obstacles)
    {
        ArgumentNullException.ThrowIfNull(obstacles);
        if (!Finite(bounds.Min) || !Finite(bounds.Max)) throw new ArgumentException("RebuildRegion needs finite bounds.", nameof(bounds));
        bool changed = _builder.RebuildRegion(bounds, obstacles);
        _pathfinder.Forget();
        if (!changed) return;
        Version++;
        RegionRebuilt?.Invoke(bounds.Expanded(AgentRadius + CellSize));
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => MathF.Sqrt((b.X - a.X) * (b.X - a.X) + (b.Z - a.Z) * (b.Z - a.Z));

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
