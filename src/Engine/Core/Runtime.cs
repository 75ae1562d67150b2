using System.Diagnostics;

namespace Dorozad.Engine;

/// <summary>
/// One run of the game: clock, input, scenes, timed routines, tweens, singletons and the systems the hosts
/// step. Hosts create it and call <see cref="Tick"/> once per frame.
/// </summary>
/// <remarks>
/// Frame order: input (written by the host) → scene loads → pending Start → physics steps (FixedUpdate,
/// systems, routines waiting for the step) → pending Start → Update → routines → LateUpdate → systems' late
/// frame → tweens → end-of-frame destruction. The host draws afterwards.
/// </remarks>
public sealed class Runtime
{
    /// <summary>
    /// The runtime most recently created; what static accessors (singletons, `new GameObject()`) use.
    /// Each new runtime replaces it, so a test that builds its own runtime starts clean. Per thread, so tests
    /// running side by side do not see each other's runtime.
    /// </summary>
    public static Runtime? Current { get => _current; private set => _current = value; }

    [ThreadStatic] private static Runtime? _current;

    // Components in the order they started running. One that stops leaves a hole, closed when the passes are next
    // refilled: a level's teardown stops thousands, and searching the list for each was quadratic.
    private readonly List<Component?> _running = new();
    private int _runningCount;
    private readonly List<Component> _pendingStart = new();
    private int _pendingRunning; // of _pendingStart, those running now
    private readonly List<GameObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<IRuntimeSystem> _systems = new();
    private IRuntimeSystem[] _systemsSnapshot = Array.Empty<IRuntimeSystem>();
    private bool _systemsDirty;
    // The running components that override each per-frame callback, in running order; refilled when the set changes.
    private Component[] _fixedPass = Array.Empty<Component>(), _updatePass = Array.Empty<Component>(), _latePass = Array.Empty<Component>();
    private int _fixedCount, _updateCount, _lateCount;
    private bool _runningDirty;
    private float _fixedAccumulator;

    public Runtime(IPlatform? platform = null, IAudioBackend? audio = null, ILogSink? log = null, int seed = 0)
    {
        Current = this;
        Platform = platform ?? new HeadlessPlatform();
        Audio = audio ?? new NullAudioBackend();
        Log = log ?? new ConsoleLogSink();
        Clock = new GameClock();
        Input = new InputState();
        Random = new EngineRandom(seed);
        Routines = new RoutineScheduler(Clock);
        Tweens = new TweenManager(Clock) { Log = Log };
        Scenes = new SceneManager(this);
    }

