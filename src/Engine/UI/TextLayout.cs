using System.Text;

namespace Dorozad.Engine;

/// <summary>
/// Text broken into lines and placed in a rectangle: word wrap (long words break between characters),
/// explicit line breaks, 9-way alignment, truncation with an optional ellipsis, and best fit.
/// </summary>
/// <remarks>Widths are taken per character, so the measurer must be additive (no kerning), as ours are.</remarks>
public sealed class TextLayout
{
    private const char Ellipsis = '\u2026';

    private TextLayout(List<TextSegment> segments, int lines, float width, float height, float fontSize, bool truncated)
    {
        Segments = segments;
        LineCount = lines;
        Width = width;
        Height = height;
        FontSize = fontSize;
        Truncated = truncated;
    }

    public IReadOnlyList<TextSegment> Segments { get; }
    public int LineCount { get; }

    /// <summary>Width of the widest line shown.</summary>
    public float Width { get; }

    /// <summary>Height of the lines shown.</summary>
    public float Height { get; }

    /// <summary>The base font size used (differs from the setting under best fit).</summary>
    public float FontSize { get; }

    /// <summary>True when lines were dropped or a line was cut to fit.</summary>
    public bool Truncated { get; }

    public static TextLayout Build(IReadOnlyList<TextRun> runs, in TextLayoutSettings s, ITextMeasurer measurer)
    {
        if (!s.BestFit) return BuildAt(runs, s, measurer, s.FontSize);
        float hi = s.MaxFontSize > 0f ? s.MaxFontSize : s.FontSize;
        float lo = MathF.Min(s.MinFontSize, hi);
        var fit = s with { Overflow = TextOverflowMode.Overflow };
        if (Fits(BuildAt(runs, fit, measurer, hi), s)) return BuildAt(runs, s, measurer, hi);
        // Whole-unit steps are fine enough for text and keep the search short.
        while (hi - lo > 1f)
        {
            float mid = MathF.Floor((lo + hi) * 0.5f);
            if (Fits(BuildAt(runs, fit, measurer, mid), s)) lo = mid; else hi = mid;
        }
        return BuildAt(runs, s, measurer, lo);
    }

    private static bool Fits(TextLayout l, in TextLayoutSettings s) =>
        l.Height <= s.BoxHeight + 0.01f && l.Width <= s.BoxWidth + 0.01f;

