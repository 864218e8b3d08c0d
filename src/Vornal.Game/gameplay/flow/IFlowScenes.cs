namespace Vornal.Game;

/// <summary>The scene changes of the game flow.</summary>
public interface IFlowScenes
{
    void LoadSceneGamePlay();

    void LoadSceneHome();
}
