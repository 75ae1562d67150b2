using Dorozad.Engine;

namespace Dorozad.Screens.Settings;

/// <summary>A setting with a few named choices, stepped through with the arrows beside its name.</summary>
public sealed class ChoiceRow : SettingRow
{
    public Button previous = null!;
    public Button next = null!;
    public Text valueText = null!;
    /// <summary>The choices' names, asked afresh each time (the window sizes depend on the monitor).</summary>
    public Func<IReadOnlyList<string>> choices = () => Array.Empty<string>();
    /// <summary>The current choice's index, or -1 when the value is none of them.</summary>
    public Func<int> read = () => 0;
    public Action<int> write = _ => { };
    /// <summary>What to show when the value is none of the choices.</summary>
    public Func<string> otherwise = () => "";

    protected override void Awake()
    {
        previous.OnClick.Add(() => Step(-1));
        next.OnClick.Add(() => Step(1));
    }

    public override void Refresh()
    {
        var list = choices();
        int i = read();
        valueText.Content = i >= 0 && i < list.Count ? list[i] : otherwise();
    }

    public void Step(int direction)
    {
        var list = choices();
        if (list.Count == 0) return;
        int i = read();
        int to = i < 0 ? (direction > 0 ? 0 : list.Count - 1) : Math.Clamp(i + direction, 0, list.Count - 1);
        if (to != i) write(to);
        Refresh();
    }
}
