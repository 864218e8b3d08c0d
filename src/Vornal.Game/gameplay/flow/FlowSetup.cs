namespace Vornal.Game;

/// <summary>Joins the play's components to the level format and loads levels from their files.</summary>
public static class FlowSetup
{
    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        FlowLevelClasses.Register(runtime.GetSystem<LevelComponentRegistry>());
        runtime.GetSystem<FlowLinks>().Levels = new LevelLoaderSpawner();
    }
}
