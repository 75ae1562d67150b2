using Dorozad.Core;

namespace Dorozad.Screens.Settings;

/// <summary>One line of the settings screen: it shows a setting's current value and changes it through the settings manager.</summary>
public abstract class SettingRow : QnBehaviour
{
    /// <summary>Shows the value now in force (the page opened, or the settings changed elsewhere).</summary>
    public abstract void Refresh();

    protected override void OnEnable() => Refresh();
}
