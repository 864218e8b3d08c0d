namespace Vornal.Game.Ads;

/// <summary>Starts the in-world ad service with the game camera (the main camera when none is set) and a player who discloses nothing.</summary>
public sealed class InitializeAdvertySDK : MonoBehaviour
{
    public Camera? GameCamera;

    protected override void Start()
    {
        GameCamera ??= Camera.main;
        var network = InWorldAdNetwork.Current;
        network.SetMainCamera(GameCamera);
        network.Initialize(InWorldAdUserData.NotDisclosed);
    }
}
