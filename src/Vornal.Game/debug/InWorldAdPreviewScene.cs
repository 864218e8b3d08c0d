using Vornal.Game.Ads;
using Vornal.Game.Screens.Scenes;

namespace Vornal.Game.Debugging;

/// <summary>
/// A debug scene: the game scene with its level (the profile's current one) and no app-open ad over it, so
/// the level's in-world ad billboards can be looked at, and a reward button that plays the first one's ad.
/// Opened with --scene InWorldAdPreview.
/// </summary>
public static class InWorldAdPreviewScene
{
    public const string SceneName = "InWorldAdPreview";

    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.SceneManager.Register(SceneName, static scene =>
        {
            LocalAdNetwork.Current.Settings.AppOpen.LoadFailureRate = 1f;
            GameScene.Build(scene);
            new GameObject(nameof(InWorldAdPreviewDirector)).AddComponent<InWorldAdPreviewDirector>();
        });
    }
}
