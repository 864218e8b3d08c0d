/*
 * Plays the desktop's side of the notification protocol so that tests can see what the game sent.
 * StartAsync connects, registers the object as a method handler and then claims the service name.
 * HandleMethodAsync decodes each call, replies, and puts notifications in a channel, from which
 * NextAsync takes them in order of arrival and HasUnread only peeks.
 */
using System.Threading.Channels;
using Tmds.DBus.Protocol;

namespace Vornal.Game.Tests.Services;

/// <summary>
/// A small notification service of the test's: it owns org.freedesktop.Notifications on a bus, answers
/// Notify with increasing numbers and hands every notification it was sent to <see cref="NextAsync"/>.
/// </summary>
internal sealed class NotificationReceiver : IPathMethodHandler, IDisposable
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    private readonly DBusConnection _connection;
    /// <summary>
    /// Unbounded, so the handler's TryWrite never has to wait for a test to read.
    /// </summary>
    private readonly Channel<Received> _received = Channel.CreateUnbounded<Received>();
    private uint _lastId;

    private NotificationReceiver(DBusConnection connection) => _connection = connection;

    public string Path => FreedesktopNotifications.ObjectPath;

    public bool HandlesChildPaths => false;

    /// <summary>Closed notifications, by number.</summary>
    public List<uint> Closed { get; } = [];

    /// <summary>
    /// The handler is added before the name is requested: a client that finds the service by name
    /// must also find the object that answers. Each of the two bus calls may take at most ten
    /// seconds.
    /// </summary>
    public static async Task<NotificationReceiver> StartAsync(string address)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync().AsTask().WaitAsync(Wait);
        var receiver = new NotificationReceiver(connection);
        connection.AddMethodHandler(receiver);
        await connection.RequestNameAsync(FreedesktopNotifications.ServiceName, RequestNameOptions.None).WaitAsync(Wait);
        return receiver;
    }

    /// <summary>The next notification sent, waited for at most 10 seconds.</summary>
    public async Task<Received> NextAsync() => await _received.Reader.ReadAsync().AsTask().WaitAsync(Wait);

    /// <summary>Whether a notification has arrived that nobody has taken yet.</summary>
    public bool HasUnread => _received.Reader.TryPeek(out _);

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        // The signature is compared as well, so a Notify with other argument types ends in the
        // unknown method error instead of being misread.
        if (request.InterfaceAsString == FreedesktopNotifications.ServiceName && request.MemberAsString == "Notify" && request.SignatureAsString == "susssasa{sv}i")
        {
            // The reader moves forward through the body, so these reads must keep the order of the
            // signature: s, u, s, s, s, as, a{sv}, i.
            var reader = request.GetBodyReader();
            var app = reader.ReadString();
            var replaces = reader.ReadUInt32();
            var icon = reader.ReadString();
            var summary = reader.ReadString();
            var body = reader.ReadString();
            var actions = reader.ReadArrayOfString();
            var hints = reader.ReadDictionaryOfStringToVariantValue();
            var timeout = reader.ReadInt32();
            var image = hints.TryGetValue("image-path", out var value) ? value.GetString() : null;
            // Increment returns the new value, so the first notification is number 1.
            var id = Interlocked.Increment(ref _lastId);
            // The reply goes out before the notification is queued, so a test that has received it
            // knows the sender was already answered.
            using (var writer = context.CreateReplyWriter("u"))
            {
                writer.WriteUInt32(id);
                context.Reply(writer.CreateMessage());
            }

            _received.Writer.TryWrite(new Received(id, app, replaces, icon, summary, body, actions.Length, image, timeout));
        }
        else if (request.InterfaceAsString == FreedesktopNotifications.ServiceName && request.MemberAsString == "CloseNotification")
        {
            // Code that reads Closed while calls may still arrive has to take this same lock.
            lock (Closed)
            {
                Closed.Add(request.GetBodyReader().ReadUInt32());
            }

            // A null signature makes a reply without a body, which still tells the caller that the
            // call is complete.
            using var writer = context.CreateReplyWriter(null);
            context.Reply(writer.CreateMessage());
        }
        else
        {
            context.ReplyUnknownMethodError();
        }

        return ValueTask.CompletedTask;
    }

    public void Dispose() => _connection.Dispose();

    /// <summary>
    /// Actions is the length of the action array, and Image is null when the image-path hint was
    /// not sent.
    /// </summary>
    public sealed record Received(uint Id, string App, uint Replaces, string Icon, string Summary, string Body, int Actions, string? Image, int Timeout);
}
