using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Screens.Meta;
using Dorozad.UI;

namespace Dorozad.Desktop;

/// <summary>For the bench's launch figure: whether this frame shows the lobby ready for a click on Play.</summary>
internal static class LobbyProbe
{
    public static bool TakesClicks(Runtime runtime)
    {
        if (!GameBootstrap.IsGameplayReady(runtime) || !MainScreen.IsInLobby) return false;
        if (GUIManager.Instance is { } gui && (gui.ShowingPopups.Count > 0 || gui.loadingUi?.root.ActiveInHierarchy == true)) return false;
        var play = MainScreen.Instance?.firstScreen.playButton;
        return play is { IsActiveAndEnabled: true, Interactable: true } && CanvasGroup.Effective(play.GameObject) is { Interactable: true, BlocksRaycasts: true };
    }
}
