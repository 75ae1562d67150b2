using Dorozad.Engine;

namespace Dorozad.Screens.Meta;

/// <summary>
/// What the lobby does when the game manager says the timed gift is ready or a rating is due. The gift popup
/// is still to come, so the gift is only logged.
/// </summary>
public static class LobbyPrompts
{
    public static void OfferGift() => Runtime.Current?.Log.Info("gift: the timed gift is ready");

    public static void AskForRating() => PopupRate.Show();
}
