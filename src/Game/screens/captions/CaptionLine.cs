namespace Dorozad.Screens.Captions;

/// <summary>One caption on screen: what is heard, the sound it stands for (a line per sound) and how long it stays.</summary>
public sealed class CaptionLine
{
    public CaptionLine(string key, string text, float seconds)
    {
        Key = key;
        Text = text;
        SecondsLeft = seconds;
    }

    public string Key { get; }
    public string Text { get; internal set; }
    public float SecondsLeft { get; internal set; }
}
