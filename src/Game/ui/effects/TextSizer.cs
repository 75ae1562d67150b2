/*
 * Fits a box around its text as the text changes. Refresh finds the label and the rectangle to
 * size, and Update then compares content, box size and axes with the values kept from the last
 * pass and lays out again only on a difference or a forced refresh. The limits apply to the text
 * itself; padding is added on top for the box.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>Sizes a box (and optionally its text) to the text's preferred size within bounds, plus padding, on the chosen axes.</summary>
public sealed class TextSizer : QnBehaviour
{
    public enum Mode { None = 0, Horizontal = 1, Vertical = 2, Both = 3 }

    public Text? Text;
    public bool ResizeTextObject = true;
    public Vector2 Padding;
    public Vector2 MaxSize = new(1000f, float.PositiveInfinity);
    public Vector2 MinSize;
    public Mode ControlAxes = Mode.Both;
    private string? _lastText;
    private Mode _lastControlAxes;
    private Vector2 _lastSize;
    private bool _forceRefresh;
    private bool _isTextNull = true;
    private RectTransform? _textRectTransform, _selfRectTransform;

    public float MinX => Controls(Mode.Horizontal) ? MinSize.X : (_selfRectTransform?.Size.X ?? 0f) - Padding.X;
    public float MinY => Controls(Mode.Vertical) ? MinSize.Y : (_selfRectTransform?.Size.Y ?? 0f) - Padding.Y;
    public float MaxX => Controls(Mode.Horizontal) ? MaxSize.X : (_selfRectTransform?.Size.X ?? 0f) - Padding.X;
    public float MaxY => Controls(Mode.Vertical) ? MaxSize.Y : (_selfRectTransform?.Size.Y ?? 0f) - Padding.Y;

    protected override void Start() => Refresh();

    /// <summary>
    /// Only marks the next Update for a layout. Call it after changing Padding, MinSize or MaxSize,
    /// which Update doesn't watch, or after assigning Text late.
    /// </summary>
    public void Refresh()
    {
        _forceRefresh = true;
        Text ??= GetComponent<Text>();
        _isTextNull = Text is null;
        _textRectTransform = Text?.RectTransform;
        _selfRectTransform = GetComponent<RectTransform>() ?? _textRectTransform;
    }

    protected override void Update()
    {
        if (_isTextNull || Text is null || _selfRectTransform is null) return;
        var size = _selfRectTransform.Size;
        if (Text.Content == _lastText && size == _lastSize && ControlAxes == _lastControlAxes && !_forceRefresh) return;

        // The inner Max lets the minimum win when the limits cross, where Math.Clamp would throw:
        // a minimum of 200 and a maximum of 150 give 200.
        float w = Math.Clamp(Text.PreferredWidth, MinX, MathF.Max(MinX, MaxX));
        float h = Math.Clamp(Text.PreferredHeight, MinY, MathF.Max(MinY, MaxY));
        if (Controls(Mode.Horizontal))
        {
            _selfRectTransform.SetSizeWithCurrentAnchors(0, w + Padding.X);
            // When the text sits on the box itself, this second write would undo the padding just
            // added.
            if (ResizeTextObject && _textRectTransform != _selfRectTransform) _textRectTransform!.SetSizeWithCurrentAnchors(0, w);
        }
        if (Controls(Mode.Vertical))
        {
            _selfRectTransform.SetSizeWithCurrentAnchors(1, h + Padding.Y);
            if (ResizeTextObject && _textRectTransform != _selfRectTransform) _textRectTransform!.SetSizeWithCurrentAnchors(1, h);
        }
        _lastText = Text.Content;
        // Read after resizing, so the box's own new size doesn't count as a change next frame.
        _lastSize = _selfRectTransform.Size;
        _lastControlAxes = ControlAxes;
        _forceRefresh = false;
    }

    private bool Controls(Mode axis) => (ControlAxes & axis) != 0;
}
