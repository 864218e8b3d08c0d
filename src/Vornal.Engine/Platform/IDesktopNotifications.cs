namespace Vornal.Engine;

/// <summary>
/// The desktop's notification service: a notification shown outside the window. Every call talks to
/// another process, so callers make them off the frame.
/// </summary>
public interface IDesktopNotifications : IDisposable
{
    /// <summary>Connects to the service; throws, with the reason in the message, when there is none.</summary>
    Task ConnectAsync(CancellationToken cancellationToken);

    /// <summary>Shows <paramref name="notification"/> and answers the service's number for it.</summary>
    Task<uint> ShowAsync(DesktopNotification notification, CancellationToken cancellationToken);

    /// <summary>Takes down a notification this connection showed.</summary>
    Task CloseAsync(uint id, CancellationToken cancellationToken);
}
