using System.Security.Cryptography;
using System.Text;
using Vornal.Game.Frame;

namespace Vornal.Game.Ads;

/// <summary>
/// The desktop's push-messaging service, per runtime: it gives this installation a token made from the
/// device identifier (each listener hears it once, on the frame after it began to listen) and delivers
/// messages handed to <see cref="Deliver"/> on the main thread.
/// </summary>
public sealed class LocalMessaging : IFrameSystem
{
    private readonly Queue<MessagingMessageEvent> _inbox = new();
    private readonly List<Action<MessagingTokenEvent>> _awaitingToken = [];

    public static LocalMessaging Current => GameRuntime.Current.GetSystem<LocalMessaging>();

    public event Action<MessagingTokenEvent>? TokenReceived
    {
        add
        {
            if (value is not null)
            {
                _awaitingToken.Add(value);
            }
        }

        remove
        {
            if (value is not null)
            {
                _awaitingToken.Remove(value);
            }
        }
    }

    public event Action<MessagingMessageEvent>? MessageReceived;

    /// <summary>This installation's token: a digest of the device identifier, the same on every start.</summary>
    public static string TokenOf(string deviceId) =>
        "vornal:" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("vornal-messaging/" + deviceId)))[..40];

    public void Deliver(MessagingMessageEvent message)
    {
        ArgumentNullException.ThrowIfNull(message);
        _inbox.Enqueue(message);
    }

    public void Tick(TimeState time)
    {
        if (_awaitingToken.Count > 0)
        {
            var listeners = _awaitingToken.ToArray();
            _awaitingToken.Clear();
            var token = new MessagingTokenEvent(TokenOf(Utility.GetUDID()));
            foreach (var listener in listeners)
            {
                listener(token);
            }
        }

        // Taken out before the call: with no listener the message is dropped, never left in the inbox.
        while (_inbox.TryDequeue(out var message))
        {
            MessageReceived?.Invoke(message);
        }
    }
}
