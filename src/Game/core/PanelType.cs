namespace Dorozad.Core;

/// <summary>Kind of a panel, derived from its name by <see cref="GameHelper.GetPanelType"/>.</summary>
public enum PanelType
{
    None = 0, Screen = 1, Popup = 2, Notification = 3, Loading = 4,
}
