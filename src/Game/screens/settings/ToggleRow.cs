/*
 * A click writes the opposite of what read returns and then refreshes, so the button shows the
 * value read back, not the one requested.
 */
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Settings;

/// <summary>An on/off setting: one button that shows ON or OFF and flips it.</summary>
public sealed class ToggleRow : SettingRow
{
    public Button button = null!;
    public Text label = null!;
    public Image face = null!;
    public Func<bool> read = () => false;
    public Action<bool> write = _ => { };

    protected override void Awake() => button.OnClick.Add(() => { write(!read()); Refresh(); });

    public override void Refresh()
    {
        bool on = read();
        label.Content = on ? "ON" : "OFF";
        face.Color = on ? UiPalette.Accent : UiPalette.PanelLight;
        // Derived from the colour just set, so it must come after it.
        face.GradientColor = face.Color * 0.78f;
    }
}
