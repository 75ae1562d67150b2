using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>
/// Owns the UI root, its four drawing layers and every panel: creates each kind once from its template,
/// keeps the screen history, the open popups and notifications, and a queue of popup requests that run
/// one at a time while no popup is open. Lives for the whole application.
/// </summary>
public sealed class GUIManager : Singleton<GUIManager>
{
    private readonly Dictionary<UiPanelType, UIPanel> _initiedPanels = new();
    private readonly Queue<Action?> _queuePopup = new();
    private readonly List<UIPanel> _showingNotifications = new();
    private readonly List<UIPanel> _showingPopups = new();
    private Stack<UIPanel> _screenStack = new();

    public Canvas root = null!;
    public Canvas layerScreen = null!;
    public Canvas layerPopup = null!;
    public Canvas layerNotify = null!;
    public Canvas layerLoading = null!;
    public UILoading loadingUi = null!;
    public Camera? mainCamera;

    /// <summary>Panel templates by kind; the last one registered for a kind wins.</summary>
    public List<PanelTemplate> panelInstances { get; } = new();

    public bool IsInitialized { get; private set; }

    /// <summary>Shows the home screen (the lobby) when going back leaves no screen; set by the start-up.</summary>
    public Action? showHome;

    public IReadOnlyList<UIPanel> ShowingPopups => _showingPopups;
    public IReadOnlyList<UIPanel> ShowingNotifications => _showingNotifications;
    public IReadOnlyCollection<UIPanel> ScreenStack => _screenStack;
    public int QueuedPopupCount => _queuePopup.Count;

    /// <summary>Builds the layers and the loading overlay, then follows the scene-load signals.</summary>
    public void Init()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        UiIcons.Ensure(RenderScene.For(Runtime));
        root = UiBuild.Canvas(null, Runtime.Scenes.Persistent, "UI Root", 0);
        layerScreen = UiBuild.Canvas(root.Transform, null, "Layer Screen", 10);
        layerPopup = UiBuild.Canvas(root.Transform, null, "Layer Popup", 20);
        layerNotify = UiBuild.Canvas(root.Transform, null, "Layer Notify", 30);
        layerLoading = UiBuild.Canvas(root.Transform, null, "Layer Loading", 40);
        loadingUi = UILoading.Create(layerLoading.Transform);
        SaveProblemNotice.Create(root.Transform);
        if (panelInstances.Count == 0) panelInstances.AddRange(PanelCatalog.Templates());

