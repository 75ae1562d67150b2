/*
 * Checks the come-back reminder from the question in the lobby down to the desktop. The first two
 * tests run the game over AskingService, which notes what is scheduled and cancelled and gives out
 * the ids. The next three build DesktopNotificationService directly, with a RecordingRunner that
 * starts no process, and a bus that is either unreachable or the test's own. For the latter,
 * FakeNotificationServer answers on a PrivateBus, and the test is skipped where no such bus can be
 * started.
 */
using System.Diagnostics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Screens.Services;
using Dorozad.Services;
using Dorozad.Tests.Core.Manager;
using Tmds.DBus.Protocol;

namespace Dorozad.Tests.Services;

public class NotificationTests
{
    // The player is asked in the lobby; notifications are on only when the player allows them and the desktop can
    // show them. Whatever the answer, it is not asked again.
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void The_reminder_is_asked_for_in_the_lobby_and_enabled_only_when_allowed_and_possible(bool allow, bool desktopCan, bool enabled)
    {
        var service = new AskingService(desktopCan);
        var (set, _, _) = TestAds.Cards(fill: 1f, notifications: service);
        var run = new GameRun(services: set).Ready();
        Assert.False(run.Gm.data.setting.requestedPn);
        // The popup need not be up when Ready returns, so the run is stepped until it appears or
        // the limit of 120 is reached.
        Assert.True(run.Host.RunUntil(() => PopupNotificationPermission.Instance is not null, 120), "no permission popup");

        if (allow) PopupNotificationPermission.Instance!.Allow();
        else PopupNotificationPermission.Instance!.NotNow();
        // AskingService answers permission with a task that is already complete, so one step after
        // the popup's answer is enough for the settings to be written.
        run.Host.Step();

        var setting = run.Gm.data.setting;
        Assert.True(setting.requestedPn);
        Assert.Equal(enabled, setting.enablePn);
        // Only the row where both the player and the desktop say yes expects an entry, due after
        // 45000 seconds, which is 12.5 hours. In the other two rows one side refuses, and nothing
        // may be scheduled.
        Assert.Equal(enabled ? new[] { (GameManager.ComebackReminderText, 45000) } : Array.Empty<(string, int)>(), service.Scheduled);
        Assert.Equal(enabled, setting.androidPnIndexes.ContainsKey(PushNotificationType.RemindComeback));
    }

    // Each start cancels the reminder of the last one and schedules a new one, whose id replaces the old.
    [Fact]
    public void A_later_start_cancels_the_last_reminder_and_keeps_the_id_of_the_new_one()
    {
        // Both objects outlive the first run. The store carries the settings into the second
        // start, and the shared service keeps one list of calls and one id counter across the two.
        var store = new MemoryPreferenceStore();
        var service = new AskingService(true);
        var first = new GameRun(store, services: TestAds.Cards(fill: 1f, notifications: service).Set).Ready();
        Assert.True(first.Host.RunUntil(() => PopupNotificationPermission.Instance is not null, 120));
        PopupNotificationPermission.Instance!.Allow();
        first.Host.Step();
        int firstId = first.Gm.data.setting.androidPnIndexes[PushNotificationType.RemindComeback];

        var second = new GameRun(store, services: TestAds.Cards(fill: 1f, notifications: service).Set).Ready();
        // No frame is stepped after Ready here, so the cancelling and the new scheduling must both
        // be done by the time it returns. The ids run 100 for the first start and 101 for the
        // second.
        Assert.Null(PopupNotificationPermission.Instance);
        Assert.Equal(new[] { firstId }, service.Cancelled);
        int secondId = second.Gm.data.setting.androidPnIndexes[PushNotificationType.RemindComeback];
        Assert.NotEqual(firstId, secondId);
        Assert.Equal(2, service.Scheduled.Count);
    }

