namespace Vornal.Game;

/// <summary>The game scene's manager: starts the menu stack with the in-game screen.</summary>
public sealed class GameSceneManager : SingletonBehaviour<GameSceneManager>
{
    protected override void Awake()
    {
        base.Awake();
        CanvasManager.ClearAllCacheUI();
    }

    protected override void Start() => CanvasManager.Init(GlobalUIInfo.UIDefaultPath, GlobalUIInfo.GameMenu, null);
}
