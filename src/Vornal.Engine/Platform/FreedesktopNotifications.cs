using Tmds.DBus.Protocol;

namespace Vornal.Engine;

/// <summary>
/// Desktop notifications through the freedesktop notification service (org.freedesktop.Notifications)
/// on a D-Bus bus, the session bus by default. Nothing connects until <see cref="ConnectAsync"/>.
/// </summary>
public sealed class FreedesktopNotifications : IDesktopNotifications
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";

    /// <summary>Normal urgency in the service's hints (0 low, 1 normal, 2 critical).</summary>
    private const byte NormalUrgency = 1;

    private static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(5);

    private readonly string? _address;
    private readonly string _appName;
    private readonly string _iconName;
    private DBusConnection? _connection;

    /// <param name="address">The bus address; null for the session bus of this login.</param>
    /// <param name="appName">The application's name as the service shows it.</param>
    /// <param name="iconName">The application's icon: an icon-theme name or a file:// address.</param>
    public FreedesktopNotifications(string? address, string appName, string iconName)
    {
        _address = address;
        _appName = appName;
        _iconName = iconName;
    }

    public async Task ConnectAsync(CancellationToken cancellationToken)
    {
        var address = _address ?? DBusAddress.Session;
        if (string.IsNullOrEmpty(address))
        {
            throw new InvalidOperationException("there is no session bus (DBUS_SESSION_BUS_ADDRESS is not set)");
        }

        var connection = new DBusConnection(address);
        try
        {
            await connection.ConnectAsync().AsTask().WaitAsync(CallTimeout, cancellationToken).ConfigureAwait(false);
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        Interlocked.Exchange(ref _connection, connection)?.Dispose();
    }

    public Task<uint> ShowAsync(DesktopNotification notification, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var connection = Connected();
        MessageBuffer message;
        using (var writer = connection.GetMessageWriter())
        {
            writer.WriteMethodCallHeader(ServiceName, ObjectPath, ServiceName, "Notify", "susssasa{sv}i");
            writer.WriteString(_appName);
            writer.WriteUInt32(0); // a new notification, replacing none
            writer.WriteString(_iconName);
            writer.WriteString(notification.Title);
            writer.WriteString(notification.Body);
            writer.WriteArray(System.Array.Empty<string>()); // no actions
            var hints = writer.WriteDictionaryStart();
            writer.WriteDictionaryEntryStart();
            writer.WriteString("urgency");
            writer.WriteVariantByte(NormalUrgency);
            if (notification.LargeIcon)
            {
                // The image may be an icon name as well as a file address.
                writer.WriteDictionaryEntryStart();
                writer.WriteString("image-path");
                writer.WriteVariantString(_iconName);
            }

            writer.WriteDictionaryEnd(hints);
            writer.WriteInt32(-1); // the service's own display time
            message = writer.CreateMessage();
        }

        return connection.CallMethodAsync(message, static (Message reply, object? _) => reply.GetBodyReader().ReadUInt32())
            .WaitAsync(CallTimeout, cancellationToken);
    }

    public Task CloseAsync(uint id, CancellationToken cancellationToken)
    {
        var connection = Connected();
        MessageBuffer message;
        using (var writer = connection.GetMessageWriter())
        {
            writer.WriteMethodCallHeader(ServiceName, ObjectPath, ServiceName, "CloseNotification", "u");
            writer.WriteUInt32(id);
            message = writer.CreateMessage();
        }

        return connection.CallMethodAsync(message).WaitAsync(CallTimeout, cancellationToken);
    }

    public void Dispose() => Interlocked.Exchange(ref _connection, null)?.Dispose();

    private DBusConnection Connected() =>
        Volatile.Read(ref _connection) ?? throw new InvalidOperationException("the notification service is not connected");
}
