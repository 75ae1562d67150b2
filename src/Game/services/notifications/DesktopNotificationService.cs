using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Dorozad.Engine;

namespace Dorozad.Services;

/// <summary>
/// Reminders as real desktop notifications. Permission means the desktop has a notification service on the
/// session bus. A reminder is handed to the desktop's user timers (a transient systemd user timer that calls the
/// notification service), so it appears even when the game is closed; where there are no user timers it is kept
/// in the game and shown only if the game is still running then. Without a session bus everything is skipped
/// with one log line. Programs are always started with an argument list, never through a shell.
/// </summary>
public sealed class DesktopNotificationService : INotificationService, IDisposable
{
    public static readonly TimeSpan BusTimeout = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan CommandTimeout = TimeSpan.FromSeconds(10);

    private readonly FreedesktopNotifications _bus;
    private readonly ICommandRunner _runner;
    private readonly ILogSink _log;
    private readonly string _tag;
    private readonly Func<DateTime> _utcNow;
    private readonly Dictionary<int, Timer> _inGame = new();
    private int _lastId;

    public DesktopNotificationService(FreedesktopNotifications bus, ICommandRunner runner, string dataDir, ILogSink log, Func<DateTime>? utcNow = null)
    {
        _bus = bus;
        _runner = runner;
        _log = log;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        _tag = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(Path.GetFullPath(dataDir))))[..8].ToLowerInvariant();
    }

    /// <summary>How long the permission question waits for the bus; a busy test machine may want longer.</summary>
    public TimeSpan AskTimeout { get; init; } = BusTimeout;

    public bool AsksPermission => true;

    /// <summary>The last hand-over to the user timers, for the log and tests.</summary>
    public Task LastCommand { get; private set; } = Task.CompletedTask;

    public async Task<bool> RequestPermissionAsync()
    {
        if (_bus.Address is null)
        {
            _log.Info("notifications: no session bus here; the come-back reminder is off");
            return false;
        }
        try
        {
            string server = await _bus.ServerNameAsync(AskTimeout).ConfigureAwait(false);
            _log.Info("notifications: the desktop's notification service is " + server);
            return true;
        }
        catch (Exception e)
        {
            _log.Info("notifications: the desktop shows no notifications (" + e.Message + "); the come-back reminder is off");
            return false;
        }
    }

    /// <summary>The systemd unit a reminder runs under; the data folder's tag keeps two installs apart.</summary>
    public string UnitName(int id) => $"dorozad-reminder-{_tag}-{id.ToString(CultureInfo.InvariantCulture)}";

    public int Schedule(string text, int delaySeconds)
    {
        // Ids from the clock stay apart across starts; two in the same second still get their own unit.
        int id = Math.Max((int)(((DateTimeOffset)_utcNow()).ToUnixTimeSeconds() % 1_000_000_000L), _lastId + 1);
        _lastId = id;
        delaySeconds = Math.Max(1, delaySeconds);
        if (_runner.Exists("systemd-run"))
        {
            var args = TimerArguments(UnitName(id), delaySeconds, text);
            LastCommand = Hand(() => _runner.RunAsync("systemd-run", args, CommandTimeout),
                $"the reminder is set with the user timer {UnitName(id)}", "the user timers refused the reminder");
            return id;
        }
        _log.Info("notifications: no user timers here; the reminder shows only if the game is still running then");
        lock (_inGame)
            _inGame[id] = new Timer(_ => _ = ShowNow(text), null, TimeSpan.FromSeconds(delaySeconds), Timeout.InfiniteTimeSpan);
        return id;
    }

    public void Cancel(int id)
    {
        lock (_inGame)
            if (_inGame.Remove(id, out var timer)) timer.Dispose();
        if (!_runner.Exists("systemctl")) return;
        var args = new List<string> { "--user", "stop", UnitName(id) + ".timer" };
        // A reminder that already fired, or never reached the timers, has nothing to stop: that is not worth a line.
        LastCommand = Hand(() => _runner.RunAsync("systemctl", args, CommandTimeout), $"the reminder {UnitName(id)} is cancelled", null);
    }

    /// <summary>
    /// A transient timer that fires once after <paramref name="delaySeconds"/> and asks the notification service,
    /// through systemd's own bus tool, for the reminder.
    /// </summary>
    public static List<string> TimerArguments(string unit, int delaySeconds, string text) => new()
    {
        "--user", "--quiet", "--collect",
        "--unit=" + unit,
        "--on-active=" + delaySeconds.ToString(CultureInfo.InvariantCulture) + "s",
        "--timer-property=AccuracySec=60s",
        "--",
        "busctl", "--user", "call",
        FreedesktopNotifications.Service, FreedesktopNotifications.ObjectPath, FreedesktopNotifications.Service,
        "Notify", "susssasa{sv}i",
        FreedesktopNotifications.AppName, "0", "", FreedesktopNotifications.AppName, text, "0", "0", "-1",
    };

    private async Task ShowNow(string text)
    {
        try { await _bus.NotifyAsync(FreedesktopNotifications.AppName, text, BusTimeout).ConfigureAwait(false); }
        catch (Exception e) { _log.Info("notifications: the reminder could not be shown (" + e.Message + ")"); }
    }

    private Task Hand(Func<Task<(int ExitCode, string Output)>> run, string done, string? refused) => Task.Run(async () =>
    {
        try
        {
            var (code, output) = await run().ConfigureAwait(false);
            if (code == 0) _log.Info("notifications: " + done);
            else if (refused is not null) _log.Info($"notifications: {refused} ({code}: {output.Trim()})");
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            if (refused is not null) _log.Info($"notifications: {refused} ({e.Message})");
        }
    });

    public void Dispose()
    {
        lock (_inGame)
        {
            foreach (var t in _inGame.Values) t.Dispose();
            _inGame.Clear();
        }
        _bus.Dispose();
    }
}
