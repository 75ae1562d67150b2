using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Dorozad.Engine;

/// <summary>
/// Path queries over a <see cref="NavGrid"/>: A* over the eight neighbours of a cell (no cutting past a closed
/// corner), octile distance (a hair inflated) as the estimate, then string pulling by line of sight. The search
/// buffers are sized to the grid on first use and reused; a fresh search also keeps a copy of its cells, so that the
/// same question asked again before the grid changes skips the search and gives the very same path.
/// </summary>
/// <remarks>
/// One query at a time: the buffers belong to the pathfinder, and the runtime runs on one thread. Seeded matches
/// replay only while every answer stays bit for bit the same, so the open list keeps its exact order of ties.
/// </remarks>
internal sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    private readonly NavGrid _grid;
    private readonly List<int> _cells = new();
    private readonly NavOpenList _open = new();
    private Node[] _nodes = Array.Empty<Node>();
    private uint _search;

    // The answers of recent searches, until the grid changes: a search's cells depend only on its start and goal
    // cells and the mask, and agents and bots ask the same questions again and again while they walk.
    private const int MaxKnownSearches = 512;
    private readonly Dictionary<(int Start, int Goal, int Mask), KnownSearch> _searches = new();
    private readonly Dictionary<(int Region, Vector3 Target, int Mask), int> _closest = new();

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

        int end;
        bool reached;
        _cells.Clear();
        if (_searches.TryGetValue((startCell, goalCell, areaMask), out var known))
        {
            LastExpanded = 0;
            end = known.End;
            reached = known.Reached;
            _cells.AddRange(known.Cells);
        }
        else
        {
            EnsureBuffers();
            end = Search(startCell, goalCell, areaMask, out reached);
            for (int c = end; c != startCell; c = _nodes[c].Parent) _cells.Add(c);
            _cells.Add(startCell);
            _cells.Reverse();
            if (_searches.Count >= MaxKnownSearches) _searches.Clear();
            _searches[(startCell, goalCell, areaMask)] = new KnownSearch(end, reached, _cells.ToArray());
        }
        bool complete = sameRegion && reached;
        var endPoint = complete || end == goalCell ? goal : g.CellCenter(end);
        Smooth(start, endPoint, areaMask, path.Corners);
        path.Status = complete ? NavPathStatus.Complete : NavPathStatus.Partial;
        return true;
    }

    /// <summary>Drops the remembered answers; the surface calls it whenever cells are rebuilt.</summary>
    public void Forget()
    {
        _searches.Clear();
        _closest.Clear();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int ClosestInRegion(int region, Vector3 target, int areaMask)
    {
        var key = (region, target, areaMask);
        if (_closest.TryGetValue(key, out int known)) return known;
        var g = _grid;
        int best = -1;
        float bestD = float.MaxValue;
        int w = g.Width;
        var regions = g.Region;
        for (int z = 0; z < g.Depth; z++)
        {
            // A row whose every cell is further than the best so far cannot hold a nearer one.
            float dz = g.CenterZ(z) - target.Z;
            if (dz * dz * 0.999f > bestD) continue;
            for (int x = 0, i = z * w; x < w; x++, i++)
            {
                if (regions[i] != region || !g.Walkable(i, areaMask)) continue;
                float d = Vector3.DistanceSquared(g.CellCenter(i), target);
                if (d < bestD) { bestD = d; best = i; }
            }
        }
        if (_closest.Count >= MaxKnownSearches) _closest.Clear();
        _closest[key] = best;
        return best;
    }

    /// <summary>A* from start to goal; returns the goal, or when it cannot be reached the closed cell nearest to it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Search(int start, int goal, int areaMask, out bool reached)
    {
        var g = _grid;
        int w = g.Width;
        // Each search takes two stamps: visited (open) and closed.
        if (_search >= uint.MaxValue - 2) { Array.Clear(_nodes); _search = 0; }
        _search += 2;
        uint open = _search, closed = _search + 1;
        int goalX = goal % w, goalZ = goal / w;
        _open.Reset(g.CellCount);
        int expanded = 0;
        bool allAreas = areaMask == NavAreas.AllAreas;
        var nodes = _nodes;
        ref var nodeBase = ref MemoryMarshal.GetArrayDataReference(nodes);
        var moves = g.Moves;
        var list = _open;
        Span<int> offsets = stackalloc int[8];
        for (int d = 0; d < 8; d++) offsets[d] = g.Offset(d);
        var dirX = NavGrid.DirX;
        var dirZ = NavGrid.DirZ;

        {
            float h = Estimate(start % w, start / w, goalX, goalZ);
            nodes[start] = new Node { Stamp = open, Cost = 0f, Estimate = h, Parent = start };
            list.Push(start, NavOpenList.Key(0f + h, 0f));
        }
        int best = start;
        float bestH = float.MaxValue;
        while (list.Count > 0)
        {
            int c = list.Pop(out ulong key);
            float total = BitConverter.UInt32BitsToSingle((uint)(key >> 32)), gc = NavOpenList.CostOf(key);
            nodes[c].Stamp = closed;
            expanded++;
            if (c == goal) { LastExpanded = expanded; reached = true; return c; }
            if (total - gc < bestH) { bestH = total - gc; best = c; }

            int cz = c / w, cx = c - cz * w;
            int m = moves[c];
            for (int d = 0; d < 8; d++)
            {
                if ((m & (1 << d)) == 0) continue;
                int n = c + offsets[d];
                // The moves hold for every area; a narrower mask also needs the cells stepped onto and beside.
                if (!allAreas && (!g.Walkable(n, areaMask) || (d >= 4 && (!g.Walkable(c + dirX[d], areaMask) || !g.Walkable(c + dirZ[d] * w, areaMask)))))
                    continue;
                float ng = gc + (d < 4 ? 1f : Diagonal);
                // A move never leaves the grid (its edge cells have no moves out), so n indexes the nodes.
                ref var next = ref Unsafe.Add(ref nodeBase, n);
                if (next.Stamp != open && next.Stamp != closed)
                {
                    float h = Estimate(cx + dirX[d], cz + dirZ[d], goalX, goalZ);
                    next = new Node { Stamp = open, Cost = ng, Estimate = h, Parent = c };
                    list.Push(n, NavOpenList.Key(ng + h, ng));
                }
                else if (next.Stamp == open && ng < next.Cost)
                {
                    next.Cost = ng; next.Parent = c;
                    list.Decrease(n, NavOpenList.Key(ng + next.Estimate, ng));
                }
            }
        }
        LastExpanded = expanded;
        reached = false;
        return best;
    }

    // Octile distance, a hair inflated: on a grid many cells tie on the exact estimate, and breaking the ties
    // towards the goal halves the cells searched for paths at most 1% longer, which string pulling then hides.
    private static float Estimate(int x, int z, int goalX, int goalZ)
    {
        int dx = Math.Abs(x - goalX), dz = Math.Abs(z - goalZ);
        return (dx > dz ? dx + (Diagonal - 1f) * dz : dz + (Diagonal - 1f) * dx) * 1.01f;
    }

    /// <summary>String pulling: from each corner, go straight to the furthest cell of the path still in sight.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    private sealed record KnownSearch(int End, bool Reached, int[] Cells);

    /// <summary>Search state of one cell, valid when its stamp is one of the current search's.</summary>
    private struct Node
    {
        public uint Stamp;
        public float Cost;
        public float Estimate;
        public int Parent;
    }
}
