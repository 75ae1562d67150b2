namespace Dorozad.Services;

/// <summary>The desktop's notifications: a permission, reminders scheduled ahead and cancelled.</summary>
public interface INotificationService
{
    /// <summary>True when the game should ask the player with its own popup before <see cref="RequestPermissionAsync"/>.</summary>
    bool AsksPermission { get; }

    /// <summary>Checks that notifications can be shown here; false (with a log line) when they cannot.</summary>
    Task<bool> RequestPermissionAsync();

    /// <summary>Schedules <paramref name="text"/> for <paramref name="delaySeconds"/> from now; the reminder's id.</summary>
    int Schedule(string text, int delaySeconds);

    void Cancel(int id);
}
