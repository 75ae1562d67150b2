using Dorozad.Engine;
using Dorozad.Input;
using Dorozad.Settings;
using Dorozad.UI;

namespace Dorozad.Screens.Settings;

/// <summary>One action of the key table: its name and its two bindings; a click on a binding waits for the new key.</summary>
public sealed class BindingRow : SettingRow
{
    private static readonly Color Conflict = Color.Hex("#FF6B6B");

    public InputAction action;
    public readonly Button[] slots = new Button[KeyBindings.SlotsPerAction];
    public readonly Text[] slotTexts = new Text[KeyBindings.SlotsPerAction];
    public SettingsScreen screen = null!;

    protected override void Awake()
    {
        for (int i = 0; i < slots.Length; i++)
        {
            int slot = i;
            slots[i].OnClick.Add(() => screen.BeginCapture(this, slot));
        }
    }

    public override void Refresh()
    {
        var bindings = SettingsManager.Exists ? SettingsManager.Instance!.Current.Bindings : PlayerInput.For(Runtime).Bindings;
        var clashes = bindings.Conflicts();
        for (int i = 0; i < slots.Length; i++)
        {
            var b = bindings.Get(action, i);
            slotTexts[i].Content = b.IsNone ? "—" : b.DisplayName;
            slotTexts[i].Color = clashes.Any(c => c.Binding == b) ? Conflict : UiPalette.TextMain;
        }
    }

    /// <summary>The slot waits for a key.</summary>
    public void ShowWaiting(int slot)
    {
        slotTexts[slot].Content = "press a key…";
        slotTexts[slot].Color = UiPalette.Gold;
    }
}
