using System.Diagnostics;

namespace Dorozad.Engine;

/// <summary>
/// Keeps the scene that survives loads ("DontDestroyOnLoad") and the one active scene, and loads scenes
/// by build index from their registered <see cref="SceneDefinition"/>s.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Wall-clock budget of scene building per frame during an asynchronous load; at 0, one build step per frame.</summary>
    public double BuildBudgetMilliseconds { get; set; } = 12;

    private readonly Runtime _runtime;
    private readonly Dictionary<int, SceneDefinition> _definitions = new();
    private readonly List<SceneLoadOperation> _operations = new();

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene(runtime, "DontDestroyOnLoad", -1);
        ActiveScene = new Scene(runtime, "Untitled", -1);
        Persistent.SetLoaded(true);
        ActiveScene.SetLoaded(true);
    }

    public Scene Persistent { get; }
    public Scene ActiveScene { get; private set; }

    /// <summary>
    /// Where objects created without a scene go: the scene being built while a builder runs (so templates
    /// instantiated by a scene builder land in that scene), the active scene otherwise.
    /// </summary>
    public Scene CreationScene => _building ?? ActiveScene;

    private Scene? _building;

    /// <summary>Raised after a scene has activated.</summary>
    public Signal<Scene> SceneLoaded { get; } = new();

    public bool IsLoading => _operations.Count > 0;

    public IEnumerable<Scene> LoadedScenes { get { yield return Persistent; yield return ActiveScene; } }

    public void Register(SceneDefinition definition) => _definitions[definition.BuildIndex] = definition;

    public bool IsRegistered(int buildIndex) => _definitions.ContainsKey(buildIndex);

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform;
        while (root.Parent is not null) root = root.Parent;
        if (root.GameObject.Scene != Persistent) root.GameObject.MoveToScene(Persistent);
    }

    /// <summary>Starts building the scene in the background; see <see cref="SceneLoadOperation"/>.</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        if (!_definitions.TryGetValue(buildIndex, out var def))
            throw new ArgumentException($"No scene is registered with build index {buildIndex}.", nameof(buildIndex));
        var staging = new Scene(_runtime, def.Name, def.BuildIndex);
        var op = new SceneLoadOperation(def, staging);
        _operations.Add(op);
        return op;
    }

    /// <summary>Builds and activates a scene at once.</summary>
    public Scene LoadScene(int buildIndex)
    {
        var op = LoadSceneAsync(buildIndex);
        _operations.Remove(op);
        op.Builder = op.Definition.Build(op.Staging).GetEnumerator();
        _building = op.Staging;
        try { while (op.Builder.MoveNext()) { } }
        finally { _building = null; }
        Activate(op);
        return ActiveScene;
    }

    /// <summary>Advances loads; called by the frame loop once per frame.</summary>
    internal void Update()
    {
        for (int i = 0; i < _operations.Count; i++)
        {
            var op = _operations[i];
            if (!op.BuildFinished) Build(op);
            if (op.BuildFinished && op.AllowSceneActivation)
            {
                _operations.RemoveAt(i--);
                Activate(op);
            }
        }
    }

    private void Build(SceneLoadOperation op)
    {
        op.Builder ??= op.Definition.Build(op.Staging).GetEnumerator();
        var sw = Stopwatch.StartNew();
        _building = op.Staging;
        try
        {
            while (true)
            {
                if (!op.Builder.MoveNext())
                {
                    op.BuildFinished = true;
                    op.Progress = 0.9f;
                    return;
                }
                op.Progress = MathF.Min(0.9f, MathUtil.Clamp01(op.Builder.Current) * 0.9f);
                if (sw.Elapsed.TotalMilliseconds >= BuildBudgetMilliseconds) return;
            }
        }
        finally { _building = null; }
    }

    private void Activate(SceneLoadOperation op)
    {
        var old = ActiveScene;
        old.Unload();
        ActiveScene = op.Staging;
        op.Staging.SetLoaded(true);
        op.Progress = 1f;
        op.IsDone = true;
        SceneLoaded.Dispatch(ActiveScene);
    }
}
