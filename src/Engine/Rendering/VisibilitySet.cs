using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// Which parts of a walled level may be seen from where the eye stands: a grid of XZ cells, some of which block
/// sight from floor to ceiling. A renderer may skip whatever lies wholly in cells that no point of the eye's cell can
/// see; it is a hint, so drawing everything is always correct.
/// </summary>
/// <remarks>
/// Conservative by construction. Rays are cast from a lattice of points across the eye's cell, so densely that for
/// any clear straight line from a point of the cell there is a ray running within <see cref="Slack"/> cells of it
/// all along. The rays are stopped only by the walls eroded by that much (worked out on a grid four times finer), so
/// such a ray is never stopped before the line is; the cells it crosses, grown by one cell all round, hold every cell
/// the line reaches, including the face of the wall it ends on. Anything touching the area outside the grid, and
/// any eye outside the grid, inside a blocking cell, or above or below the walls, sees everything.
/// A cell's set is worked out when an eye first asks for it (a few milliseconds on a large level) and kept;
/// <see cref="PrepareInBackground"/> works them all out ahead on a worker thread, and a renderer that must not stall
/// asks with <c>wait: false</c> and draws everything until its cell is ready.
/// </remarks>
public sealed class VisibilitySet
{
    private const int Fine = 4;
    private const int LatticePoints = 4;

    /// <summary>How far, in cells, a ray may stray from the line it stands for: half from the lattice, half from the angle.</summary>
    public const float Slack = 1f / Fine;

    private readonly bool[] _blocks;
    private readonly bool[] _fineBlocked;
    private readonly int _fineWidth, _fineDepth;
    private readonly ulong[]?[] _seen;
    private readonly int _words;
    private readonly Vector2[] _directions;
    private int _preparing;

