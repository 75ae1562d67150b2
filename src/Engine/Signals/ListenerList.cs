namespace Dorozad.Engine;

/// <summary>
/// The listener bookkeeping both signal forms share: each listener at most once, an optional once-flag, and a
/// snapshot for dispatch so listeners may add or remove listeners while a dispatch runs.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<(TDelegate Listener, bool Once)> _listeners = new();
    private (TDelegate Listener, bool Once)[] _snapshot = Array.Empty<(TDelegate, bool)>();
    private bool _dirty;

    public int Count => _listeners.Count;

    public bool Has(TDelegate listener) => IndexOf(listener) >= 0;

    public void Add(TDelegate listener, bool once)
    {
        if (Has(listener)) return;
        _listeners.Add((listener, once));
        _dirty = true;
    }

    public void Remove(TDelegate listener)
    {
        int i = IndexOf(listener);
        if (i >= 0) { _listeners.RemoveAt(i); _dirty = true; }
    }

    public void Clear() { _listeners.Clear(); _dirty = true; }

    /// <summary>The listeners as they were when the dispatch began.</summary>
    public (TDelegate Listener, bool Once)[] Snapshot()
    {
        if (_dirty) { _snapshot = _listeners.ToArray(); _dirty = false; }
        return _snapshot;
    }

    /// <summary>
    /// Whether a listener of the snapshot still runs: one removed by an earlier listener of the same dispatch does
    /// not, and a once-listener is taken off before it runs.
    /// </summary>
    public bool TakeForCall(TDelegate listener, bool once)
    {
        int i = IndexOf(listener);
        if (i < 0) return false;
        if (once) { _listeners.RemoveAt(i); _dirty = true; }
        return true;
    }

    private int IndexOf(TDelegate listener)
    {
        for (int i = 0; i < _listeners.Count; i++) if (_listeners[i].Listener == listener) return i;
        return -1;
    }
}
