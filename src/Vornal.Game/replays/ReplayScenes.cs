using Vornal.Game.Gameplay.Flow;

namespace Vornal.Game.Replays;

/// <summary>
/// Scene changes of a replayed or recorded play: the play of the one level is over, so nothing is loaded;
/// the change is noted and, when asked, the program quits (a recording is then saved).
/// </summary>
public sealed class ReplayScenes : IFlowScenes
{
    private readonly bool _quit;

    public ReplayScenes(bool quitWhenOver) => _quit = quitWhenOver;

    /// <summary>The flow asked to leave the level (to the next level or home).</summary>
    public bool Over { get; private set; }

    public void LoadSceneGamePlay() => End();

    public void LoadSceneHome() => End();

    private void End()
    {
        Over = true;
        if (_quit)
        {
            GameRuntime.Current.RequestQuit();
        }
    }
}