    // The user timer is made with an argument list: the text reaches the notification as one argument, whatever
    // it holds, and nothing is read by a shell.
    [Fact]
    public void A_reminder_goes_to_a_transient_user_timer_as_an_argument_list_and_is_stopped_by_its_unit()
    {
        var runner = new RecordingRunner(exists: true);
        var log = new MemoryLogSink();
        var dir = Directory.CreateTempSubdirectory("dorozad-pn-").FullName;
        // The bus address leads nowhere and the clock is fixed, so neither the desktop nor the
        // time of the machine running the test can affect the result.
        var service = new DesktopNotificationService(new FreedesktopNotifications("unix:path=/nonexistent/bus"), runner, dir, log,
            () => new DateTime(2026, 3, 14, 9, 0, 0, DateTimeKind.Utc));
        // Substitution, separator, backquotes and quotes would come out changed if the text were
        // joined into a command line or escaped on the way.
        const string text = "Gift $(rm -rf ~); `id` & \"quoted\"";

        int id = service.Schedule(text, 45000);
        // Schedule hands back the id without promising that the command has run, so the recorded
        // calls are read only after LastCommand completes.
        Assert.True(service.LastCommand.Wait(TimeSpan.FromSeconds(30)), "the command never ran"); // a loaded machine can take seconds
        var (program, args) = runner.Calls.Single();
        Assert.Equal("systemd-run", program);
        Assert.Contains("--user", args);
        Assert.Contains("--unit=" + service.UnitName(id), args);
        Assert.Contains("--on-active=45000s", args);
        // The text is the fourth argument from the end: three more follow it, and a change to the
        // tail of the command moves this index.
        Assert.Equal(text, args[^4]);
        // What follows "--" is no longer an option of systemd-run but the program the timer will
        // start.
        Assert.Equal("busctl", args[args.IndexOf("--") + 1]);

        service.Cancel(id);
        Assert.True(service.LastCommand.Wait(TimeSpan.FromSeconds(30)), "the command never ran"); // a loaded machine can take seconds
        Assert.Equal("systemctl", runner.Calls[1].Program);
        // The timer unit is stopped, not a service unit, because until the delay has run out the
        // timer is what is pending.
        Assert.Equal(new[] { "--user", "stop", service.UnitName(id) + ".timer" }, runner.Calls[1].Args);
    }

    [Fact]
    public async Task Without_a_session_bus_permission_is_refused_quietly_with_one_line()
    {
        var log = new MemoryLogSink();
        var service = new DesktopNotificationService(new FreedesktopNotifications("unix:path=/nonexistent/dorozad-bus"), new RecordingRunner(exists: false),
            Directory.CreateTempSubdirectory("dorozad-pn-").FullName, log);
        Assert.False(await service.RequestPermissionAsync());
        // The filter counts only lines with this phrase, so other log lines are allowed, but the
        // reason itself must appear exactly once.
        Assert.Single(log.Lines, l => l.Contains("come-back reminder is off"));
    }

    // A private session bus with a stand-in notification server: permission asks the server who it is, and a
    // notification reaches it with the game's name and the text.
    [SkippableFact]
    public async Task On_a_session_bus_the_desktop_notification_service_is_asked_and_notified()
    {
        using var bus = PrivateBus.Start();
        // Skip.If ends the test by throwing, which is why bus can be used as non-null below. Start
        // also gives null when the daemon prints no address in time, and that too counts as a
        // skip.
        Skip.If(bus is null, "dbus-daemon is not installed here");
        var server = new DBusConnection(bus!.Address);
        await server.ConnectAsync();
        var fake = new FakeNotificationServer();
        // The handler is added before the name is claimed, so no call sent to that name can arrive
        // while nobody is there to answer it.
        server.AddMethodHandler(fake);
        await server.RequestNameAsync(FreedesktopNotifications.Service);

        var log = new MemoryLogSink();
        var client = new FreedesktopNotifications(bus.Address);
        // The runner denies that programs exist, just as in the refused case above, so it is the
        // bus that turns the answer into a yes.
        var service = new DesktopNotificationService(client, new RecordingRunner(exists: false), Directory.CreateTempSubdirectory("dorozad-pn-").FullName, log)
        {
            // The suite runs many tests at once; the game's own short wait is not what this test is about.
            AskTimeout = TimeSpan.FromSeconds(20),
        };
        Assert.True(await service.RequestPermissionAsync());
        Assert.Contains(log.Lines, l => l.Contains("notification service is dorozad-test-server"));

        uint shown = await client.NotifyAsync(FreedesktopNotifications.AppName, GameManager.ComebackReminderText, TimeSpan.FromSeconds(20));
        // The 7 is the id the fake server writes in its reply, so getting it back shows that the
        // answer was read and not made up by the client.
        Assert.Equal(7u, shown);
        Assert.Equal((FreedesktopNotifications.AppName, GameManager.ComebackReminderText), fake.Notified.Single());
        server.Dispose();
    }

