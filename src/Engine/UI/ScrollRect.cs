using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging and by the mouse wheel, keeping the content
/// covering the viewport (content smaller than the viewport sticks to its top left). Pair it with a
/// <see cref="Mask"/> on the viewport to hide what lies outside.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _viewport;
    private bool _dragging;
    private Vector2 _velocity;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content; the scroll rect's own rectangle when not set.</summary>
    public RectTransform? Viewport
    {
        get => _viewport ?? GameObject.GetComponent<RectTransform>();
        set => _viewport = value;
    }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Keeps moving after a drag ends, slowing down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moves.</summary>
    public Signal<Vector2> OnValueChanged { get; } = new();

    public Vector2 Velocity => _velocity;

    /// <summary>0 to 1 per axis: X 0 shows the left edge, Y 1 shows the top edge; 0 on an axis that does not scroll.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryBounds(out var view, out var content)) return Vector2.Zero;
            float sx = content.Width - view.Width, sy = content.Height - view.Height;
            return new Vector2(sx > 0f ? MathUtil.Clamp01((view.XMin - content.XMin) / sx) : 0f,
                sy > 0f ? MathUtil.Clamp01((view.YMin - content.YMin) / sy) : 1f);
        }
        set
        {
            if (!TryBounds(out var view, out var content)) return;
            var delta = Vector2.Zero;
            if (Horizontal && content.Width > view.Width) delta.X = view.XMin - MathUtil.Clamp01(value.X) * (content.Width - view.Width) - content.XMin;
            if (Vertical && content.Height > view.Height) delta.Y = view.YMin - MathUtil.Clamp01(value.Y) * (content.Height - view.Height) - content.YMin;
            MoveContent(delta);
        }
    }

    /// <summary>Moves the content by canvas units (Y up), then keeps it inside the bounds.</summary>
    public void ScrollBy(Vector2 canvasDelta)
    {
        if (!Horizontal) canvasDelta.X = 0f;
        if (!Vertical) canvasDelta.Y = 0f;
        MoveContent(canvasDelta);
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    void IBeginDragHandler.OnBeginDrag(PointerEventData data) { _dragging = true; _velocity = Vector2.Zero; }

    void IDragHandler.OnDrag(PointerEventData data)
    {
        var d = ScreenToCanvas(data.Delta);
        ScrollBy(d);
        float dt = Runtime.Clock.UnscaledDeltaTime;
        if (dt > 0f) _velocity = Vector2.Lerp(_velocity, d / dt, 0.5f);
    }

    void IEndDragHandler.OnEndDrag(PointerEventData data)
    {
        _dragging = false;
        if (!Inertia) _velocity = Vector2.Zero;
    }

    void IScrollHandler.OnScroll(PointerEventData data)
    {
        float amount = data.ScrollDelta * ScrollSensitivity;
        // The wheel scrolls vertically when it can, otherwise sideways.
        ScrollBy(Vertical ? new Vector2(0f, -amount) : new Vector2(amount, 0f));
        _velocity = Vector2.Zero;
    }

    // UI scrolling runs on real time so it keeps working while the game is paused.
    protected internal override void LateUpdate()
    {
        float dt = Runtime.Clock.UnscaledDeltaTime;
        if (!_dragging && _velocity.LengthSquared() > 1f && dt > 0f)
        {
            _velocity *= MathF.Pow(DecelerationRate, dt);
            var before = Content?.CanvasRect;
            ScrollBy(_velocity * dt);
            if (Content?.CanvasRect == before) _velocity = Vector2.Zero;
        }
        else if (!_dragging) _velocity = Vector2.Zero;
        MoveContent(Vector2.Zero);
    }

    protected internal override void OnDisable() { _dragging = false; _velocity = Vector2.Zero; }

    private Vector2 ScreenToCanvas(Vector2 screenDelta)
    {
        float s = Content?.ScaleFactor ?? 1f;
        return new Vector2(screenDelta.X, -screenDelta.Y) / s;
    }

    private void MoveContent(Vector2 canvasDelta)
    {
        if (Content is not { } content || !TryBounds(out var view, out var rect)) return;
        rect = new UiRect(rect.X + canvasDelta.X, rect.Y + canvasDelta.Y, rect.Width, rect.Height);
        var fix = Vector2.Zero;
        if (Horizontal)
        {
            if (rect.Width <= view.Width || rect.XMin > view.XMin) fix.X = view.XMin - rect.XMin;
            else if (rect.XMax < view.XMax) fix.X = view.XMax - rect.XMax;
        }
        if (Vertical)
        {
            if (rect.Height <= view.Height || rect.YMax < view.YMax) fix.Y = view.YMax - rect.YMax;
            else if (rect.YMin > view.YMin) fix.Y = view.YMin - rect.YMin;
        }
        var total = canvasDelta + fix;
        if (total.LengthSquared() < 1e-8f) return;
        var parentScale = content.ParentRect?.LossyScale2D ?? Vector2.One;
        content.AnchoredPosition += new Vector2(SafeDiv(total.X, parentScale.X), SafeDiv(total.Y, parentScale.Y));
        OnValueChanged.Dispatch(NormalizedPosition);
    }

    private bool TryBounds(out UiRect view, out UiRect content)
    {
        view = content = default;
        if (Content is null || Viewport is not { } vp) return false;
        view = vp.CanvasRect;
        content = Content.CanvasRect;
        return true;
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-8f ? 0f : a / b;
}
