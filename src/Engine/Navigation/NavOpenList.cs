using System.Runtime.CompilerServices;

namespace Dorozad.Engine;

/// <summary>
/// The open list of the path search: a binary min-heap of cells keyed by estimated total cost. Lower total first;
/// on a tie the cell further along, which keeps searches over open floor narrow.
/// </summary>
/// <remarks>
/// Both costs are finite and never negative, so their bit patterns order as the numbers do: the key is the
/// total's bits over the complement of the cost's, and one unsigned comparison decides what two float
/// comparisons would.
/// </remarks>
internal sealed class NavOpenList
{
    private Entry[] _entries = Array.Empty<Entry>();

    /// <summary>Where each cell's entry sits, for <see cref="Decrease"/>; valid only for cells in the list.</summary>
    private int[] _position = Array.Empty<int>();

    public int Count { get; private set; }

    public void Reset(int cellCount)
    {
        if (_entries.Length != cellCount)
        {
            _entries = new Entry[cellCount];
            _position = new int[cellCount];
        }
        Count = 0;
    }

    public static ulong Key(float total, float cost) =>
        ((ulong)BitConverter.SingleToUInt32Bits(total) << 32) | ~BitConverter.SingleToUInt32Bits(cost);

    public static float CostOf(ulong key) => BitConverter.UInt32BitsToSingle(~(uint)key);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Push(int cell, ulong key)
    {
        int i = Count++;
        SiftUp(i, new Entry(key, cell));
    }

    /// <summary>Lowers the key of a cell already in the list.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Decrease(int cell, ulong key) => SiftUp(_position[cell], new Entry(key, cell));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int Pop(out ulong key)
    {
        var entries = _entries;
        var top = entries[0];
        key = top.Key;
        if (--Count > 0) SiftDown(entries[Count]);
        return top.Cell;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SiftUp(int i, Entry item)
    {
        var entries = _entries;
        var position = _position;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            var parent = entries[p];
            if (item.Key >= parent.Key) break;
            entries[i] = parent;
            position[parent.Cell] = i;
            i = p;
        }
        entries[i] = item;
        position[item.Cell] = i;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SiftDown(Entry item)
    {
        var entries = _entries;
        var position = _position;
        int count = Count, i = 0;
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= count) break;
            int r = l + 1;
            int m = r < count && entries[r].Key < entries[l].Key ? r : l;
            var child = entries[m];
            if (child.Key >= item.Key) break;
            entries[i] = child;
            position[child.Cell] = i;
            i = m;
        }
        entries[i] = item;
        position[item.Cell] = i;
    }

    private readonly record struct Entry(ulong Key, int Cell);
}
