namespace Vornal.Game;

/// <summary>
/// Joins the play's components to the level format, loads levels from their files, takes sprites from the
/// content catalogues and answers the character's questions about the level.
/// </summary>
public static class FlowSetup
{
    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        FlowLevelClasses.Register(runtime.GetSystem<LevelComponentRegistry>());
        var links = runtime.GetSystem<FlowLinks>();
        links.Levels = new LevelLoaderSpawner();
        FlowCharacterHost.InstallIfNone(runtime);
    }
}
