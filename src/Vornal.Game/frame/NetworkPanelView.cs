namespace Vornal.Game.Frame;

/// <summary>
/// The no-network panel's buttons: the manager takes RETRY from here and listens to it; the close button
/// is passed on to the live <see cref="NetworkManager"/>.
/// </summary>
public sealed class NetworkPanelView : MonoBehaviour
{
    public Button? retryButton;
    public Button? closeButton;

    public void Close() => SingletonLookup.FindLive<NetworkManager>()?.OnCloseClicked();
}
