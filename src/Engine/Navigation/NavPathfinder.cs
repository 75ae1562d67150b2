using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// Path queries over a <see cref="NavGrid"/>: A* over the eight neighbours of a cell (no cutting past a closed
/// corner), octile distance (a hair inflated) as the estimate, then string pulling by line of sight. The search
/// buffers are sized to the grid on first use and reused, so a query allocates only what the result list grows by.
/// </summary>
/// <remarks>One query at a time: the buffers belong to the pathfinder, and the runtime runs on one thread.</remarks>
internal sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    private readonly NavGrid _grid;
    private readonly List<int> _cells = new();
    private readonly NavOpenList _open = new();
    private Node[] _nodes = Array.Empty<Node>();
    private uint _search;
    private int _goalX, _goalZ;

    public NavPathfinder(NavGrid grid) { _grid = grid; }

    /// <summary>Cells taken off the open list by the last search; for benchmarks and diagnostics.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>
    /// Fills <paramref name="path"/>. <paramref name="from"/> must lie within <paramref name="snapDistance"/> of the
    /// surface; a target that is off the surface or cut off gives a partial path to the closest reachable cell.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, int areaMask, float snapDistance, NavPath path)
    {
        path.Clear();
        var g = _grid;
        if (!Finite(from) || !Finite(to)) return false;
        if (!g.Sample(from, snapDistance, areaMask, out var start, out _, out int startCell)) return false;

        bool onSurface = g.Sample(to, snapDistance, areaMask, out var goal, out _, out int goalCell);
        bool sameRegion = onSurface && g.Region[goalCell] == g.Region[startCell];
        if (!sameRegion)
        {
            goalCell = ClosestInRegion(g.Region[startCell], onSurface ? goal : to, areaMask);
            goal = g.CellCenter(goalCell);
        }

        EnsureBuffers();
        int end = Search(startCell, goalCell, areaMask, out bool reached);
        bool complete = sameRegion && reached;
        var endPoint = complete || end == goalCell ? goal : g.CellCenter(end);

        _cells.Clear();
        for (int c = end; c != startCell; c = _nodes[c].Parent) _cells.Add(c);
        _cells.Add(startCell);
        _cells.Reverse();
        Smooth(start, endPoint, areaMask, path.Corners);
        path.Status = complete ? NavPathStatus.Complete : NavPathStatus.Partial;
        return true;
    }

    private int ClosestInRegion(int region, Vector3 target, int areaMask)
    {
        var g = _grid;
        int best = -1;
        float bestD = float.MaxValue;
        for (int i = 0; i < g.CellCount; i++)
        {
            if (g.Region[i] != region || !g.Walkable(i, areaMask)) continue;
            float d = Vector3.DistanceSquared(g.CellCenter(i), target);
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    /// <summary>A* from start to goal; returns the goal, or when it cannot be reached the closed cell nearest to it.</summary>
    private int Search(int start, int goal, int areaMask, out bool reached)
    {
        var g = _grid;
        int w = g.Width;
        if (++_search == 0) { Array.Clear(_nodes); _search = 1; }
        _goalX = goal % w; _goalZ = goal / w;
        _open.Reset(g.CellCount);
        LastExpanded = 0;
        bool allAreas = areaMask == NavAreas.AllAreas;

        Visit(start, 0f, start, Estimate(start % w, start / w));
        int best = start;
        float bestH = float.MaxValue;
        while (_open.Count > 0)
        {
            int c = _open.Pop(out float total, out float gc);
            ref var node = ref _nodes[c];
            node.Closed = true;
            LastExpanded++;
            if (c == goal) { reached = true; return c; }
            if (total - gc < bestH) { bestH = total - gc; best = c; }

            int cx = c % w, cz = c / w;
            int moves = g.Moves[c];
            for (int d = 0; d < 8; d++)
            {
                if ((moves & (1 << d)) == 0) continue;
                int n = c + g.Offset(d);
                // The moves hold for every area; a narrower mask also needs the cells stepped onto and beside.
                if (!allAreas && (!g.Walkable(n, areaMask) || (d >= 4 && (!g.Walkable(c + NavGrid.DirX[d], areaMask) || !g.Walkable(c + NavGrid.DirZ[d] * w, areaMask)))))
                    continue;
                float ng = gc + (d < 4 ? 1f : Diagonal);
                ref var next = ref _nodes[n];
                if (next.Stamp != _search) Visit(n, ng, c, Estimate(cx + NavGrid.DirX[d], cz + NavGrid.DirZ[d]));
                else if (!next.Closed && ng < next.Cost)
                {
                    float h = next.Estimate;
                    next.Cost = ng; next.Parent = c;
                    _open.Decrease(n, ng + h, ng);
                }
            }
        }
        reached = false;
        return best;
    }

    private void Visit(int n, float cost, int parent, float estimate)
    {
        _nodes[n] = new Node { Stamp = _search, Cost = cost, Estimate = estimate, Parent = parent };
        _open.Push(n, cost + estimate, cost);
    }

    // Octile distance, a hair inflated: on a grid many cells tie on the exact estimate, and breaking the ties
    // towards the goal halves the cells searched for paths at most 1% longer, which string pulling then hides.
    private float Estimate(int x, int z)
    {
        int dx = Math.Abs(x - _goalX), dz = Math.Abs(z - _goalZ);
        return (dx > dz ? dx + (Diagonal - 1f) * dz : dz + (Diagonal - 1f) * dx) * 1.01f;
    }

    /// <summary>String pulling: from each corner, go straight to the furthest cell of the path still in sight.</summary>
    private void Smooth(Vector3 start, Vector3 end, int areaMask, List<Vector3> corners)
    {
        int m = _cells.Count - 1;
        corners.Add(start);
        var anchor = start;
        for (int i = 1; i < m; i++)
        {
            var next = i + 1 == m ? end : _grid.CellCenter(_cells[i + 1]);
            if (_grid.Trace(anchor, next, areaMask, out _)) continue;
            anchor = _grid.CellCenter(_cells[i]);
            corners.Add(anchor);
        }
        corners.Add(end);
    }

    private void EnsureBuffers()
    {
        if (_nodes.Length == _grid.CellCount) return;
        _nodes = new Node[_grid.CellCount];
        _search = 0;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Search state of one cell, valid when its stamp is the current search's.</summary>
    private struct Node
    {
        public uint Stamp;
        public bool Closed;
        public float Cost;
        public float Estimate;
        public int Parent;
    }
}
