using Dorozad.Core;

namespace Dorozad.Screens.Match;

/// <summary>
/// The match HUD. Until the HUD is built this only carries what the characters call: the kill feed line and
/// the refresh of the living counts, both logged.
/// </summary>
public sealed class PlayScreen : SceneInstance<PlayScreen>
{
    /// <summary>True when the match is played with mouse and keyboard (always, on the desktop).</summary>
    public bool isPlayingByPC = true;

    public static void ShowNotification(string line) => Dorozad.Engine.Runtime.Current?.Log.Info("feed: " + StripTags(line));

    public static void SetProgressBar(bool isInit) { }

    private static string StripTags(string s) => System.Text.RegularExpressions.Regex.Replace(s, "<[^>]+>", "");
}
