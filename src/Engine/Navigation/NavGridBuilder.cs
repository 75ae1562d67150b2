using System.Numerics;
using System.Runtime.CompilerServices;

namespace Dorozad.Engine;

/// <summary>
/// Fills a <see cref="NavGrid"/> from a level's floors and obstacles, all of it at build time and a box of it
/// when an obstacle changes. Keeps the inputs and the scratch buffers, so a rebuild allocates only its copy of
/// the obstacle list.
/// </summary>
/// <remarks>
/// A cell is open when its centre lies on a floor and no obstacle touches its square (so a thin door still
/// blocks). An open cell is walkable when every blocked cell's square is at least the agent radius, less a
/// quarter cell of tolerance, from its centre; the tolerance lets a 0.4 m agent through a 1 m doorway on a
/// 0.25 m grid, at the price of brushing walls by a few centimetres.
/// </remarks>
internal sealed class NavGridBuilder
{
    private const int MaxCells = 16 * 1024 * 1024;

    private readonly NavFloor[] _floors;
    private NavObstacle[] _obstacles;
    private readonly byte[] _rowClearance;
    private readonly int[] _stack;
    private readonly float _clearance2;
    private readonly int _reach;

    public NavGridBuilder(NavBuildInput input)
    {
        Validate(input);
        _floors = input.Floors.ToArray();
        _obstacles = input.Obstacles.ToArray();
        float cs = input.CellSize;

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var f in _floors)
        {
            minX = MathF.Min(minX, f.MinX); maxX = MathF.Max(maxX, f.MaxX);
            minZ = MathF.Min(minZ, f.MinZ); maxZ = MathF.Max(maxZ, f.MaxZ);
        }
        int width = 0, depth = 0;
        float originX = 0f, originZ = 0f;
        if (_floors.Length > 0)
        {
            // Aligned to whole cells so the same level always rasterises the same way.
            int pad = (int)MathF.Ceiling(input.AgentRadius / cs) + 2;
            originX = (MathF.Floor(minX / cs) - pad) * cs;
            originZ = (MathF.Floor(minZ / cs) - pad) * cs;
            double w = Math.Ceiling((maxX - originX) / cs) + pad, d = Math.Ceiling((maxZ - originZ) / cs) + pad;
            if (w * d > MaxCells)
                throw new ArgumentException($"NavBuildInput: the floors span {maxX - minX:0.#} m x {maxZ - minZ:0.#} m, too many cells at CellSize {cs}.");
            width = (int)w; depth = (int)d;
        }
        Grid = new NavGrid(width, depth, originX, originZ, cs, input.AgentRadius, input.AgentHeight, input.StepHeight);
        _rowClearance = new byte[Grid.CellCount];
        _stack = new int[Grid.CellCount];

        float t = MathF.Max(0f, (input.AgentRadius - cs * 0.25f) / cs);
        _clearance2 = t * t - 1e-4f;
        _reach = (int)MathF.Ceiling(t + 0.5f);

