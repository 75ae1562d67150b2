using Dorozad.Engine;

namespace Dorozad.Services;

/// <summary>No notification service (headless runs, tests): permission is granted, a reminder is only numbered and logged.</summary>
public sealed class LoggedNotificationService : INotificationService
{
    private readonly ILogSink _log;
    private int _nextId = 1;

    public LoggedNotificationService(ILogSink log) => _log = log;

    public bool AsksPermission => false;

    public Task<bool> RequestPermissionAsync() => Task.FromResult(true);

    public int Schedule(string text, int delaySeconds)
    {
        _log.Info($"PSN >Scheduled in {delaySeconds}s: {text}");
        return _nextId++;
    }

    public void Cancel(int id) => _log.Info($"PSN >Cancelled {id}");
}
