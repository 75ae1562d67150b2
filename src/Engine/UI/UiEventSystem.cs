using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// Routes the pointer to the UI once per frame (after LateUpdate): finds the topmost graphic under it and
/// sends enter/exit, down/up/click, drag and scroll events to the handlers on that graphic's object or the
/// nearest ancestor that has one.
/// </summary>
/// <remarks>
/// A graphic under a canvas group that is not interactable still catches the pointer, but no events reach
/// it; one under a group that does not block raycasts is passed through. Inactive objects are never hit.
/// A click needs the press and the release over the same click handler with no drag in between; once a
/// press moves past <see cref="DragThreshold"/> over a drag handler, that handler takes over and a different
/// press target gets its release at once. While the pointer is locked (mouse look) the UI gets nothing.
/// </remarks>
public sealed class UiEventSystem : IRuntimeSystem
{
    private readonly Runtime _runtime;
    private readonly UiDrawList _drawList = new();
    private readonly PointerEventData _data = new();
    private readonly List<GameObject> _hovered = new();
    private readonly List<GameObject> _chain = new();
    private readonly List<Component> _handlers = new();
    private GameObject? _pressTarget, _clickTarget, _dragTarget;
    private bool _pressing;

    public UiEventSystem(Runtime runtime) { _runtime = runtime; }

    /// <summary>The runtime's event system, installed on first use.</summary>
    public static UiEventSystem For(Runtime runtime)
    {
        var es = runtime.GetSystem<UiEventSystem>();
        if (es is null)
        {
            es = new UiEventSystem(runtime);
            runtime.AddSystem(es);
        }
        return es;
    }

    /// <summary>Pointer travel in window pixels before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The deepest object under the pointer that receives events, as of the last frame's routing.</summary>
    public GameObject? HoveredObject => _hovered.Count > 0 ? _hovered[0] : null;

    /// <summary>The object holding the current press, or null.</summary>
    public GameObject? PressedObject => _pressTarget;

    public bool IsDragging => _data.Dragging;

    /// <summary>Whether the pointer is over a UI graphic right now, so gameplay should ignore its clicks.</summary>
    public bool IsPointerOverUi
    {
        get
        {
            var input = _runtime.Input;
            return !input.PointerLocked && IsPointerOverUiAt(input.MousePosition);
        }
    }

    public bool IsPointerOverUiAt(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    /// <summary>The topmost graphic that takes the pointer at a window pixel, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        _drawList.Build(UiContext.For(_runtime));
        return _drawList.Raycast(screenPoint, out var hit) ? hit.Graphic : null;
    }

    /// <summary>Every graphic that takes the pointer at a window pixel, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<UiDrawEntry> results)
    {
        _drawList.Build(UiContext.For(_runtime));
        _drawList.RaycastAll(screenPoint, results);
    }

    void IRuntimeSystem.LateFrame(float dt) => Process();

    /// <summary>Routes this frame's pointer; the frame loop calls it once per frame.</summary>
    public void Process()
    {
        var input = _runtime.Input;
        var pos = input.MousePosition;
        bool pointerFree = !input.PointerLocked && input.HasFocus;
        _drawList.Build(UiContext.For(_runtime));
        Graphic? hit = null;
        GameObject? target = null;
        if (pointerFree && _drawList.Raycast(pos, out var entry))
        {
            hit = entry.Graphic;
            if (entry.Interactable) target = hit.GameObject;
        }

        _data.Position = pos;
        _data.Delta = input.MouseDelta;
        _data.Hit = hit;
        _data.Button = 0;

        UpdateHover(target);

        bool down = input.GetMouseButton(0);
        if (input.GetMouseButtonDown(0))
        {
            if (_pressing) Release(target);
            Press(target, pos);
        }
        if (_pressing && down) Hold(pos);
        if (_pressing && !down) Release(target);

        float wheel = input.MouseWheel;
        if (wheel != 0f && target is not null && FindHandler<IScrollHandler>(target) is { } scrollObj)
        {
            _data.ScrollDelta = wheel;
            Send<IScrollHandler>(scrollObj, h => h.OnScroll(_data));
            _data.ScrollDelta = 0f;
        }
    }

