namespace Dorozad.Screens.Captions;

/// <summary>
/// The captions on screen, newest last: a sound that goes on (a voice) keeps one line, renewed while it is heard;
/// a line ends when its time is up; beyond <see cref="MaxLines"/> the oldest gives way.
/// </summary>
public sealed class CaptionFeed
{
    public const int MaxLines = 4;

    private readonly List<CaptionLine> _lines = new();

    public IReadOnlyList<CaptionLine> Lines => _lines;

    /// <summary>Shows <paramref name="text"/> for <paramref name="seconds"/> as the line of <paramref name="key"/> (a line it had is replaced).</summary>
    public void Say(string key, string text, float seconds)
    {
        int i = _lines.FindIndex(l => l.Key == key);
        if (i >= 0)
        {
            var line = _lines[i];
            line.Text = text;
            line.SecondsLeft = Math.Max(line.SecondsLeft, seconds);
            return;
        }
        _lines.Add(new CaptionLine(key, text, seconds));
        if (_lines.Count > MaxLines) _lines.RemoveAt(0);
    }

    public void Tick(float dt)
    {
        for (int i = _lines.Count - 1; i >= 0; i--)
        {
            _lines[i].SecondsLeft -= dt;
            if (_lines[i].SecondsLeft <= 0f) _lines.RemoveAt(i);
        }
    }

    public void Clear() => _lines.Clear();
}
