namespace Vornal.Game;

/// <summary>The services the scene flow reaches, per runtime (<see cref="Current"/>); the ad and promotion code installs its own.</summary>
public sealed class SceneFlowLinks
{
    public static SceneFlowLinks Current => GameRuntime.Current.GetSystem<SceneFlowLinks>();

    public ISplashServices Splash { get; set; } = new MoregameSplashServices();
}
