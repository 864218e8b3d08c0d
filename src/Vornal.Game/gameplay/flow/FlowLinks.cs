namespace Vornal.Game;

/// <summary>
/// The services a play reaches beyond the level itself, held per runtime (<see cref="Current"/>). Each
/// starts with the behaviour the game has while that service is missing; the scene set-up installs the
/// real ones. A null profile, camera, audio or sprite catalogue means "not there".
/// </summary>
public sealed class FlowLinks
{
    public static FlowLinks Current => GameRuntime.Current.GetSystem<FlowLinks>();

    public IFlowScenes Scenes { get; set; } = new SceneManagerScenes();
}
