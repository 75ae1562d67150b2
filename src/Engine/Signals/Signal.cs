namespace Dorozad.Engine;

/// <summary>
/// A multicast signal without an argument. A listener is added at most once; once-listeners are removed
/// before they run. Dispatch works on a snapshot, so listeners may add or remove listeners while it runs.
/// </summary>
public sealed class Signal
{
    private readonly List<(Action Listener, bool Once)> _listeners = new();
    private (Action Listener, bool Once)[] _snapshot = Array.Empty<(Action, bool)>();
    private bool _dirty;

    public int Count => _listeners.Count;

    public void Add(Action listener) => AddInternal(listener, false);
    public void AddOnce(Action listener) => AddInternal(listener, true);

    public bool Has(Action listener) => _listeners.FindIndex(l => l.Listener == listener) >= 0;

    public void Remove(Action listener)
    {
        int i = _listeners.FindIndex(l => l.Listener == listener);
        if (i >= 0) { _listeners.RemoveAt(i); _dirty = true; }
    }

    public void RemoveAll() { _listeners.Clear(); _dirty = true; }

    public void Dispatch()
    {
        if (_listeners.Count == 0) return;
        if (_dirty) { _snapshot = _listeners.ToArray(); _dirty = false; }
        var current = _snapshot;
        foreach (var (listener, once) in current)
        {
            if (once) Remove(listener);
            else if (_dirty && !Has(listener)) continue; // removed by an earlier listener of this dispatch
            listener();
        }
    }

    private void AddInternal(Action listener, bool once)
    {
        if (Has(listener)) return;
        _listeners.Add((listener, once));
        _dirty = true;
    }
}

/// <summary>A multicast signal with one argument; same rules as <see cref="Signal"/>.</summary>
public sealed class Signal<T>
{
    private readonly List<(Action<T> Listener, bool Once)> _listeners = new();
    private (Action<T> Listener, bool Once)[] _snapshot = Array.Empty<(Action<T>, bool)>();
    private bool _dirty;

    public int Count => _listeners.Count;

    public void Add(Action<T> listener) => AddInternal(listener, false);
    public void AddOnce(Action<T> listener) => AddInternal(listener, true);

    public bool Has(Action<T> listener) => _listeners.FindIndex(l => l.Listener == listener) >= 0;

    public void Remove(Action<T> listener)
    {
        int i = _listeners.FindIndex(l => l.Listener == listener);
        if (i >= 0) { _listeners.RemoveAt(i); _dirty = true; }
    }

    public void RemoveAll() { _listeners.Clear(); _dirty = true; }

    public void Dispatch(T value)
    {
        if (_listeners.Count == 0) return;
        if (_dirty) { _snapshot = _listeners.ToArray(); _dirty = false; }
        var current = _snapshot;
        foreach (var (listener, once) in current)
        {
            if (once) Remove(listener);
            else if (_dirty && !Has(listener)) continue;
            listener(value);
        }
    }

    private void AddInternal(Action<T> listener, bool once)
    {
        if (Has(listener)) return;
        _listeners.Add((listener, once));
        _dirty = true;
    }
}
