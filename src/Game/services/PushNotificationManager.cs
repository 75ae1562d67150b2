using Dorozad.Core;

namespace Dorozad.Services;

/// <summary>
/// The come-back reminder: asks for permission once, then schedules and cancels through the notification
/// service. The answers and ids are kept in the saved settings through the game manager.
/// </summary>
public sealed class PushNotificationManager : Singleton<PushNotificationManager>
{
    private static INotificationService? Service => GameServices.Current?.Notifications;

    /// <summary>Asks for permission once, registers the channel and then calls <paramref name="onReady"/>.</summary>
    public void RequestPermission(Action onReady)
    {
        var gm = GameManager.Instance;
        if (gm?.data is null) return;
        QnDebug.Log("PSN >Request for Push Notification", QnColor.Orange);
        gm.MarkNotificationsRequested();
        gm.SetNotificationsEnabled(Service?.RequestPermission() ?? true);
        onReady();
    }

    public void CancelNotification(PushNotificationType type)
    {
        var gm = GameManager.Instance;
        if (gm?.data is null || !gm.data.setting.androidPnIndexes.TryGetValue(type, out int id)) return;
        Service?.Cancel(id);
        gm.ForgetNotificationId(type);
    }

    /// <summary>Schedules a notification of <paramref name="type"/> due in <paramref name="delaySeconds"/>; nothing while disabled.</summary>
    public void ScheduleNotification(PushNotificationType type, string text, int delaySeconds)
    {
        var gm = GameManager.Instance;
        if (gm?.data is null || !gm.data.setting.enablePn || Service is not { } service) return;
        gm.RememberNotificationId(type, service.Schedule(text, delaySeconds));
    }
}
