using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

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
        ref var entries = ref MemoryMarshal.GetArrayDataReference(_entries);
        var top = entries;
        key = top.Key;
        if (--Count > 0) SiftDown(Unsafe.Add(ref entries, Count));
        return top.Cell;
    }

    // The heap's arrays are sized to the grid and every index stays below Count, so the sifts read and write them
    // without bounds checks: they are most of a search's time.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SiftUp(int i, Entry item)
    {
        ref var entries = ref MemoryMarshal.GetArrayDataReference(_entries);
        ref var position = ref MemoryMarshal.GetArrayDataReference(_position);
        ulong key = item.Key;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            var parent = Unsafe.Add(ref entries, p);
            if (key >= parent.Key) break;
            Unsafe.Add(ref entries, i) = parent;
            Unsafe.Add(ref position, parent.Cell) = i;
            i = p;
        }
        Unsafe.Add(ref entries, i) = item;
        Unsafe.Add(ref position, item.Cell) = i;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SiftDown(Entry item)
    {
        ref var entries = ref MemoryMarshal.GetArrayDataReference(_entries);
        ref var position = ref MemoryMarshal.GetArrayDataReference(_position);
        int count = Count, i = 0;
        ulong key = item.Key;
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= count) break;
            int m = l;
            ulong childKey = Unsafe.Add(ref entries, l).Key;
            if (l + 1 < count)
            {
                ulong right = Unsafe.Add(ref entries, l + 1).Key;
                if (right < childKey) { m = l + 1; childKey = right; }
            }
            if (childKey >= key) break;
            var child = Unsafe.Add(ref entries, m);
            Unsafe.Add(ref entries, i) = child;
            Unsafe.Add(ref position, child.Cell) = i;
            i = m;
        }
        Unsafe.Add(ref entries, i) = item;
        Unsafe.Add(ref position, item.Cell) = i;
    }

    private readonly record struct Entry(ulong Key, int Cell);
}
