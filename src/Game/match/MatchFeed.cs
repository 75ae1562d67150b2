using Dorozad.Engine;

namespace Dorozad.Match;

/// <summary>
/// Posts the match's text lines: logged, so a headless match can be followed, and raised on the level's state
/// for the HUD. A character without a level still has its line logged.
/// </summary>
public static class MatchFeed
{
    /// <summary>A line of the kill and event feed.</summary>
    public static void Line(Runtime runtime, Level? level, string content)
    {
        runtime.Log.Info("feed: " + RichTextParser.ToPlainText(content));
        level?.State.FeedLine.Dispatch(content);
    }

    /// <summary>A message about the player's own action, shaking or growing.</summary>
    public static void Message(Runtime runtime, Level? level, string content, bool shake)
    {
        runtime.Log.Info("player: " + RichTextParser.ToPlainText(content));
        level?.State.PlayerMessage.Dispatch(new PlayerMessage(content, shake));
    }
}
