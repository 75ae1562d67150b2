/*
 * Checks how markup is split into styled text runs and how a run's colour combines with the colour
 * of the whole text. The parsing cases go through RichTextParser and are flattened by Describe
 * into strings, so a whole run list can be compared at once. The colour test builds a TextSegment
 * by hand and needs no parser.
 */
using Dorozad.Engine;

namespace Dorozad.Tests.UI;

public class RichTextTests
{
    private static readonly Color Red = new(1f, 0f, 0f);

    /// <summary>Runs written compactly: text|colour hex or -|b for bold|size|link.</summary>
    [Theory]
    [InlineData("plain", "plain|-|||")]
    [InlineData("a <color=#ff0000>red</color> b", "a |-|||", "red|#FF0000FF|||", " b|-|||")]
    [InlineData("<color=#f00>short</color>", "short|#FF0000FF|||")]
    [InlineData("<color=#ff000080>half</color>", "half|#FF000080|||")]
    [InlineData("<color=red><b>both</b> red</color>", "both|#FF0000FF|b||", " red|#FF0000FF|||")]
    [InlineData("<b>a<color=#00ff00>b</color></b>c", "a|-|b||", "b|#00FF00FF|b||", "c|-|||")]
    [InlineData("<color=#ff0000>open to the end", "open to the end|#FF0000FF|||")]
    [InlineData("<size=20>x</size>y", "x|-||20|", "y|-|||")]
    [InlineData("<link=\"shop\">Shop</link>!", "Shop|-|||shop", "!|-|||")]
    [InlineData("one<br>two", "one\ntwo|-|||")]
    // not tags: stay literal
    [InlineData("1 < 2 > 0", "1 < 2 > 0|-|||")]
    [InlineData("<wave>x</wave>", "<wave>x</wave>|-|||")]
    [InlineData("x</b>", "x</b>|-|||")]
    [InlineData("<color=#zzz>x</color>", "<color=#zzz>x</color>|-|||")]
    [InlineData("<b></b>", new string[0])]
    public void Tags_become_styled_runs_and_anything_else_stays_literal(string input, params string[] expected)
    {
        var runs = RichTextParser.Parse(input);
        // Compares order and count too: a style change starts a new run, and an empty tag pair
        // yields no run.
        Assert.Equal(expected, runs.Select(Describe));
    }

    /// <summary>
    /// Absent values stay visible as "-" or an empty field, so four bars always follow the text:
    /// bold 20 point "x" gives "x|-|b|20|".
    /// </summary>
    private static string Describe(TextRun r) =>
        $"{r.Text}|{(r.Color is { } c ? c.ToHex() : "-")}|{(r.Bold ? "b" : "")}|{(r.Size > 0 ? r.Size.ToString() : "")}|{r.Link}";

    [Fact]
    public void A_tag_colour_keeps_the_text_alpha_so_fades_reach_coloured_runs()
    {
        var seg = new TextSegment("x", 0, 0, 1, 10, false, false, Red, null, 0, 12);
        // Red, green and blue come from the tag and alpha from the text, giving red at 0.25.
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), seg.ColorFor(new Color(1f, 1f, 1f, 0.25f)));
        // Without a tag colour the text's colour passes through unchanged.
        Assert.Equal(Color.White, (seg with { Color = null }).ColorFor(Color.White));
    }
}
