namespace Dorozad.Engine;

/// <summary>
/// A node of a scene: a name, a layer, a tag, an active flag, a <see cref="Transform"/> and components.
/// Objects created while a scene is still loading stay dormant (no lifecycle calls) until the scene activates.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private Scene? _rootScene;

    /// <summary>Creates an object in the current runtime's scene under construction, or else its active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, (Runtime.Current ?? throw new InvalidOperationException("No runtime is running.")).Scenes.CreationScene) { }

    /// <summary>Creates a root object in <paramref name="scene"/>.</summary>
    public GameObject(string name, Scene scene)
    {
        Name = name;
        Runtime = scene.Runtime;
        Transform = new Transform(this);
        _rootScene = scene;
        scene.AddRoot(this);
        _activeInHierarchy = ComputeActive();
    }

    /// <summary>Creates an object as a child of <paramref name="parent"/>.</summary>
    public GameObject(string name, Transform parent) : this(name, parent.GameObject.Scene ?? throw new InvalidOperationException("Parent has no scene."))
    {
        Transform.SetParent(parent, worldPositionStays: false);
    }

    public string Name { get; set; }
    public int Layer { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public Runtime Runtime { get; }

    /// <summary>The scene this object belongs to (its root's scene); none once destroyed.</summary>
    public Scene? Scene => Transform.Parent is { } p ? p.GameObject.Scene : _rootScene;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True once the end-of-frame teardown has run for this object.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the call to destroy until the end of the frame.</summary>
    public bool IsPendingDestroy { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        PropagateActivation();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component built elsewhere (for example with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        if (component.GameObject is not null) throw new InvalidOperationException("The component is already attached.");
        component.Attach(this);
        _components.Add(component);
        if (_activeInHierarchy) component.OnObjectActivated();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class { var l = new List<T>(); GetComponents(l); return l; }

    /// <summary>First component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || _activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (includeInactive || _activeInHierarchy) GetComponents(list);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public override string ToString() => Name;

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal void OnParentChanged()
    {
        if (Transform.Parent is null)
        {
            if (_rootScene is null || !_rootScene.ContainsRoot(this))
            {
                _rootScene ??= Runtime.Scenes.ActiveScene;
                _rootScene.AddRoot(this);
            }
        }
        else if (_rootScene is not null)
        {
            _rootScene.RemoveRoot(this);
            _rootScene = null;
        }
    }

    /// <summary>Moves a root object to another scene (used to keep objects across scene loads).</summary>
    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent is not null) Transform.SetParent(null);
        _rootScene?.RemoveRoot(this);
        _rootScene = scene;
        scene.AddRoot(this);
        PropagateActivation();
    }

    internal void RefreshActivation(bool wasActive)
    {
        if (wasActive != ComputeActive() || wasActive != _activeInHierarchy) PropagateActivation();
    }

    private bool ComputeActive()
    {
        if (!_activeSelf || IsDestroyed) return false;
        if (Transform.Parent is { } p) return p.GameObject._activeInHierarchy;
        return _rootScene is { IsLoaded: true };
    }

    /// <summary>Re-evaluates the active state of this subtree and runs the enable/disable callbacks that follow.</summary>
    internal void PropagateActivation()
    {
        bool now = ComputeActive();
        // Each child's state follows from its own switch and this object's state: while this one stays, so does
        // the subtree (hidden panels under a shown screen are not walked at all).
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        var snapshot = _components.ToArray();
        foreach (var c in snapshot)
        {
            if (c.IsDestroyed) continue;
            if (now) c.OnObjectActivated(); else c.OnObjectDeactivated();
            if (_activeInHierarchy != now) return; // a callback flipped us again; that call finished the job
        }
        foreach (var child in Transform.Children.ToArray()) child.GameObject.PropagateActivation();
    }

    /// <summary>The end-of-frame teardown: disable, destroy callbacks, detach. Children go first.</summary>
    internal void Teardown()
    {
        if (IsDestroyed) return;
        foreach (var child in Transform.Children.ToArray()) child.GameObject.Teardown();
        if (_activeInHierarchy)
        {
            _activeInHierarchy = false;
            foreach (var c in _components.ToArray()) if (!c.IsDestroyed) c.OnObjectDeactivated();
        }
        foreach (var c in _components.ToArray()) c.TeardownComponent();
        _components.Clear();
        IsDestroyed = true;
        if (Transform.Parent is { } parent) parent.DetachChildFromList(Transform);
        _rootScene?.RemoveRoot(this);
        _rootScene = null;
    }

    /// <summary>Marks <paramref name="obj"/> for destruction at the end of the frame.</summary>
    public static void Destroy(GameObject? obj) => obj?.Runtime.Destroy(obj);

    /// <summary>Marks a component for destruction at the end of the frame.</summary>
    public static void Destroy(Component? component) => component?.GameObject?.Runtime.Destroy(component);

    /// <summary>True for an object that exists and has not been destroyed.</summary>
    public static bool Alive(GameObject? obj) => obj is not null && !obj.IsDestroyed && !obj.IsPendingDestroy;
}
