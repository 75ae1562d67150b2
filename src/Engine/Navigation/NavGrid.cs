using System.Numerics;
using System.Runtime.CompilerServices;

namespace Dorozad.Engine;

/// <summary>
/// The cells of a <see cref="NavSurface"/>: a floor height and an area per cell, and which cells an agent's
/// centre may stand on. Cell (x, z) covers [Origin + x·size, Origin + (x+1)·size) on X and likewise on Z.
/// </summary>
/// <remarks>
/// The grid keeps a border of cells without floor all round, so a walkable cell's eight neighbours always
/// exist. Queries share no state with each other and allocate nothing.
/// </remarks>
internal sealed class NavGrid
{
    internal const byte NoArea = 255;

    public NavGrid(int width, int depth, float originX, float originZ, float cellSize, float agentRadius, float agentHeight, float stepHeight)
    {
        Width = width; Depth = depth; OriginX = originX; OriginZ = originZ; CellSize = cellSize;
        AgentRadius = agentRadius; AgentHeight = agentHeight; StepHeight = stepHeight;
        int n = width * depth;
        Height = new float[n];
        FloorArea = new byte[n];
        Open = new bool[n];
        Area = new byte[n];
        Region = new int[n];
        Moves = new byte[n];
        for (int d = 0; d < 8; d++) _offsets[d] = DirZ[d] * width + DirX[d];
        Array.Fill(FloorArea, NoArea);
        Array.Fill(Area, NoArea);
        Array.Fill(Region, -1);
    }

    public int Width { get; }
    public int Depth { get; }
    public float OriginX { get; }
    public float OriginZ { get; }
    public float CellSize { get; }
    public float AgentRadius { get; }
    public float AgentHeight { get; }
    public float StepHeight { get; }
    public int CellCount => Width * Depth;

    /// <summary>Floor height of each cell (meaningless where there is no floor).</summary>
    public float[] Height { get; }

    /// <summary>Area of the floor under each cell, <see cref="NoArea"/> where there is none.</summary>
    public byte[] FloorArea { get; }

    /// <summary>Floor present and no obstacle over it, before keeping the agent's radius clear.</summary>
    public bool[] Open { get; }

    /// <summary>Area of each cell an agent's centre may stand on, <see cref="NoArea"/> elsewhere.</summary>
    public byte[] Area { get; }

    /// <summary>Id of the connected walkable region of each cell, -1 where not walkable.</summary>
    public int[] Region { get; }

    /// <summary>
    /// Per cell, bit d set when an agent may step to neighbour d over any area: the neighbour walkable and
    /// within the step height, and for a diagonal both cells beside the step walkable too (no cutting corners).
    /// </summary>
    public byte[] Moves { get; }

    /// <summary>Step in X of direction d: 0-3 straight, 4-7 diagonal.</summary>
    public static ReadOnlySpan<int> DirX => new[] { 1, -1, 0, 0, 1, 1, -1, -1 };
    public static ReadOnlySpan<int> DirZ => new[] { 0, 0, 1, -1, 1, -1, 1, -1 };

    private readonly int[] _offsets = new int[8];

    /// <summary>Index difference to the neighbour in direction d.</summary>
    public int Offset(int dir) => _offsets[dir];

    public int CellX(float worldX) => (int)MathF.Floor((worldX - OriginX) / CellSize);
    public int CellZ(float worldZ) => (int)MathF.Floor((worldZ - OriginZ) / CellSize);
    public float CenterX(int x) => OriginX + (x + 0.5f) * CellSize;
    public float CenterZ(int z) => OriginZ + (z + 0.5f) * CellSize;
    public Vector3 CellCenter(int index) => new(CenterX(index % Width), Height[index], CenterZ(index / Width));