        if (width == 0) return;
        LayFloors();
        Rebuild(0, 0, width - 1, depth - 1);
    }

    public NavGrid Grid { get; }

    /// <summary>Separate walkable regions after the last build or rebuild.</summary>
    public int RegionCount { get; private set; }

    /// <summary>Rebuilds the cells whose squares touch <paramref name="bounds"/>, with a new obstacle list; returns false when none do.</summary>
    public bool RebuildRegion(NavBounds bounds, IReadOnlyList<NavObstacle> obstacles)
    {
        for (int i = 0; i < obstacles.Count; i++) Checked(obstacles[i], i);
        // A door opening or shutting hands over a list as long as the last: its copy is refilled in place.
        if (_obstacles.Length != obstacles.Count) _obstacles = new NavObstacle[obstacles.Count];
        for (int i = 0; i < _obstacles.Length; i++) _obstacles[i] = obstacles[i];
        var g = Grid;
        if (g.CellCount == 0) return false;
        int x0 = Math.Max(0, g.CellX(bounds.Min.X)), x1 = Math.Min(g.Width - 1, g.CellX(bounds.Max.X));
        int z0 = Math.Max(0, g.CellZ(bounds.Min.Z)), z1 = Math.Min(g.Depth - 1, g.CellZ(bounds.Max.Z));
        if (x0 > x1 || z0 > z1) return false;
        Rebuild(x0, z0, x1, z1);
        return true;
    }

    private void Rebuild(int x0, int z0, int x1, int z1)
    {
        var g = Grid;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int i = z * g.Width + x;
                g.Open[i] = g.FloorArea[i] != NavGrid.NoArea;
            }
        foreach (var o in _obstacles) StampObstacle(o, x0, z0, x1, z1);
        // Clearance changes reach as far as the agent radius beyond the changed cells, and moves one cell further.
        int r = _reach;
        Erode(Math.Max(0, x0 - r), Math.Max(0, z0 - r), Math.Min(g.Width - 1, x1 + r), Math.Min(g.Depth - 1, z1 + r));
        r++;
        FindMoves(Math.Max(0, x0 - r), Math.Max(0, z0 - r), Math.Min(g.Width - 1, x1 + r), Math.Min(g.Depth - 1, z1 + r));
        LabelRegions();
    }

    private void LayFloors()
    {
        var g = Grid;
        foreach (var f in _floors)
        {
            byte area = f.Area == NavAreas.Hole ? NavGrid.NoArea : (byte)f.Area;
            int x0 = Math.Max(0, (int)MathF.Ceiling((f.MinX - g.OriginX) / g.CellSize - 0.5f));
            int x1 = Math.Min(g.Width - 1, (int)MathF.Floor((f.MaxX - g.OriginX) / g.CellSize - 0.5f));
            int z0 = Math.Max(0, (int)MathF.Ceiling((f.MinZ - g.OriginZ) / g.CellSize - 0.5f));
            int z1 = Math.Min(g.Depth - 1, (int)MathF.Floor((f.MaxZ - g.OriginZ) / g.CellSize - 0.5f));
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    float h = f.A.Y;
                    if (f.IsTriangle && !TriangleHeight(f, g.CenterX(x), g.CenterZ(z), out h)) continue;
                    int i = z * g.Width + x;
                    g.FloorArea[i] = area;
                    g.Height[i] = h;
                }
        }
    }

    private static bool TriangleHeight(NavFloor f, float px, float pz, out float height)
    {
        height = 0f;
        float ax = f.A.X, az = f.A.Z;
        float v0x = f.B.X - ax, v0z = f.B.Z - az, v1x = f.C.X - ax, v1z = f.C.Z - az;
        float den = v0x * v1z - v1x * v0z;
        if (MathF.Abs(den) < 1e-9f) return false;
        float qx = px - ax, qz = pz - az;
        float u = (qx * v1z - v1x * qz) / den, v = (v0x * qz - qx * v0z) / den;
        const float eps = -1e-5f;
        if (u < eps || v < eps || u + v > 1f - eps) return false;
        height = f.A.Y + u * (f.B.Y - f.A.Y) + v * (f.C.Y - f.A.Y);
        return true;
    }

    /// <summary>Closes the open cells of the box x0..x1, z0..z1 whose squares the obstacle's footprint overlaps.</summary>
    private void StampObstacle(NavObstacle o, int rx0, int rz0, int rx1, int rz1)
    {
        var g = Grid;
        var b = o.Bounds;
        float cs = g.CellSize;
        // Squares that merely touch the footprint's edge stay open.
        int x0 = Math.Max(rx0, (int)MathF.Floor((b.Min.X - g.OriginX) / cs));
        int x1 = Math.Min(rx1, (int)MathF.Ceiling((b.Max.X - g.OriginX) / cs) - 1);
        int z0 = Math.Max(rz0, (int)MathF.Floor((b.Min.Z - g.OriginZ) / cs));
        int z1 = Math.Min(rz1, (int)MathF.Ceiling((b.Max.Z - g.OriginZ) / cs) - 1);
        if (x0 > x1 || z0 > z1) return;

        float yaw = o.YawDegrees * MathUtil.Deg2Rad;
        float cos = MathF.Cos(yaw), sin = MathF.Sin(yaw);
        bool turned = MathF.Abs(sin) > 1e-6f && MathF.Abs(cos) > 1e-6f;
        // Separating axes of a cell square against the turned box: the world axes (the loop range) and the box's
        // own two, on which the square projects to half a cell times (|cos| + |sin|).
        float margin = 0.5f * cs * (MathF.Abs(cos) + MathF.Abs(sin));
        float bottom = o.Center.Y - o.HalfExtents.Y, top = o.Center.Y + o.HalfExtents.Y;

        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int i = z * g.Width + x;
                if (!g.Open[i]) continue;
                float h = g.Height[i];
                if (bottom >= h + g.AgentHeight || top <= h + g.StepHeight) continue;
                if (turned)
                {
                    float dx = g.CenterX(x) - o.Center.X, dz = g.CenterZ(z) - o.Center.Z;
                    float lx = dx * cos - dz * sin, lz = dx * sin + dz * cos;
                    if (MathF.Abs(lx) >= o.HalfExtents.X + margin || MathF.Abs(lz) >= o.HalfExtents.Z + margin) continue;
                }
                g.Open[i] = false;
            }
    }

    /// <summary>Recomputes which cells of the box keep the agent's radius clear of every closed cell.</summary>
    private void Erode(int x0, int z0, int x1, int z1)
    {
        var g = Grid;
        int w = g.Width, k = _reach, cap = k + 1;
        int rz0 = Math.Max(0, z0 - k), rz1 = Math.Min(g.Depth - 1, z1 + k);

        // Per row: cells to the nearest closed cell along the row, capped (beyond the cap nothing matters).
        for (int z = rz0; z <= rz1; z++)
        {
            int row = z * w;
            int xs = Math.Max(0, x0 - cap), xe = Math.Min(w - 1, x1 + cap);
            int run = xs == 0 ? 0 : cap; // off the grid counts as closed
            for (int x = xs; x <= x1; x++)
            {
                run = g.Open[row + x] ? Math.Min(run + 1, cap) : 0;
                if (x >= x0) _rowClearance[row + x] = (byte)run;
            }
            run = xe == w - 1 ? 0 : cap;
            for (int x = xe; x >= x0; x--)
            {
                run = g.Open[row + x] ? Math.Min(run + 1, cap) : 0;
                if (x <= x1 && run < _rowClearance[row + x]) _rowClearance[row + x] = (byte)run;
            }
        }

        // Then the nearest closed square over the rows within reach, measured from this cell's centre.
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int i = z * w + x;
                if (!g.Open[i]) { g.Area[i] = NavGrid.NoArea; continue; }
                float best = float.MaxValue;
                for (int dz = -k; dz <= k; dz++)
                {
                    int zz = z + dz;
                    int h = zz < 0 || zz >= g.Depth ? 0 : _rowClearance[zz * w + x];
                    float hx = MathF.Max(h - 0.5f, 0f), hz = MathF.Max(MathF.Abs(dz) - 0.5f, 0f);
                    best = MathF.Min(best, hx * hx + hz * hz);
                }
                g.Area[i] = best >= _clearance2 ? g.FloorArea[i] : NavGrid.NoArea;
            }
    }

    private void FindMoves(int x0, int z0, int x1, int z1)
    {
        var g = Grid;
        int w = g.Width;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int i = z * w + x, moves = 0;
                if (g.Area[i] != NavGrid.NoArea)
                    for (int d = 0; d < 8; d++)
                    {
                        int nx = x + NavGrid.DirX[d], nz = z + NavGrid.DirZ[d];
                        if (!g.InGrid(nx, nz)) continue;
                        int n = nz * w + nx;
                        if (g.Area[n] == NavGrid.NoArea || MathF.Abs(g.Height[n] - g.Height[i]) > g.StepHeight) continue;
                        if (d >= 4 && (g.Area[z * w + nx] == NavGrid.NoArea || g.Area[nz * w + x] == NavGrid.NoArea)) continue;
                        moves |= 1 << d;
                    }
                g.Moves[i] = (byte)moves;
            }
    }

    /// <summary>Numbers the connected walkable regions, with the moves the path search allows.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void LabelRegions()
    {
        var g = Grid;
        var region = g.Region;
        var area = g.Area;
        var moves = g.Moves;
        var stack = _stack;
        Span<int> offsets = stackalloc int[8];
        for (int d = 0; d < 8; d++) offsets[d] = g.Offset(d);
        Array.Fill(region, -1);
        int next = 0;
        for (int seed = 0; seed < region.Length; seed++)
        {
            if (area[seed] == NavGrid.NoArea || region[seed] >= 0) continue;
            int top = 0;
            stack[top++] = seed;
            region[seed] = next;
            while (top > 0)
            {
                int c = stack[--top];
                int m = moves[c];
                for (int d = 0; d < 8; d++)
                {
                    if ((m & (1 << d)) == 0) continue;
                    int n = c + offsets[d];
                    if (region[n] >= 0) continue;
                    region[n] = next;
                    stack[top++] = n;
                }
            }
            next++;
        }
        RegionCount = next;
    }

    private static void Validate(NavBuildInput input)
    {
        static bool Positive(float v) => float.IsFinite(v) && v > 0f;
        if (!Positive(input.CellSize)) throw new ArgumentException($"NavBuildInput.CellSize must be a positive number, not {input.CellSize}.");
        if (!float.IsFinite(input.AgentRadius) || input.AgentRadius < 0f) throw new ArgumentException($"NavBuildInput.AgentRadius must be zero or more, not {input.AgentRadius}.");
        if (!Positive(input.AgentHeight)) throw new ArgumentException($"NavBuildInput.AgentHeight must be a positive number, not {input.AgentHeight}.");
        if (!float.IsFinite(input.StepHeight) || input.StepHeight < 0f) throw new ArgumentException($"NavBuildInput.StepHeight must be zero or more, not {input.StepHeight}.");
        for (int i = 0; i < input.Floors.Count; i++)
        {
            var f = input.Floors[i];
            if (!Finite(f.A) || !Finite(f.B) || (f.IsTriangle && !Finite(f.C))) throw new ArgumentException($"NavBuildInput.Floors[{i}] has a coordinate that is not a finite number.");
            if (f.Area < NavAreas.Hole || f.Area > 31) throw new ArgumentException($"NavBuildInput.Floors[{i}].Area must be 0 to 31 or NavAreas.Hole, not {f.Area}.");
        }
        for (int i = 0; i < input.Obstacles.Count; i++) Checked(input.Obstacles[i], i);
    }

    private static NavObstacle Checked(NavObstacle o, int index)
    {
        if (!Finite(o.Center) || !Finite(o.HalfExtents) || !float.IsFinite(o.YawDegrees) || o.HalfExtents.X < 0f || o.HalfExtents.Y < 0f || o.HalfExtents.Z < 0f)
            throw new ArgumentException($"Navigation obstacle [{index}] needs a finite centre, finite non-negative extents and a finite yaw.");
        return o;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