    private static TextLayout BuildAt(IReadOnlyList<TextRun> runs, TextLayoutSettings s, ITextMeasurer m, float baseSize)
    {
        // Flatten the runs: one string, and per character its run and width.
        var sb = new StringBuilder();
        var runOf = new List<int>();
        for (int r = 0; r < runs.Count; r++)
        {
            sb.Append(runs[r].Text);
            for (int k = 0; k < runs[r].Text.Length; k++) runOf.Add(r);
        }
        string text = sb.ToString();
        float sizeScale = s.FontSize > 0f ? baseSize / s.FontSize : 1f;
        float SizeOf(int run) => runs[run].Size > 0f ? runs[run].Size * sizeScale : baseSize;
        bool BoldOf(int run) => s.Bold || runs[run].Bold;
        var widths = new float[text.Length];
        for (int i = 0; i < text.Length; i++)
            widths[i] = text[i] == '\n' ? 0f : m.MeasureWidth(text.AsSpan(i, 1), SizeOf(runOf[i]), BoldOf(runOf[i]));

        float maxWidth = s.Wrap ? MathF.Max(s.BoxWidth, 0f) : float.PositiveInfinity;
        var lines = BreakLines(text, widths, maxWidth);

        // Line heights, then which lines are kept.
        var heights = new float[lines.Count];
        var maxSizes = new float[lines.Count];
        float total = 0f;
        int kept = lines.Count;
        bool truncated = false;
        for (int li = 0; li < lines.Count; li++)
        {
            var (a, b) = lines[li];
            float maxSize = 0f;
            for (int i = a; i < b; i++) maxSize = MathF.Max(maxSize, SizeOf(runOf[i]));
            if (maxSize == 0f) maxSize = a < text.Length && runOf.Count > a ? SizeOf(runOf[a]) : baseSize;
            maxSizes[li] = maxSize;
            heights[li] = m.LineHeight(maxSize) * s.LineSpacing;
            if (s.Overflow != TextOverflowMode.Overflow && li > 0 && total + heights[li] > s.BoxHeight + 0.01f && kept == lines.Count)
            {
                kept = li;
                truncated = true;
            }
            if (kept == lines.Count) total += heights[li];
        }

        if (s.Overflow != TextOverflowMode.Overflow && kept > 0)
        {
            var (a, b) = lines[kept - 1];
            if (Sum(widths, a, b) > s.BoxWidth + 0.01f) truncated = true;
        }

        // Ellipsis: cut the last kept line until it and the ellipsis fit.
        int ellipsisLine = -1;
        float ellipsisWidth = 0f;
        if (truncated && s.Overflow == TextOverflowMode.Ellipsis && kept > 0)
        {
            ellipsisLine = kept - 1;
            var (a, b) = lines[ellipsisLine];
            int styleRun = b > a ? runOf[b - 1] : (a < runOf.Count ? runOf[a] : -1);
            float eSize = styleRun >= 0 ? SizeOf(styleRun) : baseSize;
            ellipsisWidth = m.MeasureWidth(Ellipsis.ToString(), eSize, styleRun >= 0 && BoldOf(styleRun));
            while (b > a && Sum(widths, a, b) + ellipsisWidth > s.BoxWidth + 0.01f) b--;
            while (b > a && text[b - 1] == ' ') b--;
            lines[ellipsisLine] = (a, b);
        }

        // Place the kept lines.
        var segments = new List<TextSegment>();
        float top = s.Alignment switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => (s.BoxHeight - total) * 0.5f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => s.BoxHeight - total,
            _ => 0f,
        };
        float widest = 0f;
        for (int li = 0; li < kept; li++)
        {
            var (a, b) = lines[li];
            float lineWidth = Sum(widths, a, b) + (li == ellipsisLine ? ellipsisWidth : 0f);
            widest = MathF.Max(widest, lineWidth);
            float x = s.Alignment switch
            {
                TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => (s.BoxWidth - lineWidth) * 0.5f,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => s.BoxWidth - lineWidth,
                _ => 0f,
            };
            float lineH = heights[li], lineMax = maxSizes[li];
            int i = a;
            while (i < b)
            {
                int r = runOf[i];
                int j = i;
                float w = 0f;
                while (j < b && runOf[j] == r) w += widths[j++];
                segments.Add(MakeSegment(runs[r], text.Substring(i, j - i), x, top, lineH, lineMax, w, SizeOf(r), BoldOf(r)));
                x += w;
                i = j;
            }
            if (li == ellipsisLine)
            {
                int r = b > a ? runOf[b - 1] : (a < runOf.Count ? runOf[a] : -1);
                var run = r >= 0 ? runs[r] : new TextRun("");
                segments.Add(MakeSegment(run, Ellipsis.ToString(), x, top, lineH, lineMax, ellipsisWidth, r >= 0 ? SizeOf(r) : baseSize, r >= 0 ? BoldOf(r) : s.Bold));
            }
            top += lineH;
        }
        return new TextLayout(segments, kept, widest, total, baseSize, truncated);
    }

    private static TextSegment MakeSegment(in TextRun run, string text, float x, float lineTop, float lineH, float lineMax,
        float width, float size, bool bold)
    {
        // Glyph boxes of mixed sizes share a bottom edge; the largest box is centred in the line.
        float y = lineTop + (lineH + lineMax) * 0.5f - size;
        return new TextSegment(text, x, y, width, size, bold, run.Italic, run.Color, run.Link, lineTop, lineH);
    }

    private static float Sum(float[] w, int a, int b)
    {
        float t = 0f;
        for (int i = a; i < b; i++) t += w[i];
        return t;
    }

    /// <summary>Lines as [start, end) character ranges, trailing spaces at wrap points dropped.</summary>
    private static List<(int, int)> BreakLines(string text, float[] widths, float maxWidth)
    {
        var lines = new List<(int, int)>();
        int para = 0;
        while (true)
        {
            int nl = text.IndexOf('\n', para);
            int end = nl < 0 ? text.Length : nl;
            WrapParagraph(text, widths, para, end, maxWidth, lines);
            if (nl < 0) break;
            para = nl + 1;
        }
        return lines;
    }

    private static void WrapParagraph(string text, float[] widths, int start, int end, float maxWidth, List<(int, int)> lines)
    {
        // Spaces before the first word of a paragraph are kept (indents); spaces at a wrap point are dropped.
        int lineStart = start, contentEnd = start;
        float lineWidth = 0f;
        bool hasContent = false;
        int i = start;
        while (i < end)
        {
            if (text[i] == ' ') { i++; continue; }
            int wordEnd = i;
            while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
            float spaces = Sum(widths, hasContent ? contentEnd : lineStart, i);
            float word = Sum(widths, i, wordEnd);
            if (hasContent && lineWidth + spaces + word > maxWidth)
            {
                lines.Add((lineStart, contentEnd));
                lineStart = i;
                lineWidth = 0f;
                hasContent = false;
                spaces = 0f;
            }
            if (!hasContent && spaces + word > maxWidth)
            {
                // A word wider than the line breaks between characters, at least one per line.
                int k = i;
                while (k < wordEnd)
                {
                    int c = k;
                    float w = 0f;
                    while (c < wordEnd && (c == k || w + widths[c] <= maxWidth)) w += widths[c++];
                    if (c < wordEnd) { lines.Add((k, c)); k = c; }
                    else { lineStart = k; lineWidth = w; contentEnd = c; hasContent = true; k = c; }
                }
                i = wordEnd;
                continue;
            }
            lineWidth += spaces + word;
            contentEnd = wordEnd;
            hasContent = true;
            i = wordEnd;
        }
        // An empty paragraph or one of only spaces still takes a line.
        lines.Add(hasContent ? (lineStart, contentEnd) : (start, start));
    }
}
