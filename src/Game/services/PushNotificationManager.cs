using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Services;

/// <summary>
/// Local stand-in for the device's notification service: permission is granted at once and a scheduled
/// reminder is only remembered (and logged), since a desktop game does not post system notifications.
/// </summary>
public sealed class PushNotificationManager : Singleton<PushNotificationManager>
{
    private int _nextId = 1;

    /// <summary>Asks for permission once, registers the channel and then calls <paramref name="onReady"/>.</summary>
    public void RequestPermission(Action onReady)
    {
        var gm = GameManager.Instance;
        if (gm?.data is null) return;
        QnDebug.Log("PSN >Request for Push Notification", QnColor.Orange);
        gm.data.setting.requestedPn = true;
        Database.SaveData();
        gm.data.setting.enablePn = true;
        Database.SaveData();
        onReady();
    }

    public void CancelNotification(PushNotificationType type)
    {
        var setting = GameManager.Instance?.data?.setting;
        setting?.androidPnIndexes.Remove(type);
    }

    /// <summary>Remembers a notification of <paramref name="type"/> due in <paramref name="delaySeconds"/>; nothing while disabled.</summary>
    public void ScheduleNotification(PushNotificationType type, string text, int delaySeconds)
    {
        var setting = GameManager.Instance?.data?.setting;
        if (setting is null || !setting.enablePn) return;
        setting.androidPnIndexes[type] = _nextId++;
        QnDebug.Log($"PSN >Scheduled {type} in {delaySeconds}s: {text}");
    }
}
