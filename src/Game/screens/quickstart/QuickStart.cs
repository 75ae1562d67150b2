using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Screens.Meta;

namespace Dorozad.Screens.QuickStart;

/// <summary>
/// <c>--level N</c> for a person: the first time the lobby would show, the level is played at once instead, as a
/// survivor, through the lobby's own steps (Play, the survivor's card, the role's introduction). Later showings
/// are the lobby as usual; a bot presses through the lobby itself.
/// </summary>
public static class QuickStart
{
    /// <summary>What the game manager's lobby hook does.</summary>
    public static void ShowLobby()
    {
        var screen = MainScreen.Show();
        var context = GameContext.Current;
        if (screen is null || context is not { PlayLevelAtOnce: true, StartRegularLevel: not null, Autoplay: null } || Runtime.Current is not { } rt) return;
        if (rt.Singletons.Get(typeof(Started)) is not null) return;
        rt.Singletons.Set(typeof(Started), new Started());
        if (Dorozad.Match.LevelController.Instance?.Unplayable is not null) return;
        // What the lobby offered on showing (offline income, a gift) would stay over the match.
        while (UI.GUIManager.Instance?.GetTopPopup() is not null) UI.GUIManager.Instance!.DismissTopPopup();
        screen.StartGame();
        if (screen.CurrentPhase == MainScreenPhase.RoleSelectScreen) screen.roleSelectScreen.ChooseSurvivor(true);
    }

    private sealed class Started;
}
