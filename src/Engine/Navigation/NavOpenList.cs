namespace Dorozad.Engine;

/// <summary>
/// The open list of the path search: a binary min-heap of cells keyed by estimated total cost, holding the
/// keys in its own entries so comparisons stay within one array. Lower total first; on a tie the cell further
/// along, which keeps searches over open floor narrow.
/// </summary>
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

    public void Push(int cell, float total, float cost)
    {
        int i = Count++;
        _entries[i] = new Entry(total, cost, cell);
        SiftUp(i);
    }

    /// <summary>Lowers the costs of a cell already in the list.</summary>
    public void Decrease(int cell, float total, float cost)
    {
        int i = _position[cell];
        _entries[i] = new Entry(total, cost, cell);
        SiftUp(i);
    }

    public int Pop(out float total, out float cost)
    {
        var top = _entries[0];
        total = top.Total; cost = top.Cost;
        if (--Count > 0)
        {
            _entries[0] = _entries[Count];
            SiftDown(0);
        }
        return top.Cell;
    }

    private static bool Before(in Entry a, in Entry b) => a.Total < b.Total || (a.Total == b.Total && a.Cost > b.Cost);

    private void SiftUp(int i)
    {
        var item = _entries[i];
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (!Before(item, _entries[p])) break;
            _entries[i] = _entries[p];
            _position[_entries[i].Cell] = i;
            i = p;
        }
        _entries[i] = item;
        _position[item.Cell] = i;
    }

    private void SiftDown(int i)
    {
        var item = _entries[i];
        int count = Count;
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= count) break;
            int r = l + 1;
            int m = r < count && Before(_entries[r], _entries[l]) ? r : l;
            if (!Before(_entries[m], item)) break;
            _entries[i] = _entries[m];
            _position[_entries[i].Cell] = i;
            i = m;
        }
        _entries[i] = item;
        _position[item.Cell] = i;
    }

    private readonly record struct Entry(float Total, float Cost, int Cell);
}
