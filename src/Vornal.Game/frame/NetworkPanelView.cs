namespace Vornal.Game;

/// <summary>The no-network panel's buttons, passed on to the live <see cref="NetworkManager"/>.</summary>
public sealed class NetworkPanelView : MonoBehaviour
{
    public Button? retryButton;
    public Button? closeButton;

    public void Retry() => SingletonLookup.FindLive<NetworkManager>()?.OnRetryClicked();

    public void Close() => SingletonLookup.FindLive<NetworkManager>()?.OnCloseClicked();
}
