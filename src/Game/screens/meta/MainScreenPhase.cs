namespace Dorozad.Screens.Meta;

/// <summary>Which sub-screen of the main screen is visible.</summary>
public enum MainScreenPhase
{
    FirstScreen = 0,
    RoleSelectScreen = 1,
    RoleIntroScreen = 2,
}
