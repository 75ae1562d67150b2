/*
 * Checks the words that place a sound around the listener, and how the caption feed renews,
 * expires and drops its lines. Both are called directly with positions and seconds, so no runtime
 * is needed.
 */
using System.Numerics;
using Dorozad.Screens.Captions;

namespace Dorozad.Tests.Desktop;

public class CaptionTests
{
    [Theory]
    [InlineData(0f, -5f, "ahead")]
    [InlineData(0f, 5f, "behind you")]
    [InlineData(-5f, 0f, "to your left")]
    [InlineData(5f, -1f, "to your right")]
    [InlineData(0.2f, 0.2f, "close by")]
    public void A_sound_is_placed_on_the_listeners_side_as_the_listener_faces(float x, float z, string words)
    {
        // The listener at the origin faces -Z, the world's forward.
        Assert.Equal(words, CaptionDirection.Of(Vector3.Zero, -Vector3.UnitZ, new Vector3(x, 1.2f, z)));
    }

    [Fact]
    public void A_sound_keeps_one_line_renewed_while_heard_and_the_oldest_line_gives_way()
    {
        var feed = new CaptionFeed();
        feed.Say("voice", "[Grinmaw growls, ahead]", 1f);
        feed.Tick(0.6f);
        // The same key replaces the text and starts the one second again at 0.6. Without that the
        // line would end at 1.0, before the next tick reaches 1.5; with it the line ends at 1.6,
        // and the last tick reaches 1.7.
        feed.Say("voice", "[Grinmaw screams, behind you]", 1f);
        Assert.Equal("[Grinmaw screams, behind you]", feed.Lines.Single().Text);
        feed.Tick(0.9f);
        Assert.Single(feed.Lines); // renewed, so still up
        feed.Tick(0.2f);
        Assert.Empty(feed.Lines);

        // Says one line more than fits, each under its own key, so door0 is pushed out and door1
        // becomes the first.
        for (int i = 0; i <= CaptionFeed.MaxLines; i++) feed.Say("door" + i, "[Door slams shut]", 3f);
        Assert.Equal(CaptionFeed.MaxLines, feed.Lines.Count);
        Assert.Equal("door1", feed.Lines[0].Key);
    }
}
