using Vornal.Game.Screens.Scenes;

namespace Vornal.Game.Gameplay.Flow;

/// <summary>
/// Where the game flow's scene changes go in the current runtime (<see cref="Current"/>): the scene loader
/// (<see cref="SceneLoadManagerScenes"/>) in the game; a replayed play installs its own end, which loads
/// nothing. Held per runtime so plays in parallel runtimes each keep theirs.
/// </summary>
public sealed class FlowScenes
{
    public static IFlowScenes Current => GameRuntime.Current.GetSystem<FlowScenes>().Scenes;

    public IFlowScenes Scenes { get; set; } = new SceneLoadManagerScenes();
}
