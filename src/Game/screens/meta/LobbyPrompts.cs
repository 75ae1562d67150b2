using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>What the lobby does when the game manager says the timed gift is ready or a rating is due.</summary>
public static class LobbyPrompts
{
    /// <summary>The gift popup, once whatever popup is open has closed, if the lobby still shows by then.</summary>
    public static void OfferGift()
    {
        if (!GUIManager.Exists) return;
        GUIManager.Instance!.AddPopupQueue(() =>
        {
            if (MainScreen.IsInLobby) PopupGift.Show();
        });
    }

    public static void AskForRating() => PopupRate.Show();
}