    private void Press(GameObject? target, Vector2 pos)
    {
        _pressing = true;
        _data.PressPosition = pos;
        _data.Dragging = false;
        _pressTarget = target is null ? null : FindHandler<IPointerDownHandler>(target);
        _clickTarget = target is null ? null : FindHandler<IPointerClickHandler>(target);
        _dragTarget = target is null ? null : FindHandler<IDragHandler>(target) ?? FindHandler<IBeginDragHandler>(target);
        _pressTarget ??= _clickTarget;
        _data.PressTarget = _pressTarget;
        if (_pressTarget is not null) Send<IPointerDownHandler>(_pressTarget, h => h.OnPointerDown(_data));
    }

    private void Hold(Vector2 pos)
    {
        if (_dragTarget is null || !Alive(_dragTarget)) return;
        if (!_data.Dragging)
        {
            if (Vector2.Distance(pos, _data.PressPosition) < DragThreshold) return;
            _data.Dragging = true;
            _clickTarget = null;
            if (_pressTarget is not null && _pressTarget != _dragTarget)
            {
                Send<IPointerUpHandler>(_pressTarget, h => h.OnPointerUp(_data));
                _pressTarget = null;
            }
            Send<IBeginDragHandler>(_dragTarget, h => h.OnBeginDrag(_data));
        }
        if (_data.Delta != Vector2.Zero) Send<IDragHandler>(_dragTarget, h => h.OnDrag(_data));
    }

    private void Release(GameObject? target)
    {
        _pressing = false;
        if (_pressTarget is not null) Send<IPointerUpHandler>(_pressTarget, h => h.OnPointerUp(_data));
        if (_clickTarget is not null && target is not null && FindHandler<IPointerClickHandler>(target) == _clickTarget)
            Send<IPointerClickHandler>(_clickTarget, h => h.OnPointerClick(_data));
        if (_data.Dragging && _dragTarget is not null) Send<IEndDragHandler>(_dragTarget, h => h.OnEndDrag(_data));
        _data.Dragging = false;
        _pressTarget = _clickTarget = _dragTarget = null;
        _data.PressTarget = null;
    }

    /// <summary>Exits for objects the pointer left (deepest first), then enters for the new ones (outermost first).</summary>
    private void UpdateHover(GameObject? target)
    {
        _chain.Clear();
        for (var t = target?.Transform; t is not null; t = t.Parent) _chain.Add(t.GameObject);
        foreach (var old in _hovered)
            if (!_chain.Contains(old) && Alive(old)) Send<IPointerExitHandler>(old, h => h.OnPointerExit(_data));
        for (int i = _chain.Count - 1; i >= 0; i--)
            if (!_hovered.Contains(_chain[i])) Send<IPointerEnterHandler>(_chain[i], h => h.OnPointerEnter(_data));
        _hovered.Clear();
        _hovered.AddRange(_chain);
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with an enabled component handling T.</summary>
    private static GameObject? FindHandler<T>(GameObject start) where T : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    private void Send<T>(GameObject obj, Action<T> call) where T : class
    {
        if (!Alive(obj)) return;
        _handlers.Clear();
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is T && comps[i].IsActiveAndEnabled) _handlers.Add(comps[i]);
        _data.ResetUsed();
        var handlers = _handlers.ToArray();
        foreach (var h in handlers)
        {
            if (!h.IsActiveAndEnabled) continue;
            try { call((T)(object)h); }
            catch (Exception e) { _runtime.Log.Error($"UI handler {h.GetType().Name} on '{obj.Name}' failed: {e}"); }
        }
    }

    private static bool Alive(GameObject obj) => !obj.IsDestroyed && obj.ActiveInHierarchy;
}
