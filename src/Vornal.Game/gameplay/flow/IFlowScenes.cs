namespace Vornal.Game.Gameplay.Flow;

/// <summary>The scene changes of the game flow.</summary>
public interface IFlowScenes
{
    void LoadSceneGamePlay();

    void LoadSceneHome();
}