        ReloadCamera();
        var hub = EventGlobalManager.Instance!;
        hub.OnStartLoadScene.Add(StartLoading);
        hub.OnFinishLoadScene.Add(FinishLoading);
        hub.OnFinishLoadScene.Add(ReloadCamera);
    }

    private bool _pointerLockedLastFrame;

    /// <summary>
    /// Escape is the desktop's back key: it closes the top popup, or else leaves a screen that has one to go back
    /// to. While the pointer is locked in a match, Escape only frees the pointer (the match controls handle that).
    /// </summary>
    protected override void Update()
    {
        var input = Runtime.Input;
        if (!IsInitialized || !input.GetKeyDown(KeyCode.Escape) || _pointerLockedLastFrame || input.PointerLocked) return;
        HandleBackKey();
    }

    protected override void LateUpdate() => _pointerLockedLastFrame = Runtime.Input.PointerLocked;

    /// <summary>What Escape does: the top popup's back action, else the current screen's. True when something acted.</summary>
    public bool HandleBackKey()
    {
        if (GetTopPopup() is { } popup) return popup.OnBackKey();
        return GetCurrentScreen() is { } screen && screen.GameObject.ActiveSelf && screen.OnBackKey();
    }

    /// <summary>True when <see cref="GoBackLastScreen"/> has a screen to return to.</summary>
    public bool HasScreenHistory => _screenStack.Count > 1;

    protected override void OnDestroy()
    {
        if (EventGlobalManager.Exists)
        {
            var hub = EventGlobalManager.Instance!;
            hub.OnStartLoadScene.Remove(StartLoading);
            hub.OnFinishLoadScene.Remove(FinishLoading);
            hub.OnFinishLoadScene.Remove(ReloadCamera);
        }
        base.OnDestroy();
    }

    /// <summary>Gets or creates the panel of kind <paramref name="id"/>, registers it as open and brings it to the front.</summary>
    /// <exception cref="InvalidOperationException">The kind has no layer or no template (a configuration error).</exception>
    public UIPanel NewPanel(UiPanelType id)
    {
        var layer = GameHelper.GetPanelType(id.ToString());
        var parent = GetRootByType(layer)
            ?? throw new InvalidOperationException($"panel kind {id} has no drawing layer and cannot be shown");

        if (!_initiedPanels.TryGetValue(id, out var panel) || panel.IsDestroyed)
        {
            var template = GetPrefab(id) ?? throw new InvalidOperationException($"panel kind {id} has no template");
            panel = template.Build(parent.Transform);
            if (panel.GetId() != id) throw new InvalidOperationException($"the template of {id} built a panel of kind {panel.GetId()}");
            if (panel.Transform.Parent != parent.Transform) panel.Transform.SetParent(parent.Transform, false);
            _initiedPanels[id] = panel;
            panel.OnCreated(this);
        }

        switch (layer)
        {
            case PanelType.Notification:
                if (!_showingNotifications.Contains(panel)) _showingNotifications.Add(panel);
                break;
            case PanelType.Popup:
                _showingPopups.Remove(panel);
                _showingPopups.Add(panel);
                break;
            default:
                var current = GetCurrentScreen();
                if (current is not null && current.GetId() != id && current.GameObject.ActiveSelf) current.Close();
                if (_screenStack.Contains(panel)) _screenStack = MakeElementToTopStack(panel, _screenStack);
                else _screenStack.Push(panel);
                break;
        }

        panel.Transform.SetAsLastSibling();
        panel.GameObject.SetActive(true);
        return panel;
    }

    public UIPanel? GetCurrentScreen() => _screenStack.Count > 0 ? _screenStack.Peek() : null;

    /// <summary>Closes the current screen and returns to the one before it (the main screen when there is none).</summary>
    public void GoBackLastScreen()
    {
        if (_screenStack.Count > 0) _screenStack.Pop().Close();
        var top = GetCurrentScreen();
        if (top is null || top.GetId() == UiPanelType.MainScreen)
        {
            showHome?.Invoke();
            return;
        }
        NewPanel(top.GetId()).OnAppear();
    }

    /// <summary>Hides every panel and removes whatever was left under the screen, popup and notification layers.</summary>
    public void ClearGui()
    {
        foreach (var p in _initiedPanels.Values) if (!p.IsDestroyed) p.Hide();
        if (layerScreen is not null) DestroyChildren(layerScreen.Transform);
        if (layerPopup is not null) DestroyChildren(layerPopup.Transform);
        if (layerNotify is not null) DestroyChildren(layerNotify.Transform);
    }

    public void Dismiss(UIPanel panel)
    {
        _showingPopups.Remove(panel);
        _showingNotifications.Remove(panel);
    }

    public void DismissTopPopup()
    {
        var top = GetTopPopup();
        if (top is null) return;
        top.Close();
        Dismiss(top);
    }

    public void DismissPanelById(UiPanelType id)
    {
        var panel = GetPanel(id);
        if (panel is null) return;
        panel.Close();
        Dismiss(panel);
    }

    public UIPanel? GetTopPopup() => _showingPopups.Count > 0 ? _showingPopups[^1] : null;

    public UIPanel? GetPanel(UiPanelType type) => _initiedPanels.TryGetValue(type, out var p) && !p.IsDestroyed ? p : null;

    public Canvas? GetRootByType(PanelType type) => type switch
    {
        PanelType.Screen => layerScreen,
        PanelType.Popup => layerPopup,
        PanelType.Notification => layerNotify,
        PanelType.Loading => layerLoading,
        _ => null,
    };

    /// <summary>Queues a popup request; it runs now if no popup is open, else when the open ones have closed.</summary>
    public void AddPopupQueue(Action? action)
    {
        _queuePopup.Enqueue(action);
        CheckPopupQueue();
    }

    /// <summary>Runs the next queued popup request while no popup is open.</summary>
    /// <remarks>An empty request is dropped rather than left at the head, where it would block every later one.</remarks>
    public void CheckPopupQueue()
    {
        if (_showingPopups.Count > 0) return;
        while (_queuePopup.Count > 0)
        {
            var head = _queuePopup.Dequeue();
            if (head is null) continue;
            head();
            return;
        }
    }

    public void StartLoading() => loadingUi?.root.SetActive(true);
    public void FinishLoading() => loadingUi?.root.SetActive(false);

    /// <summary>Takes the scene's main camera when the one held is unset or gone.</summary>
    public void ReloadCamera()
    {
        if (mainCamera is null || mainCamera.IsDestroyed) mainCamera = Camera.GetMain(Runtime);
    }

    public void ShowGui() => SetLayersDrawn(true);
    public void HideGui() => SetLayersDrawn(false);

    /// <summary>
    /// Hides or shows the screen and popup layers without deactivating them, so their panels keep running
    /// (a disabled nested canvas would only fold into the root's drawing, not stop it).
    /// </summary>
    private void SetLayersDrawn(bool on)
    {
        foreach (var layer in new[] { layerPopup, layerScreen })
        {
            var group = layer.GameObject.GetComponent<CanvasGroup>() ?? layer.GameObject.AddComponent<CanvasGroup>();
            group.Alpha = on ? 1f : 0f;
            group.Interactable = on;
            group.BlocksRaycasts = on;
        }
    }

    public bool IsGuiShown => layerScreen.GameObject.GetComponent<CanvasGroup>() is not { Alpha: 0f };

    public static void DestroyChildren(Transform node)
    {
        for (int i = node.ChildCount - 1; i >= 0; i--) GameObject.Destroy(node.GetChild(i).GameObject);
    }

    /// <summary>The same panels with <paramref name="objectTop"/> on top and the others in their previous order.</summary>
    public static Stack<UIPanel> MakeElementToTopStack(UIPanel objectTop, Stack<UIPanel> stack)
    {
        var others = stack.Reverse().Where(p => p != objectTop).ToList(); // bottom first
        var result = new Stack<UIPanel>(others);
        if (stack.Contains(objectTop)) result.Push(objectTop);
        return result;
    }

    /// <summary>Counts a number label from <paramref name="oldValue"/> to <paramref name="newValue"/> on fixed steps.</summary>
    public System.Collections.IEnumerator TextAnim(Text label, long oldValue, long newValue)
    {
        const float dt = GameClock.FixedDeltaTime;
        float step = dt * ((newValue - oldValue) / 0.3f) * 0.5f;
        if (MathF.Abs(step) <= 1f)
        {
            label.Content = Utils.ToFormatString(newValue);
            yield break;
        }
        float elapsed = 0f;
        double current = oldValue;
        while (elapsed < 0.3f)
        {
            yield return WaitForFixedUpdate.Instance;
            elapsed += dt;
            current += MathF.Truncate(step);
            label.Content = Utils.ToFormatString((long)current);
        }
        label.Content = Utils.ToFormatString(newValue);
    }

    /// <summary>Fills <paramref name="bar"/> from <paramref name="oldValue"/> to exactly <paramref name="newValue"/> over one second.</summary>
    public System.Collections.IEnumerator ProgressAnim(Image bar, float oldValue, float newValue)
    {
        const float dt = GameClock.FixedDeltaTime;
        float step = (newValue - oldValue) * dt;
        float current = oldValue, elapsed = 0f;
        while (true)
        {
            yield return WaitForFixedUpdate.Instance;
            elapsed += dt;
            current += step;
            bar.FillAmount = current;
            if (elapsed >= 1f) break;
        }
        bar.FillAmount = newValue;
    }

    private PanelTemplate? GetPrefab(UiPanelType id) => panelInstances.LastOrDefault(t => t.Id == id);
}
