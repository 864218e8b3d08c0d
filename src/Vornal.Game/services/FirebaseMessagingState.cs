using Vornal.Game.Ads;

namespace Vornal.Game.Services;

/// <summary>The messaging component's process-wide values, kept per runtime so tests start afresh.</summary>
public sealed class FirebaseMessagingState
{
    public static FirebaseMessagingState Current => GameRuntime.Current.GetSystem<FirebaseMessagingState>();

    public string Token = string.Empty;

    public Action<MessagingTokenEvent>? TokenReceived;

    public Action<MessagingMessageEvent>? MessageReceived;
}