    /// <param name="width">Cells along world X.</param>
    /// <param name="depth">Cells along world Z.</param>
    /// <param name="cellSize">Edge of a cell in metres.</param>
    /// <param name="origin">World position of the grid's minimum corner; its Y is the floor.</param>
    /// <param name="wallHeight">How far above the floor the blocking cells stop sight.</param>
    /// <param name="blocksSight">Per cell in row order (index z * width + x): whether it blocks sight.</param>
    public VisibilitySet(int width, int depth, float cellSize, Vector3 origin, float wallHeight, IReadOnlyList<bool> blocksSight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(depth);
        if (!(cellSize > 0f) || !float.IsFinite(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        ArgumentNullException.ThrowIfNull(blocksSight);
        if (blocksSight.Count != width * depth) throw new ArgumentException($"Expected {width * depth} cells, got {blocksSight.Count}.", nameof(blocksSight));
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        Origin = origin;
        WallHeight = wallHeight;
        _blocks = blocksSight.ToArray();
        _seen = new ulong[]?[width * depth];
        _words = (width * depth + 63) / 64;

        // The fine grid has a ring of one blocking cell round the map, so rays that stray past its edge still stop.
        _fineWidth = (width + 2) * Fine;
        _fineDepth = (depth + 2) * Fine;
        _fineBlocked = new bool[_fineWidth * _fineDepth];
        for (int fz = 0; fz < _fineDepth; fz++)
            for (int fx = 0; fx < _fineWidth; fx++)
            {
                bool all = true;
                for (int dz = -1; dz <= 1 && all; dz++)
                    for (int dx = -1; dx <= 1 && all; dx++)
                        all = FineWall(fx + dx, fz + dz);
                _fineBlocked[fz * _fineWidth + fx] = all;
            }

        // The angle between rays is small enough that over the grid's diagonal they stray under half the slack.
        float diagonal = MathF.Sqrt(width * width + depth * depth) + 2f;
        int rays = (int)MathF.Ceiling(MathF.PI * diagonal / (Slack * 0.5f));
        _directions = new Vector2[rays];
        for (int i = 0; i < rays; i++)
        {
            // Half a step off the axes, so no ray runs exactly along a grid line.
            float a = (i + 0.5f) * MathF.Tau / rays;
            _directions[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
    }

    public int Width { get; }
    public int Depth { get; }
    public float CellSize { get; }
    public Vector3 Origin { get; }
    public float WallHeight { get; }

    /// <summary>What may be seen from <paramref name="eye"/>; sees everything where the grid cannot tell.</summary>
    /// <param name="eye">World position of the eye.</param>
    /// <param name="wait">When false, a cell not worked out yet sees everything instead of being worked out now.</param>
    public VisibleCells From(Vector3 eye, bool wait = true)
    {
        float y = eye.Y - Origin.Y;
        if (!(y >= 0f && y <= WallHeight)) return default;
        if (!TryCell(eye.X, eye.Z, out int x, out int z)) return default;
        int index = z * Width + x;
        if (_blocks[index]) return default;
        var seen = Volatile.Read(ref _seen[index]);
        if (seen is null)
        {
            if (!wait) return default;
            Volatile.Write(ref _seen[index], seen = Compute(x, z));
        }
        return new VisibleCells(this, seen);
    }

    /// <summary>Works out every cell's set on a worker thread, once.</summary>
    public void PrepareInBackground()
    {
        if (Interlocked.Exchange(ref _preparing, 1) != 0) return;
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            for (int i = 0; i < _seen.Length; i++)
                if (!_blocks[i] && Volatile.Read(ref _seen[i]) is null)
                    Volatile.Write(ref _seen[i], Compute(i % Width, i / Width));
        }, null);
    }

    private bool FineWall(int fx, int fz)
    {
        if (fx < 0 || fz < 0 || fx >= _fineWidth || fz >= _fineDepth) return true;
        int x = fx / Fine - 1, z = fz / Fine - 1;
        return x < 0 || z < 0 || x >= Width || z >= Depth || _blocks[z * Width + x];
    }

    /// <summary>Whether cell (<paramref name="x"/>, <paramref name="z"/>) may be seen from some point of cell (<paramref name="fromX"/>, <paramref name="fromZ"/>).</summary>
    public bool IsVisible(int fromX, int fromZ, int x, int z)
    {
        var from = From(Origin + new Vector3((fromX + 0.5f) * CellSize, 0f, (fromZ + 0.5f) * CellSize));
        return from.IsCellVisible(x, z);
    }

    private bool TryCell(float wx, float wz, out int x, out int z)
    {
        float fx = (wx - Origin.X) / CellSize, fz = (wz - Origin.Z) / CellSize;
        x = z = 0;
        if (!(fx >= 0f && fz >= 0f && fx < Width && fz < Depth)) return false;
        x = Math.Min((int)fx, Width - 1);
        z = Math.Min((int)fz, Depth - 1);
        return true;
    }

    private ulong[] Compute(int cx, int cz)
    {
        var hit = new ulong[_words];
        for (int i = 0; i < LatticePoints; i++)
            for (int j = 0; j < LatticePoints; j++)
            {
                // Every point of the cell is within half the slack of one of these, on each axis.
                float px = (cx + 1 + (i + 0.5f) / LatticePoints) * Fine, pz = (cz + 1 + (j + 0.5f) / LatticePoints) * Fine;
                foreach (var d in _directions) Cast(hit, px, pz, d);
            }

        // Grow by one cell all round.
        var grown = new ulong[_words];
        for (int z = 0; z < Depth; z++)
            for (int x = 0; x < Width; x++)
            {
                if (!Get(hit, z * Width + x)) continue;
                for (int nz = Math.Max(0, z - 1); nz <= Math.Min(Depth - 1, z + 1); nz++)
                    for (int nx = Math.Max(0, x - 1); nx <= Math.Min(Width - 1, x + 1); nx++)
                        Set(grown, nz * Width + nx);
            }
        return grown;
    }

    /// <summary>Walks the fine grid from (px, pz) in fine units along <paramref name="d"/> up to the eroded walls, marking the cells it crosses.</summary>
    private void Cast(ulong[] hit, float px, float pz, Vector2 d)
    {
        int x = (int)px, z = (int)pz;
        int stepX = d.X > 0f ? 1 : -1, stepZ = d.Y > 0f ? 1 : -1;
        float dx = MathF.Abs(d.X), dz = MathF.Abs(d.Y);
        float deltaX = dx > 1e-9f ? 1f / dx : float.PositiveInfinity;
        float deltaZ = dz > 1e-9f ? 1f / dz : float.PositiveInfinity;
        float nextX = dx > 1e-9f ? (stepX > 0 ? x + 1 - px : px - x) * deltaX : float.PositiveInfinity;
        float nextZ = dz > 1e-9f ? (stepZ > 0 ? z + 1 - pz : pz - z) * deltaZ : float.PositiveInfinity;
        int lastCell = -1;
        while ((uint)x < (uint)_fineWidth && (uint)z < (uint)_fineDepth)
        {
            if (_fineBlocked[z * _fineWidth + x]) return;
            int cellX = x / Fine - 1, cellZ = z / Fine - 1;
            if ((uint)cellX < (uint)Width && (uint)cellZ < (uint)Depth)
            {
                int cell = cellZ * Width + cellX;
                if (cell != lastCell) { Set(hit, cell); lastCell = cell; }
            }
            if (nextX < nextZ) { x += stepX; nextX += deltaX; }
            else { z += stepZ; nextZ += deltaZ; }
        }
    }

    private static bool Get(ulong[] bits, int i) => (bits[i >> 6] & (1UL << (i & 63))) != 0;
    private static void Set(ulong[] bits, int i) => bits[i >> 6] |= 1UL << (i & 63);

    /// <summary>What one eye position may see. The default value sees everything.</summary>
    public readonly struct VisibleCells
    {
        private readonly VisibilitySet? _set;
        private readonly ulong[]? _bits;

        internal VisibleCells(VisibilitySet set, ulong[] bits)
        {
            _set = set;
            _bits = bits;
        }

        /// <summary>True when nothing can be ruled out.</summary>
        public bool SeesAll => _bits is null;

        public bool IsCellVisible(int x, int z)
        {
            if (_bits is null || _set is null) return true;
            if ((uint)x >= (uint)_set.Width || (uint)z >= (uint)_set.Depth) return true;
            return Get(_bits, z * _set.Width + x);
        }

        /// <summary>Whether anything inside the world box may be seen: false only when every cell it covers is hidden.</summary>
        public bool MayShow(Vector3 min, Vector3 max)
        {
            if (_bits is null || _set is null) return true;
            var s = _set;
            float inv = 1f / s.CellSize;
            float fx0 = (min.X - s.Origin.X) * inv, fz0 = (min.Z - s.Origin.Z) * inv;
            float fx1 = (max.X - s.Origin.X) * inv, fz1 = (max.Z - s.Origin.Z) * inv;
            // Anything reaching past the grid (the world outside an exit, a sky) is not the grid's to hide.
            if (!(fx0 >= 0f && fz0 >= 0f && fx1 < s.Width && fz1 < s.Depth)) return true;
            int x0 = (int)fx0, z0 = (int)fz0, x1 = (int)fx1, z1 = (int)fz1;
            for (int z = z0; z <= z1; z++)
            {
                int row = z * s.Width;
                for (int x = x0; x <= x1; x++)
                    if (Get(_bits, row + x)) return true;
            }
            return false;
        }

        /// <summary>Whether anything inside the sphere may be seen.</summary>
        public bool MayShow(Vector3 center, float radius)
        {
            var r = new Vector3(radius);
            return MayShow(center - r, center + r);
        }
    }
}