    public GameClock Clock { get; }
    public InputState Input { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public TweenManager Tweens { get; }
    public SingletonRegistry Singletons { get; } = new();
    public IPlatform Platform { get; }
    public IAudioBackend Audio { get; }
    public ILogSink Log { get; }
    public EngineRandom Random { get; }

    /// <summary>Longest physics catch-up per frame; beyond it simulated time is dropped instead of spiralling.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Raised by the host when the app is paused (true) or resumed (false).</summary>
    public Signal<bool> ApplicationPaused { get; } = new();

    /// <summary>Raised by the host when the window gains (true) or loses (false) focus.</summary>
    public Signal<bool> ApplicationFocus { get; } = new();

    /// <summary>Raised once by the host when the app is about to quit.</summary>
    public Signal ApplicationQuitting { get; } = new();

    /// <summary>Last frame's cost of the update part, for the bench mode.</summary>
    public double LastUpdateMilliseconds { get; private set; }

    public int RunningComponentCount => _runningCount;

    public void AddSystem(IRuntimeSystem system)
    {
        if (_systems.Contains(system)) return;
        _systems.Add(system);
        _systemsDirty = true;
    }

    public void RemoveSystem(IRuntimeSystem system) => _systemsDirty |= _systems.Remove(system);
    /// <summary>The runtime's system of type T, created and added on first use.</summary>
    public T GetOrAddSystem<T>(Func<T> create) where T : class, IRuntimeSystem => GetSystem<T>() ?? Added(create());

    /// <summary>As above, for a system made from the runtime: the factory needs no closure, so a lookup allocates nothing.</summary>
    public T GetOrAddSystem<T>(Func<Runtime, T> create) where T : class, IRuntimeSystem => GetSystem<T>() ?? Added(create(this));

    private T Added<T>(T system) where T : class, IRuntimeSystem
    {
        AddSystem(system);
        return system;
    }

    public T? GetSystem<T>() where T : class, IRuntimeSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> wall-clock time.</summary>
    public void Tick(float realSeconds)
    {
        long started = Stopwatch.GetTimestamp();
        Current = this;
        Clock.BeginFrame(realSeconds);
        Scenes.Update();
        RunPendingStarts();

        _fixedAccumulator += Clock.DeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= GameClock.FixedDeltaTime - 1e-6f)
        {
            if (steps++ >= MaxFixedStepsPerFrame) { _fixedAccumulator = 0f; break; }
            _fixedAccumulator -= GameClock.FixedDeltaTime;
            Clock.EnterFixedStep();
            Clock.FixedTime += GameClock.FixedDeltaTime;
            RefreshPasses();
            for (int i = 0; i < _fixedCount; i++) { var c = _fixedPass[i]; if (c.IsRunning && c.IsStarted) c.FixedUpdate(); }
            foreach (var s in Systems()) s.FixedStep(GameClock.FixedDeltaTime);
            Routines.StepFixed();
            Clock.ExitFixedStep();
        }

        RunPendingStarts();
        RefreshPasses();
        for (int i = 0; i < _updateCount; i++) { var c = _updatePass[i]; if (c.IsRunning && c.IsStarted) c.Update(); }
        Routines.StepFrame();
        RefreshPasses();
        for (int i = 0; i < _lateCount; i++) { var c = _latePass[i]; if (c.IsRunning && c.IsStarted) c.LateUpdate(); }
        foreach (var s in Systems()) s.LateFrame(Clock.DeltaTime);
        Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        FlushDestroyed();
        LastUpdateMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>Tells everything the app is quitting: the singleton table stops creating instances.</summary>
    public void NotifyQuitting()
    {
        ApplicationQuitting.Dispatch();
        Singletons.ApplicationIsQuitting = true;
    }

    internal void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed || obj.IsPendingDestroy) return;
        obj.IsPendingDestroy = true;
        _destroyObjects.Add(obj);
    }

    internal void Destroy(Component c)
    {
        if (c.IsDestroyed || c.IsPendingDestroy) return;
        c.IsPendingDestroy = true;
        _destroyComponents.Add(c);
    }

    /// <summary>Destroys an object now instead of at the end of the frame (scene teardown, tests).</summary>
    public void DestroyImmediate(GameObject obj)
    {
        if (!obj.IsDestroyed) obj.Teardown();
    }

    internal void RegisterRunning(Component c)
    {
        c.RunningIndex = _running.Count;
        _running.Add(c);
        _runningCount++;
        _runningDirty = true;
        if (c.AwaitingStart) _pendingRunning++;
        else if (!c.IsStarted) { c.AwaitingStart = true; _pendingStart.Add(c); _pendingRunning++; }
    }

    internal void UnregisterRunning(Component c)
    {
        int i = c.RunningIndex;
        if (i < 0 || i >= _running.Count || !ReferenceEquals(_running[i], c)) return;
        _running[i] = null;
        c.RunningIndex = -1;
        _runningCount--;
        if (c.AwaitingStart) _pendingRunning--;
        _runningDirty = true;
    }

    /// <summary>All running components of type T in the loaded scenes.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
                root.CollectInChildren(list, includeInactive);
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        return null;
    }

    /// <summary>First object with the given name among the loaded scenes' objects, active ones only.</summary>
    public GameObject? Find(string name)
    {
        foreach (var scene in Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
            {
                var f = FindIn(root, name);
                if (f is not null) return f;
            }
        return null;
    }

    private static GameObject? FindIn(GameObject obj, string name)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        foreach (var c in obj.Transform.Children)
        {
            var f = FindIn(c.GameObject, name);
            if (f is not null) return f;
        }
        return null;
    }

    // Systems added or removed while they run take effect from the next pass, as with components.
    private IRuntimeSystem[] Systems()
    {
        if (_systemsDirty) { _systemsSnapshot = _systems.ToArray(); _systemsDirty = false; }
        return _systemsSnapshot;
    }

    // No pass is running when a new one asks, so the passes can be refilled in place.
    private void RefreshPasses()
    {
        if (!_runningDirty) return;
        _runningDirty = false;
        _fixedCount = _updateCount = _lateCount = 0;
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var c = _running[i];
            if (c is null) continue;
            c.RunningIndex = kept;
            _running[kept++] = c;
            var phases = c.FramePhases;
            if ((phases & FramePhases.FixedUpdate) != 0) Append(ref _fixedPass, ref _fixedCount, c);
            if ((phases & FramePhases.Update) != 0) Append(ref _updatePass, ref _updateCount, c);
            if ((phases & FramePhases.LateUpdate) != 0) Append(ref _latePass, ref _lateCount, c);
        }
        _running.RemoveRange(kept, _running.Count - kept);
        // Drop references to components that left, so the passes do not keep them alive.
        Array.Clear(_fixedPass, _fixedCount, _fixedPass.Length - _fixedCount);
        Array.Clear(_updatePass, _updateCount, _updatePass.Length - _updateCount);
        Array.Clear(_latePass, _lateCount, _latePass.Length - _lateCount);
    }

    private static void Append(ref Component[] pass, ref int count, Component c)
    {
        if (count == pass.Length) Array.Resize(ref pass, Math.Max(16, pass.Length * 2));
        pass[count++] = c;
    }

    private void RunPendingStarts()
    {
        // Start may enable further components, which join the list and start in this same pass.
        // Those not running stay, in order, packed to the front as the pass goes (removing each started one from
        // the front shifted the whole list: a level's build queues thousands).
        // Components that were disabled before their Start wait in the queue; while none of the queue runs there is
        // nothing to start, and the queue is not walked.
        if (_pendingRunning == 0) return;
        int kept = 0;
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.IsDestroyed || c.IsStarted) { c.AwaitingStart = false; continue; }
            if (!c.IsRunning) { _pendingStart[kept++] = c; continue; } // starts when it is next enabled
            c.IsStarted = true;
            c.AwaitingStart = false;
            _pendingRunning--;
            c.Start();
        }
        _pendingStart.RemoveRange(kept, _pendingStart.Count - kept);
    }

    private void FlushDestroyed()
    {
        while (_destroyComponents.Count > 0 || _destroyObjects.Count > 0)
        {
            var comps = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in comps) c.TeardownComponent();
            var objs = _destroyObjects.ToArray();
            _destroyObjects.Clear();
            foreach (var o in objs) o.Teardown();
        }
    }
}
