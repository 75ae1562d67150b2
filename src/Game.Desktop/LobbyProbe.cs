using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Screens.Meta;
using Dorozad.UI;

namespace Dorozad.Desktop;

/// <summary>For the bench's launch figure: whether this frame shows something the player can click on.</summary>
internal static class LobbyProbe
{
    /// <summary>
    /// The topmost thing takes a click: a popup (a fresh player is asked for consent before the game loads) or, with
    /// none, the lobby's Play button once the loading is over.
    /// </summary>
    public static bool TakesClicks(Runtime runtime)
    {
        var gui = GUIManager.Instance;
        if (gui?.GetTopPopup() is { } popup)
            return popup.GameObject.ActiveInHierarchy && CanvasGroup.Effective(popup.GameObject) is { Interactable: true, BlocksRaycasts: true };
        if (!GameBootstrap.IsGameplayReady(runtime) || gui?.loadingUi?.root.ActiveInHierarchy == true || !MainScreen.IsInLobby) return false;
        var play = MainScreen.Instance?.firstScreen.playButton;
        return play is { IsActiveAndEnabled: true, Interactable: true } && CanvasGroup.Effective(play.GameObject) is { Interactable: true, BlocksRaycasts: true };
    }
}
