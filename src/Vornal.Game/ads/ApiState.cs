namespace Vornal.Game.Ads;

/// <summary>The facade's process-wide values, kept per runtime so runs and tests never share them.</summary>
public sealed class ApiState
{
    public static ApiState Current => GameRuntime.Current.GetSystem<ApiState>();

    public bool IsBannerShowing;

    public string FirebaseMessagingToken = string.Empty;

    public Action<MessagingTokenEvent>? TokenReceived;

    public Action<MessagingMessageEvent>? MessageReceived;
}
