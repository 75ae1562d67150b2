/*
 * Turns marked-up text into a list of runs that each carry one style, and can also strip the
 * markup. A single left-to-right scan collects literal characters in a buffer, while open tags are
 * held as one stack each for colours, sizes and links and as depth counters for bold and italic.
 * TryApply decides whether a bracketed piece is a tag, and Flush turns the buffer into a run.
 * Flush reads the style at the moment it is called, so it has to run before a stack or counter
 * changes. A rejected tag must leave that state untouched, because its characters are then kept as
 * text.
 */
using System.Collections.Frozen;
using System.Globalization;
using System.Text;

namespace Dorozad.Engine;

/// <summary>
/// Splits rich text into styled runs. Understood tags: <c>&lt;color=#rrggbb&gt;</c> (also #rgb, #rrggbbaa and
/// a few names), <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;size=N&gt;</c>, <c>&lt;link=id&gt;</c> and their
/// closing tags, and <c>&lt;br&gt;</c>. Tags nest; a closing tag ends the innermost tag of its kind; tags
/// left open run to the end. Anything that is not a well-formed known tag stays as literal text.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// The comparer given to the frozen copy makes lookups ignore case, so "Red" and "red" both
    /// match.
    /// </summary>
    private static readonly FrozenDictionary<string, Color> Named = new Dictionary<string, Color>
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = Color.Green,
        ["blue"] = Color.Blue, ["yellow"] = Color.Yellow, ["grey"] = Color.Gray, ["gray"] = Color.Gray,
        ["orange"] = new Color(1f, 0.65f, 0f), ["purple"] = new Color(0.63f, 0.13f, 0.94f),
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    public static List<TextRun> Parse(string? text)
    {
        var runs = new List<TextRun>();
        Parse(text, runs);
        return runs;
    }

    /// <summary>The text without its tags, as it reads (for logs and plain-text sinks).</summary>
    public static string ToPlainText(string? text)
    {
        // Text without '<' cannot hold a tag, so it comes back as is and null becomes an empty
        // string.
        if (string.IsNullOrEmpty(text) || text.IndexOf('<') < 0) return text ?? "";
        return string.Concat(Parse(text).Select(r => r.Text));
    }

    /// <summary>Parses into <paramref name="runs"/> (cleared first). Adjacent runs always differ in style.</summary>
    public static void Parse(string? text, List<TextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var links = new Stack<string>();
        int bold = 0, italic = 0;
        var sb = new StringBuilder();
        // Only the top of each stack counts, so an inner colour hides the outer one until it is
        // popped. With no tag open, colour and link are null and size is 0.
        TextRun Style() => new("", colors.Count > 0 ? colors.Peek() : null, bold > 0, italic > 0, sizes.Count > 0 ? sizes.Peek() : 0f, links.Count > 0 ? links.Peek() : null);
        void Flush()
        {
            if (sb.Length == 0) return;
            var style = Style() with { Text = sb.ToString() };
            sb.Clear();
            // Styles are compared with the text blanked out. In "a<b></b>b" the empty bold span
            // adds no run, and "b" joins "a" to give one run "ab".
            if (runs.Count > 0 && (runs[^1] with { Text = "" }) == (style with { Text = "" }))
                runs[^1] = runs[^1] with { Text = runs[^1].Text + style.Text };
            else runs.Add(style);
        }

        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (TryApply(tag, colors, sizes, links, ref bold, ref italic, Flush, sb))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            // Only the '<' of a rejected tag is consumed here, so a tag further on is still found:
            // in "1 < 2 <b>x</b>" the first try sees " 2 <b" and fails, then "<b>" is tried by
            // itself.
            sb.Append(text[i]);
            i++;
        }
        Flush();
    }

    private static bool TryApply(ReadOnlySpan<char> tag, Stack<Color> colors, Stack<float> sizes, Stack<string> links,
        ref int bold, ref int italic, Action flush, StringBuilder sb)
    {
        if (tag.Length == 0) return false;
        bool closing = tag[0] == '/';
        var body = closing ? tag[1..] : tag;
        // Only the first '=' splits, so "link=a=b" yields the id "a=b".
        int eq = body.IndexOf('=');
        var name = (eq >= 0 ? body[..eq] : body).Trim();
        var value = eq >= 0 ? Unquote(body[(eq + 1)..].Trim()) : ReadOnlySpan<char>.Empty;

        if (closing)
        {
            if (eq >= 0) return false;
            // A closing tag with nothing open is refused before the flush and stays visible as
            // text.
            if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) { if (bold == 0) return false; flush(); bold--; return true; }
            if (name.Equals("i", StringComparison.OrdinalIgnoreCase)) { if (italic == 0) return false; flush(); italic--; return true; }
            if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) return Pop(colors, flush);
            if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) return Pop(sizes, flush);
            if (name.Equals("link", StringComparison.OrdinalIgnoreCase)) return Pop(links, flush);
            return false;
        }

        if (eq < 0)
        {
            if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) { flush(); bold++; return true; }
            if (name.Equals("i", StringComparison.OrdinalIgnoreCase)) { flush(); italic++; return true; }
            // No flush is needed, as the line break takes the style already in force.
            if (name.Equals("br", StringComparison.OrdinalIgnoreCase)) { sb.Append('\n'); return true; }
            return false;
        }

        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            var v = value.ToString();
            Color c;
            if (v.StartsWith('#')) { if (!Color.TryParseHex(v, out c)) return false; }
            else if (!Named.TryGetValue(v, out c)) return false;
            flush();
            colors.Push(c);
            return true;
        }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            // Invariant culture keeps "1.5" the same on every machine. Refusing 0 and below leaves
            // 0 in a run to mean that no size is set.
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || s <= 0f) return false;
            flush();
            sizes.Push(s);
            return true;
        }
        if (name.Equals("link", StringComparison.OrdinalIgnoreCase))
        {
            if (value.IsEmpty) return false;
            flush();
            links.Push(value.ToString());
            return true;
        }
        return false;
    }

    /// <summary>
    /// Each kind has its own stack, so overlapping tags work: in
    /// "&lt;b&gt;x&lt;color=red&gt;y&lt;/b&gt;z" the "z" is red but not bold.
    /// </summary>
    private static bool Pop<T>(Stack<T> stack, Action flush)
    {
        if (stack.Count == 0) return false;
        flush();
        stack.Pop();
        return true;
    }

    /// <summary>
    /// Strips one pair of matching quotes; a lone or mismatched quote stays part of the value.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;
}
