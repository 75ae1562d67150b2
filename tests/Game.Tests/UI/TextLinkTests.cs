/*
 * Clicks a rich-text link in a headless run and checks which addresses the platform records as
 * opened. Each case puts its address into a label's link tag, presses and releases the pointer on
 * the label, then reads the recorded URLs or, for a refusal, the in-memory log.
 */
using System.Numerics;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Tests.UI;

public class TextLinkTests
{
    [Theory]
    [InlineData("https://dorozad.example/help", true)]
    [InlineData("http://dorozad.example", true)]
    [InlineData("HTTPS://DOROZAD.EXAMPLE/A", true)]
    [InlineData("www.dorozad.example", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("ftp://dorozad.example/x", false)]
    [InlineData("https://", false)]
    [InlineData("--help", false)]
    public void A_clicked_link_opens_only_a_web_address_and_anything_else_is_refused_with_a_log_line(string address, bool opens)
    {
        var run = new UiRun();
        var rect = UiBuild.Rect(run.Area().Transform, "line", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 80f));
        UiBuild.Label(rect, $"<link={address}>Read the guide</link>", 40f, Color.White);
        rect.GameObject.AddComponent<TextLinkHandler>();
        var platform = (HeadlessPlatform)run.Runtime.Platform;
        var log = (MemoryLogSink)run.Runtime.Log;

        // Pointer steps the host once per call, so the press and the release arrive in separate
        // frames.
        run.Pointer(rect, true);
        run.Pointer(rect, false);

        // Comparing with a one-item list also proves that the click opened the link once and left
        // the address's letter case alone.
        if (opens) Assert.Equal(new[] { address }, platform.OpenedUrls);
        else
        {
            Assert.Empty(platform.OpenedUrls);
            Assert.Contains(log.Lines, l => l.StartsWith("warning: link refused: ", StringComparison.Ordinal));
        }
    }
}