    public bool InGrid(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    public bool Walkable(int index, int areaMask)
    {
        byte a = Area[index];
        return a != NoArea && (areaMask & (1 << a)) != 0;
    }

    /// <summary>The walkable cell under a point's footprint, or -1.</summary>
    public int WalkableCellAt(Vector3 p, int areaMask)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Z)) return -1;
        float gx = (p.X - OriginX) / CellSize, gz = (p.Z - OriginZ) / CellSize;
        if (gx < 0f || gz < 0f || gx >= Width || gz >= Depth) return -1;
        int i = (int)gz * Width + (int)gx;
        return Walkable(i, areaMask) ? i : -1;
    }

    /// <summary>
    /// The nearest point (3D distance) of a walkable cell to <paramref name="p"/>, within <paramref name="maxDistance"/>.
    /// A point over a walkable cell is its own answer, dropped onto the floor.
    /// </summary>
    public bool Sample(Vector3 p, float maxDistance, int areaMask, out Vector3 position, out float distance, out int cell)
    {
        position = default; distance = float.PositiveInfinity; cell = -1;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z) || !(maxDistance >= 0f) || CellCount == 0) return false;

        // Outside the grid, the footprint distance to the grid alone may already rule everything out.
        float minX = OriginX, maxX = OriginX + Width * CellSize, minZ = OriginZ, maxZ = OriginZ + Depth * CellSize;
        float ox = MathF.Max(0f, MathF.Max(minX - p.X, p.X - maxX)), oz = MathF.Max(0f, MathF.Max(minZ - p.Z, p.Z - maxZ));
        if (ox * ox + oz * oz > maxDistance * maxDistance) return false;

        int px = (int)MathF.Floor(Math.Clamp((p.X - OriginX) / CellSize, -2f, Width + 1f));
        int pz = (int)MathF.Floor(Math.Clamp((p.Z - OriginZ) / CellSize, -2f, Depth + 1f));
        int kStart = Math.Max(Math.Max(-px, px - Width + 1), Math.Max(-pz, pz - Depth + 1));
        kStart = Math.Max(0, kStart - 1);
        int kEnd = Math.Max(Width, Depth) + 2;
        if (maxDistance / CellSize + 2f < kEnd) kEnd = (int)(maxDistance / CellSize) + 2;

        float best = maxDistance * maxDistance;
        for (int k = kStart; k <= kEnd; k++)
        {
            // Every cell of ring k is at least k-1 cells from the point in the footprint.
            float lower = MathF.Max(0, k - 1) * CellSize;
            if (lower * lower > best) break;
            int z0 = Math.Max(pz - k, 0), z1 = Math.Min(pz + k, Depth - 1);
            for (int z = z0; z <= z1; z++)
            {
                if (z == pz - k || z == pz + k)
                {
                    int x1 = Math.Min(px + k, Width - 1);
                    for (int x = Math.Max(px - k, 0); x <= x1; x++) Consider(p, x, z, areaMask, ref best, ref cell, ref position);
                }
                else
                {
                    if (px - k >= 0 && px - k < Width) Consider(p, px - k, z, areaMask, ref best, ref cell, ref position);
                    if (px + k >= 0 && px + k < Width) Consider(p, px + k, z, areaMask, ref best, ref cell, ref position);
                }
            }
        }
        if (cell < 0) return false;
        distance = MathF.Sqrt(best);
        return true;
    }

    private void Consider(Vector3 p, int x, int z, int areaMask, ref float best, ref int cell, ref Vector3 position)
    {
        int i = z * Width + x;
        if (!Walkable(i, areaMask)) return;
        // Nearest point of the cell's square; from outside it is kept a hair inside so it maps back to this cell.
        float cx0 = OriginX + x * CellSize, cz0 = OriginZ + z * CellSize;
        float qx = Nearest(p.X, cx0), qz = Nearest(p.Z, cz0);
        float dx = qx - p.X, dy = Height[i] - p.Y, dz = qz - p.Z;
        float d2 = dx * dx + dy * dy + dz * dz;
        if (d2 < best || (cell < 0 && d2 <= best))
        {
            best = d2; cell = i;
            position = new Vector3(qx, Height[i], qz);
        }
    }

    private float Nearest(float v, float cellMin)
    {
        if (v >= cellMin && v < cellMin + CellSize) return v;
        float inset = CellSize * 1e-3f;
        return Math.Clamp(v, cellMin + inset, cellMin + CellSize - inset);
    }

    /// <summary>
    /// Walks the cells the footprint of segment a-b crosses. True when all are walkable and each step between
    /// them is within the step height; otherwise <paramref name="blockedAt"/> is the segment parameter (0 to 1)
    /// where it enters the first cell that is not. A segment through a cell corner needs both side cells.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Trace(Vector3 a, Vector3 b, int areaMask, out float blockedAt)
    {
        blockedAt = 0f;
        double gx = (a.X - OriginX) / CellSize, gz = (a.Z - OriginZ) / CellSize;
        double ex = (b.X - OriginX) / CellSize, ez = (b.Z - OriginZ) / CellSize;
        int cx = (int)Math.Floor(gx), cz = (int)Math.Floor(gz);
        if (!InGrid(cx, cz) || !Walkable(cz * Width + cx, areaMask)) return false;
        int endX = (int)Math.Floor(ex), endZ = (int)Math.Floor(ez);

        double dx = ex - gx, dz = ez - gz;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        double tDeltaX = stepX != 0 ? 1.0 / Math.Abs(dx) : double.PositiveInfinity;
        double tDeltaZ = stepZ != 0 ? 1.0 / Math.Abs(dz) : double.PositiveInfinity;
        double tMaxX = stepX > 0 ? (cx + 1 - gx) / dx : stepX < 0 ? (gx - cx) / -dx : double.PositiveInfinity;
        double tMaxZ = stepZ > 0 ? (cz + 1 - gz) / dz : stepZ < 0 ? (gz - cz) / -dz : double.PositiveInfinity;

        int prev = cz * Width + cx;
        int guard = Math.Abs(endX - cx) + Math.Abs(endZ - cz) + 2;
        while ((cx != endX || cz != endZ) && guard-- > 0)
        {
            double t;
            if (Math.Abs(tMaxX - tMaxZ) < 1e-9)
            {
                t = tMaxX;
                if (t > 1.0) break;
                // Through a corner: both cells beside it must be walkable, as for a diagonal step.
                if (!StepOk(prev, cx + stepX, cz, areaMask) || !StepOk(prev, cx, cz + stepZ, areaMask))
                {
                    blockedAt = (float)t; return false;
                }
                cx += stepX; cz += stepZ; tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                t = tMaxX;
                if (t > 1.0) break;
                cx += stepX; tMaxX += tDeltaX;
            }
            else
            {
                t = tMaxZ;
                if (t > 1.0) break;
                cz += stepZ; tMaxZ += tDeltaZ;
            }
            if (!StepOk(prev, cx, cz, areaMask)) { blockedAt = (float)t; return false; }
            prev = cz * Width + cx;
        }
        return true;
    }

    private bool StepOk(int from, int x, int z, int areaMask)
    {
        if (!InGrid(x, z)) return false;
        int i = z * Width + x;
        return Walkable(i, areaMask) && MathF.Abs(Height[i] - Height[from]) <= StepHeight;
    }
}
