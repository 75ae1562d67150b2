using System.Collections;

namespace Dorozad.Engine;

/// <summary>
/// Base of everything attached to a <see cref="GameObject"/>.
/// </summary>
/// <remarks>
/// Callback order, for a component on an object that is active in a loaded scene:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component first finds its object active (at attach, or at the first activation);</item>
/// <item><see cref="OnEnable"/> each time it becomes active and enabled;</item>
/// <item><see cref="Start"/> once, at the next frame phase before its first <see cref="FixedUpdate"/> or <see cref="Update"/>;</item>
/// <item>per physics step: <see cref="FixedUpdate"/>, then the physics step, then trigger enter/stay/exit;</item>
/// <item>per frame: <see cref="Update"/>, then timed routines, then <see cref="LateUpdate"/>, then tweens;</item>
/// <item><see cref="OnDisable"/> when it stops being active and enabled (this also stops its timed routines);</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame in which it or its object was destroyed (only if it was awoken).</item>
/// </list>
/// Objects and components added during a phase get their first per-frame call in the next phase.
/// </remarks>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Runtime Runtime => GameObject.Runtime;
    public string Name => GameObject.Name;

    /// <summary>Whether the component wants its callbacks; the object must also be active for them to run.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed) return;
            _enabled = value;
            if (GameObject is null || !GameObject.ActiveInHierarchy) return;
            if (value) BecomeRunning(); else StopRunning();
        }
    }

    /// <summary>Object active in hierarchy and component enabled: the component receives its per-frame calls.</summary>
    public bool IsActiveAndEnabled => IsRunning;

    public bool IsDestroyed { get; private set; }
    internal bool IsRunning { get; private set; }
    internal bool IsAwake { get; private set; }
    internal bool IsStarted { get; set; }
    internal bool IsPendingDestroy { get; set; }
    /// <summary>Where the runtime's running list holds this component while it runs.</summary>
    internal int RunningIndex { get; set; } = -1;

    /// <summary>In the runtime's list of components waiting for their Start.</summary>
    internal bool AwaitingStart { get; set; }

    /// <summary>The per-frame and trigger callbacks this component's type overrides.</summary>
    internal FramePhases FramePhases => _phases ??= FramePhaseTable.Of(GetType());
    private FramePhases? _phases;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a timed routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => Runtime.Routines.StopAll(this);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public Routine Invoke(Action action, float seconds) => StartCoroutine(InvokeRoutine(action, seconds));

    private static IEnumerator InvokeRoutine(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    internal void Attach(GameObject owner) => GameObject = owner;

    internal void OnObjectActivated()
    {
        if (!IsAwake)
        {
            IsAwake = true;
            Awake();
            if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
        }
        if (_enabled && !IsRunning) BecomeRunning();
    }

    internal void OnObjectDeactivated()
    {
        if (IsRunning) StopRunning();
    }

    private void BecomeRunning()
    {
        IsRunning = true;
        Runtime.RegisterRunning(this);
        OnEnable();
    }

    private void StopRunning()
    {
        IsRunning = false;
        Runtime.UnregisterRunning(this);
        Runtime.Routines.StopAll(this);
        OnDisable();
    }

    internal void TeardownComponent()
    {
        if (IsDestroyed) return;
        if (IsRunning) StopRunning();
        IsDestroyed = true;
        if (IsAwake) OnDestroy();
        GameObject.RemoveComponent(this);
    }
}
