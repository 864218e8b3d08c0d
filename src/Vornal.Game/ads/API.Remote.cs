namespace Vornal.Game;

/// <summary>The facade's ties to remote configuration: its default record goes in, the remote one comes out.</summary>
public sealed partial class API
{
    private static string? RemotePolicyText() => null;

    private void SubscribeRemote()
    {
    }

    private void UnsubscribeRemote()
    {
    }
}