    private sealed class AskingService(bool grants) : INotificationService
    {
        /// <summary>
        /// Ids count up from 100, so a replaced id always differs from the one before and cannot be
        /// mistaken for a default of zero.
        /// </summary>
        private int _next = 100;
        public List<(string Text, int Delay)> Scheduled { get; } = new();
        public List<int> Cancelled { get; } = new();
        public bool AsksPermission => true;
        public Task<bool> RequestPermissionAsync() => Task.FromResult(grants);

        public int Schedule(string text, int delaySeconds)
        {
            Scheduled.Add((text, delaySeconds));
            return _next++;
        }

        public void Cancel(int id) => Cancelled.Add(id);
    }

    private sealed class RecordingRunner(bool exists) : ICommandRunner
    {
        public List<(string Program, List<string> Args)> Calls { get; } = new();
        public bool Exists(string program) => exists;

        public Task<(int ExitCode, string Output)> RunAsync(string program, IReadOnlyList<string> arguments, TimeSpan timeout)
        {
            // The lock covers commands started from different threads, and the copy keeps the
            // record as it was at the call even if the caller changes its list later.
            lock (Calls) Calls.Add((program, arguments.ToList()));
            return Task.FromResult((0, ""));
        }
    }

    private sealed class FakeNotificationServer : IPathMethodHandler
    {
        public List<(string App, string Body)> Notified { get; } = new();
        public string Path => FreedesktopNotifications.ObjectPath;
        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            // The same string serves as bus name and as interface name. A call to another
            // interface gets no reply from this handler.
            if (request.InterfaceAsString != FreedesktopNotifications.Service) return default;
            switch (request.MemberAsString)
            {
                case "GetServerInformation":
                {
                    // The signature promises four strings, so exactly four are written, in the
                    // order name, vendor, version and specification version. The first is the one
                    // the test looks for in the log.
                    using var writer = context.CreateReplyWriter("ssss");
                    writer.WriteString("dorozad-test-server");
                    writer.WriteString("tests");
                    writer.WriteString("1.0");
                    writer.WriteString("1.2");
                    context.Reply(writer.CreateMessage());
                    break;
                }
                case "Notify":
                {
                    // Values can only be read in the order they were sent, so the replaced id, the
                    // icon and the summary are read and dropped to reach the body. What follows
                    // the body is left unread.
                    var reader = request.GetBodyReader();
                    string app = reader.ReadString();
                    reader.ReadUInt32();
                    reader.ReadString();
                    reader.ReadString();
                    string body = reader.ReadString();
                    // Noted before the reply goes out, so the entry is already there when the
                    // client's NotifyAsync returns.
                    lock (Notified) Notified.Add((app, body));
                    using var writer = context.CreateReplyWriter("u");
                    writer.WriteUInt32(7);
                    context.Reply(writer.CreateMessage());
                    break;
                }
            }
            return default;
        }
    }

    /// <summary>A session bus of the test's own, started with dbus-daemon and stopped at the end.</summary>
    private sealed class PrivateBus : IDisposable
    {
        private readonly Process _daemon;

        private PrivateBus(Process daemon, string address)
        {
            _daemon = daemon;
            Address = address;
        }

        public string Address { get; }

        public static PrivateBus? Start()
        {
            if (!new ProcessCommandRunner().Exists("dbus-daemon")) return null;
            var psi = new ProcessStartInfo("dbus-daemon") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            // With --nofork the daemon stays the very process started here, so Dispose can kill
            // it. The address goes to descriptor 1, the redirected standard output read below.
            foreach (var a in new[] { "--session", "--nofork", "--nopidfile", "--print-address=1" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            var read = p.StandardOutput.ReadLineAsync();
            // A daemon that exits at once gives a null line and one that hangs runs into the ten
            // seconds. Both end as null, with no process left running.
            if (!read.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(read.Result))
            {
                p.Kill();
                return null;
            }
            return new PrivateBus(p, read.Result!.Trim());
        }

        public void Dispose()
        {
            // Swallowed so that a daemon already gone neither fails a finished test nor keeps the
            // process object from being disposed.
            try { _daemon.Kill(); _daemon.WaitForExit(5000); } catch (InvalidOperationException) { }
            _daemon.Dispose();
        }
    }
}
