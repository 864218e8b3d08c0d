using Vornal.Game.Levels;

namespace Vornal.Game.Gameplay.Flow;

/// <summary>
/// Joins the play's components to the level format and makes the game flow the character's host.
/// </summary>
public static class FlowSetup
{
    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        FlowLevelClasses.Register(runtime.GetSystem<LevelComponentRegistry>());
        FlowCharacterHost.InstallIfNone(runtime);
    }
}
