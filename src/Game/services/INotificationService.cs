namespace Dorozad.Services;

/// <summary>The device's local notifications.</summary>
public interface INotificationService
{
    /// <summary>Asks the player for permission to notify; true when it is granted.</summary>
    bool RequestPermission();

    /// <summary>Schedules <paramref name="text"/> for <paramref name="delaySeconds"/> from now; the notification's id.</summary>
    int Schedule(string text, int delaySeconds);

    void Cancel(int id);
}
