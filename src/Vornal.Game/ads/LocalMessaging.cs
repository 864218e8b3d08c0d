using System.Security.Cryptography;
using System.Text;

namespace Vornal.Game;

/// <summary>
/// The desktop's push-messaging service, per runtime: it gives this installation a token made from the
/// device identifier (on the frame after someone listens) and delivers messages handed to
/// <see cref="Deliver"/> (the local notifications use it) on the main thread.
/// </summary>
public sealed class LocalMessaging : IFrameSystem
{
    private readonly Queue<MessagingMessageEvent> _inbox = new();
    private Action<MessagingTokenEvent>? _tokenReceived;
    private bool _tokenPending;

    public static LocalMessaging Current => GameRuntime.Current.GetSystem<LocalMessaging>();

    public event Action<MessagingTokenEvent>? TokenReceived
    {
        add
        {
            _tokenReceived += value;
            _tokenPending = true;
        }

        remove => _tokenReceived -= value;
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
        if (_tokenPending)
        {
            _tokenPending = false;
            _tokenReceived?.Invoke(new MessagingTokenEvent(TokenOf(Utility.GetUDID())));
        }

        while (_inbox.Count > 0)
        {
            MessageReceived?.Invoke(_inbox.Dequeue());
        }
    }
}
