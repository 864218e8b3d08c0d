using Vornal.Game.Frame;
using Vornal.Game.Services;

namespace Vornal.Game.Ads;

/// <summary>The facade's ties to remote configuration: its default record goes in, the remote one comes out.</summary>
public sealed partial class API
{
    private Action<Dictionary<string, object>>? _onSetDefault;
    private Action? _onSetDataCompleted;

    private string? RemotePolicyText() => APIExtention.CorrectString(FirebaseRemote.RemoteConfig?.GetString(apiKey));

    /// <summary>
    /// Offers the default record at once, not with the rest of the start-up: in a window that start-up waits
    /// for the first frame, and by then the remote configuration may have set its defaults without it.
    /// </summary>
    private void SubscribeDefaults()
    {
        _onSetDefault ??= InitDefaultAPI;
        FirebaseRemote.OnSetDefault -= _onSetDefault;
        FirebaseRemote.OnSetDefault += _onSetDefault;
    }

    private void SubscribeRemote()
    {
        _onSetDataCompleted ??= InitFirebaseConfig;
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
