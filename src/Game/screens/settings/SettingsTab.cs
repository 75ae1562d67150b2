namespace Dorozad.Screens.Settings;

/// <summary>The pages of the settings screen.</summary>
public enum SettingsTab
{
    Sound,
    Controls,
    Picture,
    Accessibility,
}
