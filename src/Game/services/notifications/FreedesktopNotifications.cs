using Tmds.DBus.Protocol;

namespace Dorozad.Services;

/// <summary>
/// A client of the desktop's notification service (org.freedesktop.Notifications) on the session bus. Each call
/// connects on first use; a missing bus or service makes the call fail with the reason, it never hangs longer
/// than its timeout.
/// </summary>
public sealed class FreedesktopNotifications : IDisposable
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string AppName = "Dorozad";

    private readonly string? _address;
    private DBusConnection? _connection;

    /// <summary>Uses the bus at <paramref name="address"/>, or the session bus of the environment.</summary>
    public FreedesktopNotifications(string? address = null) => _address = address;

    /// <summary>The session bus address, none when the environment has no session bus.</summary>
    public string? Address => _address ?? DBusAddress.Session;

    /// <summary>The notification server's name, e.g. "notify-osd"; throws when there is none.</summary>
    public async Task<string> ServerNameAsync(TimeSpan timeout)
    {
        var connection = await ConnectAsync(timeout).ConfigureAwait(false);
        return await WithTimeout(connection.CallMethodAsync(Message(connection, "GetServerInformation", null, null),
            (Message m, object? _) => m.GetBodyReader().ReadString()), timeout).ConfigureAwait(false);
    }

    /// <summary>Shows a notification now; its id on the server.</summary>
    public async Task<uint> NotifyAsync(string summary, string body, TimeSpan timeout)
    {
        var connection = await ConnectAsync(timeout).ConfigureAwait(false);
        return await WithTimeout(connection.CallMethodAsync(Message(connection, "Notify", summary, body),
            (Message m, object? _) => m.GetBodyReader().ReadUInt32()), timeout).ConfigureAwait(false);
    }

    private static MessageBuffer Message(DBusConnection connection, string member, string? summary, string? body)
    {
        using var writer = connection.GetMessageWriter();
        if (summary is null)
        {
            writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, member: member);
            return writer.CreateMessage();
        }
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, signature: "susssasa{sv}i", member: member);
        writer.WriteString(AppName);
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(summary);
        writer.WriteString(body ?? "");
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    private async Task<DBusConnection> ConnectAsync(TimeSpan timeout)
    {
        if (_connection is not null) return _connection;
        string address = Address ?? throw new InvalidOperationException("there is no session bus (DBUS_SESSION_BUS_ADDRESS is not set)");
        var connection = new DBusConnection(address);
        try { await WithTimeout(connection.ConnectAsync().AsTask(), timeout).ConfigureAwait(false); }
        catch
        {
            connection.Dispose();
            throw;
        }
        _connection = connection;
        return connection;
    }

    private static async Task<T> WithTimeout<T>(Task<T> work, TimeSpan timeout)
    {
        if (await Task.WhenAny(work, Task.Delay(timeout)).ConfigureAwait(false) != work)
            throw new TimeoutException("the session bus did not answer within " + timeout.TotalSeconds + " s");
        return await work.ConfigureAwait(false);
    }

    private static async Task WithTimeout(Task work, TimeSpan timeout)
    {
        if (await Task.WhenAny(work, Task.Delay(timeout)).ConfigureAwait(false) != work)
            throw new TimeoutException("the session bus did not answer within " + timeout.TotalSeconds + " s");
        await work.ConfigureAwait(false);
    }

    public void Dispose() => _connection?.Dispose();
}
