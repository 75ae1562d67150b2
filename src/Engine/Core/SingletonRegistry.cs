namespace Dorozad.Engine;

/// <summary>
/// The runtime's table of manager instances, one per type. Owned by the host, so each test's runtime starts
/// with none, and the quitting flag is per run instead of per process.
/// </summary>
public sealed class SingletonRegistry
{
    private readonly Dictionary<Type, object> _instances = new();
    private readonly List<Type> _createdOnFirstUse = new();

    /// <summary>Set when the application starts quitting; singletons are no longer created from then on.</summary>
    public bool ApplicationIsQuitting { get; set; }

    public object? Get(Type type) => _instances.TryGetValue(type, out var o) ? o : null;

    public void Set(Type type, object? instance)
    {
        if (instance is null) _instances.Remove(type);
        else _instances[type] = instance;
    }

    /// <summary>Managers that no start-up created and that were made when first asked for; normal play has none.</summary>
    public IReadOnlyList<Type> CreatedOnFirstUse => _createdOnFirstUse;

    public void NoteCreatedOnFirstUse(Type type) => _createdOnFirstUse.Add(type);

    public void Clear() => _instances.Clear();
}
