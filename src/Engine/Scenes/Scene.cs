namespace Dorozad.Engine;

/// <summary>A set of root objects loaded together. Only a loaded scene runs its objects' callbacks.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(Runtime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Runtime Runtime { get; }
    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; private set; }
    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal void AddRoot(GameObject obj) { if (!_roots.Contains(obj)) _roots.Add(obj); }
    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);
    internal bool ContainsRoot(GameObject obj) => _roots.Contains(obj);
    internal int IndexOfRoot(GameObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(GameObject obj, int index)
    {
        if (!_roots.Remove(obj)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    internal void SetLoaded(bool loaded)
    {
        if (IsLoaded == loaded) return;
        IsLoaded = loaded;
        foreach (var root in _roots.ToArray()) root.PropagateActivation();
    }

    /// <summary>Destroys every object of the scene at once (used when the scene is unloaded).</summary>
    internal void Unload()
    {
        foreach (var root in _roots.ToArray()) root.Teardown();
        _roots.Clear();
        IsLoaded = false;
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
