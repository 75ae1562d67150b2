using Dorozad.Core;
using Dorozad.Services;
using Dorozad.UI;

namespace Dorozad.Screens.Services;

/// <summary>
/// The few things the services put in front of the player: a short notice, the no-internet notice, the idle-ad
/// warning and the reminder question. The services call these; nothing here decides when.
/// </summary>
public static class ServicePrompts
{
    private static GUIManager? Gui => GUIManager.Exists && GUIManager.Instance!.IsInitialized ? GUIManager.Instance : null;

    public static void Notice(string text, float seconds) => Meta.PopupNotification.Show(text, seconds);

    public static void NoInternet() => Meta.PopupNoInternet.Show();

    public static void ShowIdleWarning(float seconds) => NotiAds.Show(seconds);

    public static bool IdleWarningShown => NotiAds.Instance is not null;

    public static void CloseIdleWarning() => NotiAds.Instance?.Close();

    /// <summary>The lobby shows with nothing over it and nothing loading: a question may be asked now.</summary>
    public static bool CanAskInLobby()
    {
        if (Gui is not { } gui || gui.GetTopPopup() is not null) return false;
        if (LoadingManager.Exists && LoadingManager.Instance!.IsLoading) return false;
        if (AdManager.Exists && AdManager.Instance!.IsWatchingFullscreenAds) return false;
        return GameManager.Instance?.IsLobbyShowing?.Invoke() == true;
    }

    public static void AskNotificationPermission(Action<bool> answer)
    {
        if (Gui is not { } gui) { answer(false); return; }
        gui.AddPopupQueue(() => PopupNotificationPermission.Show(answer));
    }
}
