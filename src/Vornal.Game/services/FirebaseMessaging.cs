using Vornal.Game.Ads;

namespace Vornal.Game.Services;

/// <summary>
/// Push messaging: once the remote services are ready it listens to the messaging service and publishes
/// this installation's token and every message that arrives to its listeners.
/// </summary>
public sealed class FirebaseMessaging : MonoBehaviour
{
    private LocalMessaging? _messaging;

    public static event Action<MessagingTokenEvent>? EventOnTokenReceived
    {
        add => FirebaseMessagingState.Current.TokenReceived += value;
        remove => FirebaseMessagingState.Current.TokenReceived -= value;
    }

    public static event Action<MessagingMessageEvent>? EventOnMessageReceived
    {
        add => FirebaseMessagingState.Current.MessageReceived += value;
        remove => FirebaseMessagingState.Current.MessageReceived -= value;
    }

    /// <summary>The last token the messaging service gave; empty until it has.</summary>
    public static string FirebaseMessagingToken => FirebaseMessagingState.Current.Token;

    // The token and the first messages come after the window's first frame.
    protected override void Start() => FirstFrameGate.Current.WhenOpen(this, StartUp);

    private void StartUp() => FirebaseInstance.CheckAndTryInit(Init);

    protected override void OnDestroy()
    {
        if (_messaging is not null)
        {
            _messaging.TokenReceived -= OnTokenReceived;
            _messaging.MessageReceived -= OnMessageReceived;
            _messaging = null;
        }
    }

    private void Init()
    {
        if (!this || _messaging is not null)
        {
            return;
        }

        _messaging = LocalMessaging.Current;
        _messaging.TokenReceived += OnTokenReceived;
        _messaging.MessageReceived += OnMessageReceived;
    }

    private static void OnTokenReceived(MessagingTokenEvent e)
    {
        var state = FirebaseMessagingState.Current;
        state.Token = e.Token;
        state.TokenReceived?.Invoke(e);
    }

    private static void OnMessageReceived(MessagingMessageEvent e) => FirebaseMessagingState.Current.MessageReceived?.Invoke(e);
}
