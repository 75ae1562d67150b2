using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// A text drawn in its rectangle, with rich-text runs (see <see cref="RichTextParser"/>), wrapping,
/// alignment and overflow handling. Sizes are canvas units.
/// </summary>
public sealed class Text : Graphic
{
    private string _content = "";
    private bool _richText = true;
    private List<TextRun>? _runs;
    private TextLayout? _layout;
    private (TextLayoutSettings Settings, ITextMeasurer Measurer, List<TextRun> Runs) _layoutKey;

    public string Content
    {
        get => _content;
        set { value ??= ""; if (value == _content) return; _content = value; _runs = null; }
    }

    public float FontSize { get; set; } = 36f;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool Bold { get; set; }

    /// <summary>Breaks lines at the rectangle's width; otherwise only at line breaks.</summary>
    public bool Wrap { get; set; } = true;

    public TextOverflowMode Overflow { get; set; } = TextOverflowMode.Overflow;

    /// <summary>Whether tags in <see cref="Content"/> are parsed; when off they show literally.</summary>
    public bool RichText
    {
        get => _richText;
        set { if (value == _richText) return; _richText = value; _runs = null; }
    }

    /// <summary>Colour of an outline around the glyphs, for text over busy backgrounds; none when clear or with no width.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Colour of a drop shadow under the glyphs; none when fully clear.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Where the shadow sits, in canvas units (Y up, so a negative Y drops it below).</summary>
    public Vector2 ShadowOffset { get; set; } = new(3f, -4f);

    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Shrinks the size (from <see cref="MaxFontSize"/>, or <see cref="FontSize"/> when 0) until the text fits.</summary>
    public bool BestFit { get; set; }
    public float MinFontSize { get; set; } = 10f;
    public float MaxFontSize { get; set; }

    /// <summary>The styled runs of <see cref="Content"/>.</summary>
    public IReadOnlyList<TextRun> Runs => GetRuns();

    /// <summary>The text as laid out in the current rectangle; rebuilt only when something it depends on changed.</summary>
    public TextLayout Layout
    {
        get
        {
            var size = RectTransform.Size;
            var settings = new TextLayoutSettings(FontSize, Bold, size.X, size.Y, Alignment, Wrap, Overflow, LineSpacing,
                BestFit, MinFontSize, MaxFontSize);
            var measurer = Measurer;
            var runs = GetRuns();
            if (_layout is null || _layoutKey.Settings != settings || _layoutKey.Measurer != measurer || _layoutKey.Runs != runs)
            {
                _layout = TextLayout.Build(runs, settings, measurer);
                _layoutKey = (settings, measurer, runs);
            }
            return _layout;
        }
    }

    /// <summary>Width the text needs on one line per paragraph, at <see cref="FontSize"/>.</summary>
    public float PreferredWidth =>
        TextLayout.Build(GetRuns(), new TextLayoutSettings(FontSize, Bold, float.PositiveInfinity, float.PositiveInfinity,
            Wrap: false, LineSpacing: LineSpacing), Measurer).Width;

    /// <summary>Height the text needs at <see cref="FontSize"/>, wrapped at the current width when wrapping.</summary>
    public float PreferredHeight =>
        TextLayout.Build(GetRuns(), new TextLayoutSettings(FontSize, Bold, RectTransform.Size.X, float.PositiveInfinity,
            Wrap: Wrap, LineSpacing: LineSpacing), Measurer).Height;

    /// <summary>The link id under a window pixel, or null.</summary>
    public string? GetLinkAt(Vector2 screenPoint)
    {
        var rt = RectTransform;
        var local = rt.ScreenToLocalPoint(screenPoint);
        var rect = rt.Rect;
        float x = local.X - rect.XMin, y = rect.YMax - local.Y;
        foreach (var seg in Layout.Segments)
            if (seg.Link is not null && x >= seg.X && x <= seg.X + seg.Width && y >= seg.LineTop && y <= seg.LineTop + seg.LineHeight)
                return seg.Link;
        return null;
    }

    private ITextMeasurer Measurer => UiContext.For(Runtime).TextMeasurer;

    private List<TextRun> GetRuns()
    {
        if (_runs is not null) return _runs;
        if (_richText) _runs = RichTextParser.Parse(_content);
        else _runs = _content.Length == 0 ? new List<TextRun>() : new List<TextRun> { new(_content) };
        return _runs;
    }
}
