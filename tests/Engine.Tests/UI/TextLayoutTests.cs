using Dorozad.Engine;

namespace Dorozad.Tests.UI;

public class TextLayoutTests
{
    /// <summary>Every character is half the font size wide; lines are the font size tall.</summary>
    private sealed class MonoMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * 0.5f;
        public float LineHeight(float fontSize) => fontSize;
    }

    private static readonly MonoMeasurer Mono = new();

    private static string[] Lines(TextLayout layout)
    {
        // Segments of one line share their top; join them back into line strings.
        return layout.Segments.GroupBy(s => s.LineTop).Select(g => string.Concat(g.Select(s => s.Text))).ToArray();
    }

    private static TextLayout Build(string text, float width, float height = 1000f, TextAnchor align = TextAnchor.UpperLeft,
        bool wrap = true, TextOverflowMode overflow = TextOverflowMode.Overflow) =>
        TextLayout.Build(RichTextParser.Parse(text), new TextLayoutSettings(10f, false, width, height, align, wrap, overflow), Mono);

    [Theory]
    // 10 px text: 5 px per character.
    [InlineData("one two three", 40f, new[] { "one two", "three" })]
    [InlineData("one two three", 1000f, new[] { "one two three" })]
    [InlineData("first\nsecond", 1000f, new[] { "first", "second" })]
    [InlineData("abcdefghij", 20f, new[] { "abcd", "efgh", "ij" })]      // a word wider than the line breaks between letters
    [InlineData("a <b>bold</b> word", 30f, new[] { "a bold", "word" })] // a word boundary inside styled runs
    [InlineData("  indented", 1000f, new[] { "  indented" })]              // leading spaces stay
    [InlineData("trailing   spaces   ", 50f, new[] { "trailing", "spaces" })]  // spaces at a wrap or the end go
    public void Lines_wrap_at_spaces_within_the_width(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(Build(text, width)));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 35f, 45f)]
    [InlineData(TextAnchor.LowerRight, 70f, 90f)]
    public void Alignment_places_the_block_in_its_rectangle(TextAnchor align, float x, float top)
    {
        var seg = Assert.Single(Build("hello", 95f, 100f, align).Segments); // 25 x 10 in a 95 x 100 box
        Assert.Equal(x, seg.X, 3);
        Assert.Equal(top, seg.LineTop, 3);
    }

    [Fact]
    public void Ellipsis_cuts_the_last_visible_line_to_fit_with_the_mark()
    {
        var cut = Build("aaaa bbbb cccc", 45f, 15f, overflow: TextOverflowMode.Ellipsis); // room for one line of 9 characters
        Assert.True(cut.Truncated);
        Assert.Equal(new[] { "aaaa bbb\u2026" }, Lines(cut));
        Assert.Equal(1, cut.LineCount);

        var single = Build("a long single line", 40f, 10f, wrap: false, overflow: TextOverflowMode.Ellipsis);
        Assert.Equal(new[] { "a long\u2026" }, Lines(single));
        Assert.True(single.Width <= 40f);

        Assert.False(Build("fits", 100f, 100f, overflow: TextOverflowMode.Ellipsis).Truncated);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        var runs = RichTextParser.Parse("twelve chars");
        var s = new TextLayoutSettings(40f, false, 60f, 100f, Wrap: false, BestFit: true, MinFontSize: 4f);
        var layout = TextLayout.Build(runs, s, Mono);
        Assert.Equal(10f, layout.FontSize); // 12 characters x 5 = 60 wide
        Assert.Equal(60f, layout.Width, 3);
    }

    [Fact]
    public void Preferred_sizes_come_from_the_runtimes_measurer()
    {
        var scene = new UiScene();
        UiContext.For(scene.Runtime).TextMeasurer = Mono;
        var text = UiScene.Rect(scene.Canvas(), "t", UiScene.Center, UiScene.Center, default, new(40f, 10f)).GameObject.AddComponent<Text>();
        text.FontSize = 10f;
        text.Content = "<b>ten chars!</b>\nsix ch";

        Assert.Equal(50f, text.PreferredWidth, 3);   // the longer line, unwrapped
        Assert.Equal(30f, text.PreferredHeight, 3);  // "ten" / "chars!" / "six ch" at 40 wide
        Assert.Equal(3, text.Layout.LineCount);
    }
}
