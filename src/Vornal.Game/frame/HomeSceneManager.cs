namespace Vornal.Game;

/// <summary>The home scene's manager: starts the menu stack with the home screen.</summary>
public sealed class HomeSceneManager : SingletonBehaviour<HomeSceneManager>
{
    protected override void Awake()
    {
        base.Awake();
        CanvasManager.ClearAllCacheUI();
    }

    protected override void Start() => CanvasManager.Init(GlobalUIInfo.UIDefaultPath, GlobalUIInfo.HomeMenu, null);
}
