using Dorozad.Core;
using Dorozad.Screens.Services;

namespace Dorozad.Services;

/// <summary>
/// The come-back reminder. Where the notification service wants it, the player is asked first with the game's own
/// popup, once the lobby shows; the answer is kept (asked once), and notifications are on only when the player
/// allowed them and the desktop can show them. A reminder replaces the one scheduled before it.
/// </summary>
public sealed class PushNotificationManager : Singleton<PushNotificationManager>
{
    private Action? _askWhenLobbyShows;

    private static INotificationService? Service => GameServices.Current?.Notifications;

    /// <summary>True while the permission question waits for the lobby or for the player's answer.</summary>
    public bool IsAsking { get; private set; }

    /// <summary>Asks for permission once (with the popup where needed), then calls <paramref name="onReady"/>.</summary>
    public void RequestPermission(Action onReady)
    {
        var gm = GameManager.Instance;
        if (gm?.data is null || Service is not { } service) return;
        QnDebug.Log("PSN >Request for Push Notification", QnColor.Orange);
        IsAsking = true;
        if (service.AsksPermission) _askWhenLobbyShows = onReady;
        else OnAnswer(true, onReady);
    }

    protected override void Update()
    {
        if (_askWhenLobbyShows is not { } onReady || !ServicePrompts.CanAskInLobby()) return;
        _askWhenLobbyShows = null;
        Ask(onReady);
    }

    // Apart from Update: the answer's closure would otherwise be made on every frame, asked or not.
    private void Ask(Action onReady) => ServicePrompts.AskNotificationPermission(allow => OnAnswer(allow, onReady));

    private void OnAnswer(bool allow, Action onReady)
    {
        var gm = GameManager.Instance;
        if (gm?.data is null) return;
        gm.MarkNotificationsRequested();
        if (!allow || Service is not { } service)
        {
            Finish(gm, false, onReady);
            return;
        }
        var asked = service.RequestPermissionAsync();
        if (asked.IsCompleted)
        {
            Finish(gm, asked.IsCompletedSuccessfully && asked.Result, onReady);
            return;
        }
        var main = GameServices.Instance!.MainThread;
        asked.ContinueWith(t => main.Post(() => Finish(gm, t.IsCompletedSuccessfully && t.Result, onReady)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private void Finish(GameManager gm, bool enabled, Action onReady)
    {
        IsAsking = false;
        gm.SetNotificationsEnabled(enabled);
        onReady();
    }

    public void CancelNotification(PushNotificationType type)
    {
        var gm = GameManager.Instance;
        if (gm?.data is null || !gm.data.setting.androidPnIndexes.TryGetValue(type, out int id)) return;
        Service?.Cancel(id);
        gm.ForgetNotificationId(type);
    }

    /// <summary>
    /// Schedules a notification of <paramref name="type"/> due in <paramref name="delaySeconds"/>, replacing (and
    /// cancelling) the one of that type scheduled before; nothing while notifications are off.
    /// </summary>
    public void ScheduleNotification(PushNotificationType type, string text, int delaySeconds)
    {
        var gm = GameManager.Instance;
        if (gm?.data is null || !gm.data.setting.enablePn || Service is not { } service) return;
        CancelNotification(type);
        gm.RememberNotificationId(type, service.Schedule(text, delaySeconds));
    }
}
