namespace Dorozad.Engine;

/// <summary>
/// A multicast signal without an argument. A listener is added at most once; once-listeners are removed
/// before they run. Dispatch works on a snapshot, so listeners may add or remove listeners while it runs;
/// a listener removed by an earlier one of the same dispatch does not run.
/// </summary>
public sealed class Signal
{
    private readonly ListenerList<Action> _listeners = new();

    public int Count => _listeners.Count;

    public void Add(Action listener) => _listeners.Add(listener, false);
    public void AddOnce(Action listener) => _listeners.Add(listener, true);
    public bool Has(Action listener) => _listeners.Has(listener);
    public void Remove(Action listener) => _listeners.Remove(listener);
    public void RemoveAll() => _listeners.Clear();

    public void Dispatch()
    {
        if (_listeners.Count == 0) return;
        foreach (var (listener, once) in _listeners.Snapshot())
            if (_listeners.TakeForCall(listener, once)) listener();
    }
}

/// <summary>A multicast signal with one argument; same rules as <see cref="Signal"/>.</summary>
public sealed class Signal<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int Count => _listeners.Count;

    public void Add(Action<T> listener) => _listeners.Add(listener, false);
    public void AddOnce(Action<T> listener) => _listeners.Add(listener, true);
    public bool Has(Action<T> listener) => _listeners.Has(listener);
    public void Remove(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAll() => _listeners.Clear();

    public void Dispatch(T value)
    {
        if (_listeners.Count == 0) return;
        foreach (var (listener, once) in _listeners.Snapshot())
            if (_listeners.TakeForCall(listener, once)) listener(value);
    }
}
