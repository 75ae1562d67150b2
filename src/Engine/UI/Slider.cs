using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill rectangle (and an
/// optional handle) anchored along the slider, and set by pressing or dragging on it while interactable.
/// </summary>
/// <remarks>The fill's anchors are driven: it spans the value's share of its parent along the direction.</remarks>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float _min, _max = 1f, _value;
    private RectTransform? _fill, _handle;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public Signal<float> OnValueChanged { get; } = new();

    public bool Interactable { get; set; } = true;
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public bool WholeNumbers { get; set; }

    public float MinValue { get => _min; set { _min = value; Value = _value; } }
    public float MaxValue { get => _max; set { _max = value; Value = _value; } }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0 to 1 between the ends.</summary>
    public float NormalizedValue
    {
        get => MathUtil.InverseLerp(_min, _max, _value);
        set => Value = MathUtil.LerpUnclamped(_min, _max, MathUtil.Clamp01(value));
    }

    public RectTransform? FillRect { get => _fill; set { _fill = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => _handle; set { _handle = value; UpdateVisuals(); } }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    void IPointerDownHandler.OnPointerDown(PointerEventData data) => SetFromPointer(data.Position);
    void IDragHandler.OnDrag(PointerEventData data) => SetFromPointer(data.Position);

    protected internal override void Awake() => UpdateVisuals();

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = Math.Clamp(value, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Dispatch(v);
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        if (!Interactable || !CanvasGroup.Effective(GameObject).Interactable) return;
        // The track is the fill's parent when there is one, else the slider itself.
        var track = _fill?.ParentRect ?? _handle?.ParentRect ?? GameObject.GetComponent<RectTransform>();
        if (track is null) return;
        var local = track.ScreenToLocalPoint(screenPoint);
        var r = track.Rect;
        float t = Direction switch
        {
            SliderDirection.LeftToRight => (local.X - r.XMin) / MathF.Max(r.Width, 1e-5f),
            SliderDirection.RightToLeft => (r.XMax - local.X) / MathF.Max(r.Width, 1e-5f),
            SliderDirection.BottomToTop => (local.Y - r.YMin) / MathF.Max(r.Height, 1e-5f),
            _ => (r.YMax - local.Y) / MathF.Max(r.Height, 1e-5f),
        };
        NormalizedValue = t;
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (_fill is not null)
        {
            (_fill.AnchorMin, _fill.AnchorMax) = Direction switch
            {
                SliderDirection.LeftToRight => (Vector2.Zero, new Vector2(n, 1f)),
                SliderDirection.RightToLeft => (new Vector2(1f - n, 0f), Vector2.One),
                SliderDirection.BottomToTop => (Vector2.Zero, new Vector2(1f, n)),
                _ => (new Vector2(0f, 1f - n), Vector2.One),
            };
        }
        if (_handle is not null)
        {
            var a = Direction switch
            {
                SliderDirection.LeftToRight => new Vector2(n, 0f),
                SliderDirection.RightToLeft => new Vector2(1f - n, 0f),
                SliderDirection.BottomToTop => new Vector2(0f, n),
                _ => new Vector2(0f, 1f - n),
            };
            bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
            _handle.AnchorMin = horizontal ? a : new Vector2(0f, a.Y);
            _handle.AnchorMax = horizontal ? new Vector2(a.X, 1f) : new Vector2(1f, a.Y);
        }
    }
}
