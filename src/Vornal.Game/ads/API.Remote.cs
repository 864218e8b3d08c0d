namespace Vornal.Game;

/// <summary>The facade's ties to remote configuration: its default record goes in, the remote one comes out.</summary>
public sealed partial class API
{
    private Action<Dictionary<string, object>>? _onSetDefault;
    private Action? _onSetDataCompleted;

    private string? RemotePolicyText() => APIExtention.CorrectString(FirebaseRemote.RemoteConfig?.GetString(apiKey));

    private void SubscribeRemote()
    {
        _onSetDefault ??= InitDefaultAPI;
        _onSetDataCompleted ??= InitFirebaseConfig;
        FirebaseRemote.OnSetDefault += _onSetDefault;
        FirebaseRemote.OnSetDataCompleted += _onSetDataCompleted;
        if (FirebaseRemote.IsFirebaseGetDataCompleted)
        {
            InitFirebaseConfig(); // the records were in before the facade started
        }
    }

    private void UnsubscribeRemote()
    {
        FirebaseRemote.OnSetDefault -= _onSetDefault;
        FirebaseRemote.OnSetDataCompleted -= _onSetDataCompleted;
    }
}
